namespace GameBox.Engine;

/// <summary>
/// An iterator that the main loop resumes. It may yield null (one frame), a <see cref="Wait"/>, an
/// <see cref="IWaitable"/> such as another routine, or an iterator, which then runs to its end as a part of this one.
/// An error is logged and ends the routine.
/// </summary>
public sealed class Routine : IWaitable
{
    private static readonly List<Routine> Running = [];

    private readonly Stack<IEnumerator> _calls = new();
    private readonly Component? _owner;
    private List<Routine>? _waiters;
    private bool _executing;

    private WaitKind _waitKind;
    private IWaitable? _awaited;
    private double _dueTime;
    private int _yieldedInFrame;

    internal Routine(IEnumerator body, Component? owner, string? name)
    {
        (_owner, Name) = (owner, name);
        _calls.Push(body);
    }

    /// <summary>True once the routine has ended, failed or been stopped.</summary>
    public bool IsDone { get; private set; }

    internal string? Name { get; }

    /// <summary>Starts a routine that belongs to no component, and so outlives every scene.</summary>
    public static Routine Start(IEnumerator body)
    {
        ArgumentNullException.ThrowIfNull(body);
        var routine = new Routine(body, owner: null, name: null);
        routine.Begin();
        return routine;
    }

    public void Stop()
    {
        if (IsDone)
            return;
        IsDone = true;
        _owner?.Forget(this);
        if (!_executing)
            DisposeCalls();
    }

    /// <summary>Resumes every routine that waits for a frame, a time or a condition and is due.</summary>
    internal static void ResumeDue()
    {
        Running.RemoveAll(static routine => routine.IsDone);
        for (int i = 0, count = Running.Count; i < count; i++)
        {
            if (Running[i].IsDue())
                Running[i].Resume();
        }
    }

    /// <summary>Resumes every routine that waits for this moment of the frame.</summary>
    internal static void ResumeAt(WaitKind moment)
    {
        for (int i = 0, count = Running.Count; i < count; i++)
        {
            if (Running[i]._waitKind == moment)
                Running[i].Resume();
        }
    }

    internal void Begin()
    {
        Resume();
        if (!IsDone)
            Running.Add(this);
    }

    private bool IsDue()
    {
        if (IsDone || _yieldedInFrame == Clock.Frame)
            return false;
        return _waitKind switch
        {
            // A condition is asked inside Resume, where its errors are caught.
            WaitKind.Frame or WaitKind.Condition => true,
            WaitKind.Seconds => Clock.HasReached(_dueTime),
            WaitKind.UnscaledSeconds => Clock.HasReachedUnscaled(_dueTime),
            _ => false,
        };
    }

    private void Resume()
    {
        if (IsDone || _executing)
            return;

        _executing = true;
        try
        {
            RunToNextWait();
        }
        catch (Exception error)
        {
            Log.Exception(error, _owner);
            Stop();
        }
        _executing = false;

        if (!IsDone)
            return;
        DisposeCalls();
        // At once rather than at their next turn, so that waiting for a routine costs no extra frame.
        _waiters?.ForEach(static waiter => waiter.Resume());
        _waiters = null;
    }

    private void RunToNextWait()
    {
        while (!IsDone && _awaited is not { IsDone: false })
        {
            _awaited = null;
            if (!_calls.TryPeek(out var call))
                Stop();
            else if (!call.MoveNext())
                _calls.Pop();
            else if (Pause(call.Current))
                return;
        }
    }

    /// <summary>Takes in what was yielded. Answers false if the routine may be able to go on at once.</summary>
    private bool Pause(object? yielded)
    {
        _yieldedInFrame = Clock.Frame;
        switch (yielded)
        {
            case IWaitable awaited:
                (_waitKind, _awaited) = (WaitKind.Condition, awaited);
                if (awaited is Routine { IsDone: false } other)
                    (other._waiters ??= []).Add(this);
                return false;
            case IEnumerator nested:
                _calls.Push(nested);
                return false;
            case Wait wait:
                _waitKind = wait.Kind;
                _dueTime = wait.Duration + (wait.Kind == WaitKind.Seconds ? Clock.ExactTime : Clock.ExactUnscaledTime);
                return true;
            default:
                _waitKind = WaitKind.Frame;
                return true;
        }
    }

    // Runs the "finally" blocks of a routine that was cut short, so that it leaves no file or request open.
    private void DisposeCalls()
    {
        _awaited = null;
        while (_calls.TryPop(out var call))
        {
            if (call is IDisposable disposable)
                Guarded.Run(disposable.Dispose, _owner);
        }
    }
}
