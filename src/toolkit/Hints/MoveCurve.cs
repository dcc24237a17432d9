using GameBox.Foundation;

namespace QZUx;

/// <summary>Flies its node to a target along a path that bends upwards, less and less as it gets nearer.</summary>
public class MoveCurve : Component
{
    private const float SpeedPerUnit = 56;
    private const float MaxTilt = 42;
    private const float Headroom = 6;

    public SceneNode? target;

    /// <summary>The node is destroyed when it rises more than six units above this one.</summary>
    public SceneNode? top;

    public float speed = 280;
    public float distanceToTarget;
    public bool move;

    /// <summary>The bend at the start, in degrees.</summary>
    public float AngleNum = 10;

    public bool IsNew;
    public ED_Void? callBackFunc;

    private Routine? _flight;

    public virtual void StartMove(SceneNode tar, SceneNode? topObj)
    {
        Node.SetActive(true);
        (target, top, move) = (tar, topObj, true);
        distanceToTarget = Vector3.Distance(Transform.Position, tar.Transform.Position);
        StopRoutine(_flight);
        _flight = StartRoutine(Fly());
    }

    public virtual void StopMove() => Vanish();

    /// <summary>Flies only until the node is above y = 0, and then calls back.</summary>
    public virtual void BeginnerGuide(SceneNode tar, SceneNode? topObj, ED_Void? callback = null)
    {
        StartMove(tar, topObj);
        (IsNew, callBackFunc) = (true, callback);
    }

    private IEnumerator Fly()
    {
        while (move && target.IsAlive())
        {
            if (top.IsAlive() && Transform.Position.Y - top.Transform.Position.Y > Headroom)
                Vanish();
            StepTowards(target.Transform.Position);
            if (IsNew && Transform.Position.Y > 0)
            {
                callBackFunc?.Invoke();
                IsNew = move = false;
            }
            yield return null;
        }
    }

    private void StepTowards(Vector3 goal)
    {
        var distance = Vector3.Distance(Transform.Position, goal);
        var shareLeft = distance < distanceToTarget ? distance / distanceToTarget : 1;
        Transform.LookAt(goal);
        Transform.Rotate(Vector3.UnitX * Maths.Clamp(-shareLeft * AngleNum, -MaxTilt, MaxTilt));
        Transform.Translate(Vector3.UnitZ * Math.Min(speed / SpeedPerUnit * Clock.Delta, distance));
        Transform.Rotation = Quaternion.Identity;
    }

    private void Vanish()
    {
        Node.Destroy();
        move = false;
    }
}
