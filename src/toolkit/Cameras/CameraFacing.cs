namespace GameBox.Toolkit;

/// <summary>Keeps its node parallel to a camera's view, like a billboard.</summary>
public class CameraFacing : Component
{
    /// <summary>Points the node's z axis the way the camera looks, instead of back at it.</summary>
    public bool reverseFace;

    /// <summary>The camera's axis that becomes the node's up.</summary>
    public Axis axis;

    [Stored] private Camera? referenceCamera;

    public enum Axis { up, down, left, right, forward, back }

    public Vector3 GetAxis(Axis refAxis) => refAxis switch
    {
        Axis.down => -Vector3.UnitY,
        Axis.left => -Vector3.UnitX,
        Axis.right => Vector3.UnitX,
        Axis.forward => Vector3.UnitZ,
        Axis.back => -Vector3.UnitZ,
        _ => Vector3.UnitY,
    };

    protected override void OnCreate() => referenceCamera ??= Camera.Main;

    protected override void OnFrame()
    {
        // In a scene that is being loaded, the camera may be enabled only after this component's creation.
        if ((referenceCamera.OrNull() ?? Camera.Main)?.Transform is not { } eye)
            return;
        Transform.Rotation = Maths.Facing(
            reverseFace ? eye.Forward : -eye.Forward, eye.DirectionToWorld(GetAxis(axis)));
    }
}
