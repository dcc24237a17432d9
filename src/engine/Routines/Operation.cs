namespace GameBox.Engine;

/// <summary>
/// Work that the engine finishes on a later frame. Poll it, subscribe to it or yield it from a routine.
/// </summary>
public class Operation : IWaitable
{
    private Action<Operation>? _completed;
    private bool _isComplete;

    protected internal Operation()
    {
    }

    /// <summary>Raised on the main thread. A handler added afterwards is called at once.</summary>
    public event Action<Operation> Completed
    {
        add
        {
            if (_isComplete)
                value(this);
            else
                _completed += value;
        }
        remove => _completed -= value;
    }

    public virtual bool IsDone => _isComplete;

    /// <summary>From 0 to 1.</summary>
    public virtual float Progress { get; protected set; }

    /// <summary>An operation that is done when <paramref name="work"/> has ended, in whatever way.</summary>
    internal static Operation Run(IEnumerator work)
    {
        var operation = new Operation();
        Routine.Start(CompleteAfter(Routine.Start(work)));
        return operation;

        IEnumerator CompleteAfter(Routine routine)
        {
            yield return routine;
            operation.Complete();
        }
    }

    protected internal void Complete()
    {
        (_isComplete, Progress) = (true, 1);
        var handlers = _completed;
        _completed = null;
        Guarded.Raise(handlers, handler => handler(this));
    }
}
