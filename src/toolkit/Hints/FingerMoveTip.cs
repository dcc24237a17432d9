namespace QZUx;

/// <summary>
/// A hand that fades in, moves from one place to another and fades out. The hand is the node's own image, or its
/// sprite while <see cref="TipActionBase.isUx"/> is false.
/// </summary>
public class FingerMoveTip : TipActionBase
{
    private const float FadeInSeconds = 0.2f;

    /// <summary>In the world. One that is not set is read from its node in the first cycle, and then stays.</summary>
    public Vector3? startPos, endPos;

    public SceneNode? startGo, endGo;

    // These three are set when the component is created, whatever its blueprint says.
    public bool useFixedTime;
    public float moveSpeed;
    public float alphaTime;

    private UiImage? _finger;
    private SpriteRenderer? _sprite;

    public void PlayFingerTip() => PlayTip();

    /// <summary>Leaves the node active, with the hand transparent.</summary>
    public void StopFingerTip()
    {
        StopTip();
        Transform.KillTweens();
        _finger.KillTweens();
        _sprite.KillTweens();
        SetAlpha(0);
        if (startPos is null && startGo.IsAlive())
            Transform.Position = startGo.Transform.Position;
    }

    public override void MainAction()
    {
        startPos ??= startGo.OrNull()?.Transform.Position;
        endPos ??= endGo.OrNull()?.Transform.Position;
        if (startPos is not { } start || endPos is not { } end)
            return;

        var moveSeconds = useFixedTime ? duration : Vector2.Distance(start.XY(), end.XY()) / moveSpeed;
        PlayCycle(Tweens.Sequence()
            .ThenCall(() => AppearAt(start))
            .Then(Tweens.Count(0, 1, FadeInSeconds, SetAlpha))
            .ThenCall(AnnounceFinger)
            .Then(Transform.TweenMove(end, moveSeconds))
            .Then(Tweens.Count(1, 0, alphaTime, SetAlpha)));
    }

    protected override void OnCreate()
    {
        if (isUx)
            _finger = GetComponent<UiImage>();
        else
            _sprite = GetComponent<SpriteRenderer>();
        SetAlpha(0);
        Node.SetActive(false);
        (useFixedTime, moveSpeed, alphaTime) = (false, 3, 0.2f);
    }

    private void AppearAt(Vector3 start)
    {
        Node.SetActive(true);
        SetAlpha(0);
        Transform.Position = start;
    }

    private void SetAlpha(float alpha)
    {
        _finger?.Color = Color.White.WithAlpha(alpha);
        _sprite?.Color = Color.White.WithAlpha(alpha);
    }
}
