using static GameBox.Lua.Native;

namespace GameBox.Lua;

/// <summary>
/// One protected call from the host into Lua: push the function, then its arguments, invoke, read the results.
/// Disposing it puts the stack back as it was.
/// </summary>
internal readonly struct LuaCall(LuaStack stack, int handlerIndex) : IDisposable
{
    public LuaStack Stack => stack;

    public int FirstResult => handlerIndex + 1;

    public void PushAll(ReadOnlySpan<object?> arguments)
    {
        stack.Reserve(arguments.Length + LuaStack.ScratchSlots);
        foreach (var argument in arguments)
            stack.Push(argument);
    }

    public void Invoke(int results)
    {
        var arguments = stack.Count - FirstResult;
        if (lua_pcallk(stack.State, arguments, results, handlerIndex, 0, 0) != 0)
            throw LuaException.FromReport(stack.StringAt(-1));
    }

    public void Dispose()
    {
        lua_settop(stack.State, handlerIndex - 1);
        stack.Machine.EndCall();
    }
}
