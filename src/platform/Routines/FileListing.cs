namespace GameBox.PlatformBridge;

/// <summary>Lists the files of a folder tree, into the same list object every time.</summary>
internal sealed class FileListing
{
    private const string Meta = ".meta";

    private readonly List<string> s_filePaths = [];

    public static bool IsDirTestPassed(string dir, string[]? excludeDir) =>
        excludeDir == null || !excludeDir.Any(ending => dir.EndsWith(ending, StringComparison.Ordinal));

    public List<string> Query(string rootDir, bool needMeta, string[]? excludeDir)
    {
        s_filePaths.Clear();
        Add(rootDir, needMeta, excludeDir);
        return s_filePaths;
    }

    public void Add(string dir, bool needMeta, string[]? excludeDir)
    {
        if (!Directory.Exists(dir) || !IsDirTestPassed(dir, excludeDir))
            return;
        s_filePaths.AddRange(Directory.GetFiles(dir).Where(IsWanted));
        foreach (var child in Directory.GetDirectories(dir))
            Add(child, needMeta, excludeDir);

        // A folder's own side file is never listed.
        bool IsWanted(string file) =>
            needMeta ? !Directory.Exists(file.Replace(Meta, "")) : !file.EndsWith(Meta, StringComparison.Ordinal);
    }
}
