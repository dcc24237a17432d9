/*
 * Tests how a scene object with a LuaBehaviour drives its Lua instance: lifecycle, injected
 * values, contacts, faulty scripts and the end of its machine. Usually StartToyGame ships a game
 * with the given script and blueprint and starts it, then Spawn makes an object. The Listener
 * class prints each call with a leading ">", which Heard picks out of the log, while Faults holds
 * the errors. Tests of the launch itself use StartApp directly.
 */
using GameBox.ContentPacks;
using GameBox.Engine;
using GameBox.ScriptHost;

namespace GameBox.Tests;

public class ScriptedObjectTests : AppTest
{
    /// <summary>
    /// Update is in the list so that a call for each frame would show up in Heard. Wave is no
    /// lifecycle function and is reached only through AnimationCallback.
    /// </summary>
    private const string Lifecycle = "Awake Start OnEnable OnDisable Delete OnDestroy OnApplicationFocus Update " +
        "ApplicationDidEnterBackground ApplicationWillEnterForeground Wave";

    /// <summary>
    /// Read anew from the log at each use, so it holds what was heard up to that moment.
    /// </summary>
    private string[] Heard =>
        [.. Logged.Select(entry => entry.Message).Where(line => line.StartsWith('>')).Select(line => line[1..])];

    [Fact]
    public void An_instance_hears_its_lifecycle_in_order_and_no_frames()
    {
        StartToyGame(Listener(Lifecycle));
        var toy = Spawn();

        // Two frames give Start time to run, and would give Update the chance to be heard.
        Step(2);
        App.SetFocused(false);
        toy.Send("ApplicationDidEnterBackground");
        toy.Send("ApplicationWillEnterForeground");
        toy.Send("AnimationCallback", "Wave");
        toy.Send("AnimationCallback", "Missing");
        toy.DestroyNow();

        // Update is absent, and "Missing" leaves neither a line nor a fault. DestroyNow alone
        // brings the last three, in this order.
        Assert.Equal(
        [
            "Awake", "OnEnable", "Start", "OnApplicationFocus false", "ApplicationDidEnterBackground",
            "ApplicationWillEnterForeground", "Wave", "OnDisable", "Delete", "OnDestroy",
        ], Heard);
        Assert.Empty(Faults);
    }

    [Fact]
    public void Records_reach_the_environment_and_the_instance_and_the_scenes_win()
    {
        // The speed is 1 in the component's own records and 2 in the scene's, so 2.0 in both
        // places shows that the scene's record wins in the environment and on the instance. The
        // hat is only in the component's records and must survive the merge.
        StartToyGame("""
            Private = speed.floatValue
            local Toy = require("Class")("Toy")
            function Toy:Awake()
                print(">" .. Private, self.speed.floatValue, self.hat.objValue.Name, self.hat.valueType,
                    this == self.this)
            end
            return Toy
            """, """
            node
              LuaBehaviour luaScript=@LuaScripts/Toy.lua sceneInjections=&.
                injections=[{name=speed floatValue=1} {name=hat valueType=ObjectValue objValue=&Hat}]
              SceneInjections variables=[{name=speed floatValue=2}]
              node Hat
            """);

        var toy = Spawn();

        Assert.Equal(["2.0\t2.0\tHat\t7\ttrue"], Heard);
        // The script assigned Private without "local", yet the game's globals do not have it: the
        // assignment stayed in the script's own environment.
        Assert.Equal([null], GameLua("return Private"));
        // The reference to Hat must lead to the spawned object's own child, not to the node in the
        // blueprint.
        Assert.Same(toy.Transform.GetChild(0).Node, toy.GetComponent<LuaBehaviour>()!.injections![1].objValue);
    }

    [Theory]
    [InlineData("LuaBehaviour", "LuaScripts/Toy.lua.txt")]
    [InlineData("LuaBehaviourMain", "Menu.lua.txt")]
    public void SetScript_starts_at_once_and_only_once(string component, string path)
    {
        StartToyGame(Listener(Lifecycle), more: ("MainApp/Menu.lua", Listener(Lifecycle)));

        // The wrong path is reported but does not use up the one chance, so the second call still
        // sets the script. The third finds it set and is refused.
        Lua($"""
            local script = Engine.SceneNode():AddComponent(Host.{component})
            script:SetScript("wrong") script:SetScript("{path}") script:SetScript("{path}")
            """);
        Step(2);

        // One Awake and one Start, although the valid path was given twice.
        Assert.Equal(["Awake", "Start"], Heard);
        Assert.Equal(
            ["your script path is error!please check filepath : wrong", "the script was setup!Don't set again"],
            Faults[^2..]);
    }

    /// <summary>
    /// The contract, one breach a row: the script returns a table, the table has New, and the
    /// instance has Delete.
    /// </summary>
    [Theory]
    [InlineData("local nothing", "Not table returned! :Toy  ->  Toy.lua")]
    [InlineData("return { Delete = function() end }", "has no function New")]
    [InlineData("return { New = function() return { OnDestroy = function() print('>OnDestroy') end } end }",
        "has no function Delete")]
    public void A_script_that_breaks_the_contract_is_reported(string script, string complaint)
    {
        StartToyGame(script);
        var toy = Spawn();

        // A frame and the destruction both pass before the check, so a breach that was reported
        // again at either point would fail Assert.Single.
        Step();
        toy.DestroyNow();

        Assert.EndsWith(complaint, Assert.Single(Faults));
        // In the last case the instance does have an OnDestroy that prints, but without Delete it
        // is not called.
        Assert.Empty(Heard);
    }

    /// <summary>
    /// The last number is how many forwarding components the object should carry: one for triggers,
    /// two for collisions, whether or not the class has all three phases.
    /// </summary>
    [Theory]
    [InlineData("2D", "Trigger", "Enter", 1)]
    [InlineData("2D", "Trigger", "Enter Stay Exit", 1)]
    [InlineData("3D", "Trigger", "Enter Stay Exit", 1)]
    [InlineData("2D", "Collision", "Enter Stay Exit", 2)]
    [InlineData("3D", "Collision", "Enter Stay Exit", 2)]
    public void Contacts_reach_the_functions_that_the_class_has(
        string space, string kind, string phases, int forwarders)
    {
        // Only the 2D functions carry a suffix: "2D" gives OnTriggerEnter2D, and "3D" gives plain
        // OnTriggerEnter.
        string[] functions = [.. phases.Split(' ').Select(phase => $"On{kind}{phase}{space.Replace("3D", "")}")];
        // A trigger function gets something with a name of its own, a collision function something
        // whose Other has the name. Both should print "Ground".
        StartToyGame(Listener(string.Join(' ', functions), kind == "Trigger" ? "value.Name" : "value.Other.Name"), $"""
            node
              node Ground
                BoxCollider{space} IsTrigger={(kind == "Trigger" ? "true" : "false")}
              node Toy position=(0, 0.99)
                BoxCollider{space}
                RigidBody{space}
                LuaBehaviour luaScript=@LuaScripts/Toy.lua
            """);
        var toy = Spawn().Transform.Find("Toy")!;

        Step(10);
        // Moving the toy far away ends the contact, which is what brings Exit. Enter and Stay come
        // from the ten frames before.
        toy.Position = new Vector3(50, 0, 0);
        Step(5);

        // Stay repeats while the contact lasts, so repeats are dropped and only the order of first
        // calls counts.
        Assert.Equal(functions.Select(name => name + " Ground"), Heard.Distinct());
        Assert.Equal(forwarders, toy.GetComponents<LuaBehaviourMessageBase>().Length);
        Assert.Empty(Faults);
    }

    [Fact]
    public void An_object_that_outlives_its_machine_does_nothing()
    {
        StartToyGame(Listener(Lifecycle), more: GameSources("Zoo"));
        var toy = Spawn();
        Step();

        // Starting the second game replaces the machine that the toy's instance lives in, while
        // the toy itself stays in the scene.
        StartGame("Zoo");
        toy.Send("AnimationCallback", "Wave");
        toy.SetActive(false);
        toy.SetActive(true);
        toy.DestroyNow();

        // The message, the switching off and on and the destruction add nothing to what was heard
        // before the second game, and log no error.
        Assert.Equal(["Awake", "OnEnable", "Start"], Heard);
        Assert.Empty(Faults);
    }

    [Fact]
    public void A_destroyed_object_lets_go_of_its_instance()
    {
        // The table holds its values weakly, so it does not keep the instance alive itself. It is
        // set through _G because a plain assignment would stay in the script's own environment,
        // where GameLua could not see it.
        StartToyGame("""
            local Toy = require("Class")("Toy")
            function Toy:Awake() _G.Toys = setmetatable({ self }, { __mode = "v" }) end
            return Toy
            """);

        Spawn().DestroyNow();
        // A weak entry goes only when a collection runs, so one is forced before counting.
        CorvexManager.Instance.GetLuaEnv()!.Collect();

        Assert.Equal([0], GameLua("return #Toys"));
    }

    [Fact]
    public void An_object_may_wake_before_the_host_in_its_own_template()
    {
        // This launch template replaces the default one. The scripted component stands above the
        // Host node that brings the main app's machine, so it may wake while there is none yet.
        StartApp(
            ("MainApp/Prefabs/GameLaunch.prefab",
                "node\n  LuaBehaviourMain luaScript=@Menu.lua\n  node Host\n    CorvexManagerMain"),
            ("MainApp/LuaScripts/GameMain.lua", "GameMain = { Start = function() print('>GameMain') end }"),
            ("MainApp/Menu.lua", Listener("Awake OnTriggerEnter2D")));

        // The app's entry script still runs first, and the early object then gets its Awake.
        Assert.Equal(["GameMain", "Awake"], Heard);
        // The class has OnTriggerEnter2D, but this LuaBehaviourMain gets no forwarding component
        // for it.
        Assert.Empty(Scenes.FindComponents<LuaBehaviourMessageBase>());
    }

    /// <summary>
    /// Only the pattern that loads from content packs gives a report. The other two must stay
    /// silent.
    /// </summary>
    [Theory]
    [InlineData("Host.ContentPackLoadPattern()", true)]
    [InlineData("Host.DefaultLoadPattern()", false)]
    [InlineData("nil", false)]
    public void A_game_object_that_starts_before_its_pack_is_reported_only_when_loads_need_the_packs(
        string pattern, bool isReported)
    {
        // Without the game's pack, the game's machine finds its entry modules among the built-in scripts.
        AddBuiltIn(("LuaScripts/CommonMain.lua.txt", ""), ("LuaScripts/GameMain.lua.txt", "GameMain = { Start = function() end }"));
        StartApp(("MainApp/Early.prefab", "node\n  LuaBehaviour luaScript=@Early.lua"),
            ("MainApp/Early.lua", Listener("Awake Start")));

        // The blueprint is loaded before the pattern changes, so the pattern under test affects
        // the script's start and not this load. No game has been started at this point.
        Lua($"""
            local early = Host.ResourcesManager.LoadMainAppResource("Early.prefab")
            Host.ResourcesManager.LoadPattern = {pattern}
            early:Instantiate()
            """);
        Step();

        // The object runs in every case; the report is only a notice.
        Assert.Equal(["Awake", "Start"], Heard);
        Assert.Equal(
            isReported ? ["Error script started, as subapp's ContentPack manager is not ready : Early"] : [], Faults);
    }

    /// <summary>A class whose functions print their name and their argument.</summary>
    private static string Listener(string functions, string describe = "tostring(value)") => $$"""
        local Listener = require("Class")("Listener")
        for name in ("{{functions}}"):gmatch("%S+") do
            Listener[name] = function(self, value)
                print(">" .. name .. (value ~= nil and " " .. {{describe}} or "")) end
        end
        return Listener
        """;

    /// <summary>
    /// The path is relative to the running game, so StartToyGame must come first.
    /// </summary>
    private static SceneNode Spawn() => (SceneNode)ResourcesManager.LoadByRelativePath("Toy.prefab").Instantiate();

    /// <summary>
    /// The script becomes Toy.lua of the game "Toys", and a blueprint of the test's own must name
    /// that path to use it. Extra sources are shipped along with the game's.
    /// </summary>
    private void StartToyGame(
        string script, string blueprint = "node\n  LuaBehaviour luaScript=@LuaScripts/Toy.lua",
        params (string, string?)[] more)
    {
        StartApp(
            [.. GameSources("Toys"), ("Game/Toys/LuaScripts/Toy.lua", script),
                ("Game/Toys/Toy.prefab", blueprint), .. more]);
        // Returns only after the game's start event, so callers may spawn at once.
        StartGame("Toys");
    }
}
