namespace GameBox.Foundation;

/// <summary>
/// Hands a press that misses the UI to the nearest <see cref="ColliderEventTriggerListener"/> under it. A collider
/// without a listener does not shield those behind it.
/// </summary>
public class ColliderEventChecker : Component
{
    private ColliderEventTriggerListener? mListener;

    protected override void OnFrame()
    {
        if (Input.PointerWentDown && !InputTool.CheckMouseOnUI())
        {
            mListener = ListenerUnderPointer();
            mListener?.FixedOnMouseUpAsButton();
            mListener?.FixedOnMouseDown();
        }
        else if (Input.PointerWentUp && mListener.OrNull() is { } pressed)
        {
            mListener = null;
            pressed.FixedOnMouseUp();
        }
    }

    private static ColliderEventTriggerListener? ListenerUnderPointer() => Camera.Main is { } camera
        ? Physics3D.CastRayAll(camera.RayThrough(Input.PointerPosition))
            .Select(hit => hit.Collider.GetComponent<ColliderEventTriggerListener>())
            .FirstOrDefault(listener => listener != null)
        : null;
}
