namespace GameBox.Toolkit;

/// <summary>
/// Reports the press, the moves and the release of a finger on a UI element, and can make the element follow it.
/// Every handler traces its name at error level.
/// </summary>
public class UxTouch4Vexlin : Component, IOnPointerDown, IOnBeginDrag, IOnDrag, IOnEndDrag, IOnPointerUp
{
    // Shared by all elements, so one's release also ends another's snap.
    private const string SnapId = "AdsorptionVexlin";
    private const float SnapSeconds = 0.1f;

    public Call? BeginCall = static (_, _) => Log.Info("Call OnBeginDrag");
    public Call? MovingCall = static (_, _) => Log.Info("Call OnDrag");
    public Call? EndCall = static (_, _) => Log.Info("Call OnEndDrag");

    private Vector3 _deltaSize;

    public delegate void Call(SceneNode go, Vector3 position);

    /// <summary>The element follows the finger, held where it was grabbed.</summary>
    public bool FollowMoving { get; set; }

    /// <summary>The element snaps to the finger at the press, and then follows it.</summary>
    public bool Adsorption { get; set; }

    private static Vector3 Finger => TouchPoint.InWorld(Input.PointerPosition);

    public void OnPointerDown(PointerEvent eventData)
    {
        Log.Error(nameof(OnPointerDown), this);
        if (Adsorption)
            Transform.TweenMove(Finger.WithZ(0), SnapSeconds).WithId(SnapId);
        _deltaSize = Adsorption ? Vector3.Zero : Transform.Position - Finger;
        Report(BeginCall, eventData);
    }

    public void OnBeginDrag(PointerEvent eventData) => Log.Error(nameof(OnBeginDrag), this);

    public void OnDrag(PointerEvent eventData)
    {
        Log.Error(nameof(OnDrag), this);
        if (FollowMoving || Adsorption)
        {
            Tweens.Kill(SnapId);
            Transform.Position = (Finger + _deltaSize).WithZ(0);
        }
        else
        {
            Log.Info("Not Follow moving");
        }
        Report(MovingCall, eventData);
    }

    public void OnEndDrag(PointerEvent eventData) => Log.Error(nameof(OnEndDrag), this);

    public void OnPointerUp(PointerEvent eventData)
    {
        Log.Error(nameof(OnPointerUp), this);
        Tweens.Kill(SnapId);
        Report(EndCall, eventData);
    }

    private void Report(Call? call, PointerEvent eventData) =>
        call?.Invoke(Node, TouchPoint.InWorld(eventData.Position));
}
