using System.Collections.Concurrent;
using System.Diagnostics;
using GameBox.Engine;

namespace GameBox.Tests;

/// <summary>
/// The base of every test that touches the app's static state. Each case runs in a process of its own (see
/// <see cref="FreshAppFramework"/>), with a folder of its own, on a clock that moves only when the test steps it.
/// </summary>
public abstract partial class AppTest : IDisposable
{
    protected const float FrameSeconds = 1 / 60f;

    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    private readonly ConcurrentQueue<LogEntry> _log = new();
    private readonly Stack<Action> _cleanUps = new();

    protected AppTest()
    {
        Clock.Source = DeviceClock;
        SharedRandom.Seed(1);
        Log.Written += _log.Enqueue;
        AtEnd(() => Directory.Delete(Folder, recursive: true));
        SetUpStorage();
        SetUpGraphics();
        SetUpPhone();
    }

    protected SteppedClock DeviceClock { get; } = new();

    /// <summary>An empty folder that is deleted after the test.</summary>
    protected string Folder { get; } = Directory.CreateTempSubdirectory("gamebox-test-").FullName;

    protected LogEntry[] Logged => [.. _log];

    /// <summary>The messages logged as errors or exceptions.</summary>
    protected string[] Errors => [.. _log.Where(entry => entry.Level >= LogLevel.Error).Select(entry => entry.Message)];

    public void Dispose()
    {
        App.Shutdown();
        while (_cleanUps.TryPop(out var cleanUp))
            cleanUp();
        GC.SuppressFinalize(this);
    }

    /// <summary>Runs after the app has shut down, in reverse order of registration.</summary>
    protected void AtEnd(Action cleanUp) => _cleanUps.Push(cleanUp);

    protected void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            DeviceClock.Advance(TimeSpan.FromSeconds(FrameSeconds));
            MainLoop.Step(FrameSeconds);
        }
    }

    protected void StepSeconds(float seconds) => Step((int)MathF.Round(seconds / FrameSeconds));

    /// <summary>
    /// Steps until the condition holds. It gives up by the real clock, since other threads may be at work.
    /// </summary>
    protected void StepUntil(Func<bool> condition)
    {
        var waited = Stopwatch.StartNew();
        while (!condition())
        {
            if (waited.Elapsed > Patience)
                Assert.Fail(
                    $"Still waiting after {Clock.Frame} frames. The log ends:\n{string.Join('\n', _log.TakeLast(20))}");
            Step();
            Thread.Yield();
        }
    }

    /// <summary>Runs a routine to its end.</summary>
    protected void Finish(IEnumerator body)
    {
        var routine = Routine.Start(body);
        StepUntil(() => routine.IsDone);
    }

    partial void SetUpStorage();
}
