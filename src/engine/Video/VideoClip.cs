using System.IO.Hashing;

namespace GameBox.Engine;

/// <summary>A video that comes in a pack.</summary>
public sealed class VideoClip : EngineObject
{
    private readonly ReadOnlyMemory<byte> _content;

    internal VideoClip(ReadOnlyMemory<byte> content) => _content = content;

    /// <summary>Gives the video a file in the temporary folder, because the decoder must be able to seek.</summary>
    internal string Unpack()
    {
        var folder = Directory.CreateDirectory(Path.Join(StorageRoots.Temporary, "videos"));
        var path = Path.Join(folder.FullName, Convert.ToHexStringLower(XxHash128.Hash(_content.Span)));
        if (!File.Exists(path))
            AtomicFile.Write(path, _content.Span);
        return path;
    }
}
