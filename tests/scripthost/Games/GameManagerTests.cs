/*
 * Covers how games are switched and how their versions, folders and product lists are found. The
 * switching tests give each game a script that prints a start line, so the log tells how often and
 * for which game a machine was built. The others set up the summary or the shipped files and read
 * the results from GameManager directly.
 */
using ContentPackBrowser.ContentPackPacker;
using GameBox.ContentPacks;
using GameBox.Engine;
using GameBox.Foundation;
using GameBox.ScriptHost;

namespace GameBox.Tests;

public class GameManagerTests : AppTest
{
    private string[] Starts => [.. Logged.Select(entry => entry.Message).Where(line => line.StartsWith("start "))];

    [Fact]
    public void A_machine_is_built_once_for_each_change_of_game_and_after_a_quit()
    {
        StartApp([.. GameSources("A", "print('start A')"), .. GameSources("B", "print('start B')")]);

        StartGame("A");
        // A second manager component in the scene must not lead to another build.
        new SceneNode().AddComponent<CorvexManager>();
        StartGame("B");
        var before = Clock.Frame;
        StartGame("B");
        // Starting the game that is already running takes two frames and prints no new start line.
        Assert.Equal(2, Clock.Frame - before);
        Assert.Equal(["start A", "start B"], Starts);

        // Quitting drops the machine, so the same game has to be built anew.
        CorvexManager.Instance.QuitGame();
        StartGame("B");
        Assert.Equal(["start A", "start B", "start B"], Starts);
        Assert.Empty(Faults);
    }

    [Fact]
    public void A_missing_game_still_raises_the_event_and_never_runs_the_main_apps_scripts()
    {
        StartApp([("MainApp/LuaScripts/GameMain.lua", "print('start main')"), .. GameSources("A", "print('start A')")]);

        StartGame("Missing");
        Assert.True(ContentPackSubGameManager.Instance.IsFailed);
        Assert.Contains("Load lua script error with all paths:GameMain.lua.txt", Faults);

        StartGame("A");
        // The main app's script ran once, at launch. A second "start main" would mean the missing
        // game had fallen back to it.
        Assert.Equal(["start main", "start A"], Starts);
    }

    [Fact]
    public void The_summary_gives_entries_and_download_folders()
    {
        SummaryModel.Instance = new()
        {
            mainapp = new() { version = 5_000_000_000 },
            gameconfig = new() { ["Farm"] = new() { version = 7 } },
        };
        var games = GameManager.Instance;
        var folderOf = Common.GetContentPackDownloadURLBySubGameFunc!;

        Assert.Equal("http://a/game/Farm/7/ContentPack/", folderOf("http://a", "Farm"));
        // Names are matched by case: "farm" is not in the list, so the main app's version is used.
        // A slash at the end of the base address is not doubled.
        Assert.Equal("http://a/game/farm/5000000000/ContentPack/", folderOf("http://a/", "farm"));
        Assert.Throws<ArgumentException>(() => folderOf("", "Farm"));
        Assert.Equal(7, games.GetAppResInfo("Farm").version);
        Assert.Throws<KeyNotFoundException>(() => games.GetAppResInfo("Zoo"));
        Assert.Throws<InvalidOperationException>(() => games.GetGameStateInfo("Farm"));
        games.localGameStateInfo = new();
        // Before the local states are set the call throws; with an empty set an unknown game gives
        // null.
        Assert.Null(games.GetGameStateInfo("Farm"));
    }

    [Theory]
    [InlineData("DESKTOP", SystemLanguage.English, "English")]
    [InlineData("DESKTOP", SystemLanguage.ChineseTraditional, "Chinese")]
    [InlineData("HUAWEI", SystemLanguage.Chinese, "HUAWEI")]
    public void Product_lists_are_copied_past_missing_and_existing_ones(
        string channel, SystemLanguage language, string chosen)
    {
        Phone.Settings.Channel = channel;
        StartApp(
            ("MainApp/Store/English/productInfo.plist.txt", "new"),
            ("MainApp/Store/HUAWEI/productInfo.plist.txt", "new"));
        SettingReader.DataSheet.Language = language;
        // An earlier copy that must survive: the sync fills in missing files and does not
        // overwrite.
        WriteFile(Copy("English"), "old"u8.ToArray());

        GameManager.Instance.DoMainAppIAPDataSync();
        Step(3);

        Assert.Equal(("old", "new"), (File.ReadAllText(Copy("English")), File.ReadAllText(Copy("HUAWEI"))));
        Assert.Contains("==> No file at:Store/Chinese/productInfo.plist.txt", Faults);
        // The last log line names the list picked by channel, or by language on DESKTOP, even when
        // that file was not shipped, as with Chinese.
        Assert.Equal("==> YKUtils.SyncIapPlist: " + Copy(chosen), Logged[^1].Message);

        static string Copy(string folder) => $"{Common.PATH}/mainapp/Store/{folder}/productInfo.plist";
    }
}
