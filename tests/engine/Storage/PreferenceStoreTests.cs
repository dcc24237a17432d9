/*
 * Checks how PreferenceStore reads, changes and saves its JSON file, and what it does when the
 * file is damaged or its folder is gone. Tests write the file before they first ask the store for
 * anything, since the store must find that content when it loads.
 */
using GameBox.Engine;

namespace GameBox.Tests;

public class PreferenceStoreTests : AppTest
{
    private static string StoreFile => Path.Join(StorageRoots.Persistent, "preferences.json");

    [Fact]
    public void Stored_values_are_read_by_kind_and_changes_are_written_at_quit()
    {
        File.WriteAllText(StoreFile, """{"coins": {"Integer": 3}, "name": {"Text": "Ann"}}""");
        // Coins holds an Integer, so asking for it as a string yields the fallback instead of a
        // converted 3.
        Assert.Equal((3, "none"), (PreferenceStore.GetInt("coins"), PreferenceStore.GetString("coins", "none")));

        PreferenceStore.Remove("name");
        PreferenceStore.SetFloat("scroll", float.NaN);
        App.Shutdown();

        // Split and Concat drop all white space, so the comparison does not depend on indentation.
        var stored = string.Concat(File.ReadAllText(StoreFile).Split());
        Assert.Equal("""{"coins":{"Integer":3},"scroll":{"Number":"NaN"}}""", stored);
    }

    [Fact]
    public void A_damaged_file_is_set_aside_and_logged()
    {
        File.WriteAllText(StoreFile, """{"coins": {"Inte""");

        Assert.False(PreferenceStore.HasKey("coins"));

        Assert.Equal("""{"coins": {"Inte""", File.ReadAllText(StoreFile + ".damaged"));
        Assert.Contains("preferences.json.damaged", Assert.Single(Errors));
    }

    [Fact]
    public void A_failed_save_keeps_its_changes_for_the_next_one()
    {
        PreferenceStore.SetInt("coins", 5);
        // This overload deletes an empty folder only, so it would throw if SetInt had already
        // written the file.
        Directory.Delete(StorageRoots.Persistent);
        PreferenceStore.Save();
        Assert.Single(Errors);

        Directory.CreateDirectory(StorageRoots.Persistent);
        // No value is set in between, so coins can reach the file only if the failed save left it
        // marked as unsaved.
        PreferenceStore.Save();

        Assert.Contains("coins", File.ReadAllText(StoreFile));
    }
}
