namespace GameBox.ContentPacks;

/// <summary>The preference that tells a later start whether the copy of a shipped pack was cut short.</summary>
internal static class CopyMark
{
    public static string Key(string pack) => pack.ToLowerInvariant() + "_CopyAllInitialFiles_IsFinished";

    public static bool IsUnfinished(string pack) => PreferenceStore.GetInt(Key(pack), 1) == 0;

    /// <summary>Throws if the mark cannot be saved, because half a copy would then pass for a whole one.</summary>
    public static void Begin(string pack)
    {
        if (!Store(pack, 0))
            throw new IOException("cannot be copied while the preferences cannot be saved");
    }

    public static void Finish(string pack) => Store(pack, 1);

    private static bool Store(string pack, int mark)
    {
        PreferenceStore.SetInt(Key(pack), mark);
        return PreferenceStore.Save();
    }
}
