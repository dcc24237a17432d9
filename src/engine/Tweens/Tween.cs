namespace GameBox.Engine;

/// <summary>
/// A change spread over game time. It plays by itself from the next tween update, which is also when it reads its start
/// value, unless a delay puts both off. It runs on inactive objects too and ends quietly when its target is destroyed.
/// </summary>
public abstract class Tween : IWaitable
{
    /// <summary>The loop count of a tween that never ends. Any negative count means the same.</summary>
    public const int Endless = -1;

    /// <summary>Keeps the rounding in a sum of frame times from costing a tween one more frame.</summary>
    private const double Tolerance = 1e-5;

    /// <summary>Bounds the work for a tween whose loops are far shorter than a frame.</summary>
    private const int MaxLoopsPerUpdate = 64;

    private Ease _ease;
    private LoopKind _loopKind;
    private int _loops = 1;
    private long _loop;
    private double _delay;
    private double _elapsed;
    private bool _hasBegun;
    private bool _isPaused;
    private bool _isKept;
    private Action? _whenUpdated;
    private Action? _whenDone;
    private Action? _whenKilled;

    private protected Tween(object? target, float duration, Ease ease)
    {
        Target = target;
        LoopLength = Seconds(duration);
        _ease = ease;
        Tweens.Add(this);
    }

    /// <summary>What <see cref="Tweens.KillOf"/> finds this tween by.</summary>
    public object? Target { get; private set; }

    /// <summary>What <see cref="Tweens.Kill"/> and its like find this tween by. Many tweens may share one.</summary>
    public string? Id { get; private set; }

    /// <summary>The seconds that one loop takes.</summary>
    public float Duration => (float)LoopLength;

    public bool IsComplete { get; private set; }

    /// <summary>True once the tween is gone for good, be it stopped or complete.</summary>
    public bool IsKilled { get; private set; }

    /// <summary>Complete or killed. A routine that yields the tween waits for this.</summary>
    public bool IsDone => IsComplete || IsKilled;

    public bool IsPlaying => !IsDone && !_isPaused;

    /// <summary>A sequence drives this tween, so the tween update leaves it alone.</summary>
    internal bool IsInSequence { get; set; }

    /// <summary>The seconds from start to completion, with the delay and all loops.</summary>
    internal double Length => _loops < 0 ? double.PositiveInfinity : _delay + LoopLength * _loops;

    internal virtual bool HasLostTarget => Target is EngineObject target && !target.IsAlive();

    private protected double LoopLength { get; set; }

    public Tween Eased(Ease ease)
    {
        _ease = ease;
        return this;
    }

    /// <summary>Waits before the first loop only.</summary>
    public Tween After(float delay)
    {
        _delay = Seconds(delay);
        return this;
    }

    /// <summary>Plays <paramref name="count"/> times in all, at least once, or <see cref="Endless"/>ly.</summary>
    public Tween Looping(int count, LoopKind kind = LoopKind.Restart)
    {
        _loops = count == 0 ? 1 : count;
        _loopKind = kind;
        return this;
    }

    public Tween WithId(string? id)
    {
        Id = id;
        return this;
    }

    /// <summary>Ties the tween to an object: it is found by that object and ends with it.</summary>
    public Tween WithTarget(object? target)
    {
        Target = target;
        return this;
    }

    /// <summary>Stays when complete, so that <see cref="Restart"/> can play it again.</summary>
    public Tween KeptWhenDone()
    {
        _isKept = true;
        return this;
    }

    public Tween WhenUpdated(Action? action)
    {
        _whenUpdated += action;
        return this;
    }

    /// <summary>Runs after the last loop, and not when the tween is killed before that.</summary>
    public Tween WhenDone(Action? action)
    {
        _whenDone += action;
        return this;
    }

    /// <summary>Runs once however the tween goes: completed, stopped, or with its target.</summary>
    public Tween WhenKilled(Action? action)
    {
        _whenKilled += action;
        return this;
    }

    public void Play() => _isPaused = false;

    public void Pause() => _isPaused = true;

    /// <summary>Plays again from the start value that was first read. A killed tween stays killed.</summary>
    public void Restart()
    {
        (_elapsed, _isPaused, IsComplete) = (0, false, false);
        JumpTo(end: false);
    }

    /// <summary>Stops for good and leaves the value where it is.</summary>
    public virtual void Kill()
    {
        if (IsKilled)
            return;
        IsKilled = true;
        Guarded.Run(_whenKilled);
    }

    internal void Advance(float deltaTime)
    {
        if (HasLostTarget)
            Kill();
        if (!IsPlaying)
            return;

        _elapsed += deltaTime;
        var isAtEnd = _elapsed + Tolerance >= Length;
        Seek(isAtEnd ? Length : _elapsed);
        if (!isAtEnd || IsKilled)
            return;

        IsComplete = true;
        NotifyDone();
        // The callback may have restarted it.
        if (IsComplete && !_isKept)
            Kill();
    }

    /// <summary>Shows the moment <paramref name="time"/>, passing the end of every loop on the way there.</summary>
    internal void Seek(double time)
    {
        if (IsKilled || (time < _delay && (!_hasBegun || !IsInSequence)))
            return;
        if (!_hasBegun)
        {
            _hasBegun = true;
            Begin();
        }

        var (loop, progress) = Locate(time);
        _loop = Math.Clamp(_loop, loop - MaxLoopsPerUpdate, loop + MaxLoopsPerUpdate);
        while (_loop != loop && !IsKilled)
            LeaveLoop(forwards: loop > _loop);
        if (!IsKilled)
            ShowInLoop(progress);
        if (!IsKilled)
            _whenUpdated?.Invoke();
    }

    /// <summary>Moves to the very start or end without showing anything or calling anyone.</summary>
    internal void JumpTo(bool end)
    {
        _loop = end ? _loops - 1 : 0;
        JumpInLoop(end && !IsLoopBackwards);
    }

    internal void NotifyDone() => Guarded.Run(_whenDone);

    /// <summary>Reads the start value.</summary>
    private protected virtual void Begin() { }

    /// <summary>Shows the eased progress, which a back ease takes outside 0 to 1.</summary>
    private protected abstract void Show(double progress);

    private protected virtual void JumpInLoop(bool end) { }

    /// <summary>Takes a negative time, or one that is not a finite number, for none.</summary>
    private protected static double Seconds(float time) => float.IsFinite(time) ? Math.Max(time, 0) : 0;

    private bool IsLoopBackwards => _loopKind == LoopKind.Yoyo && _loop % 2 == 1;

    private (long Loop, double Progress) Locate(double time)
    {
        if (time >= Length)
            return (_loops - 1, 1);
        if (LoopLength == 0)
            return (0, time < _delay ? 0 : 1);
        var loops = Math.Max(time - _delay, 0) / LoopLength;
        return ((long)loops, loops % 1);
    }

    private void LeaveLoop(bool forwards)
    {
        var next = _loop + (forwards ? 1 : -1);
        ShowInLoop(forwards ? 1 : 0);
        _loop = next;
        if (_loopKind == LoopKind.Restart)
            JumpInLoop(end: !forwards);
    }

    private void ShowInLoop(double progress) => Show(_ease.Apply(IsLoopBackwards ? 1 - progress : progress));
}
