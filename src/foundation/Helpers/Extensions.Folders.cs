using GameBox.Foundation;

namespace ContainerCoreMain;

public static partial class Extensions
{
    /// <summary>Deletes a folder tree, read-only files included. Links are removed, never followed.</summary>
    public static void DeleteDirectory(string target_dir)
    {
        var folder = new DirectoryInfo(Path.TrimEndingDirectorySeparator(target_dir));
        foreach (var entry in folder.LinkTarget == null ? folder.GetFileSystemInfos() : [])
        {
            if (entry is DirectoryInfo)
            {
                DeleteDirectory(entry.FullName);
                continue;
            }

            if (entry.LinkTarget == null)
                entry.Attributes = FileAttributes.Normal;
            entry.Delete();
        }
        folder.Delete();
    }

    /// <summary>
    /// Moves every file of a tree to the same place under the target, replacing what is there, and deletes the source.
    /// After a failure the source keeps the files that were not moved yet.
    /// </summary>
    public static void MoveDirectory(string source, string target)
    {
        source = NormalizeFolder(source);
        target = NormalizeFolder(target);
        if (target == source || SafePath.IsInside(source, target))
            throw new ArgumentException($"Cannot move {source} into itself ({target}).", nameof(target));

        foreach (var file in Directory.GetFiles(source, "*", SearchOption.AllDirectories))
        {
            var destination = Path.Join(target, Path.GetRelativePath(source, file));
            FileHelper.ConfirmParentDirectory(destination);
            File.Move(file, destination, overwrite: true);
        }
        Directory.Delete(source, recursive: true);
    }

    private static string NormalizeFolder(string path) => Path.GetFullPath(path.Replace('\\', '/').TrimEnd('/', ' '));
}
