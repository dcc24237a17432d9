/*
 * Checks how a shipped pack reaches local storage: when it is copied, replaced, completed later or
 * given up, and what a relaunch closes or clears. Most tests launch a pack, alter the shipped
 * packs, the settings or the files on disk, and launch again as the next start of the app would.
 * They then compare the local files and the loaded text, which tell the shipped version from the
 * local one.
 */
using ContentPackBrowser.ContentPackPacker;
using GameBox.ContentPacks;
using GameBox.Engine;
using GameBox.ScriptHost;

namespace GameBox.Tests;

public class PreparationTests : PackTest
{
    private const string Cow = "Assets/Game/Farm/art/cow.txt";

    /// <summary>
    /// Each folder below a pack becomes an archive of its own, so Farm ships art.archive and
    /// old.archive.
    /// </summary>
    public PreparationTests() => ShipPacks(
        ("MainApp/texts/hello.txt", "hello"),
        ("Game/Farm/pack.settings", "Version = 2"),
        ("Game/Farm/art/cow.txt", "moo"),
        ("Game/Farm/old/pig.txt", "oink"));

    [Fact]
    public void The_first_start_copies_the_shipped_pack_and_the_second_copies_nothing()
    {
        // Relaunch answers false before the first launch has finished and true after it.
        Assert.False(MainApp.Relaunch());
        LaunchMainApp();

        Assert.Equal("hello", LoadText("Assets/MainApp/texts/hello.txt"));
        Assert.Equal(App.Version, PreferenceStore.GetString("Copied_Version_mainapp"));
        Assert.Empty(Errors);

        // Text that no copy would produce: if it survives the second start, nothing was copied
        // over it.
        File.WriteAllText(Local("mainapp/mainapp/texts.archive"), "changed on the device");
        Assert.True(MainApp.Relaunch());
        LaunchMainApp();
        Assert.Equal("changed on the device", File.ReadAllText(Local("mainapp/mainapp/texts.archive")));
        Assert.Equal("hello", LoadText("Assets/MainApp/texts/hello.txt"));
    }

    [Fact]
    public void A_newer_shipped_pack_replaces_the_local_one_and_an_older_does_not()
    {
        LaunchGame("Farm");
        // Null takes pig.txt out of the pack, and with it the whole archive old.
        ShipPacks(
            ("Game/Farm/pack.settings", "Version = 3"),
            ("Game/Farm/old/pig.txt", null),
            ("Game/Farm/new/hen.txt", "cluck"));
        LaunchGame("Farm");

        Assert.Equal(3u, Game.Version);
        // The local folder has to match the new pack, so old.archive must be gone and not merely
        // unused.
        Assert.Equal(
            ["art.archive", "new.archive"], Directory.GetFiles(Local("farm/farm")).Select(Path.GetFileName).Order());
        Assert.Equal("cluck", LoadText("Assets/Game/Farm/new/hen.txt"));

        // Version 1 is below the local 3, so the cow keeps its text although the shipped one
        // differs.
        ShipPacks(("Game/Farm/pack.settings", "Version = 1"), ("Game/Farm/art/cow.txt", "older"));
        LaunchGame("Farm");
        Assert.Equal("moo", LoadText(Cow));
    }

    [Fact]
    public void A_single_game_app_takes_the_shipped_pack_after_each_app_update()
    {
        Settings.isSingleGameApp = true;
        LaunchGame("Farm");
        // The same app version copies nothing, so the text stays. Once App.Version changes, the
        // shipped pack wins even with a lower version, 1 against 2.
        ShipPacks(("Game/Farm/pack.settings", "Version = 1"), ("Game/Farm/art/cow.txt", "older"));
        LaunchGame("Farm");
        Assert.Equal("moo", LoadText(Cow));

        App.Version = "2.0";
        LaunchGame("Farm");
        Assert.Equal("older", LoadText(Cow));
    }

    [Fact]
    public void A_copy_that_is_cut_short_is_marked_on_disk_and_done_again()
    {
        Game.Launch("Farm");
        // Interrupts the launch as soon as the manifest is there, before the copying has been
        // marked as finished.
        StepUntil(() => File.Exists(Local("farm/ResourcesManifest.cfg")));
        Game.StopAllRoutines();

        // Looks in the files themselves, since the mark must outlive the process for the next
        // start to find it.
        Assert.Contains(
            Directory.GetFiles(StorageRoots.Persistent),
            file => File.ReadAllText(file).Contains("farm_CopyAllInitialFiles_IsFinished"));
        LaunchGame("Farm");
        Assert.True(File.Exists(Local("farm/farm/old.archive")));
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void An_archive_that_was_not_copied_is_copied_on_first_use(bool realtime, bool skip)
    {
        // The two cases leave the archives out in different ways, one by this setting and one by
        // the argument of the launch.
        Settings.IsRealtimeHotFix = realtime;
        LaunchGame("Farm", skip);
        Assert.False(File.Exists(Local("farm/farm/art.archive")));

        // The load itself fetches the archive: the file is absent before it and present after it.
        Assert.Equal("moo", LoadText(Cow));
        Assert.True(File.Exists(Local("farm/farm/art.archive")));
    }

    [Fact]
    public void A_pack_that_cannot_be_prepared_fails_and_never_leaves_its_launcher_waiting()
    {
        // Farm is shipped, but a file occupies the path of its folder, so it fails like the
        // unusable names.
        WriteFile(Local("farm"), "a file where the folder belongs"u8.ToArray());
        foreach (var name in new[] { "Unknown", "", "../escape", "Farm" })
        {
            // Returns only when WaitForLaunch is satisfied, so a failure that kept its launcher
            // waiting would stop the test here.
            LaunchGame(name);
            Assert.Equal((false, emErrorCode.LoadMainManifestFailed), (Game.IsReady, Game.ErrorCode));
            AssertLogged(name.ToLowerInvariant() + "  contentpack manager Launch Fail!");
        }
        Assert.False(Directory.Exists(Local("../escape")));
    }

    [Fact]
    public void A_nil_pack_name_is_refused_as_an_empty_one_is()
    {
        var lua = ScriptBinding.NewMachine();
        AtEnd(lua.Dispose);
        const string game = "Host.ContentPackBrowser.ContentPackPacker.ContentPackSubGameManager.Instance";

        // Launch returns nothing, hence null. Relaunch answers true, since the empty name differs
        // from Farm.
        foreach (var (call, answer) in new (string, object?)[] { ("Launch(nil, true)", null), ("Relaunch(nil)", true) })
        {
            // Each call needs a running game with an open archive, so that the refusal can be seen
            // to close it.
            LaunchGame("Farm");
            var own = Game.LoadContentPack("farm/art.archive");

            Assert.Equal(answer, lua.Run($"return {game}:{call}").FirstOrDefault());
            StepUntil(Game.WaitForLaunch);
            Assert.Equal(
                (false, emErrorCode.LoadMainManifestFailed, "", false),
                (Game.IsReady, Game.ErrorCode, Game.GamePackName, own.IsAlive()));
        }
        AssertLogged("\"\" is not a usable pack name");
    }

    [Fact]
    public void The_cache_is_cleared_once_for_each_app_version_and_only_inside_its_folders()
    {
        Settings.IsClearCache = true;
        // The last two names could lead a path built from them out of the icon folder. The files
        // in kept would be lost if the clearing followed them.
        foreach (var name in new[] { "Farm", "", "../persistent" })
            LocalGameStateInfo.Instance.mLocalGameStateInfo[name] = new GameStateInfo();
        string[] doomed = [Local("other/file"), GamePath.GetIconFolder("Farm") + "icon.png"];
        string[] kept = [StorageRoots.Persistent + "/drawing.png", StorageRoots.Temporary + "/other"];
        Array.ForEach([.. doomed, .. kept], file => WriteFile(file, [1]));

        LaunchMainApp();
        Assert.DoesNotContain(doomed, File.Exists);
        Assert.All(kept, file => Assert.True(File.Exists(file)));

        // The app version has not changed since the clearing, so a second start must leave the
        // file that is put back.
        WriteFile(doomed[0], [1]);
        MainApp.Relaunch();
        LaunchMainApp();
        Assert.True(File.Exists(doomed[0]));
    }

    [Fact]
    public void Another_game_closes_the_archives_of_the_first_but_not_its_assets()
    {
        LaunchMainApp();
        LaunchGame("Farm");
        var own = Game.LoadContentPack("farm/art.archive");
        var shared = MainApp.LoadContentPack("mainapp/texts.archive");
        var cow = ResourcesManager.Load(Cow);

        // Names are compared without regard to case, so this is the running game and its archive
        // stays open.
        Assert.False(Game.Relaunch("FARM"));
        Assert.True(own.IsAlive());
        Assert.True(Game.Relaunch("Other"));
        // Only the first game's own archive closes. The main app's stays open, and the asset
        // outlives the archive it came from.
        Assert.Equal((false, true, true), (own.IsAlive(), shared.IsAlive(), cow.IsAlive()));
    }
}
