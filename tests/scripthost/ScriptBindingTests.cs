/*
 * Tests the binding that lets Lua reach the engine and the app: conversion of values, coverage of
 * public types and members, the list of used members kept between runs, and the runner for script
 * files. Most tests run text in one machine and compare the results with .NET values. The coverage
 * tests walk the assemblies by reflection, so a new public type or member is checked without a
 * change here.
 */
using System.Reflection;
using System.Text;
using System.Text.RegularExpressions;
using GameBox.Engine;
using GameBox.Lua;
using GameBox.ScriptHost;

namespace GameBox.Tests;

public sealed class ScriptBindingTests : AppTest
{
    /// <summary>
    /// The test framework creates the class anew for each test, so no globals carry over from one
    /// test to the next.
    /// </summary>
    private readonly LuaMachine _lua = ScriptBinding.NewMachine();

    public ScriptBindingTests() => AtEnd(_lua.Dispose);

    [Fact]
    public void Scripts_build_nodes_and_compute_with_vectors_and_colours()
    {
        // The copy's world position is 2 * (1, 2, 0) + (0, 0, 3) = (2, 4, 3). Its parent stands at
        // (1, 2, 0), so the local y is 4 - 2 = 2. An unknown name under "Host" reads as nil
        // instead of raising an error.
        var results = _lua.Run("""
            local node = Engine.SceneNode("ball")
            node.Transform.Position = Engine.Vector2(1, 2)
            local copy = node:Instantiate(node.Transform)
            copy.Transform.Position = 2 * node.Transform.Position + Engine.Vector3(0, 0, 3)
            local tint = Engine.Color(1, 0.5, 0)
            tint.a = 0.25
            return copy.Transform.LocalPosition.y, tint, copy:GetComponent(Engine.Transform) == copy.Transform,
                Host.Nothing
            """);

        Assert.Equal([2.0, new Color(1, 0.5f, 0, 0.25f), true, null], results);
        // Changing the copy must leave the node it was made from in its place.
        Assert.Equal(new Vector3(1, 2, 0), SceneNode.Find("ball")!.Transform.Position);
    }

    [Fact]
    public void A_destroyed_object_answers_only_questions_about_itself()
    {
        // The name is read before the next frame, when the node still answers although Destroy was
        // called. The step then completes the destruction.
        _lua.Run("node = Engine.SceneNode('ball'); node:Destroy(); assert(node.Name == 'ball')");
        Step();

        Assert.Equal([false, null, true], _lua.Run("return node:IsAlive(), node:OrNull(), node.IsDoomed"));
        Assert.Contains("destroyed", Assert.Throws<LuaException>(() => _lua.Run("node:SetActive(true)")).Message);
    }

    [Fact]
    public void Every_static_method_of_the_engine_can_be_looked_up()
    {
        // Open generic types are left out because scripts have no closed type to index.
        // IsSpecialName drops property accessors and operators, and CanCall drops signatures that
        // the binding does not support.
        _lua.Globals["types"] = typeof(SceneNode).Assembly.GetExportedTypes()
            .Where(type => !type.ContainsGenericParameters)
            .ToDictionary(type => type, type => type.GetMethods()
                .Where(method => method is { IsStatic: true, IsSpecialName: false } && Signature.CanCall(method))
                .Select(method => method.Name).ToArray());

        _lua.Run("for type, names in pairs(types) do for _, name in pairs(names) do assert(type[name]) end end");
    }

    [Fact]
    public void No_public_type_or_member_of_the_app_is_out_of_a_script_s_reach()
    {
        // With DeclaredOnly each type answers for its own members, so a failure names the type
        // that declares the member.
        const BindingFlags declared =
            BindingFlags.Public | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly;
        var catalogue = ScriptBinding.Install();
        var host = catalogue.Roots.Single(root => root.Name == "Host");

        // Paths maps names to types. A top-level type missing from its values has lost its name to
        // another type and cannot be reached.
        var hiddenByANamesake = host.TopLevelTypes.Except(host.Paths.Values);
        // A member counts as bound if either the static or the instance lookup finds it.
        // Constructors, accessors and operators have special names and are skipped, as are
        // indexers, enums and delegates.
        var unbound =
            from type in host.Assemblies.SelectMany(assembly => assembly.GetExportedTypes())
            where !type.ContainsGenericParameters && !type.IsEnum && !type.IsAssignableTo(typeof(Delegate))
            from member in type.GetMembers(declared)
            where member is not (MethodBase { IsSpecialName: true } or PropertyInfo { Name: "Item" })
            let binding = catalogue.BindingOf(type)
            where binding.Find(member.Name, isStatic: true) == default
                && binding.Find(member.Name, isStatic: false) == default
            select $"{type.Name}.{member.Name}";

        Assert.Empty(hiddenByANamesake);
        Assert.Empty(unbound);
    }

    [Fact]
    public void The_forms_of_generic_methods_that_scripts_close_are_written_down_for_the_next_run()
    {
        // The same form is used twice, but Assert.Single below wants it written once.
        _lua.Run(
            "local place = Engine.SceneNode('ball').Transform; "
                + "place:GetComponent(Engine.Transform); place:GetComponent(Engine.Transform)");

        ScriptBinding.SaveUsedMembers();

        var lines = File.ReadAllText(Path.Join(StorageRoots.Temporary, "ScriptMembers.txt")).Split('\n');
        var form = Assert.Single(lines, line => line.StartsWith("generic\t", StringComparison.Ordinal));
        var transform = Regex.Escape(typeof(Transform).AssemblyQualifiedName!);
        // The fields are parted by tabs: generic, instance or static, method, declaring type,
        // signature, a word for the form's state, and the type argument. The type names hold dots
        // and plus signs, hence Regex.Escape.
        Assert.Matches($"^generic\tinstance\tGetComponent\t{transform}\t[^\t]+\twritten\t{transform}$", form);

        // Reads back the list just saved, after which the same call must still work on a new node.
        ScriptBinding.PrepareUsedMembers();
        Assert.Equal(
            [true],
            _lua.Run("local place = Engine.SceneNode('cup').Transform; "
                + "return place:GetComponent(Engine.Transform) == place"));
    }

    [Fact]
    public void The_last_run_s_list_of_members_loads_no_assembly_that_scripts_cannot_reach()
    {
        const string unreached = "System.Formats.Tar";
        bool IsLoaded() =>
            AppDomain.CurrentDomain.GetAssemblies().Any(assembly => assembly.GetName().Name == unreached);
        // If the assembly were loaded already, the check at the end would prove nothing. For the
        // same reason its types appear below only as text, never through typeof.
        Assert.False(IsLoaded());
        // Unreachable types come in three guises: as the declaring type, inside a reachable List,
        // and as a type argument. The rest are a wrong assembly, a missing member, a member of a
        // static class, an overlong line and forms that do resolve.
        string[] lines =
        [
            $"static\tCreateFromDirectory\tSystem.Formats.Tar.TarFile, {unreached}",
            $"instance\tCount\tSystem.Collections.Generic.List`1[[System.Formats.Tar.TarEntry, {unreached}]]",
            "static\tDelete\tSystem.IO.File, System.Private.CoreLib",
            "instance\tToString\tSystem.IO.File, System.Private.CoreLib",
            "static\tFind\tGameBox.Engine.SceneNode, GameBox.Nowhere",
            "instance\tNothing\tGameBox.Engine.SceneNode, GameBox.Engine",
            "static\tFind\tGameBox.Engine.SceneNode, GameBox.Engine",
            $"generic\tinstance\tGetComponent\tGameBox.Engine.SceneNode, GameBox.Engine\tT GetComponent[T]()\twritten\t"
                + $"System.Formats.Tar.PaxTarEntry, {unreached}",
            "generic\tinstance\tGetComponent\tGameBox.Engine.SceneNode, GameBox.Engine\tT GetComponent[T]()\tguessed"
                + "\t-",
            new string('x', 100_000),
        ];
        var list = Encoding.UTF8.GetBytes(string.Join('\n', lines));
        WriteFile(Path.Join(StorageRoots.Temporary, "ScriptMembers.txt"), list);

        ScriptBinding.PrepareUsedMembers();

        Assert.False(IsLoaded());
        // Bad lines must not spoil later lookups: Find still works, and answers nil for an unknown
        // name.
        Assert.Equal([null], _lua.Run("return Engine.SceneNode.Find('nobody')"));
    }

    /// <summary>
    /// Each yield costs one frame, so two yields end at frame 2, and half a second at frame 30. A
    /// failing wait condition or a syntax error ends the app in frame 0 with exit code 1. An empty
    /// complaint matches any error text, so those rows check only the other values.
    /// </summary>
    [Theory]
    [InlineData("print('a', 1); coroutine.yield(); coroutine.yield(); print('b')", 2, 0, "a\t1\nb\n", "")]
    [InlineData("coroutine.yield(Engine.Wait.Seconds(0.5))", 30, 0, "", "")]
    [InlineData("coroutine.yield()\nerror('oops')", 1, 1, "", "run.lua:2: oops\nstack traceback:")]
    [InlineData("coroutine.yield(Engine.Wait.Until(error))", 0, 1, "", "")]
    [InlineData("if", 0, 1, "", "run.lua:1: ")]
    public void A_script_file_runs_as_a_routine_and_ends_the_app(
        string script, int frames, int exitCode, string printed, string complaint)
    {
        // The fixed line ending keeps the expected output the same on every platform.
        var (output, errors) = (new StringWriter { NewLine = "\n" }, new StringWriter());
        var file = Path.Combine(Folder, "run.lua");
        File.WriteAllText(file, script);
        var firstFrame = Clock.Frame;

        new ScriptRunner(_lua, output, errors).Start(file);
        StepUntil(() => App.ExitCode != null);

        Assert.Equal((frames, exitCode, printed), (Clock.Frame - firstFrame, App.ExitCode, output.ToString()));
        Assert.Contains(complaint, errors.ToString());
    }
}
