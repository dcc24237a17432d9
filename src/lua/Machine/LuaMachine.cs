using System.Collections.Concurrent;
using System.Runtime.InteropServices;
using System.Text;
using static GameBox.Lua.Native;

namespace GameBox.Lua;

/// <summary>Finds the source of a required module, or answers null. The path it leaves names the chunk.</summary>
public delegate byte[]? LuaLoader(ref string path);

/// <summary>
/// One Lua 5.4 state, bound to the types of a catalogue. It belongs to the thread that made it. Once it is disposed,
/// everything asked of it or of its handles does nothing and answers an empty value.
/// </summary>
public sealed unsafe partial class LuaMachine : IDisposable
{
    private const int WorkingSlots = 24;

    private readonly int _threadId = Environment.CurrentManagedThreadId;
    private readonly List<LuaLoader> _loaders = [];
    private readonly ConcurrentQueue<int> _releasedReferences = new();
    private readonly ConcurrentQueue<Action> _postedCalls = new();
    private GCHandle<LuaMachine> _self;
    private nint _mainState;
    private int _callDepth;
    private int _heldReferences;

    /// <summary>The coroutine that is calling the host, else the main state. Calls into Lua continue on it.</summary>
    private nint _activeState;

    public LuaMachine(LuaCatalogue catalogue)
    {
        Catalogue = catalogue;
        _mainState = _activeState = luaL_newstate();
        _self = new GCHandle<LuaMachine>(this);
        OwnerSlot(_mainState) = GCHandle<LuaMachine>.ToIntPtr(_self);
        luaL_openlibs(_mainState);
        RunPrelude();

        lua_rawgeti(_mainState, Registry, GlobalsReference);
        Globals = new LuaTable(new LuaStack(this, _mainState), -1);
        lua_settop(_mainState, 0);
    }

    public LuaTable Globals { get; }

    /// <summary>Receives each line that scripts print.</summary>
    public Action<string> Print { get; set; } = line => Console.WriteLine(line);

    public bool IsDisposed { get; private set; }

    internal LuaCatalogue Catalogue { get; }

    /// <summary>The Lua values that the host holds, and the host objects that Lua holds.</summary>
    internal int HandleCount => _heldReferences + Objects.Count;

    internal bool IsOwnThread => Environment.CurrentManagedThreadId == _threadId;

    /// <summary>Adds a loader that <c>require</c> consults after those added before.</summary>
    public void AddLoader(LuaLoader loader) => _loaders.Add(loader);

    public object?[] Run(string source, string chunkName = "chunk", LuaTable? environment = null) =>
        Run(Encoding.UTF8.GetBytes(source), chunkName, environment);

    /// <summary>Runs a chunk, in the global environment unless another is given, and answers its results.</summary>
    /// <exception cref="LuaException">The chunk does not compile or raises an error.</exception>
    public object?[] Run(ReadOnlySpan<byte> source, string chunkName = "chunk", LuaTable? environment = null)
    {
        using var chunk = Load(source, chunkName, environment);
        return chunk?.Call() ?? [];
    }

    /// <summary>Compiles a chunk without running it.</summary>
    /// <exception cref="LuaException">The chunk does not compile.</exception>
    public LuaFunction? Load(ReadOnlySpan<byte> source, string chunkName, LuaTable? environment = null)
    {
        if (IsDisposed)
            return null;
        using var call = BeginCall();
        var stack = call.Stack;
        if (!Compile(stack.State, source, "@" + chunkName))
            throw new LuaException(stack.StringAt(-1));
        if (environment != null)
        {
            environment.Push(stack);
            lua_setupvalue(stack.State, -2, 1);
        }
        return new LuaFunction(stack, -1);
    }

    public LuaTable NewTable()
    {
        ObjectDisposedException.ThrowIf(IsDisposed, this);
        using var call = BeginCall();
        lua_createtable(call.Stack.State, 0, 0);
        return new LuaTable(call.Stack, -1);
    }

    /// <summary>A function like <c>print</c> that writes somewhere else.</summary>
    public LuaFunction? NewPrint(Action<string> write) => CallHelper<LuaFunction>(Helper.NewPrint, write);

    /// <summary>
    /// Per-frame housekeeping: lets go of the Lua values whose handles were collected, and runs the script callbacks
    /// that other threads have called since the last tick.
    /// </summary>
    public void Tick()
    {
        if (IsDisposed)
            return;
        DropReleasedReferences();
        for (var left = _postedCalls.Count; left > 0 && _postedCalls.TryDequeue(out var posted); left--)
            posted();
    }

    /// <summary>Runs a full Lua collection, which frees the host objects that scripts no longer hold.</summary>
    public void Collect()
    {
        if (IsDisposed)
            return;
        DropReleasedReferences();
        ForgetCollectedDelegates();
        using var call = BeginCall(Helper.Collect);
        call.Invoke(0);
    }

    /// <summary>Closes the machine. If a script is running, it runs to its end first.</summary>
    public void Dispose()
    {
        if (IsDisposed)
            return;
        IsDisposed = true;
        if (_callDepth == 0)
            Close();
    }

    /// <summary>Keeps a value alive until the reference that this answers is released.</summary>
    internal int Hold(LuaStack stack, int index)
    {
        _heldReferences++;
        lua_pushvalue(stack.State, index);
        return luaL_ref(stack.State, Registry);
    }

    internal void Release(int reference) => _releasedReferences.Enqueue(reference);

    internal void Post(Action call) => _postedCalls.Enqueue(call);

    internal LuaCall BeginCall()
    {
        if (!IsOwnThread)
            throw new InvalidOperationException("A Lua machine can be used only on the thread that made it.");
        return BeginCall(new LuaStack(this, _activeState));
    }

    /// <summary>Begins a call of one of the prelude's functions.</summary>
    internal LuaCall BeginCall(Helper helper)
    {
        var call = BeginCall();
        PushHelper(call.Stack.State, helper);
        return call;
    }

    internal T? CallHelper<T>(Helper helper, params ReadOnlySpan<object?> arguments)
    {
        if (IsDisposed)
            return default;
        using var call = BeginCall(helper);
        call.PushAll(arguments);
        call.Invoke(1);
        return Catalogue.ConverterOf<T>().ReadResult(call.Stack, call.FirstResult);
    }

    internal void EndCall()
    {
        if (--_callDepth == 0 && IsDisposed)
            Close();
    }

    /// <summary>The spare word in front of every state. Coroutines start with a copy of the main state's.</summary>
    private static ref nint OwnerSlot(nint state) => ref ((nint*)state)[-1];

    private LuaCall BeginCall(LuaStack stack)
    {
        stack.Reserve(WorkingSlots);
        _callDepth++;
        PushHelper(stack.State, Helper.Traceback);
        return new LuaCall(stack, lua_gettop(stack.State));
    }

    private void DropReleasedReferences()
    {
        if (_releasedReferences.IsEmpty)
            return;
        using var call = BeginCall();
        for (; _releasedReferences.TryDequeue(out var reference); _heldReferences--)
            luaL_unref(call.Stack.State, Registry, reference);
    }

    private void Close()
    {
        // Finalizers of scripts run inside lua_close, and must not start a second closing.
        _callDepth++;
        lua_close(_mainState);
        _mainState = _activeState = 0;
        _self.Dispose();
        _callbacks.Clear();
        _loaders.Clear();
        _postedCalls.Clear();
        _delegates.Clear();
        Objects.Clear();
    }
}
