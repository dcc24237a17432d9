/*
 * Runs the embedded prelude chunk once per machine and keeps the values it returns as registry
 * references, looked up by Helper. The chunk receives five callbacks, through which Lua later asks
 * the host for types, members and modules, releases objects and prints. In the other direction,
 * the first push of a type calls a prelude builder through Describe, and the table it answers is
 * cached for later pushes. RunPrelude must come before any use of PushHelper, whose references it
 * fills.
 */
using System.Text;
using static GameBox.Lua.Native;

namespace GameBox.Lua;

/// <summary>The values that prelude.lua returns, in order.</summary>
internal enum Helper
{
    /// <summary>
    /// Each member's number is the position of its value in the prelude's results, so both orders
    /// must change together.
    /// </summary>
    Traceback, PendingError, LiveObjects, NewMetatable, NewType, NewPrint,
    Get, Set, SetMetatable, Collect, NewCoroutine, Resume,
}

public sealed unsafe partial class LuaMachine
{
    private static readonly byte[] PreludeSource = ReadPrelude();

    /// <summary>
    /// Resume is 11, which gives 12 slots; a member added after it would fall outside the array and
    /// the result count.
    /// </summary>
    private readonly int[] _helpers = new int[(int)Helper.Resume + 1];
    private readonly Dictionary<Type, int> _typeTables = [];
    /// <summary>
    /// Keyed by table address. Lua does not move tables, and the reference in _typeTables keeps
    /// each one alive, so its address cannot pass to another table.
    /// </summary>
    private readonly Dictionary<nint, Type> _typesByTable = [];
    /// <summary>
    /// Indexed by binding id. luaL_ref does not answer 0 for a table, so 0 marks a metatable not
    /// built yet.
    /// </summary>
    private int[] _metatables = [];

    internal ObjectSlots Objects { get; } = new();

    internal void PushHelper(nint state, Helper helper) => lua_rawgeti(state, Registry, _helpers[(int)helper]);

    /// <summary>Pushes the metatable shared by all values of a type.</summary>
    internal void PushMetatable(LuaStack stack, TypeBinding binding)
    {
        if (binding.Id >= _metatables.Length)
            Array.Resize(ref _metatables, binding.Id + 64);
        if (_metatables[binding.Id] == 0)
        {
            // The local matters: Describe runs Lua, and a nested push could replace the array,
            // while a direct assignment would already have picked the old one.
            var reference = Describe(stack, Helper.NewMetatable, binding);
            _metatables[binding.Id] = reference;
        }
        lua_rawgeti(stack.State, Registry, _metatables[binding.Id]);
    }

    /// <summary>Pushes the table that stands for a type. Scripts never hold a <see cref="Type"/> itself.</summary>
    internal void PushType(LuaStack stack, Type type)
    {
        if (!_typeTables.TryGetValue(type, out var reference))
            _typeTables[type] = reference = Describe(stack, Helper.NewType, Catalogue.BindingOf(type));
        lua_rawgeti(stack.State, Registry, reference);
        _typesByTable[lua_topointer(stack.State, -1)] = type;
    }

    internal Type? TypeAt(nint state, int index) => _typesByTable.GetValueOrDefault(lua_topointer(state, index));

    private static byte[] ReadPrelude()
    {
        using var stream = typeof(LuaMachine).Assembly.GetManifestResourceStream("prelude.lua")!;
        var source = new byte[stream.Length];
        stream.ReadExactly(source);
        return source;
    }

    private void RunPrelude()
    {
        var stack = new LuaStack(this, _mainState);
        stack.Reserve(_helpers.Length + Catalogue.Roots.Count + WorkingSlots);
        if (!Compile(_mainState, PreludeSource, "=binding"))
            throw new LuaException(stack.StringAt(-1));
        foreach (var callback in (ReadOnlySpan<Callback>)[FindName, FindMember, FindModule, ReleaseObject, PrintLine])
            PushCallback(_mainState, callback);
        foreach (var root in Catalogue.Roots)
            stack.PushString(root.Name);
        // The chunk lies below its arguments, so with 3 roots Count is 9 and 8 arguments are
        // passed. No message handler is given, because Traceback is itself among the results.
        if (lua_pcallk(_mainState, stack.Count - 1, _helpers.Length, 0, 0, 0) != 0)
            throw new LuaException(stack.StringAt(-1));
        // luaL_ref pops the top value, which is the last result, so the references are filled from
        // the end.
        for (var i = _helpers.Length - 1; i >= 0; i--)
            _helpers[i] = luaL_ref(_mainState, Registry);
    }

    private int Describe(LuaStack stack, Helper builder, TypeBinding binding)
    {
        using var call = BeginCall(stack);
        PushHelper(stack.State, builder);
        call.PushAll([binding.Id, binding.Name, binding.IsInline]);
        call.Invoke(1);
        return luaL_ref(stack.State, Registry);
    }

    // (dotted path) -> the type, true for a namespace, or nil
    private int FindName(LuaStack stack)
    {
        var path = stack.StringAt(1);
        stack.Push(Catalogue.TryFind(path, out var type) ? type ?? (object)true : null);
        return 1;
    }

    // (type id, name, is static) -> constant or function, getter, setter
    private int FindMember(LuaStack stack)
    {
        var binding = Catalogue.BindingAt((int)lua_tointegerx(stack.State, 1, null));
        var (name, isStatic) = (stack.StringAt(2), lua_toboolean(stack.State, 3) != 0);
        var member = binding.Find(name, isStatic);
        if (member != default)
            Catalogue.NoteUse(binding.Type, name, isStatic);
        if (member.Method != null)
            PushCallback(stack.State, member.Method);
        else
            stack.Push(member.Constant);
        PushCallback(stack.State, member.Getter);
        PushCallback(stack.State, member.Setter);
        return 3;
    }

    // (module) -> source, chunk name
    private int FindModule(LuaStack stack)
    {
        // Iterates over a copy, so that a loader may call AddLoader while it runs.
        foreach (var loader in _loaders.ToArray())
        {
            // Read afresh for each loader, since the previous one may have changed its path and
            // still answered null.
            var path = stack.StringAt(1);
            if (loader(ref path) is not { } source)
                continue;
            stack.PushBytes(source.AsSpan().StartsWith(Encoding.UTF8.Preamble) ? source.AsSpan(3) : source);
            stack.PushString(path);
            return 2;
        }
        return 0;
    }

    private static int ReleaseObject(LuaStack stack)
    {
        stack.ReleaseObjectAt(1);
        return 0;
    }

    private int PrintLine(LuaStack stack)
    {
        Print(stack.StringAt(1));
        return 0;
    }
}
