namespace GameBox.Packer;

/// <summary>An asset as it will be packed, with the file it came from.</summary>
internal sealed record SourceAsset(string File, ArchiveEntry Entry)
{
    /// <summary>The project path.</summary>
    public string Path => Entry.Path;

    public bool IsScene => Path.EndsWith(AssetKinds.SceneEnding, StringComparison.OrdinalIgnoreCase);
}
