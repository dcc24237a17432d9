using System.Globalization;
using System.Text;

namespace GameBox.Foundation;

/// <summary>
/// File, folder and shipped-file routines. Whole files are written beside their target and renamed into place. Errors
/// of the file system reach the caller unless a routine says otherwise.
/// </summary>
public static partial class FileHelper
{
    /// <summary>False when there is no source. Throws when the target exists and may not be overwritten.</summary>
    public static bool CopyFile(string src, string dest, bool overwrite = false)
    {
        if (!File.Exists(src))
            return false;
        if (!overwrite && File.Exists(dest))
            throw new IOException($"The file '{dest}' already exists.");

        ConfirmParentDirectory(dest);
        AtomicFile.Copy(src, dest);
        return true;
    }

    public static void WriteTextToFile(string path, string text)
    {
        var bytes = Encoding.UTF8.GetBytes(text);
        WriteBytesToFile(path, bytes, bytes.Length);
    }

    public static void WriteBytesToFile(string path, byte[]? bytes, int length)
    {
        ConfirmParentDirectory(path);
        CreateContentpackFile(path, bytes, length);
    }

    /// <summary>Like <see cref="WriteBytesToFile"/>, but the folder must exist.</summary>
    public static void CreateContentpackFile(string path, byte[]? bytes, int length) =>
        AtomicFile.Write(path, bytes != null && length > 0 ? bytes.AsSpan(0, length) : []);

    /// <summary>In bytes; 0 for a missing file.</summary>
    public static long GetFileSize(string file_path) => File.Exists(file_path) ? new FileInfo(file_path).Length : 0;

    /// <summary>0 for a missing file.</summary>
    public static uint GetFileCrc(string file_path) => File.Exists(file_path) ? CryptUtils.CRC32FromFile(file_path) : 0;

    /// <summary>Joins the two without a separator.</summary>
    public static void DeleteFile(string path, string name) => File.Delete(path + name);

    /// <summary>Whether the folder held the file and it is now gone. Never throws.</summary>
    public static bool DeleteFiles(string path, string filesName)
    {
        try
        {
            var file = Path.Join(path, filesName);
            if (!Directory.Exists(path) || !File.Exists(file))
                return false;
            File.Delete(file);
            return true;
        }
        catch (Exception)
        {
            return false;
        }
    }

    /// <summary>The list holds extensions with their dot, such as ".bak".</summary>
    public static bool IsIgnoreFile(string file_name, string[]? ignore_extensions) =>
        ignore_extensions?.Contains(Path.GetExtension(file_name)) ?? false;

    public static bool IsIgnoreFolder(string full_name, string[]? ignore_folders) =>
        ignore_folders?.Contains(Path.GetFileName(Path.TrimEndingDirectorySeparator(full_name))) ?? false;

    /// <summary>What follows the last occurrence of the root, or the whole path; always with forward slashes.</summary>
    public static string AbsoluteToRelativePath(string root_path, string absolute_path)
    {
        var path = absolute_path.Replace('\\', '/');
        var start = path.LastIndexOf(root_path.Replace('\\', '/'), StringComparison.Ordinal);
        if (start < 0)
            return path;

        var rest = path[(start + root_path.Length)..];
        return rest.StartsWith('/') ? rest[1..] : rest;
    }

    /// <summary>Cuts at the last dot, even when that is in a folder's name.</summary>
    public static string GetPathWithoutExtension(string full_name) =>
        full_name.LastIndexOf('.') is >= 0 and var dot ? full_name[..dot] : full_name;

    public static string CreateFileName(string path, int no, string suffix, int minDigits) =>
        path + no.ToString("D" + Math.Max(minDigits, 0), CultureInfo.InvariantCulture) + suffix;
}
