using System.Text;

namespace GameBox.Engine;

/// <summary>The content of a file as it stands: a script, a table, or raw bytes.</summary>
public sealed class TextAsset(byte[] bytes) : EngineObject
{
    public TextAsset(string text) : this(Encoding.UTF8.GetBytes(text))
    {
    }

    /// <summary>Shared by everyone who loads the asset; copy it before changing it.</summary>
    public byte[] Bytes { get; } = bytes;

    /// <summary>The bytes as UTF-8, without a byte-order mark.</summary>
    public string Text => Decode(Bytes);

    public override string ToString() => Text;

    internal static string Decode(ReadOnlySpan<byte> content) =>
        Encoding.UTF8.GetString(content.StartsWith(Encoding.UTF8.Preamble) ? content[3..] : content);
}
