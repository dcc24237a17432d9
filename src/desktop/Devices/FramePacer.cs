namespace GameBox.Desktop;

/// <summary>
/// Sleeps between frames so that they come at a steady rate. A frame that comes late, after a slow one or a sleep
/// that ran over, is made up for: the frames after it start at once until they are due again, so that neither the
/// rate nor what waits a number of frames loses a frame to it. A frame more than a tenth of a second late, and more
/// than a whole frame, is not made up for: it starts the rate afresh, so no long burst of frames follows a stall. So
/// does one that is still late after a quarter of a second and four frames of making up, as with a display that waits
/// for its refresh, which holds the frames to its own rate however soon they start.
/// </summary>
internal sealed class FramePacer(TimeProvider clock, Action<TimeSpan> sleep)
{
    private const int DefaultRate = 60;

    // A frame later than this starts the rate afresh: it followed a stall, and a burst of frames would follow it. Below
    // 10 frames a second a frame lasts longer, and lateness of up to one is made up in the next frame alone.
    private static readonly TimeSpan LongestCatchUp = TimeSpan.FromSeconds(0.1);

    // Frames that have not been on time for longer than this, and for over four frames, start the rate afresh too: the
    // making up has not caught up. The four frames keep a run of slow frames below 16 a second making up.
    private static readonly TimeSpan LongestLateRun = TimeSpan.FromSeconds(0.25);

    private readonly long _origin = clock.GetTimestamp();
    private TimeSpan? _lastFrame;
    private TimeSpan _due;

    // When the present run of frames that are not on time began; null while frames come on time.
    private TimeSpan? _lateSince;

    private TimeSpan Now => clock.GetElapsedTime(_origin);

    /// <summary>
    /// Whether the frame just begun came when it was due, or less than a quarter of a frame after; the first frame,
    /// which waits for the app's start, always counts as due. One that follows a slow frame starts late, at once, to
    /// catch up; a display that waits for its refresh may keep frames a little late.
    /// </summary>
    public bool IsOnTime { get; private set; }

    /// <summary>Answers the seconds since the frame before.</summary>
    public float WaitForFrame(int framesPerSecond)
    {
        var period = TimeSpan.FromSeconds(1.0 / (framesPerSecond > 0 ? framesPerSecond : DefaultRate));
        var isFirst = _lastFrame == null;
        var early = _due - Now;
        IsOnTime = isFirst || early > -period / 4;
        if (early > TimeSpan.Zero)
            sleep(early);
        var now = Now;
        _lateSince = IsOnTime ? null : _lateSince ?? now;
        var longest = period > LongestCatchUp ? period : LongestCatchUp;
        var longestRun = 4 * period > LongestLateRun ? 4 * period : LongestLateRun;
        var startsAfresh = isFirst || now - _due > longest || now - _lateSince > longestRun;
        if (startsAfresh)
            _lateSince = null;
        _due = (startsAfresh ? now : _due) + period;
        var elapsed = now - _lastFrame ?? period;
        _lastFrame = now;
        return (float)elapsed.TotalSeconds;
    }
}
