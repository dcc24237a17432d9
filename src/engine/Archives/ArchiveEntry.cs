namespace GameBox.Engine;

/// <summary>A file inside an archive, with the settings that say how it is to be read.</summary>
internal sealed record ArchiveEntry(string Path, ReadOnlyMemory<byte> Content, string Settings = "");
