/*
 * Tests the two Lua machines: the main app's, reached by Lua(), and the game's, reached by
 * GameLua(). Scripts are shipped in small packs, set global variables when they are called, and
 * the tests read these back. StartApp builds the main machine, and the game's comes with StartGame
 * or with the first use of CorvexManager.Instance. Errors in scripts do not reach the caller here;
 * they appear in Faults or nowhere.
 */
using GameBox.Engine;
using GameBox.ScriptHost;

namespace GameBox.Tests;

public class LuaHostTests : AppTest
{
    private const string CommonMain = "MainApp/LuaScripts/CommonMain.lua";
    private const string GameMain = "MainApp/LuaScripts/GameMain.lua";

    [Fact]
    public void The_loaders_search_in_opposite_orders()
    {
        // The same module name lies in several places and each copy returns its own origin, so the
        // answer shows which one was found first.
        AddBuiltIn(("LuaScripts/a/b.lua.txt", "return 'built in'"), ("LuaScripts/shared.lua.txt", "return 'built in'"));
        StartApp(
        [
            ("MainApp/LuaScripts/a/b.lua", "return 'main app'"),
            ("MainApp/LuaScripts/a/own.lua", "return 'main app'"),
            ("MainApp/Elsewhere/bare.lua", "return 'bare'"),
            ("Game/Fairy/LuaScripts/a/b.lua", "return 'game'"),
            .. GameSources("Fairy"),
        ]);
        StartGame("Fairy");

        // require also returns where the loader found the module. The main machine takes the
        // built-in copy before the main app's.
        Assert.Equal(["built in", "a/b"], Lua("return require('a.b')"));
        Assert.Equal(["main app", "a/own.lua.txt"], Lua("return require('a.own')"));
        // The game's machine looks in the game's own folder first and reaches the built-in scripts
        // only when nothing nearer matches.
        Assert.Equal(["game", "a/b.lua.txt"], GameLua("return require('a.b')"));
        Assert.Equal(["built in", "shared.lua.txt"], GameLua("return require('shared')"));
        // The extra parentheses keep only the first result of require. A full path from Assets
        // works in both machines.
        const string bare = "return (require('Assets.MainApp.Elsewhere.bare'))";
        Assert.Equal(["bare", "bare"], [.. Lua(bare), .. GameLua(bare)]);
        Assert.Empty(Faults);

        CorvexManager.Instance.LoadScript("no.such");
        Assert.Contains("Load lua script error with all paths:no/such.lua.txt", Faults);
        Assert.StartsWith("Corvex exception : ", Faults[^1]);
    }

    [Fact]
    public void The_functions_of_CommonMain_are_called_every_frame_even_after_an_error()
    {
        StartApp(
            (CommonMain, """
                Steps, Late = 0, 0
                function Update(delta, unscaled) Ratio = delta / unscaled if Breaks then error("broken") end end
                function FixedUpdate(delta) Steps = Steps + delta end
                """),
            (GameMain, "function LateUpdate() Late = Late + 1 end"));
        Clock.Scale = 0.5f;
        // Clears what was added at full speed before the scale was changed.
        Lua("Steps = 0");

        StepSeconds(2);
        Lua("Breaks = true");
        Step(2);

        // At half speed the ratio is 0.5, and two seconds add up to about one second of fixed
        // steps. Late stays 0 because LateUpdate was defined in GameMain, not in CommonMain.
        Assert.Equal([0.5, true, 0], Lua("return Ratio, math.abs(Steps - 1) < 0.05, Late"));
        // Two frames, two faults: the first error did not stop the calls.
        Assert.Equal(2, Faults.Length);
        Assert.All(Faults, fault =>
            Assert.StartsWith("luaUpdate err : CommonMain.lua.txt:2: broken\nstack traceback:", fault));
    }

    [Fact]
    public void GameMain_hears_of_scenes_and_of_the_end_and_its_errors_stay_unlogged()
    {
        // The quote and bracket would close a Lua string and set Injected if the name were pasted
        // into script text. It must arrive unchanged, as a plain value.
        const string hostile = "x\") Injected = (\"1";
        StartApp((GameMain, """
            GameMain, Heard = {}, {}
            for _, name in ipairs { "Start", "OnLevelWasLoaded", "OnApplicationQuit" } do
                GameMain[name] = function(scene) Heard[#Heard + 1] = scene or name error("dropped") end
            end
            """));
        OpenArchive(($"Assets/Test/{hostile}.scene", "node Empty"));
        // Fetched now because it is questioned after the shutdown.
        var machine = CorvexManagerMain.Instance.GetLuaEnv()!;

        var load = Scenes.LoadAsync(hostile)!;
        StepUntil(() => load.IsDone);
        Assert.Empty(Faults);
        CorvexManagerMain.Instance.ReloadScript("x'] = 1 Injected = true --");
        App.Shutdown();

        Assert.Equal(
            [$"Start|{hostile}|OnApplicationQuit", null], machine.Run("return table.concat(Heard, '|'), Injected"));
        Assert.DoesNotContain(Faults, fault => fault.Contains("dropped"));
    }

    [Fact]
    public void Scripts_can_be_reloaded_and_the_machine_restarted_or_disposed()
    {
        // Without this script the machine still starts, but reports the one fault expected at the
        // end.
        RemoveBuiltIn("LuaEnvStarter");
        StartApp(("MainApp/LuaScripts/counter.lua", "Count = (Count or 0) + 1"));
        var host = CorvexManagerMain.Instance;

        host.LoadScript("counter");
        host.LoadScript("counter");
        host.ReloadScript("counter");
        // The second load finds the module already loaded and does nothing; only the reload runs
        // it again, which makes 2.
        Assert.Equal([2], Lua("return Count"));

        // The restart is asked for by a script that is still running. Its later Count = 5 must not
        // show up in the new machine, where GameMain is loaded again.
        host.SafeDoString("Host.CorvexManagerMain.Instance:Restart() Count = 5", true);
        Assert.Equal([null, true], Lua("return Count, GameMain ~= nil"));

        host.Dispose();
        // After the disposal a script that fails leaves no fault behind.
        host.SafeDoString("error('unheard')", true);
        Step();
        Assert.Equal(["You haven't generated corvex wrap classes!!!"], Faults);
    }

    /// <summary>
    /// An empty folder and a missing one both fall back to GameName from the settings, while a
    /// folder that was set wins over it.
    /// </summary>
    [Theory]
    [InlineData("assets.GAME_FOLDER = ''", "Fairy")]
    [InlineData("assets.GAME_FOLDER = nil", "Fairy")]
    [InlineData("assets.SetGameFolderName('Zoo')", "Zoo")]
    public void The_game_machine_is_built_for_the_settings_game_when_no_folder_is_set(string setFolder, string built)
    {
        StartApp(("Shipped/settingasset.json", """{ "IsLogEnabled": true, "GameName": "Fairy" }"""));

        Assert.Equal([built, $"Assets/Game/{built}/", built], Lua($"""
            local assets = Host.ResourcesManager
            {setFolder}
            local _ = Host.CorvexManager.Instance
            return assets.GAME_FOLDER, assets.SUBGAME_RESOURCES_DIRECTORY, Host.CorvexManager.CurrentGameFolder
            """));
    }

    [Fact]
    public void Every_hundredth_frame_collects_garbage()
    {
        StartApp();
        StepUntil(() => Clock.Frame % 100 == 0);
        // Automatic collection is stopped, so the finalizer of this dropped table can run only
        // through a collection that the host asks for.
        Lua("collectgarbage('stop') setmetatable({}, { __gc = function() Collected = true end })");

        // From frame 200, say, this reaches 299, and the next step reaches 300, where the
        // collection is due.
        Step(99);
        Assert.Equal([null], Lua("return Collected"));
        Step();
        Assert.Equal([true], Lua("return Collected"));
    }

    [Fact]
    public void The_class_helper_builds_from_the_base_and_releases_in_reverse_once()
    {
        StartApp();

        // Init runs from the base down and Release from the top up. BeachBall defines neither and
        // still gets both. The second Delete adds nothing, nor does the bound roll once the ball
        // is gone, and binding the same name again returns the same function.
        Assert.Equal(["toy 3,ball 3,roll,-ball,-toy", true, false, true], Lua("""
            local Class, notes = require("Class"), {}
            local function note(text) notes[#notes + 1] = text end
            local Toy = Class("Toy")
            local Ball = Class("Ball", Toy)
            function Toy:Init(size) note("toy " .. size) end
            function Toy:Roll() note("roll") end
            function Toy:Release() note("-toy") end
            function Ball:Init(size) note("ball " .. size) end
            function Ball:Release() note("-ball") end

            local ball = Class("BeachBall", Ball).New(3)
            local roll = ball:Bind("Roll")
            roll() ball:Delete() ball:Delete() roll()
            return table.concat(notes, ","), ball:Is(Toy), ball:Is(Class("Other")), roll == ball:Bind("Roll")
            """));
    }
}
