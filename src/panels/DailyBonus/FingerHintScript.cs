namespace GameBox.Panels;

/// <summary>
/// The finger that blinks on what the child should tap next. It keeps its own rhythm wherever it is pointed.
/// </summary>
public class FingerHintScript : Component
{
    private static readonly Wait SHOWTIME = Wait.Seconds(1.666f);
    private static readonly Wait HIDETIME = Wait.Seconds(3);

    public SkeletonUiGraphic graphic = null!;

    private bool isShowFinger;
    private Action<bool>? onFingerHint;
    private Func<bool>? checkShouldShow;

    /// <summary>Points the finger at a target. It shows from its next blink on.</summary>
    /// <param name="offset">In world units.</param>
    /// <param name="onHint">Hears at every blink whether the finger shows.</param>
    /// <param name="checker">Asked before every blink whether it may.</param>
    public void SetFingerClickTarget(
        Transform target, Vector3 offset = default, Action<bool>? onHint = null, Func<bool>? checker = null)
    {
        isShowFinger = true;
        Transform.Position = target.Position + offset;
        (onFingerHint, checkShouldShow) = (onHint, checker);
    }

    public void HideFinger()
    {
        isShowFinger = false;
        graphic.Enabled = false;
    }

    protected override IEnumerator OnStartRoutine() => ShowFingerHint();

    private IEnumerator ShowFingerHint()
    {
        while (true)
        {
            graphic.Enabled = isShowFinger && (checkShouldShow?.Invoke() ?? true);
            onFingerHint?.Invoke(graphic.Enabled);
            yield return SHOWTIME;
            graphic.Enabled = false;
            yield return HIDETIME;
        }
    }
}
