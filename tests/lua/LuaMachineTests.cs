/*
 * Runs small scripts in a LuaMachine and checks what crosses between Lua and C#: environments,
 * modules, errors, disposal, threads and garbage collection. xUnit makes a new instance of the
 * class for each test, so tests share no machine or globals. Values go in and out through Globals,
 * which scripts see as global variables; Run returns a chunk's results, and Failure returns the
 * error that ends it.
 */
using System.Runtime.CompilerServices;
using GameBox.Lua;

namespace GameBox.Tests;

public sealed class LuaMachineTests : IDisposable
{
    private readonly LuaMachine _lua =
        new(new LuaCatalogue { Roots = [new LuaRoot("T") { Types = [typeof(Vector2)] }] });

    /// <summary>
    /// One test lets a script dispose the machine first, so a second Dispose has to be harmless.
    /// </summary>
    public void Dispose() => _lua.Dispose();

    [Fact]
    public void A_chunk_reads_globals_through_its_environment_and_keeps_its_own()
    {
        // Unknown names are read from Globals through __index, but writes land in the environment:
        // shared is 2, so own becomes 4 there and stays nil in Globals. New(1) gives 1 + 4 = 5,
        // and its trailing nil is kept as a second result.
        var environment = _lua.NewTable();
        var metatable = _lua.NewTable();
        metatable["__index"] = _lua.Globals;
        environment.SetMetatable(metatable);
        _lua.Globals["shared"] = 2;

        var results = _lua.Run(
            "own = shared * 2; return { New = function(n) return n + own, nil end }", "a", environment);

        Assert.Equal([5, null], ((LuaTable)results.Single()!).Get<LuaFunction>("New")!.Call(1));
        Assert.Equal(4, environment.Get<long>("own"));
        Assert.Null(_lua.Globals["own"]);
        Assert.Null(_lua.Globals.Get<Action>("Update"));
    }

    [Fact]
    public void Require_asks_each_loader_once_and_names_the_chunk_by_the_rewritten_path()
    {
        var asked = new List<string>();
        // Changes its ref path and finds nothing; the next loader must still be asked for the
        // plain module name.
        _lua.AddLoader((ref path) => { path = "spoiled"; return null; });
        _lua.AddLoader((ref path) =>
        {
            asked.Add(path);
            path = path.Replace('.', '/') + ".lua.txt";
            // The byte order mark must not reach the Lua parser. The script requires a.b twice,
            // yet asked holds it once, because a loaded module is remembered.
            return path == "a/b.lua.txt" ? "\uFEFFreturn function() error('oops') end"u8.ToArray() : null;
        });

        Assert.Equal("a/b.lua.txt:1: oops", Failure("require('a.b'); require('a.b')()").Message);
        Assert.Contains("module 'c' not found", Failure("require('c')").Message);
        Assert.Equal(["a.b", "c"], asked);
    }

    [Fact]
    public void A_host_exception_is_a_Lua_error_with_a_traceback_and_unwinds_the_host_properly()
    {
        var finallyBlocks = 0;
        _lua.Globals["fail"] = () => { throw new InvalidOperationException("no paint"); };
        _lua.Globals["guarded"] = (Action body) =>
        {
            try { body(); }
            finally { finallyBlocks++; }
        };

        var error = Failure("function inner() fail() end\nguarded(function() inner() end)");

        Assert.Contains("chunk:1: InvalidOperationException: no paint", error.Message);
        Assert.StartsWith("stack traceback:\n\tchunk:1: in function 'inner'", error.StackTrace);
        Assert.Equal(1, finallyBlocks);
        Assert.Equal(false, _lua.Run("return coroutine.wrap(function() return (pcall(fail)) end)()").Single());
        Assert.Contains("overflow", Failure("local function deep() guarded(deep) end deep()").Message);
        Assert.Contains("yield across", Failure("coroutine.wrap(function() guarded(coroutine.yield) end)()").Message);
    }

    [Fact]
    public void A_machine_disposed_by_its_own_script_finishes_it_and_then_ignores_every_call()
    {
        var printed = new List<string>();
        _lua.Print = printed.Add;
        _lua.Globals["dispose"] = (Action)_lua.Dispose;
        // The __gc message marks the moment the Lua state closes. It has to follow the script's
        // own 2.0, which shows that closing waits for the running chunk.
        _lua.Run("function one() return 1 end; keep = setmetatable({}, { __gc = function() print('closed') end })");
        var (asDelegate, asHandle) = (_lua.Globals.Get<Func<int>>("one")!, _lua.Globals.Get<LuaFunction>("one")!);
        var coroutine = asHandle.ToCoroutine()!;

        Assert.Equal(["end"], _lua.Run("dispose(); print(T.Vector2(1, 2).Y); return 'end'"));

        Assert.Equal(["2.0", "closed"], printed);
        Assert.Equal(0, asDelegate());
        Assert.Empty(asHandle.Call());
        Assert.False(coroutine.MoveNext());
        Assert.Empty(_lua.Run("return 1"));
        Assert.Null(_lua.Globals["one"]);
        _lua.Tick();
        _lua.Collect();
    }

    [Fact]
    public void A_value_of_another_machine_is_refused_and_becomes_nil_once_that_machine_is_gone()
    {
        var other = new LuaMachine(new LuaCatalogue());
        var table = other.NewTable();

        Assert.Throws<LuaException>(() => _lua.Globals["t"] = table);
        other.Dispose();
        _lua.Globals["t"] = table;
        Assert.Null(_lua.Globals["t"]);
    }

    [Fact]
    public void A_callback_from_another_thread_runs_at_the_next_tick()
    {
        var report = _lua.Run("return { Report = function(n) got = n end }").Cast<LuaTable>().Single()
            .Get<Action<float>>("Report")!;
        var thread = new Thread(() => report(0.5f));
        thread.Start();
        // Once the thread has ended, the call has returned, yet got is still nil: the Lua function
        // runs only inside Tick.
        thread.Join();

        Assert.Null(_lua.Globals["got"]);
        _lua.Tick();
        Assert.Equal(0.5, _lua.Globals["got"]);
    }

    [Fact]
    public void Collection_releases_what_each_side_no_longer_holds()
    {
        var (dropped, kept) = (HandOver("dropped"), HandOver("kept"));
        _lua.Run("dropped = nil; weak = setmetatable({}, { __mode = 'v' })");
        TakeAndDropAFunction();

        // The order matters: the first collection and its finalizers let go of the Lua function,
        // Collect then frees the unreachable values in Lua, and only after that can the second
        // collection free the dropped list.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        _lua.Collect();
        GC.Collect();

        Assert.False(dropped.IsAlive);
        Assert.True(kept.IsAlive);
        Assert.Equal([true], _lua.Run("return weak.f == nil"));
    }

    [Fact]
    public void An_object_handed_out_again_while_its_old_userdata_awaits_finalizing_stays_usable()
    {
        var list = new List<int> { 7 };
        _lua.Globals["get"] = () => list;

        // Lua runs finalizers in reverse order of marking, so the table's __gc calls get while the
        // list's first userdata still awaits its own. The second collection must not spoil the new
        // userdata in again, which later calls of get have to return too.
        var results = _lua.Run("""
            get()
            setmetatable({}, { __gc = function() again = get() end })
            collectgarbage()
            collectgarbage()
            return again[0], rawequal(again, get())
            """);

        Assert.Equal([7, true], results);
    }

    [Fact]
    public void A_steady_call_with_numbers_and_vectors_allocates_nothing()
    {
        _lua.Run("local v = T.Vector2(); function Update(dt) v = v + T.Vector2(dt, 1) * 2; v.X = v:Length() end");
        var update = _lua.Globals.Get<Action<float>>("Update")!;
        // Takes the one-time costs of a first call out of the measured loop.
        update(1);

        Allocations.AssertNone(() =>
        {
            for (var i = 0; i < 1000; i++)
                update(1);
        });
    }

    [Theory]
    [InlineData("error('never run')", null)]
    [InlineData("\uFEFFlocal a = 1\n\nif a then", "a/b.lua:3: 'end' expected near <eof>")]
    [InlineData("\u001bLua", "a/b.lua:0: attempt to load a binary chunk (mode is 't')")]
    public void The_syntax_check_names_file_and_line(string source, string? expected) =>
        Assert.Equal(expected, LuaSyntax.Check(System.Text.Encoding.UTF8.GetBytes(source), "a/b.lua")?.ToString());

    private LuaException Failure(string script) => Assert.Throws<LuaException>(() => _lua.Run(script));

    /// <summary>
    /// Not inlined, so that no leftover reference in the caller's frame keeps the list alive; only
    /// the Lua global holds it.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private WeakReference HandOver(string name) => new(_lua.Globals[name] = new List<int>());

    [MethodImpl(MethodImplOptions.NoInlining)]
    private void TakeAndDropAFunction()
    {
        // The global held keeps the function alive until C# has taken it, since the weak table
        // does not. Once held is cleared, only the unused delegate could still keep it.
        _lua.Run("local n = 0; weak.f = function() return n end; held = weak.f");
        Assert.NotNull(_lua.Globals.Get<Action>("held"));
        _lua.Globals["held"] = null;
    }
}
