namespace GameBox.Desktop;

/// <summary>
/// Sleeps between frames so that they come at a steady rate. A frame that comes late, after a slow one or a sleep
/// that ran over, is made up for: the frames after it start at once until they are due again, so that neither the
/// rate nor what waits a number of frames loses a frame to it. A stall of more than a tenth of a second is not made up
/// for, so no long burst of frames follows it.
/// </summary>
internal sealed class FramePacer(TimeProvider clock, Action<TimeSpan> sleep)
{
    private const int DefaultRate = 60;

    // A frame later than this starts the rate afresh: it followed a stall, and a burst of frames would follow it.
    private static readonly TimeSpan LongestCatchUp = TimeSpan.FromSeconds(0.1);

    private readonly long _origin = clock.GetTimestamp();
    private TimeSpan? _lastFrame;
    private TimeSpan _due;

    private TimeSpan Now => clock.GetElapsedTime(_origin);

    /// <summary>
    /// Whether the frame just begun came when it was due, or less than a quarter of a frame after. One that follows a
    /// slow frame starts late, at once, to catch up; a display that waits for its refresh may keep frames a little
    /// late.
    /// </summary>
    public bool IsOnTime { get; private set; }

    /// <summary>Answers the seconds since the frame before.</summary>
    public float WaitForFrame(int framesPerSecond)
    {
        var period = TimeSpan.FromSeconds(1.0 / (framesPerSecond > 0 ? framesPerSecond : DefaultRate));
        var early = _due - Now;
        IsOnTime = early > -period / 4;
        if (early > TimeSpan.Zero)
            sleep(early);
        var now = Now;
        _due = (_lastFrame == null || now - _due > LongestCatchUp ? now : _due) + period;
        var elapsed = now - _lastFrame ?? period;
        _lastFrame = now;
        return (float)elapsed.TotalSeconds;
    }
}
