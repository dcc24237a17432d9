using System.Runtime.InteropServices;
using static GameBox.Lua.Native;

namespace GameBox.Lua;

/// <summary>
/// Host code that Lua can call. It finds its arguments on the stack and answers how many results it left.
/// </summary>
internal delegate int Callback(LuaStack stack);

public sealed unsafe partial class LuaMachine
{
    private readonly List<Callback> _callbacks = [];
    private readonly Dictionary<(nint Function, Type Type), WeakReference<Delegate>> _delegates = [];

    /// <summary>Pushes a callback as a function, or nil. The machine keeps it for good.</summary>
    internal void PushCallback(nint state, Callback? callback)
    {
        if (callback == null)
        {
            lua_pushnil(state);
            return;
        }
        lua_pushinteger(state, _callbacks.Count);
        _callbacks.Add(callback);
        lua_pushcclosure(state, &Dispatch, 1);
    }

    /// <summary>
    /// The delegate for the function at an index. It is the same one for as long as the host holds it, so that a
    /// handler can be removed from an event.
    /// </summary>
    internal Delegate DelegateAt(LuaStack stack, int index, Type type)
    {
        var key = (lua_topointer(stack.State, index), type);
        if (_delegates.TryGetValue(key, out var known) && known.TryGetTarget(out var existing))
            return existing;
        var created = Catalogue.BindingOf(type).DelegateStub.Bind(new LuaFunction(stack, index));
        _delegates[key] = new WeakReference<Delegate>(created);
        return created;
    }

    [UnmanagedCallersOnly]
    private static int Dispatch(nint state)
    {
        var machine = GCHandle<LuaMachine>.FromIntPtr(OwnerSlot(state)).Target;
        var caller = machine._activeState;
        machine._activeState = state;
        int results;
        try
        {
            var callback = machine._callbacks[(int)lua_tointegerx(state, FirstUpvalue, null)];
            results = callback(new LuaStack(machine, state));
        }
        catch (Exception exception)
        {
            machine.RaiseOnReturn(state, exception);
            results = 0;
        }
        machine._activeState = caller;
        return results;
    }

    /// <summary>
    /// Raising a Lua error here would jump over managed frames. Instead the callback returns normally and leaves a
    /// to-be-closed value, whose <c>__close</c> raises the error once Lua is in control again.
    /// </summary>
    private void RaiseOnReturn(nint state, Exception exception)
    {
        while (exception is TypeInitializationException { InnerException: { } cause })
            exception = cause;
        lua_settop(state, 0);
        lua_createtable(state, 1, 0);
        new LuaStack(this, state).PushString(
            exception is LuaException script ? script.Report : $"{exception.GetType().Name}: {exception.Message}");
        lua_rawseti(state, 1, 1);
        PushHelper(state, Helper.PendingError);
        lua_setmetatable(state, 1);
        lua_toclose(state, 1);
    }

    private void ForgetCollectedDelegates()
    {
        foreach (var (key, known) in _delegates)
        {
            if (!known.TryGetTarget(out _))
                _delegates.Remove(key);
        }
    }
}
