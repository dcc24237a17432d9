using GameBox.Foundation;

namespace GameBox.Toolkit;

/// <summary>
/// Turns the fingers on a 2D collider into gestures: one finger reports where it is, two pinch to zoom and twist to
/// turn. Zooming and turning are off until a script switches them on.
/// </summary>
public class MultiTouchController : Component
{
    private const float ZoomPerPixel = 0.05f;
    private const float ZoomRate = 3;
    private const float TurnPerDegree = MathF.PI / 4;

    // The last two-finger step of any controller. Each pair is 0 when that step did not change it.
    public static float turnAngleDelta, turnAngle;
    public static float pinchDistanceDelta, pinchDistance;

    public bool IsEnabled = true;

    /// <summary>Kept for scripts; the controller never calls it.</summary>
    public Action<float>? OnZoom, OnRotate;

    /// <summary>Gets the single finger's screen position in every frame.</summary>
    public Action<Vector2>? OnMove;

    private readonly List<Touch> touches = new(4);
    private ED_Void_F? m_onZoomCallback;
    private ED_Void? m_noneCallback;
    private ED_Void_Go? m_twoMoreCallback;
    private bool m_isZoomOrRotate;
    private bool m_IsMultiTouch;
    private TouchAction currentAction;
    private Camera? myCamera;
    [Stored] private float m_zoomMax = 1.2f;
    [Stored] private float m_zoomMin = 0.8f;
    [Stored] private bool m_zoomEnable;
    [Stored] private bool m_rotateEnable;
    [Stored] private SceneNode? m_rotateAndZoomObject;
    [Stored] private Transform? target;

    public enum TouchAction { None, SingleMove, DoubleRoateAndZoom }

    public void SetMultiTouchControllerEnable(bool enable) => IsEnabled = enable;

    /// <summary>Names what is scaled and turned, and whose collider the fingers must be on.</summary>
    public void setRotateAndZoomObject(SceneNode? obj, Transform? target) =>
        (m_rotateAndZoomObject, this.target) = (obj, target);

    /// <summary>The callback gets each zoom step, and the object is then not scaled.</summary>
    public void setZoomCallback(ED_Void_F? callback) => m_onZoomCallback = callback;

    /// <summary>Called once when the last finger has gone after two or more were down.</summary>
    public void setNoneCallback(ED_Void? callback) => m_noneCallback = callback;

    /// <summary>Called in every frame with two or more fingers, wherever they are.</summary>
    public void setTwoMoreCallback(ED_Void_Go? callback) => m_twoMoreCallback = callback;

    public void setZoomMax(float max) => m_zoomMax = max;

    public void setZoomMin(float min) => m_zoomMin = min;

    public void setZoomEnable(bool isEnable) => m_zoomEnable = isEnable;

    public void setRotateEnable(bool isEnable) => m_rotateEnable = isEnable;

    protected override void OnCreate()
    {
        m_rotateAndZoomObject ??= Node;
        target ??= Transform;
    }

    protected override void OnStart() => myCamera = Camera.Main;

    protected override void OnFrame()
    {
        if (Input.TouchCount == 0 || !IsEnabled)
        {
            EndGesture();
            return;
        }
        if (Input.TouchCount >= 2)
        {
            m_IsMultiTouch = true;
            if (target.IsAlive())
                m_twoMoreCallback?.Invoke(target.Node);
        }

        CollectTouchesOnTarget();
        m_isZoomOrRotate &= Input.TouchCount >= 2;
        Enter(touches.Count >= 2 || m_isZoomOrRotate ? TouchAction.DoubleRoateAndZoom
            : touches.Count == 1 ? TouchAction.SingleMove
            : TouchAction.None);

        if (currentAction == TouchAction.SingleMove)
            OnMove?.Invoke(touches[0].Position);
        else if (touches is [var a, var b, ..] && (a.Stage == TouchStage.Moved || b.Stage == TouchStage.Moved))
            PinchAndTwist(span: b.Position - a.Position, spanBefore: b.Position - b.Delta - (a.Position - a.Delta));
    }

    private void EndGesture()
    {
        if (m_IsMultiTouch)
        {
            m_IsMultiTouch = false;
            m_noneCallback?.Invoke();
        }
        currentAction = TouchAction.None;
    }

    private void CollectTouchesOnTarget()
    {
        touches.Clear();
        if (!myCamera.IsAlive())
            return;

        for (var i = 0; i < Input.TouchCount; i++)
        {
            var touch = Input.TouchAt(i);
            var ray = myCamera.RayThrough(touch.Position);

            // Once the gesture is under way, any collider will do.
            var hits = Physics2D.CastRayAll(ray.Origin.XY(), ray.Direction.XY());
            if (Array.Exists(hits, hit => m_isZoomOrRotate || hit.Collider.Transform == target))
                touches.Add(touch);
        }
    }

    private void Enter(TouchAction action)
    {
        if (action != currentAction)
            Log.Info($"{currentAction} ==> {action}");
        currentAction = action;
    }

    private void PinchAndTwist(Vector2 span, Vector2 spanBefore)
    {
        m_isZoomOrRotate = true;
        var subject = m_rotateAndZoomObject.OrNull()?.Transform;

        (pinchDistance, pinchDistanceDelta) = Step(span.Length(), span.Length() - spanBefore.Length(), ZoomPerPixel);
        if (pinchDistanceDelta != 0 && m_zoomEnable && subject is not null)
        {
            if (m_onZoomCallback is not null)
                m_onZoomCallback(pinchDistanceDelta);
            else
                Zoom(subject);
        }

        var angle = Bearing(span);
        (turnAngle, turnAngleDelta) = Step(angle, Maths.ShortestTurn(Bearing(spanBefore), angle), TurnPerDegree);
        if (turnAngleDelta != 0 && m_rotateEnable)
            subject?.Rotate(Vector3.UnitZ * turnAngleDelta, inWorld: true);
    }

    private void Zoom(Transform subject)
    {
        var scale = subject.LocalScale.XY();
        scale = Maths.Lerp(scale, scale * (1 + pinchDistanceDelta), Clock.Delta * ZoomRate);
        if (scale.X >= m_zoomMax)
            scale = new Vector2(m_zoomMax);
        if (scale.X <= m_zoomMin)
            scale = new Vector2(m_zoomMin);
        subject.LocalScale = scale.WithZ(subject.LocalScale.Z);
    }

    private static (float Value, float Delta) Step(float value, float change, float factor) =>
        MathF.Abs(change) > 0 ? (value, change * factor) : (0, 0);

    private static float Bearing(Vector2 span) =>
        Maths.Wrap(MathF.Atan2(span.Y, span.X) * Maths.RadiansToDegrees, 360);
}
