namespace GameBox.Engine;

/// <summary>One playing of an animation on a track.</summary>
public sealed class TrackEntry
{
    private bool _hasFinished;

    internal TrackEntry(int trackIndex, SkeletonClip animation, bool loop) =>
        (TrackIndex, Animation, Loop, AnimationEnd) = (trackIndex, animation, loop, animation.Duration);

    /// <summary>Raised when the end is reached: once, or after every round of a loop.</summary>
    public event Action<TrackEntry>? Completed;

    public int TrackIndex { get; }
    public SkeletonClip Animation { get; }
    public bool Loop { get; set; }
    public float TimeScale { get; set; } = 1;

    /// <summary>The seconds played so far; it keeps counting past the end.</summary>
    public float TrackTime { get; set; }

    /// <summary>With <see cref="AnimationEnd"/>, the stretch of the animation that is played.</summary>
    public float AnimationStart { get; set; }

    public float AnimationEnd { get; set; }

    /// <summary>The moment of the animation that is on show.</summary>
    public float AnimationTime =>
        AnimationStart + (Repeats ? TrackTime - Rounds * Length : Math.Clamp(TrackTime, 0, Length));

    private float Length => MathF.Max(AnimationEnd - AnimationStart, 0);
    private bool Repeats => Loop && Length > 0;
    private float Rounds => MathF.Floor(TrackTime / Length);

    /// <summary>Moves on, and tells whether that completed the animation or a round of it.</summary>
    internal bool Advance(float seconds)
    {
        var (roundsBefore, hadFinished) = (Rounds, _hasFinished);
        TrackTime += seconds * TimeScale;
        _hasFinished = TrackTime >= Length;
        return Repeats ? Rounds > roundsBefore : _hasFinished && !hadFinished;
    }

    internal void RaiseCompleted() => Completed?.Invoke(this);
}
