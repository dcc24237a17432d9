using GameBox.Packer;

namespace GameBox.Bench;

/// <summary>A game of 200 MB for the server, half of it in one archive.</summary>
internal static class LargePack
{
    public const string Name = "Large";
    public const string Folder = $"game/{Name}/1/ContentPack";
    public const int Megabytes = 200;

    private const int BlockSize = 4096;

    private static readonly int[] ArchiveMegabytes = [100, 20, 20, 20, 20, 10, 5, 5];

    /// <summary>Compressing takes minutes, so the archives are kept in the cache for the next run.</summary>
    public static void AddTo(string serverTree, string scratch, string cache)
    {
        var (source, built) = (Path.Join(scratch, "source"), Path.Join(scratch, "built"));
        foreach (var (index, size) in ArchiveMegabytes.Index())
        {
            var folder = Directory.CreateDirectory(Path.Join(source, "Game", Name, $"part{index}"));
            File.WriteAllBytes(Path.Join(folder.FullName, "filling.bytes"), Filling(size, seed: index));
        }
        File.WriteAllText(Path.Join(source, "Game", Name, "pack.settings"), "Shipped = false");
        // The builder insists on a main app.
        File.WriteAllText(Path.Join(Directory.CreateDirectory(Path.Join(source, "MainApp")).FullName, "none.txt"), "");
        PackBuilder.Build(source, built, TextWriter.Null, cache);
        Directory.Move(Path.Join(built, "server", "game", Name), Path.Join(serverTree, "game", Name));
    }

    /// <summary>Noise in which each block comes twice, so that it compresses to half.</summary>
    private static byte[] Filling(int megabytes, int seed)
    {
        var (bytes, random) = (new byte[megabytes << 20], new Random(seed));
        for (var at = 0; at < bytes.Length; at += 2 * BlockSize)
        {
            random.NextBytes(bytes.AsSpan(at, BlockSize));
            bytes.AsSpan(at, BlockSize).CopyTo(bytes.AsSpan(at + BlockSize));
        }
        return bytes;
    }
}
