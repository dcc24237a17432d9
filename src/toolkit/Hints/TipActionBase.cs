namespace QZUx;

/// <summary>
/// The timing of a finger hint: a first delay, then cycles of <see cref="tipCount"/> repetitions with a pause between
/// them. The timers are tweens, because a hint keeps its own node inactive while it waits.
/// </summary>
public class TipActionBase : Component
{
    /// <summary>Whether hints are UI images under "PopupUI", or sprites under "GameView".</summary>
    public static bool isUx = true;

    public float startDelay;

    /// <summary>The seconds of a move hint's move when it uses a fixed time.</summary>
    public float duration = 0.5f;

    public int tipCount = 3;
    public float restartDelay = 3;
    public bool repeatForver = true;

    // The first delay, the running cycle and the pause.
    private Tween? s, s2, s3;
    private Action? _startTipAction;

    public virtual void StartAction() => s = CycleAfter(startDelay);

    /// <summary>Plays one cycle.</summary>
    public virtual void MainAction()
    {
    }

    public virtual void PlayTip() => StartAction();

    public virtual void StopTip()
    {
        s?.Kill();
        s2?.Kill();
        s3?.Kill();
    }

    /// <summary>The action is called in every repetition, as the finger shows.</summary>
    public void SetStartTipAction(Action? action) => _startTipAction = action;

    private protected void AnnounceFinger() => _startTipAction?.Invoke();

    /// <param name="whenOver">Called after the cycle if no other is to follow.</param>
    private protected void PlayCycle(TweenSequence repetition, Action? whenOver = null) =>
        s2 = repetition.Looping(tipCount).WithTarget(this).WhenDone(() =>
        {
            if (repeatForver)
                s3 = CycleAfter(restartDelay);
            else
                whenOver?.Invoke();
        });

    private Tween CycleAfter(float seconds) =>
        Tweens.Sequence().ThenWait(seconds).WithTarget(this).WhenDone(MainAction);
}
