namespace GameBox.Engine;

/// <summary>
/// Tweens, waits and calls on one time line, which loops, waits and is killed as a whole. A tween in a sequence reads
/// its start value when its turn first comes, and is no longer found by its own id or target.
/// </summary>
public sealed class TweenSequence() : Tween(null, 0, Ease.Linear)
{
    private readonly List<Step> _steps = [];
    private double _time;

    /// <summary>Only the steps still to come count, so a sequence may destroy what it has finished with.</summary>
    internal override bool HasLostTarget =>
        base.HasLostTarget || _steps.Exists(static step => !step.IsPassed && step.Tween is { HasLostTarget: true });

    /// <summary>Adds a tween at the end. Give it its delay and loops first.</summary>
    public TweenSequence Then(Tween tween) => Add(tween, LoopLength);

    /// <summary>Adds a tween that starts together with the step added last.</summary>
    public TweenSequence Alongside(Tween tween) => Add(tween, _steps.Count == 0 ? 0 : _steps[^1].Start);

    public TweenSequence ThenWait(float seconds) => Add(new Step(LoopLength, LoopLength + Seconds(seconds)));

    /// <summary>Adds a call, which is made in every loop that plays forwards.</summary>
    public TweenSequence ThenCall(Action? action) => Add(new Step(LoopLength, LoopLength, Call: action));

    public override void Kill()
    {
        foreach (var step in _steps)
            step.Tween?.Kill();
        base.Kill();
    }

    private protected override void Show(double progress)
    {
        var previous = _time;
        _time = Math.Clamp(progress, 0, 1) * LoopLength;
        if (_time >= previous)
        {
            for (var i = 0; i < _steps.Count && !IsKilled; i++)
                _steps[i].PlayForwardsTo(_time);
        }
        else
        {
            for (var i = _steps.Count - 1; i >= 0 && !IsKilled; i--)
                _steps[i].PlayBackwards(previous, _time);
        }
    }

    private protected override void JumpInLoop(bool end)
    {
        _time = end ? LoopLength : 0;
        foreach (var step in _steps)
        {
            step.IsPassed = end;
            step.Tween?.JumpTo(end);
        }
    }

    private TweenSequence Add(Tween tween, double start)
    {
        if (tween.IsInSequence || tween == this)
            throw new ArgumentException("A tween can be in one sequence only, and only once.", nameof(tween));
        if (double.IsInfinity(tween.Length))
            throw new ArgumentException("An endless tween cannot be a step; loop the sequence.", nameof(tween));
        tween.IsInSequence = true;
        return Add(new Step(start, start + tween.Length, tween));
    }

    private TweenSequence Add(Step step)
    {
        _steps.Add(step);
        LoopLength = Math.Max(LoopLength, step.End);
        return this;
    }

    private sealed record Step(double Start, double End, Tween? Tween = null, Action? Call = null)
    {
        public bool IsPassed { get; set; }

        public void PlayForwardsTo(double time)
        {
            if (IsPassed || time < Start || Tween is { HasLostTarget: true })
                return;
            IsPassed = time >= End;
            Call?.Invoke();
            Tween?.Seek(IsPassed ? Tween.Length : time - Start);
            if (IsPassed && Tween is { IsKilled: false })
                Tween.NotifyDone();
        }

        public void PlayBackwards(double from, double to)
        {
            if (from < Start || to > End)
                return;
            IsPassed = false;
            if (Tween is { HasLostTarget: false })
                Tween.Seek(Math.Max(to - Start, 0));
        }
    }
}
