namespace ContentPackBrowser;

/// <summary>Compressed server copies of archives: raw LZMA streams, whatever their extension suggests.</summary>
public static class Compress
{
    public const string EXTENSION = ".7z";

    public static bool IsCompressFile(string file_name) => file_name.Contains(EXTENSION);

    public static string GetCompressFileName(string file_name) => file_name + EXTENSION;

    public static string GetDefaultFileName(string file_name) => file_name.Replace(EXTENSION, "");

    public static void CompressFile(string in_file, string? out_file = null) =>
        CompressFileLZMA(in_file, out_file ?? GetCompressFileName(in_file));

    public static void CompressFileLZMA(string inFile, string outFile) =>
        Convert(inFile, outFile, CryptUtils.CompressFileLZMA);

    /// <summary>Writes a compressed copy of every file in a folder tree, beside it or into another tree.</summary>
    public static void CompressDirectory(string in_folder, string? out_folder = null)
    {
        foreach (var file in Directory.GetFiles(in_folder, "*", SearchOption.AllDirectories))
        {
            var relative = Path.GetRelativePath(in_folder, file);
            if (IsCompressFile(relative))
                continue;

            var target = Path.Join(out_folder ?? in_folder, GetCompressFileName(relative));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            CompressFileLZMA(file, target);
        }
    }

    public static void DecompressFile(string in_file, string? out_file = null) =>
        DecompressFileLZMA(in_file, out_file ?? GetDefaultFileName(in_file));

    public static void DecompressFileLZMA(string inFile, string outFile) =>
        Convert(inFile, outFile, CryptUtils.DecompressFileLZMA);

    /// <summary>A missing input does nothing, and a failure is only logged.</summary>
    private static void Convert(string input, string output, Action<string, string> convert)
    {
        try
        {
            if (File.Exists(input))
                convert(input, output);
        }
        catch (Exception e)
        {
            Log.Error(e.Message);
        }
    }
}
