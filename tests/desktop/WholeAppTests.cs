/*
 * Launches the program on an app assembled by each test and follows it through the lines its
 * scripts print, its log and its stored files. The Lua in MainApp gives those scripts the
 * functions LoadCatalogue, Download and Play; a game answers by saving a value named "report",
 * which Play waits for and returns. Successive RunProgram calls in one test share the persistent
 * folder, so their order matters: a hot fix fetched by one run shows in the next. The console test
 * instead keeps one program running and talks to it by mouse clicks and HTTP.
 */
using System.IO.Compression;

namespace GameBox.Tests;

/// <summary>The real program, from its launch into games and on through later starts.</summary>
public class WholeAppTests : AppTest
{
    /// <summary>
    /// The functions that test scripts call are globals, while await stays local to this module. In
    /// Download an error replaces an earlier result, but a later "downloaded" does not replace an
    /// error. Play clears both Started and the report before it starts the game, because a report
    /// left by the previous game would end the wait too early.
    /// </summary>
    private const string MainApp = """
        GameMain = {}
        function GameMain.Start()
            Games = Host.GameManager.Instance
            Games.onStartGameCallback:Add(function() Started = true end)
        end
        function GameMain.OnLevelWasLoaded(scene) Scene = scene end

        local function await(condition) while not condition() do coroutine.yield() end end

        function LoadCatalogue()
            coroutine.yield(Host.SummaryModel.Load("test", "test"))
            local names = {}
            for _, name in pairs(Games.SummaryInfo.gamelist) do names[#names + 1] = name end
            return table.concat(names, " ")
        end

        function Download(game)
            local outcome
            local downloads = Host.ContentPackBrowser.ContentPackPacker.GameDownloaderManager.Instance
            downloads.OnDone:Add(function() outcome = outcome or "downloaded" end)
            downloads.OnError:Add(function(_, code) outcome = "error " .. code end)
            downloads:StartDownload(Games:GetAppResInfo(game).url_prefix, game)
            await(function() return outcome end)
            return outcome
        end

        -- Answers what the game reported, once it is left again.
        function Play(game)
            local store = Host.DataManager.instance
            Started = false
            store:RemoveGlobleData("report")
            Games:StartGame(game)
            await(function() return Started and store:ContainsGlobleData("report") end)
            Host.CorvexManager.Instance:QuitGame()
            Host.SceneResourcesManager.LoadSceneAsync("MainApp_Home")
            await(function() return Scene == "MainApp_Home" end)
            return store:GetGlobleData("report")
        end
        """;

    /// <summary>
    /// Apple starts two units above Ground and is the one with a rigid body, so it falls until the
    /// colliders meet. That contact calls the script on Apple.
    /// </summary>
    private const string FarmScene = """
        node Ground position=(0, -1)
          BoxCollider2D size=(10, 1)
        node Apple position=(0, 1)
          CircleCollider2D
          RigidBody2D
          LuaBehaviour luaScript=@LuaScripts/Apple.lua
        """;

    /// <summary>
    /// The report is made from both node names, here "Apple hit Ground", so it shows that physics,
    /// the scene's names and the script's link to its node work together.
    /// </summary>
    private const string Apple = """
        local Apple = require("Class")("Apple")
        function Apple:OnCollisionEnter2D(collision)
            Host.DataManager.instance:SaveGlobleData("report", self.this.Name .. " hit " .. collision.Other.Name)
        end
        return Apple
        """;

    [Fact]
    public void Games_are_downloaded_and_played_a_hot_fix_follows_and_the_box_works_offline()
    {
        // Farm is marked as not shipped and must be downloaded before it can be played, while Zoo
        // is played without a download. Farm also sets a global, Weather, which Zoo reports:
        // "weather nil" means that one game's globals do not reach the next.
        ShipApp(
        [
            ("summary.json", """{ "hotfixInfo": { "url": "/hotfix/1/fix.zip", "luaCmd": "Fixed = true" } }"""),
            ("MainApp/LuaScripts/GameMain.lua", MainApp),
            ("MainApp/MainApp_Home.scene", "node Home"),
            .. GameSources("Farm", "Weather = 'rain' Host.SceneResourcesManager.LoadSceneAsync('Farm')"),
            ("Game/Farm/pack.settings", "Shipped = false\nVersion = 7"),
            ("Game/Farm/Farm.scene", FarmScene),
            ("Game/Farm/LuaScripts/Apple.lua", Apple),
            .. GameSources("Zoo",
                "Host.DataManager.instance:SaveGlobleData('report', 'weather ' .. tostring(Weather))"),
        ]);
        // The path matches the url in summary.json. The entry's path is the one under which the
        // file later appears in ContentPack.
        PublishHotFix("hotfix/1/fix.zip", "mainapp/fixed.txt");
        var server = ServePacks();
        Ship("settingasset.json", $$"""
            { "IsLogEnabled": true, "IsUsingServer": true, "Services": { "Summary": "{{server.Address}}" } }
            """);
        var fixedFile = Path.Join(ProgramData, "persistent/ContentPack/mainapp/fixed.txt");

        // The fix is only fetched in this run: Fixed is still nil at the end and the file is not
        // unpacked. Waiting until no background task is left keeps the program from ending in the
        // middle of that download.
        Assert.Equal(["Farm Zoo", "downloaded", "Apple hit Ground", "weather nil", "nil"], RunProgram("""
            print(LoadCatalogue())
            print(Download("Farm"))
            print(Play("Farm"))
            print(Play("Zoo"))
            await(function() return not Host.BackgroundResManager.Instance:HasTaskToRun() end)
            print(Fixed)
            """));
        Assert.False(File.Exists(fixedFile));

        // The next start applies the fix, which shows twice: the Lua command has set Fixed, and
        // the file from the zip is in place.
        Assert.Equal(["true"], RunProgram("print(Fixed)"));
        Assert.True(File.Exists(fixedFile));

        // With the server gone, the catalogue and the downloaded Farm must come from what earlier
        // runs stored. Fixed is nil again because the command does not run at every start. Faults
        // are expected, as requests now fail.
        server.Dispose();
        Assert.Equal(
            ["nil", "Farm Zoo", "Apple hit Ground"],
            RunProgram("print(Fixed) print(LoadCatalogue()) print(Play('Farm'))", expectFaults: true));
    }

    [Fact]
    public void Corner_taps_open_the_console_and_curl_runs_lines_in_either_machine()
    {
        var port = FreePort.Find();
        ShipApp(
        [
            ("Shipped/settingasset.json", $$"""{ "Services": { "ConsolePort": {{port}} } }"""), .. GameSources("Zoo"),
        ]);
        using var screen = new VirtualScreen(320, 240, Folder);
        // Each wait yields before it looks at the pointer, so one press cannot count for two taps.
        // Printing "tap" tells the test that the script is ready for the next click.
        using var program = StartProgram("""
            Host.GameManager.Instance:StartGame("Zoo")
            repeat coroutine.yield() until Host.CorvexManager.HasGameStart
            for tap = 1, 5 do
                print("tap")
                repeat coroutine.yield() until Engine.Input.PointerWentDown
            end
            repeat coroutine.yield() until Engine.Log.Enabled
            print("open")
            repeat coroutine.yield() until Word
            print(Word)
            """, ["--size", "320x240"], screen.Display);

        // On a screen of 320 by 240 these points lie five pixels inside the left, right, top and
        // bottom edges, then the left again. Reading "tap" before each click keeps two clicks from
        // falling into one frame.
        foreach (var point in new[] { "5 120", "315 120", "160 5", "160 235", "5 120" })
        {
            Assert.Equal("tap", program.ReadLine());
            screen.Do($"mousemove {point} click 1");
        }
        Assert.Equal("open", program.ReadLine());

        // The script waits for Word in the main machine. Were the game's machine the same one, it
        // would print "wrong" instead of the "heard" that is set through the main path below. The
        // Chinese text also checks that characters beyond ASCII survive the way in and out.
        Assert.Equal(
            "DONE",
            Curl("game", "-d", "LUA:Word = 'wrong' print('你好 from ' .. Host.CorvexManager.CurrentGameFolder)"));
        Assert.Contains("Info: 你好 from Zoo", Curl("log"));
        Curl("main", "-d", "LUA:Word = 'heard'");
        Assert.Equal("heard", program.ReadLine());

        // The path chooses the target: a machine to run a line in, or the log. The noproxy option
        // keeps a proxy set in the environment from taking the request to this machine.
        string Curl(string path, params string[] options)
        {
            using var curl = new ChildProcess(
                "curl", ["-s", "--noproxy", "*", .. options, $"http://127.0.0.1:{port}/{path}"]);
            return curl.Finish().Output;
        }
    }

    [Fact]
    public void A_script_is_not_run_when_the_main_app_cannot_start()
    {
        ShipApp(("MainApp/Prefabs/GameLaunch.prefab", null));
        using var program = StartProgram("print('ran')", ["--headless", "--size", "64x64"]);

        var (exitCode, output, log) = program.Finish();

        // Empty output proves that the script did not run, since it would have printed "ran". The
        // exit code tells the caller of the failure, and the log names the asset.
        Assert.Equal((1, ""), (exitCode, output));
        Assert.Contains("Prefabs/GameLaunch.prefab", log);
    }

    /// <summary>
    /// The sixty further frames give faults that come after the summary has loaded time to appear.
    /// Assert.Single also refuses any extra printed line.
    /// </summary>
    [Fact]
    public void The_sample_box_starts_without_a_fault_and_asks_its_own_services() =>
        Assert.StartsWith("http://127.0.0.1:", Assert.Single(RunProgram("""
            await(function() return Host.SummaryModel.Instance end)
            for frame = 1, 60 do coroutine.yield() end
            print(Host.SummaryModel.Instance.img_prefix)
            """, sampleBox: true)));

    private void PublishHotFix(string path, string entry)
    {
        using var content = new MemoryStream();
        // The entry closes before the archive, and the archive writes its directory only when it
        // is disposed. The bytes must therefore be taken after this block, or the zip would be
        // unreadable.
        using (var zip = new ZipArchive(content, ZipArchiveMode.Create, leaveOpen: true))
        using (var file = zip.CreateEntry(entry).Open())
            file.Write("fixed"u8);
        WriteFile(Path.Join(ServerTree, path), content.ToArray());
    }
}
