namespace GameBox.Engine;

/// <summary>
/// A value that arrives later, or the error that came instead. Continuations run inside the call that settles the
/// promise, or at once if it is settled. An error in one rejects the promise it answered and is not logged.
/// </summary>
public class Promise<T> : IWaitable
{
    private Action? _continuations;

    public Promise()
    {
    }

    /// <summary>
    /// Runs <paramref name="resolver"/> at once, with the functions that resolve and reject the promise.
    /// </summary>
    public Promise(Action<Action<T>, Action<Exception>> resolver) => RejectOnError(() => resolver(Resolve, Reject));

    public bool IsDone { get; private set; }

    public T? Value { get; private set; }

    /// <summary>Null unless the promise was rejected.</summary>
    public Exception? Error { get; private set; }

    /// <summary>Only the first settling counts.</summary>
    public void Resolve(T value) => Settle(value, error: null);

    public void Reject(Exception error) =>
        Settle(default, error ?? new InvalidOperationException("The promise was rejected."));

    /// <summary>Answers a promise of the same outcome, which settles after the handler has run.</summary>
    public Promise<T> Then(Action<T>? onResolved, Action<Exception>? onRejected = null)
    {
        var next = new Promise<T>();
        WhenSettled(() => next.RejectOnError(() =>
        {
            if (Error == null)
                onResolved?.Invoke(Value!);
            else
                onRejected?.Invoke(Error);
            next.Settle(Value, Error);
        }));
        return next;
    }

    public Promise<T> Catch(Action<Exception> onRejected) => Then(onResolved: null, onRejected);

    private void WhenSettled(Action continuation)
    {
        if (IsDone)
            continuation();
        else
            _continuations += continuation;
    }

    private void Settle(T? value, Exception? error)
    {
        if (IsDone)
            return;
        (IsDone, Value, Error) = (true, value, error);
        _continuations?.Invoke();
        _continuations = null;
    }

    private void RejectOnError(Action work)
    {
        try
        {
            work();
        }
        catch (Exception error)
        {
            Reject(error);
        }
    }
}
