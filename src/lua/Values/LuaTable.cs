namespace GameBox.Lua;

/// <summary>A Lua table. Reading and writing follow its metamethods, as they do in a script.</summary>
public sealed class LuaTable : LuaHandle
{
    internal LuaTable(LuaStack stack, int index) : base(stack, index)
    {
    }

    public object? this[object key]
    {
        get => Get<object>(key);
        set => Set(key, value);
    }

    /// <summary>The value as a <typeparamref name="T"/>, which may be a delegate type; the default for nil.</summary>
    /// <exception cref="LuaException">The value is of another kind.</exception>
    public T? Get<T>(object key) => IsDisposed ? default : Machine.CallHelper<T>(Helper.Get, this, key);

    public void Set(object key, object? value)
    {
        if (!IsDisposed)
            Machine.CallHelper<object>(Helper.Set, this, key, value);
    }

    public void SetMetatable(LuaTable? metatable)
    {
        if (!IsDisposed)
            Machine.CallHelper<LuaTable>(Helper.SetMetatable, this, metatable)?.Dispose();
    }
}
