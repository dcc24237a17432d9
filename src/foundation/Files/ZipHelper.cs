using System.IO.Compression;
using System.IO.Hashing;

namespace GameBox.Foundation;

/// <summary>Unpacks a zip archive into a folder, and zips a folder.</summary>
public static class ZipHelper
{
    private const int ChunkSize = 2048;

    /// <summary>The folder that entry names are relative to while <see cref="CreateZip"/> runs.</summary>
    public static string rootPath = "";

    /// <summary>
    /// Logs and throws when the archive is damaged or an entry would land outside the folder. The files unpacked
    /// until then stay.
    /// </summary>
    public static void UnzipFile(string srcDirPath, string destDirPath)
    {
        try
        {
            Directory.CreateDirectory(destDirPath);
            using var archive = ZipFile.OpenRead(srcDirPath);
            foreach (var entry in archive.Entries.Where(entry => entry.FullName != "./"))
                Extract(entry, destDirPath);
        }
        catch (Exception error)
        {
            Log.Error(error.ToString());
            throw;
        }
    }

    /// <summary>Zips every file under a folder. Empty folders are not stored.</summary>
    public static void CreateZip(string sourceFilePath, string destinationZipFilePath)
    {
        rootPath = FileHelper.WithTrailingSeparator(sourceFilePath);

        // Built in memory, so that an archive written into the folder itself does not swallow its own draft.
        var zipped = new MemoryStream();
        using (var archive = new ZipArchive(zipped, ZipArchiveMode.Create, leaveOpen: true))
            CreateZipFiles(rootPath, archive);
        AtomicFile.Write(destinationZipFilePath, zipped.WriteTo);
    }

    public static void CreateZipFiles(string sourceFilePath, ZipArchive zipStream)
    {
        foreach (var file in Directory.EnumerateFiles(sourceFilePath, "*", SearchOption.AllDirectories))
        {
            var name = (rootPath == "" ? file : Path.GetRelativePath(rootPath, file)).Replace('\\', '/');
            using var input = File.OpenRead(file);
            using var output = zipStream.CreateEntry(name, CompressionLevel.SmallestSize).Open();
            input.CopyTo(output);
        }
    }

    private static void Extract(ZipArchiveEntry entry, string folder)
    {
        if (!SafePath.TryResolve(folder, entry.FullName, out var target))
            throw new InvalidDataException($"The zip entry \"{entry.FullName}\" lies outside {folder}.");

        FileHelper.ConfirmParentDirectory(target);
        if (!Path.EndsInDirectorySeparator(target))
            AtomicFile.Write(target, output => CopyChecked(entry, output));
    }

    // The framework's reader does not compare the checksum, so a damaged entry would pass for a good one.
    private static void CopyChecked(ZipArchiveEntry entry, Stream output)
    {
        using var input = entry.Open();
        var crc = new Crc32();
        Span<byte> chunk = stackalloc byte[ChunkSize];
        for (var count = input.Read(chunk); count > 0; count = input.Read(chunk))
        {
            crc.Append(chunk[..count]);
            output.Write(chunk[..count]);
        }

        if (crc.GetCurrentHashAsUInt32() != entry.Crc32)
            throw new InvalidDataException($"The zip entry \"{entry.FullName}\" is damaged.");
    }
}
