namespace GameBox.ScriptHost;

/// <summary>Lets a script wait for something and be called back, unless the node is deactivated first.</summary>
public class Coroutine_Runner : Component
{
    /// <param name="to_yield">Anything a routine may yield, or a function to run as a routine.</param>
    public void YieldAndCallback(object? to_yield, Action callback) =>
        StartRoutine(WaitThenCall(to_yield is LuaFunction function ? function.ToCoroutine() : to_yield, callback));

    private IEnumerator WaitThenCall(object? awaited, Action callback)
    {
        yield return awaited is IEnumerator routine ? StartRoutine(routine) : awaited;
        callback();
    }
}
