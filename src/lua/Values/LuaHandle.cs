using static GameBox.Lua.Native;

namespace GameBox.Lua;

/// <summary>
/// The host's hold on a Lua value, until it is disposed or collected. Handles of the same value are equal.
/// </summary>
public abstract class LuaHandle : IDisposable
{
    private readonly nint _identity;
    private int _reference;

    private protected LuaHandle(LuaStack stack, int index)
    {
        Machine = stack.Machine;
        _identity = lua_topointer(stack.State, index);
        _reference = Machine.Hold(stack, index);
    }

    ~LuaHandle() => Release();

    public LuaMachine Machine { get; }

    /// <summary>Whether this handle or its machine is disposed. Using it then does nothing.</summary>
    public bool IsDisposed => _reference == 0 || Machine.IsDisposed;

    public void Dispose()
    {
        Release();
        GC.SuppressFinalize(this);
    }

    public override bool Equals(object? obj) =>
        obj is LuaHandle other && other.Machine == Machine && other._identity == _identity;

    public override int GetHashCode() => _identity.GetHashCode();

    internal void Push(LuaStack stack)
    {
        if (stack.Machine == Machine && _reference != 0)
            lua_rawgeti(stack.State, Registry, _reference);
        else if (IsDisposed)
            lua_pushnil(stack.State);
        else
            throw new LuaException("a table or function of one Lua machine cannot be used in another");
    }

    private void Release()
    {
        if (!IsDisposed)
            Machine.Release(_reference);
        _reference = 0;
    }
}
