using System.Diagnostics.CodeAnalysis;

namespace GameBox.ContentPacks;

/// <summary>The fixed names in a pack's folder, and the test for the names that a server chooses.</summary>
public static class PackFiles
{
    /// <summary>The main app's pack.</summary>
    public const string MainApp = "mainapp";

    public const string MainManifest = "ContentPack";
    public const string ResourcesManifest = "ResourcesManifest.cfg";
    public const string ResourcesPackages = "ResourcesPackage.cfg";
    public const string DownloadCache = "DownloadCache.cfg";

    /// <summary>Whether a pack, game, archive or file name stays below whatever folder it is appended to.</summary>
    internal static bool IsSafeName([NotNullWhen(true)] string? name) =>
        // Without "..", staying below one folder means staying below any.
        SafePath.TryResolve(Path.GetTempPath(), name, out _) && !name!.Split('/', '\\').Contains("..");

    /// <summary>Cuts a path or URL behind its last "/".</summary>
    internal static (string Folder, string Name) SplitLastSegment(string path)
    {
        var start = path.LastIndexOf('/') + 1;
        return (path[..start], path[start..]);
    }

    internal static bool IsFileError(Exception e) => e is IOException or UnauthorizedAccessException;

    internal static void DeleteFolder(string path)
    {
        if (Directory.Exists(path))
            Directory.Delete(path, recursive: true);
    }
}
