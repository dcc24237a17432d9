namespace GameBox.Engine;

/// <summary>
/// Game time, which moves a frame at a time, and the device's clock and calendar, which tests replace.
/// </summary>
public static class Clock
{
    // After a stall the game slows down instead of jumping ahead.
    private const float LongestFrame = 1 / 3f;

    // Thirty frames of 1/60 s must reach half a second, although their sum is rounded.
    private const double Tolerance = 1e-5;

    private static long s_startedAt = TimeProvider.System.GetTimestamp();
    private static double s_unsimulatedTime;
    private static float s_frameDelta;

    /// <summary>The number of the running frame; 0 before the first.</summary>
    public static int Frame { get; private set; }

    /// <summary>Game seconds that this frame stands for; inside a physics step, the step's length.</summary>
    public static float Delta { get; private set; }

    public static float UnscaledDelta { get; private set; }

    public static float FixedDelta => 0.02f;

    /// <summary>How fast game time runs; 0 pauses it.</summary>
    public static float Scale
    {
        get;
        set => field = value > 0 ? Math.Min(value, 100) : 0;
    } = 1;

    /// <summary>Game seconds from the start to this frame.</summary>
    public static float Time => (float)ExactTime;

    public static float UnscaledTime => (float)ExactUnscaledTime;

    /// <summary>
    /// Seconds since the start by the device's clock, which moves within a frame too. Any thread may ask.
    /// </summary>
    public static double RealTime => Source.GetElapsedTime(s_startedAt).TotalSeconds;

    public static DateTime UtcNow => Source.GetUtcNow().UtcDateTime;

    /// <summary>The local date and time.</summary>
    public static DateTime Now => DateTime.SpecifyKind(Source.GetLocalNow().DateTime, DateTimeKind.Local);

    internal static TimeProvider Source
    {
        get;
        set => (field, s_startedAt) = (value, value.GetTimestamp());
    } = TimeProvider.System;

    internal static double ExactTime { get; private set; }

    internal static double ExactUnscaledTime { get; private set; }

    internal static bool HasReached(double time) => ExactTime + Tolerance >= time;

    internal static bool HasReachedUnscaled(double time) => ExactUnscaledTime + Tolerance >= time;

    internal static void BeginFrame(float seconds)
    {
        Frame++;
        UnscaledDelta = seconds;
        Delta = s_frameDelta = Math.Min(seconds, LongestFrame) * Scale;
        ExactUnscaledTime += UnscaledDelta;
        ExactTime += Delta;
        s_unsimulatedTime += Delta;
    }

    /// <summary>
    /// Answers true, and makes <see cref="Delta"/> a step long, for as long as physics lags behind the frame.
    /// </summary>
    internal static bool TakeFixedStep()
    {
        var due = s_unsimulatedTime + Tolerance >= FixedDelta;
        if (due)
            s_unsimulatedTime -= FixedDelta;
        Delta = due ? FixedDelta : s_frameDelta;
        return due;
    }
}
