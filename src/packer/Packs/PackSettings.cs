namespace GameBox.Packer;

/// <summary>The content of a pack's "pack.settings". See docs/packs.md.</summary>
internal sealed class PackSettings
{
    public const string FileName = "pack.settings";

    public uint Version { get; set; } = 1;

    /// <summary>Whether the pack ships with the app, besides being on the server.</summary>
    public bool Shipped { get; set; } = true;

    /// <summary>Whether the server's copies of the archives are compressed.</summary>
    public bool Compress { get; set; } = true;

    /// <summary>A game's place in the summary's list; games with the same number go by name.</summary>
    public int Order { get; set; }

    /// <summary>By the name of the top-level folder that becomes the archive.</summary>
    public Dictionary<string, ArchiveSettings> Archives { get; set; } = [];

    /// <summary>Named lists of assets, by their paths within the pack.</summary>
    public Dictionary<string, List<string>> Packages { get; set; } = [];

    public static PackSettings Read(string file)
    {
        try
        {
            return ObjectReader.Fill(new PackSettings(), File.Exists(file) ? File.ReadAllText(file) : "", file);
        }
        catch (AssetException fault)
        {
            throw new PackException(fault.Message);
        }
    }

    /// <summary>When an archive is preloaded.</summary>
    public sealed class ArchiveSettings
    {
        public int LoadOrder { get; set; } = 255;

        public bool Embedded { get; set; }
    }
}
