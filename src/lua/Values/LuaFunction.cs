namespace GameBox.Lua;

/// <summary>
/// A Lua function. For frequent calls read it as a delegate instead (<see cref="LuaTable.Get{T}"/>), which allocates
/// nothing.
/// </summary>
public sealed class LuaFunction : LuaHandle
{
    internal LuaFunction(LuaStack stack, int index) : base(stack, index)
    {
    }

    /// <exception cref="LuaException">The function raised an error.</exception>
    public object?[] Call(params ReadOnlySpan<object?> arguments)
    {
        if (IsDisposed)
            return [];
        using var call = BeginCall();
        call.PushAll(arguments);
        call.Invoke(Native.AllResults);

        call.Stack.Reserve(LuaStack.ScratchSlots);
        var results = new object?[call.Stack.Count - call.FirstResult + 1];
        for (var i = 0; i < results.Length; i++)
            results[i] = call.Stack.ValueAt(call.FirstResult + i);
        return results;
    }

    /// <summary>A new coroutine that will run this function; null once the function is disposed.</summary>
    public LuaCoroutine? ToCoroutine() =>
        IsDisposed ? null : Machine.CallHelper<LuaCoroutine>(Helper.NewCoroutine, this);

    internal LuaCall BeginCall()
    {
        var call = Machine.BeginCall();
        Push(call.Stack);
        return call;
    }
}
