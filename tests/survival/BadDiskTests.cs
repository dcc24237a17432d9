/*
 * Checks that a file the program cannot write costs it neither its data nor its ability to go on.
 * Block puts an obstacle at a path in the program's data, a run then has to report the failure,
 * and a later attempt has to succeed. The attempts share one data folder, so each meets what the
 * one before has left. The packs are finally compared with the shipped or the server's files,
 * because a version number alone would not show a missing file.
 */
using GameBox.ContentPacks;
using static GameBox.ContentPacks.emErrorCode;

namespace GameBox.Tests;

/// <summary>
/// The real program cannot write one of its files. A link to /dev/full makes a write find the disk full; a file where a
/// folder belongs, or the reverse, stands for a missing permission, which would not hold back a test run by root.
/// </summary>
public class BadDiskTests : SurvivalTest
{
    public enum Obstacle { FullDisk, File, Folder }

    [Theory]
    [InlineData("ContentPack/mainapp/ResourcesPackage.cfg.tmp", Obstacle.FullDisk)]
    [InlineData("ContentPack", Obstacle.File)]
    public void A_failed_first_copy_is_explained_keeps_the_frames_going_and_is_made_at_the_next_start(
        string path, Obstacle obstacle)
    {
        var clear = Block(path, obstacle);
        using var program = ChildProcess.GameBox(
            ["play", "--content", Engine.StorageRoots.Shipped, "--data", ProgramData, "--headless", "--size", "64x64"],
            onLogLine: (running, line) =>
            {
                // This log line is the cue to stop the program, as the copy has failed by then.
                // The exit code expected below, 143, is 128 plus 15, the number of SIGTERM.
                if (line.Contains(nameof(LoadMainManifestFailed)))
                    running.Terminate();
            });
        var (exitCode, _, log) = program.Finish();
        clear();

        // Only a running frame loop answers the signal.
        Assert.Equal(143, exitCode);
        // A dot does not match a line break, so the blocked path has to stand on the line right
        // after the code.
        Assert.Matches($"LoadMainManifestFailed\n.*{OnDevice("ContentPack")}", log);
        Assert.Equal(["catalogue Farm"], Run("print(Catalogue())"));
        Assert.Equal(ShippedMainApp, LocalPack("mainapp"));
    }

    /// <summary>
    /// The code tells which step failed: the rows that block art5 expect DownloadContentPackFailed,
    /// the other two DownloadMainConfigFileFailed.
    /// </summary>
    [Theory]
    [InlineData("Cache/farm", Obstacle.File, DownloadMainConfigFileFailed)]
    [InlineData("farm/.incoming/farm/art5.archive.7z.download", Obstacle.FullDisk, DownloadContentPackFailed)]
    [InlineData("farm/.incoming/farm/art5.archive.tmp", Obstacle.FullDisk, DownloadContentPackFailed)]
    [InlineData("farm/ContentPack.tmp", Obstacle.FullDisk, DownloadMainConfigFileFailed)]
    public void An_update_fails_with_a_code_and_the_retry_completes_it(
        string path, Obstacle obstacle, emErrorCode code)
    {
        // The shipped farm is put in place first, so that the obstacle meets the update and not
        // the first copy.
        Run("Play()");

        var clear = Block("ContentPack/" + path, obstacle);
        Assert.Equal([$"error {code:D}"], Run("Catalogue() print(Update())"));
        clear();

        Assert.Equal(["updated", "farm 2"], Run("Catalogue() print(Update()) print(Play())"));
        Assert.Equal(ServersFarm, LocalPack("farm"));
    }

    [Fact]
    public void An_update_makes_up_for_what_a_failed_copy_left_out()
    {
        // The ways to clear these two are dropped on purpose: the single run below has to get past
        // both by itself.
        Block("ContentPack/farm/ResourcesPackage.cfg.tmp", Obstacle.FullDisk);
        Block("ContentPack/farm/farm/art3.archive.tmp", Obstacle.File);

        var said = Run("Catalogue() print(Play()) print(Update()) print(Play())");

        Assert.Equal([$"error {LoadMainManifestFailed:D}", "updated", "farm 2"], said);
        Assert.Equal(ServersFarm, LocalPack("farm"));
    }

    [Fact]
    public void A_failed_save_is_logged_and_keeps_the_last_one()
    {
        Run("Save(1)");
        // Only the folder is cleared by the test. The link is left to the program, whose Save(3)
        // must still succeed at the end.
        Block("localgamestateinfo.json.tmp", Obstacle.FullDisk);
        var clear = Block("preferences.json.tmp", Obstacle.Folder);

        using var program = Start("Save(2)");
        var (exitCode, _, log) = program.Finish();
        clear();

        Assert.Equal(0, exitCode);
        Assert.Matches("Error: .*preferences.json", log);
        Assert.Matches("Error: .*localgamestateinfo.json", log);
        // The print comes before Save(3), so it shows what outlived the failed save; the run after
        // it shows that saving works again.
        Assert.Equal(["1 1"], Run("print(Saved()) Save(3)"));
        Assert.Equal(["3 3"], Run("print(Saved())"));
    }

    [Fact]
    public void No_copy_begins_that_could_not_be_marked_as_unfinished()
    {
        // Even an empty script makes the program start and copy mainapp, which leaves only the
        // farm's copy to meet the obstacle.
        Run("");

        var clear = Block("preferences.json.tmp", Obstacle.Folder);
        Assert.Equal([$"error {LoadMainManifestFailed:D}"], Run("print(Play())"));
        clear();

        // The failure has to come before the first file is copied, or an unfinished pack would lie
        // here with nothing to mark it.
        Assert.Empty(LocalPack("farm"));
        Assert.Equal(["farm 1"], Run("print(Play())"));
    }

    /// <summary>Gives the way to clear the obstacle, if the program has not.</summary>
    private Action Block(string relativePath, Obstacle obstacle)
    {
        var path = OnDevice(relativePath);
        // A folder is itself the obstacle; for the other two only the parent is made, as the
        // program may not have created it yet.
        Directory.CreateDirectory(obstacle == Obstacle.Folder ? path : Path.GetDirectoryName(path)!);
        if (obstacle == Obstacle.FullDisk)
            File.CreateSymbolicLink(path, "/dev/full");
        else if (obstacle == Obstacle.File)
            File.WriteAllText(path, "");
        // File.Delete removes the link, not /dev/full, and accepts that the file is already gone.
        // Directory.Delete throws if the folder is missing or has something in it.
        return obstacle == Obstacle.Folder ? () => Directory.Delete(path) : () => File.Delete(path);
    }
}
