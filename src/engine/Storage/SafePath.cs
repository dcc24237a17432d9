using System.Diagnostics.CodeAnalysis;

namespace GameBox.Engine;

/// <summary>
/// Turns names that come from outside (a server, an archive) into paths that cannot leave their folder.
/// </summary>
public static class SafePath
{
    /// <summary>
    /// Gives the full path of <paramref name="name"/> under <paramref name="root"/>. Sub-folders are legal; a name that
    /// is empty, absolute, the root itself or outside it is not.
    /// </summary>
    public static bool TryResolve(string root, string? name, [NotNullWhen(true)] out string? path)
    {
        path = null;
        if (string.IsNullOrWhiteSpace(name) || name.Contains('\0'))
            return false;

        var relative = name.Replace('\\', '/');
        if (Path.IsPathRooted(relative))
            return false;

        var resolved = Path.GetFullPath(Path.Join(root, relative));
        path = IsInside(root, resolved) ? resolved : null;
        return path != null;
    }

    /// <summary>
    /// Whether <paramref name="path"/> lies below <paramref name="folder"/>, which is not inside itself.
    /// </summary>
    public static bool IsInside(string folder, string path)
    {
        var prefix = Path.GetFullPath(folder + Path.DirectorySeparatorChar);
        var full = Path.GetFullPath(path);
        return full.Length > prefix.Length && full.StartsWith(prefix, StringComparison.Ordinal);
    }
}
