using System.Collections.Concurrent;

namespace GameBox.Engine;

/// <summary>The order of a frame. The program, or a test, calls <see cref="Step"/> once for each.</summary>
public static class MainLoop
{
    private static readonly List<Action>[] Services = [.. Enum.GetValues<LoopPhase>().Select(_ => new List<Action>())];
    private static readonly ConcurrentQueue<Action> Posted = new();
    private static readonly Queue<EngineObject> Doomed = new();
    private static readonly Queue<Action> Idle = new();

    // A frame that has worked this long has no room left for idle work: at 60 a second, about half of it.
    private static readonly TimeSpan Busy = TimeSpan.FromMilliseconds(8);
    private static long s_frameBegan;

    /// <summary>Whether the present frame came when it was due, rather than late after a slow one.</summary>
    internal static bool IsOnTime { get; private set; } = true;

    /// <summary>The real time that the present frame has taken so far.</summary>
    internal static TimeSpan FrameTime => Clock.Source.GetElapsedTime(s_frameBegan);

    /// <summary>
    /// Runs <paramref name="work"/> on the main thread at the start of the next frame. Any thread may call it.
    /// </summary>
    public static void Post(Action work) => Posted.Enqueue(work);

    /// <summary>Makes a service run in every frame from now on. A service joins when it is first used.</summary>
    internal static void Join(LoopPhase phase, Action service) => Services[(int)phase].Add(service);

    internal static void DestroyAtFrameEnd(EngineObject target) => Doomed.Enqueue(target);

    /// <summary>
    /// Runs <paramref name="work"/> at the end of a later frame that came when it was due and has had little to do, one
    /// piece a frame: for work that no frame needs yet, and that would otherwise lengthen a busy one. Only the main
    /// thread may call it, and what is still waiting when the app ends never runs.
    /// </summary>
    internal static void WhenIdle(Action work) => Idle.Enqueue(work);

    /// <summary>Runs one frame that stands for <paramref name="seconds"/> of real time.</summary>
    /// <param name="isOnTime">False for a frame that began late, after a slow one, and so has less time than others.</param>
    internal static void Step(float seconds, bool isOnTime = true)
    {
        IsOnTime = isOnTime;
        s_frameBegan = Clock.Source.GetTimestamp();
        Clock.BeginFrame(seconds);
        RunPosted();
        Run(LoopPhase.Input);
        Run(LoopPhase.Pointer);
        ComponentSteps.RunStarts();

        while (Clock.TakeFixedStep())
        {
            ComponentSteps.FixedStep.Run();
            Run(LoopPhase.Physics);
            Routine.ResumeAt(WaitKind.FixedStep);
        }

        ComponentSteps.Frame.Run();
        TimedCalls.RunDue();
        Routine.ResumeDue();
        Run(LoopPhase.Animate);

        // What this frame created is started, and what it destroyed is gone, before either could be drawn.
        ComponentSteps.RunStarts();
        ComponentSteps.LateFrame.Run();
        DestroyDoomed();
        Run(LoopPhase.Layout);
        Run(LoopPhase.Render);

        Routine.ResumeAt(WaitKind.EndOfFrame);
        DestroyDoomed();
        Run(LoopPhase.FrameEnd);

        if (IsOnTime && FrameTime < Busy && Idle.TryDequeue(out var work))
            Guarded.Run(work);
    }

    private static void RunPosted()
    {
        // Only what is there now: work that posts itself again waits for the next frame.
        for (var left = Posted.Count; left > 0 && Posted.TryDequeue(out var work); left--)
            Guarded.Run(work);
    }

    private static void Run(LoopPhase phase)
    {
        var services = Services[(int)phase];
        for (var i = 0; i < services.Count; i++)
            Guarded.Run(services[i]);
    }

    private static void DestroyDoomed()
    {
        while (Doomed.TryDequeue(out var target))
            Guarded.Run(target.DestroyNow, target);
    }
}
