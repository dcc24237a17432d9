namespace GameBox.Engine;

/// <summary>A call of a component's method by name, as a blueprint wires it to a <see cref="Signal"/>.</summary>
public sealed class SignalCall
{
    public Component? Target { get; set; }

    public string Method { get; set; } = "";
}

/// <summary>
/// An event that anyone may listen to, clear and raise, and that a blueprint can wire. A failing listener is logged
/// and does not keep the later ones from hearing.
/// </summary>
public abstract class SignalBase<TListener> where TListener : Delegate
{
    private TListener? _listeners;

    /// <summary>These run before the listeners. Copies of a node keep them, and lose the listeners.</summary>
    public SignalCall[] Calls { get; set; } = [];

    public void Add(TListener listener) => _listeners = (TListener)Delegate.Combine(_listeners, listener);

    public void Remove(TListener listener) => _listeners = (TListener?)Delegate.Remove(_listeners, listener);

    /// <summary>Drops the listeners and the wired calls.</summary>
    public void Clear() => (_listeners, Calls) = (null, []);

    private protected void Raise<T>(T value, Action<TListener, T> call)
    {
        foreach (var wired in Calls)
            if (wired.Target is { } target) NamedMethods.Deliver(target, wired.Method, value);
        foreach (var listener in Delegate.EnumerateInvocationList(_listeners)) Guarded.Run(listener, value, call);
    }
}

/// <summary>A signal without a value.</summary>
public sealed class Signal : SignalBase<Action>
{
    public void Raise() => Raise<object?>(null, static (listener, _) => listener());
}

/// <summary>A signal that hands its listeners a value.</summary>
public sealed class Signal<T> : SignalBase<Action<T>>
{
    public void Raise(T value) => Raise(value, static (listener, value) => listener(value));
}
