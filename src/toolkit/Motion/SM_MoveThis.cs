namespace GameBox.Toolkit;

/// <summary>Moves its node at a constant speed, and from the same place each time it is enabled.</summary>
public class SM_MoveThis : Component
{
    public float translationSpeedX, translationSpeedY = 1, translationSpeedZ;

    /// <summary>Along the node's own axes, or else the world's.</summary>
    public bool local = true;

    private Vector3? resetPos;

    protected override void OnEnable()
    {
        if (local)
            Transform.LocalPosition = resetPos ??= Transform.LocalPosition;
        else
            Transform.Position = resetPos ??= Transform.Position;
    }

    protected override void OnFrame() => Transform.Translate(
        new Vector3(translationSpeedX, translationSpeedY, translationSpeedZ) * Clock.Delta, inWorld: !local);
}
