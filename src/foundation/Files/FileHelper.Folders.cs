namespace GameBox.Foundation;

public static partial class FileHelper
{
    /// <summary>A folder under the persistent data folder, created when missing. No trailing slash.</summary>
    public static string GetWritableFolderPath(string folder)
    {
        var path = Platform.PERSISTENT_DATA_PATH + "/" + folder;
        ConfirmDirectory(path);
        return path;
    }

    public static string GetCachesFolderPath(string folder) => GetWritableFolderPath(folder);

    /// <summary>Ends with a slash.</summary>
    public static string GetTemporaryFolderPath() => StorageRoots.Temporary + "/";

    public static void ConfirmDirectory(string dir) => Directory.CreateDirectory(dir);

    /// <summary>The size of a folder tree in KB, each file rounded down on its own; 0 for a missing folder.</summary>
    public static int GetAllFileSize(string filePath) => Directory.Exists(filePath)
        ? (int)new DirectoryInfo(filePath).EnumerateFiles("*", SearchOption.AllDirectories)
            .Sum(file => file.Length / 1024)
        : 0;

    /// <summary>
    /// Empties a folder, sparing the entries that have one of the attributes in <paramref name="filter"/>.
    /// </summary>
    public static void DeleteAllChild(string path, FileAttributes filter)
    {
        if (!Directory.Exists(path))
            return;

        var folder = new DirectoryInfo(path);
        foreach (var file in folder.GetFiles().Where(IsUnprotected))
            file.Delete();
        foreach (var child in folder.GetDirectories().Where(IsUnprotected))
            child.Delete(recursive: true);

        bool IsUnprotected(FileSystemInfo entry) => (entry.Attributes & filter) == 0;
    }

    /// <summary>
    /// Copies a folder tree. An error is logged and ends the folder it occurs in; the other folders are still copied
    /// and the answer is false.
    /// </summary>
    /// <param name="is_cover">Whether files that already exist are replaced.</param>
    /// <param name="notify_callback">Told the target path of each file copied.</param>
    public static bool CopyDirectoryAllChildren(
        string scr_folder, string dest_folder, string[]? ignore_extensions = null, string[]? ignore_folders = null,
        bool is_cover = false, Action<string>? notify_callback = null)
    {
        if (IsIgnoreFolder(scr_folder, ignore_folders))
            return true;

        try
        {
            // Listed first, so that a target made directly inside the source is not copied into itself.
            var children = Directory.GetDirectories(scr_folder);
            foreach (var file in Directory.GetFiles(scr_folder))
                CopyOne(file, Path.Join(dest_folder, Path.GetFileName(file)));

            var complete = true;
            foreach (var child in children)
            {
                complete &= CopyDirectoryAllChildren(child, Path.Join(dest_folder, Path.GetFileName(child)),
                    ignore_extensions, ignore_folders, is_cover, notify_callback);
            }
            return complete;
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            Log.Error(error.Message);
            return false;
        }

        void CopyOne(string file, string target)
        {
            if (IsIgnoreFile(file, ignore_extensions) || (!is_cover && File.Exists(target)))
                return;

            // A copy of a read-only shipped folder must still take the files.
            if (!Directory.Exists(dest_folder))
                Directory.CreateDirectory(dest_folder).Attributes =
                    File.GetAttributes(scr_folder) & ~FileAttributes.ReadOnly;
            AtomicFile.Copy(file, target);
            notify_callback?.Invoke(target);
        }
    }

    internal static void ConfirmParentDirectory(string path)
    {
        if (Path.GetDirectoryName(path) is { Length: > 0 } parent)
            ConfirmDirectory(parent);
    }

    internal static string WithTrailingSeparator(string folder) =>
        Path.EndsInDirectorySeparator(folder) ? folder : folder + Path.DirectorySeparatorChar;
}
