namespace GameBox.Lua;

/// <summary>A Lua coroutine as a routine: each step resumes it, and what it yields is the step's value.</summary>
public sealed class LuaCoroutine : LuaHandle, IEnumerator
{
    internal LuaCoroutine(LuaStack stack, int index) : base(stack, index)
    {
    }

    public object? Current { get; private set; }

    /// <exception cref="LuaException">The coroutine raised an error.</exception>
    public bool MoveNext()
    {
        if (IsDisposed)
            return false;
        using var call = Machine.BeginCall(Helper.Resume);
        Push(call.Stack);
        call.Invoke(2);
        Current = call.Stack.ValueAt(call.FirstResult + 1);
        return Native.lua_toboolean(call.Stack.State, call.FirstResult) != 0;
    }

    void IEnumerator.Reset() => throw new NotSupportedException("A coroutine cannot start again.");
}
