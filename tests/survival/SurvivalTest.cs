/*
 * Builds the app, its server tree and the expected results for tests that run the real program.
 * The constructor ships version 1, builds version 2, then publishes the hot fix and the game for
 * the server. Tests drive the program through the Lua functions in GameMain, by Run or Start, and
 * compare LocalPack with the digests in ShippedMainApp, FixedMainApp or ServersFarm. Art draws
 * from one seeded random source, so the order of its calls decides the content.
 */
using System.IO.Compression;
using System.Security.Cryptography;
using GameBox.Engine;

namespace GameBox.Tests;

/// <summary>
/// A small box for the real program to run. It ships version 1 of the game "Farm"; its server has version 2, in which
/// archives are changed, added and dropped, and a hot fix for the main app.
/// </summary>
public abstract class SurvivalTest : AppTest
{
    /// <summary>
    /// Starts with a slash, so that it can be appended both to ServerTree and to a server address
    /// that has no slash at its end.
    /// </summary>
    protected const string FarmOnServer = "/game/Farm/2/ContentPack/";
    protected const string FixOnServer = "/hotfix/1/fix.zip";

    private const int Archives = 8;

    // Enough files to make moving them into place take a while.
    private const int NotesInFix = 400;

    /// <summary>
    /// Functions that wait do so by yielding, so they must run in a coroutine. Play resets the
    /// report first, so that an earlier run's report cannot pass for a new one. Save writes one
    /// number to two stores, each as a text of 20000 repeats: 7 becomes "7;7;7;" and so on. Saved
    /// reads both back and gives "7 7" if they are whole, "none" for a store without a number and
    /// "torn" for one whose text differs from the full record.
    /// </summary>
    private const string GameMain = """
        GameMain = {}
        function GameMain.Start()
            Games = Host.GameManager.Instance
            Games.onStartGameCallback:Add(function() Started = true end)
        end

        local packs = Host.ContentPackBrowser.ContentPackPacker
        local preferences, fixes = Engine.PreferenceStore, Host.BackgroundResManager

        local function await(condition) while not condition() do coroutine.yield() end end

        function Catalogue()
            coroutine.yield(Host.SummaryModel.Load("box", "test"))
            return "catalogue " .. Games.SummaryInfo.gamelist[0]
        end

        function Update()
            local queue = packs.GameDownloaderManager.Instance
            queue:StartDownload(Host.SettingReader.DataSheet.Services.Summary, "Farm")
            local download = queue:GetDownloader("Farm")
            await(function() return download.IsDone end)
            return download.IsFailed and "error " .. download.ErrorCode or "updated"
        end

        function Play()
            local store, pack = Host.DataManager.instance, packs.ContentPackSubGameManager.Instance
            store:SaveGlobleData("report", "no game")
            Started = false
            pack:Launch("Farm")
            await(function() return pack:WaitForLaunch() end)
            if pack.IsFailed then return "error " .. pack.ErrorCode end
            Games:StartGame("Farm")
            await(function() return Started end)
            Host.CorvexManager.Instance:QuitGame()
            return store:GetGlobleData("report")
        end

        function AnnounceFix()
            fixes.AddTask(Host.SettingReader.DataSheet.Services.Summary .. "/hotfix/1/fix.zip", "NoteFix()")
            fixes.Run()
        end

        -- The task list is saved a few frames after a task's last step.
        function AwaitFixes()
            await(function() return not fixes.Instance:HasTaskToRun() end)
            for frame = 1, 10 do coroutine.yield() end
        end

        -- Slow, so that a kill may come before, while or after it counts its run.
        function NoteFix()
            local function linger()
                local till = Engine.Clock.RealTime + 0.02
                while Engine.Clock.RealTime < till do end
            end
            linger()
            preferences.SetInt("fix runs", preferences.GetInt("fix runs") + 1)
            preferences.Save()
            linger()
        end

        -- How often the fix's command has run, and whether the fix was given up on.
        function Fix()
            local tasks = fixes.Instance.tasks
            local givenUp = tasks.Count > 0 and tasks[0].isErrorExist
            return preferences.GetInt("fix runs") .. (givenUp and " given up" or "")
        end

        -- Reports the app's installation and a session's start, and gives the service a second to answer.
        function Track()
            Host.VARNO.ZelmicOrvaneHelper.Init("box", "key")
            Host.VARNO.ZelmicOrvaneHelper.TriggerAppStartEvent()
            local till = Engine.Clock.RealTime + 1
            await(function() return Engine.Clock.RealTime > till end)
        end

        local function record(number) return string.rep(number .. ";", 20000) end

        local function numberOf(text)
            local number = (text or ""):match("^%d+")
            return not number and "none" or text == record(number) and number or "torn"
        end

        function Save(number)
            preferences.SetString("state", record(number))
            preferences.Save()
            Host.LocalGameStateInfo.Instance.MainResourcesManifest = record(number)
            Host.LocalGameStateInfo.Instance:Save()
        end

        function Saved()
            return numberOf(preferences.GetString("state"))
                .. " " .. numberOf(Host.LocalGameStateInfo.Instance.MainResourcesManifest)
        end
        """;

    /// <summary>
    /// The fixed seed gives each run the same files, while successive draws differ, so art built
    /// again under an old name has new content.
    /// </summary>
    private readonly Random _noise = new(1);
    /// <summary>
    /// Kept because drawing it again would give other noise; RollBack needs the very same files.
    /// </summary>
    private readonly (string, string?)[] _firstArt;

    protected SurvivalTest()
    {
        _firstArt = Art("Game/Farm", ..Archives);
        ShipApp(
        [
            ("MainApp/LuaScripts/GameMain.lua", GameMain), .. Art("MainApp", ..Archives),
            .. Farm(version: 1), .. _firstArt,
        ]);
        // Taken before PublishFix, which builds its expected result from these digests.
        ShippedMainApp = Digests(Path.Join(StorageRoots.Shipped, "ContentPack/mainapp"));

        // Against version 1, art 2 to 7 gets new noise under its old name, 8 and 9 are new, and
        // the null entry drops art0. The main app's art is drawn anew too, which gives the hot fix
        // something to change.
        BuildPacks(
        [
            .. Art("MainApp", ..Archives),
            .. Farm(version: 2), ("Game/Farm/art0/noise.txt", null), .. Art("Game/Farm", 2..(Archives + 2)),
        ]);
        FixedMainApp = PublishFix();
        ServersFarm = PublishFarm(version: 2);

        AtEnd(Server.Dispose);
        Server.ServeFolder(ServerTree);
        // The scripts append paths that begin with a slash, so one at the end of the address would
        // be doubled.
        UseServer(Server.Url.TrimEnd('/'));
    }

    protected LoopbackServer Server { get; } = new();

    protected string[] ShippedMainApp { get; }

    /// <summary>
    /// The files that the local main app should consist of once the hot fix is in place.
    /// </summary>
    protected string[] FixedMainApp { get; }

    protected string[] ServersFarm { get; private set; }

    /// <summary>A path in the program's persistent folder.</summary>
    protected string OnDevice(string path) => Path.Join(ProgramData, "persistent", path);

    /// <summary>Every file of a local pack with its digest, so that leftovers show too.</summary>
    protected string[] LocalPack(string name) => Digests(OnDevice("ContentPack/" + name));

    protected string[] Run(string script) => RunProgram(script, expectFaults: true);

    /// <summary>
    /// Hands back the process while the script still runs, so that a test can act on it in the
    /// middle, for example from onLogLine.
    /// </summary>
    protected ChildProcess Start(string script, Action<ChildProcess, string>? onLogLine = null) =>
        StartProgram(script, ["--headless", "--size", "64x64"], onLogLine: onLogLine);

    /// <summary>
    /// Ships new settings over the earlier ones, so the last call before a program starts decides
    /// which server it uses.
    /// </summary>
    protected static void UseServer(string address) => Ship("settingasset.json", $$"""
        {
            "IsLogEnabled": true, "IsUsingServer": true,
            "Services": { "Summary": "{{address}}", "Analytics": "{{address}}" }
        }
        """);

    /// <summary>The server withdraws version 2: its version 3 has the art of version 1.</summary>
    protected void RollBack()
    {
        BuildPacks([.. Farm(version: 3), .. _firstArt]);
        // Replaces the expected digests, so comparisons after a rollback are with version 3.
        ServersFarm = PublishFarm(version: 3);
    }

    /// <summary>Notes what the data folder holds now, and gives the way back to that.</summary>
    protected Action Snapshot() => Snapshot(ProgramData);

    /// <summary>
    /// The game's own script saves "farm 2" for version 2 as the report, which Play returns; this
    /// shows which version really ran.
    /// </summary>
    private static (string, string?)[] Farm(int version) =>
    [
        ("Game/Farm/pack.settings", $"Version = {version}"),
        .. GameSources("Farm", $"Host.DataManager.instance:SaveGlobleData('report', 'farm {version}')"),
    ];

    // No update fetches the named lists.
    private static string[] Digests(string folder) =>
    [
        .. Directory.GetFiles(folder, "*", SearchOption.AllDirectories)
            .Where(file => Path.GetFileName(file) != "ResourcesPackage.cfg")
            .Select(file => $"{Path.GetRelativePath(folder, file)} {Digest(file)}")
            .Order(StringComparer.Ordinal),
    ];

    /// <summary>
    /// The first 16 hex digits, 64 bits, are plenty to tell test files apart and keep failure
    /// messages short.
    /// </summary>
    private static string Digest(string file) => Convert.ToHexString(SHA256.HashData(File.ReadAllBytes(file)))[..16];

    /// <summary>
    /// For 2..10, the numbers 0 to 9 are made and Take leaves 2 to 9. The range's end must be
    /// counted from the start, since its bare value is used. Random hex digits carry four bits
    /// each, so 40000 of them cannot shrink much below 20000 bytes, which keeps an archive large
    /// enough to be interrupted.
    /// </summary>
    private (string, string?)[] Art(string pack, Range numbers) =>
    [
        .. Enumerable.Range(0, numbers.End.Value).Take(numbers)
            .Select(number => ($"{pack}/art{number}/noise.txt", _noise.GetHexString(40_000))),
    ];

    private string[] PublishFix()
    {
        var fix = Path.Join(Folder, "fix");
        var pack = Directory.CreateDirectory(Path.Join(fix, "mainapp")).FullName;
        SystemTool.Run(Folder, "cp", "-R", Path.Join(BuiltShipped, "ContentPack/mainapp/mainapp"), pack);
        // Each note holds its own number in four bytes, so no two have the same digest and a
        // mix-up would show.
        for (var note = 0; note < NotesInFix; note++)
            WriteFile($"{pack}/notes/{note}.txt", BitConverter.GetBytes(note));
        // CreateFromDirectory does not create the folder for its zip. It stores the content of the
        // fix folder without that folder's name, so entries start with "mainapp/".
        Directory.CreateDirectory(Path.GetDirectoryName(ServerTree + FixOnServer)!);
        ZipFile.CreateFromDirectory(fix, ServerTree + FixOnServer);

        // The fix replaces what lies under mainapp/ and adds the notes; the other shipped files
        // stay as they were. The joined list is sorted again, because Digests sorts ordinally and
        // the tests compare in order.
        var manifests = ShippedMainApp.Where(file => !file.StartsWith("mainapp/", StringComparison.Ordinal));
        return [.. manifests.Concat(Digests(pack)).Order(StringComparer.Ordinal)];
    }

    private string[] PublishFarm(int version)
    {
        // A static server finds a file by its exact name, so the catalogue is also stored without
        // its ending. A second publication overwrites it.
        File.Copy(Path.Join(ServerTree, "summary.json"), Path.Join(ServerTree, "summary"), overwrite: true);

        var plain = Path.Join(Folder, $"farm{version}");
        // The target must not exist yet, or cp would put the copy inside it; the version in its
        // name keeps publications apart.
        SystemTool.Run(Folder, "cp", "-R", $"{ServerTree}/game/Farm/{version}/ContentPack", plain);
        var compressed = Directory.GetFiles(plain, "*.7z", SearchOption.AllDirectories);
        // Replaces each .7z file with its unpacked content under the name without that suffix, so
        // the digests can match an installed pack, which holds unpacked archives.
        SystemTool.Run(Folder, "xz", ["--decompress", "--format=lzma", "--suffix=.7z", .. compressed]);
        return Digests(plain);
    }
}
