namespace GameBox.Engine;

/// <summary>
/// What a routine yields to pause. A wait holds no progress, so one can be kept and shared by any number of routines.
/// Yielding null waits one frame.
/// </summary>
public sealed class Wait
{
    private Wait(WaitKind kind, float seconds = 0) => (Kind, Duration) = (kind, seconds);

    /// <summary>Until the frame has been drawn.</summary>
    public static Wait EndOfFrame { get; } = new(WaitKind.EndOfFrame);

    /// <summary>Until after the next physics step.</summary>
    public static Wait FixedStep { get; } = new(WaitKind.FixedStep);

    internal WaitKind Kind { get; }

    internal float Duration { get; }

    /// <summary>Seconds of game time, and at least one frame.</summary>
    public static Wait Seconds(float seconds) => new(WaitKind.Seconds, seconds);

    /// <summary>Seconds that pass whatever <see cref="Clock.Scale"/> is.</summary>
    public static Wait UnscaledSeconds(float seconds) => new(WaitKind.UnscaledSeconds, seconds);

    /// <summary>Does not pause at all if the condition already holds.</summary>
    public static IWaitable Until(Func<bool> condition) => new Condition(condition);

    public static IWaitable While(Func<bool> condition) => new Condition(() => !condition());

    private sealed class Condition(Func<bool> holds) : IWaitable
    {
        public bool IsDone => holds();
    }
}

internal enum WaitKind { Frame, Seconds, UnscaledSeconds, Condition, FixedStep, EndOfFrame }
