using System.Diagnostics;
using GameBox.Desktop;

namespace GameBox.Bench;

/// <summary>The program's own window, with a stopwatch around its frames.</summary>
internal sealed class TimedDisplay(IDisplay window) : IDisplay
{
    private readonly List<Frame> _frames = new(capacity: 10_000);
    private long _ended, _began;

    /// <summary>Makes each frame stand for this much game time, however long it takes.</summary>
    public float? SecondsPerFrame { get; set; }

    public float BeginFrame()
    {
        var seconds = window.BeginFrame();
        _began = Stopwatch.GetTimestamp();
        return SecondsPerFrame ?? seconds;
    }

    public bool IsOnTime => window.IsOnTime;

    public void EndFrame()
    {
        window.EndFrame();
        var now = Stopwatch.GetTimestamp();
        _frames.Add(new Frame(
            Stopwatch.GetElapsedTime(_ended, _began).TotalMilliseconds,
            Stopwatch.GetElapsedTime(_began, now).TotalMilliseconds));
        _ended = now;
    }

    /// <summary>The frames that have ended since the last call.</summary>
    public Frame[] Take()
    {
        Frame[] taken = [.. _frames];
        _frames.Clear();
        return taken;
    }

    public void Dispose() => window.Dispose();

    /// <summary>The milliseconds that the window slept before a frame, and those from then until it showed.</summary>
    public readonly record struct Frame(double Sleep, double Work)
    {
        public double Length => Sleep + Work;
    }
}
