namespace GameBox.Engine;

/// <summary>Calls code that the engine does not control, so that its error is logged and the frame goes on.</summary>
internal static class Guarded
{
    public static void Run(Action? work, EngineObject? context = null)
    {
        try
        {
            work?.Invoke();
        }
        catch (Exception error)
        {
            Log.Exception(error, context);
        }
    }

    /// <summary>The same without a closure, for calls made in every frame.</summary>
    public static void Run<TTarget, TValue>(TTarget target, TValue value, Action<TTarget, TValue> work)
    {
        try
        {
            work(target, value);
        }
        catch (Exception error)
        {
            Log.Exception(error, target as EngineObject);
        }
    }

    /// <summary>Raises an event so that a failing handler does not keep the later ones from hearing it.</summary>
    public static void Raise<T>(T? handlers, Action<T> call) where T : Delegate
    {
        foreach (var handler in Delegate.EnumerateInvocationList(handlers))
            Run(() => call(handler));
    }
}
