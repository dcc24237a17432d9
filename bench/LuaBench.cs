using System.Runtime.InteropServices;
using GameBox.Lua;
using GameBox.ScriptHost;
using static GameBox.Lua.Native;

namespace GameBox.Bench;

/// <summary>What a call through the binding costs, beside a hand-written callback that checks nothing.</summary>
internal static class LuaBench
{
    private const int Calls = 10_000;

    private static readonly (string Name, string Statement, double Limit)[] Cases =
    [
        ("Lua: static method with numbers", "x = Maths.Wrap(i, 2.5)", 2.5),
        ("Lua: overloaded static method", "x = Maths.Lerp(i, 2.5, 0.5)", 2.5),
        ("Lua: overloaded by kind of number", "x = SharedRandom.Range(0, i)", 2.5),
        ("Lua: instance method", "node:SetActive(true)", 5),
        ("Lua: read a property", "x = node.Layer", 5),
        ("Lua: write a property", "node.Layer = 1", 5),
    ];

    public static IEnumerable<Row> Run()
    {
        using var machine = ScriptBinding.NewMachine();
        var node = new SceneNode();
        machine.Globals["node"] = node;
        machine.Globals["bare"] = BareCallback(machine);

        var seconds = Timing.Seconds(
            [Loop(machine, "x = bare(i, 2.5)"), .. Cases.Select(entry => Loop(machine, entry.Statement))]);
        node.DestroyNow();

        var nanoseconds = Array.ConvertAll(seconds, time => time * 1e9 / Calls);
        return Cases.Select((entry, i) =>
            new Row(entry.Name, "ns", nanoseconds[i + 1], "bare native callback", nanoseconds[0], entry.Limit));
    }

    private static Action Loop(LuaMachine machine, string statement)
    {
        machine.Run($"""
            local bare, node, Maths, SharedRandom = bare, node, Engine.Maths, Engine.SharedRandom
            function loop()
                local x
                for i = 1, {Calls} do {statement} end
            end
            """);
        return machine.Globals.Get<Action>("loop")!;
    }

    private static unsafe LuaFunction BareCallback(LuaMachine machine)
    {
        using var call = machine.BeginCall();
        lua_pushcclosure(call.Stack.State, &Wrap, 0);
        return new LuaFunction(call.Stack, -1);
    }

    [UnmanagedCallersOnly]
    private static unsafe int Wrap(nint state)
    {
        lua_pushnumber(state, Maths.Wrap((float)lua_tonumberx(state, 1, null), (float)lua_tonumberx(state, 2, null)));
        return 1;
    }
}
