/*
 * Times Lua statements that reach the engine through the binding, against native callbacks that
 * read and push numbers directly. Run puts the node and the callbacks into Lua's globals, wraps
 * each statement in a loop and times all the loops in turns. Each case then finds its own time and
 * its baseline's by the text of the statement.
 */
using System.Runtime.InteropServices;
using GameBox.Lua;
using GameBox.ScriptHost;
using static GameBox.Lua.Native;

namespace GameBox.Bench;

/// <summary>What a call through the binding costs, beside a hand-written callback that checks nothing.</summary>
internal static class LuaBench
{
    private const int Calls = 10_000;

    // The bare callbacks do the work of Maths.Wrap and Maths.Lerp, on two numbers and on three.
    private const string TwoNumbers = "x = wrap(i, 2.5)", ThreeNumbers = "x = lerp(i, 2.5, 0.5)";

    /// <summary>
    /// A baseline must be one of the two bare statements that Run times, or the lookup in Cost
    /// finds no index and throws.
    /// </summary>
    private static readonly (string Name, string Statement, string Baseline, double Limit)[] Cases =
    [
        ("Lua: static method with numbers", "x = Maths.Wrap(i, 2.5)", TwoNumbers, 2.5),
        ("Lua: overloads for floats and vectors", "x = Maths.Lerp(i, 2.5, 0.5)", ThreeNumbers, 2.5),
        ("Lua: overloads for integers and floats", "x = SharedRandom.Range(0, i)", TwoNumbers, 2.5),
        ("Lua: instance method", "node:SetActive(true)", TwoNumbers, 5),
        ("Lua: read a property", "x = node.Layer", TwoNumbers, 5),
        ("Lua: write a property", "node.Layer = 1", TwoNumbers, 5),
    ];

    public static unsafe IEnumerable<Row> Run()
    {
        using var machine = ScriptBinding.NewMachine();
        var node = new SceneNode();
        machine.Globals["node"] = node;
        machine.Globals["wrap"] = BareCallback(machine, &Wrap);
        machine.Globals["lerp"] = BareCallback(machine, &Lerp);

        string[] statements = [TwoNumbers, ThreeNumbers, .. Cases.Select(entry => entry.Statement)];
        var seconds = Timing.Seconds([.. statements.Select(statement => Loop(machine, statement))]);
        node.DestroyNow();

        // These rows are built only as the caller reads them, after the machine is disposed, so
        // they may use the measured times but not Lua.
        return Cases.Select(entry => new Row(
            entry.Name, "ns", Cost(entry.Statement), "bare native callback", Cost(entry.Baseline), entry.Limit));

        // A loop of 0.001 seconds comes to 100 ns a call.
        double Cost(string statement) => seconds[Array.IndexOf(statements, statement)] * 1e9 / Calls;
    }

    private static Action Loop(LuaMachine machine, string statement)
    {
        // The outer locals spare the timed loop a search through the globals. Each run replaces
        // the global loop, so it is fetched before the next statement is prepared.
        machine.Run($"""
            local wrap, lerp, node, Maths, SharedRandom = wrap, lerp, node, Engine.Maths, Engine.SharedRandom
            function loop()
                local x
                for i = 1, {Calls} do {statement} end
            end
            """);
        return machine.Globals.Get<Action>("loop")!;
    }

    private static unsafe LuaFunction BareCallback(LuaMachine machine, delegate* unmanaged<nint, int> callback)
    {
        using var call = machine.BeginCall();
        lua_pushcclosure(call.Stack.State, callback, 0);
        return new LuaFunction(call.Stack, -1);
    }

    /// <summary>
    /// Lua calls this through a raw function pointer, so no exception may leave it.
    /// </summary>
    [UnmanagedCallersOnly]
    private static int Wrap(nint state) => Answer(state, Maths.Wrap(Number(state, 1), Number(state, 2)));

    [UnmanagedCallersOnly]
    private static int Lerp(nint state) =>
        Answer(state, Maths.Lerp(Number(state, 1), Number(state, 2), Number(state, 3)));

    /// <summary>
    /// With null for the flag, a value that is not a number reads as 0 without an error.
    /// </summary>
    private static unsafe float Number(nint state, int index) => (float)lua_tonumberx(state, index, null);

    private static int Answer(nint state, float result)
    {
        // The returned 1 tells Lua how many results lie on the stack.
        lua_pushnumber(state, result);
        return 1;
    }
}
