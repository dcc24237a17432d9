using GameBox.Desktop;
using GameBox.Engine;
using GameBox.LocalServices;
using GameBox.ScriptHost;

namespace GameBox.Tests;

// The whole app with packs of the test's own: in this process (StartApp, then Lua, StartGame and GameLua), or as the
// real program (ShipApp, then RunProgram). Sources are given as for BuildPacks.
public abstract partial class AppTest
{
    private const string IdleGameMain = "GameMain = { Start = function() end }";

    /// <summary>Those of <see cref="Errors"/> that a healthy launch does not log.</summary>
    protected string[] Faults => [.. Errors.Where(IsFault)];

    /// <summary>The data folder of the real program. It is kept from one run of a test to the next.</summary>
    protected string ProgramData => Path.Join(Folder, "data");

    /// <summary>The sources of the smallest game, whose "GameMain.Start()" runs the given Lua text.</summary>
    protected static (string, string?)[] GameSources(string name, string start = "") =>
    [
        ($"Game/{name}/LuaScripts/CommonMain.lua", ""),
        ($"Game/{name}/LuaScripts/GameMain.lua", $"GameMain = {{}} function GameMain.Start() {start} end"),
    ];

    /// <summary>Runs Lua text in the main app's machine and answers its results. An error throws.</summary>
    protected static object?[] Lua(string text) => CorvexManagerMain.Instance.GetLuaEnv()!.Run(text);

    /// <summary>The same in the running game's machine.</summary>
    protected static object?[] GameLua(string text) => CorvexManager.Instance.GetLuaEnv()!.Run(text);

    /// <summary>Ships an idle main app that keeps the log on, with these sources added or put in place.</summary>
    protected void ShipApp(params (string Path, string? Text)[] sources) => ShipPacks(
    [
        ("Shipped/settingasset.json", """{ "IsLogEnabled": true }"""),
        ("MainApp/Prefabs/GameLaunch.prefab", "node\n  node Host\n    CorvexManagerMain"),
        ("MainApp/LuaScripts/CommonMain.lua", ""),
        ("MainApp/LuaScripts/GameMain.lua", IdleGameMain),
        .. sources,
    ]);

    /// <summary>Ships as <see cref="ShipApp"/> does, and steps through the launch until its art is gone.</summary>
    protected void StartApp(params (string Path, string? Text)[] sources)
    {
        ShipApp(sources);
        Assert.True(Launch(), string.Join('\n', Errors));
    }

    /// <summary>Launches what has been shipped. Answers whether the launcher got to its end.</summary>
    protected bool Launch()
    {
        var launcher = AppWiring.Launch();
        StepUntil(() => launcher.HasEnded);
        return launcher.HasSucceeded;
    }

    /// <summary>Starts a game as scripts do, and steps until the start event.</summary>
    protected void StartGame(string name)
    {
        var isStarted = false;
        void NoteStart() => isStarted = true;

        GameManager.Instance.onStartGameCallback += NoteStart;
        GameManager.Instance.StartGame(name);
        StepUntil(() => isStarted);
        GameManager.Instance.onStartGameCallback -= NoteStart;
    }

    /// <summary>Serves the server tree of the last build until the test ends, or until it is disposed.</summary>
    protected LocalServer ServePacks()
    {
        var server = LocalServer.Start(ServerTree);
        AtEnd(server.Dispose);
        return server;
    }

    /// <summary>
    /// Starts the real program with a script, on what the test has shipped or else on the sample box with its services.
    /// </summary>
    protected ChildProcess StartProgram(
        string script, string[] options, string? display = null, bool sampleBox = false, string? toolFolder = null,
        Action<ChildProcess, string>? onLogLine = null)
    {
        var file = Path.Join(Folder, "script.lua");
        File.WriteAllText(file, script);
        string[] content = sampleBox ? [] : ["--content", StorageRoots.Shipped];
        return ChildProcess.GameBox(
            ["play", .. content, "--data", ProgramData, "--script", file, .. options], display, toolFolder, onLogLine);
    }

    /// <summary>
    /// Runs a script in the real program, headless, and answers the lines it printed. The script may call
    /// <c>await(condition)</c>. It must end well, and unless faults are expected the log must hold no error.
    /// </summary>
    protected string[] RunProgram(
        string script, bool expectFaults = false, bool sampleBox = false, string size = "64x64")
    {
        const string prelude = "local function await(condition) while not condition() do coroutine.yield() end end ";
        using var program = StartProgram(prelude + script, ["--headless", "--size", size], sampleBox: sampleBox);
        return AssertEndsWell(program, expectFaults);
    }

    /// <summary>Waits for the program to end, checks its exit code and its log, and answers its unread lines.</summary>
    protected static string[] AssertEndsWell(ChildProcess program, bool expectFaults = false)
    {
        var (exitCode, output, log) = program.Finish();

        var hasFaults = log.Split('\n')
            .Any(line => line.Split(": ", 2) is ["Error" or "Exception", var text] && IsFault(text));
        Assert.True(exitCode == 0 && (expectFaults || !hasFaults), $"Exit code {exitCode}\n{output}\n{log}");
        return output.Split('\n', StringSplitOptions.RemoveEmptyEntries);
    }

    private static bool IsFault(string error) => !error.StartsWith("SettingAsset中日志", StringComparison.Ordinal);
}
