namespace ContentPackBrowser.ContentPackPacker;

/// <summary>The content of a pack's "ResourcesManifest.cfg": its version, its archives and its scenes.</summary>
public class ResourcesManifestRawData
{
    public uint Version;

    /// <summary>By archive name.</summary>
    public Dictionary<string, ContentPack> ContentPacks = [];

    /// <summary>By scene name.</summary>
    public Dictionary<string, Scene> Scenes = [];

    public static ResourcesManifestRawData? Load(string? file_name) =>
        SimpleJsonReader.ReadFromFile<ResourcesManifestRawData>(file_name)?.WithoutNulls();

    public static ResourcesManifestRawData? LoadContent(string? content) =>
        SimpleJsonReader.ReadFromString<ResourcesManifestRawData>(content?.Trim())?.WithoutNulls();

    public ResourcesManifestData Build()
    {
        var data = new ResourcesManifestData { AssetTable = [], SceneTable = [] };
        if (ContentPacks == null)
            return data;

        foreach (var archive in ContentPacks.Values)
        {
            foreach (var asset in archive.Assets)
            {
                if (!data.AssetTable.TryGetValue(asset, out var holders))
                    data.AssetTable[asset] = holders = [];
                holders.Add(archive.ContentPackName);
            }
            foreach (var scene in archive.Scenes)
                data.SceneTable.TryAdd(scene, archive.ContentPackName);
        }
        return data;
    }

    /// <summary>The file comes from a server, so a JSON null anywhere in it counts as an absent value.</summary>
    private ResourcesManifestRawData WithoutNulls()
    {
        ContentPacks = ContentPacks?.Where(entry => entry.Value != null).ToDictionary() ?? [];
        Scenes = Scenes?.Where(entry => entry.Value != null).ToDictionary() ?? [];
        foreach (var (name, archive) in ContentPacks)
        {
            archive.ContentPackName ??= name;
            (archive.Assets ??= []).RemoveAll(path => path == null);
            (archive.Scenes ??= []).RemoveAll(path => path == null);
        }
        return this;
    }

    /// <summary>One archive of a pack.</summary>
    public class ContentPack
    {
        /// <summary>The archive's path relative to the pack folder. It starts with the pack's name.</summary>
        public string ContentPackName = null!;

        /// <summary>Project paths, in lower case.</summary>
        public List<string> Assets = [];

        public List<string> Scenes = [];
        public long Size;
        public int LoadOrder = 255;

        /// <summary>Belongs to the general group, which is preloaded with every load order.</summary>
        public bool IsEmbeded;

        public long CompressSize;

        /// <summary>The server keeps the archive compressed, in <see cref="CompressSize"/> bytes.</summary>
        public bool IsCompress;

        /// <summary>CRC-32 of the archive file; 0 leaves it unchecked.</summary>
        public uint Crc;

        public override string ToString() => $"\n{ContentPackName}\nSize:{Size}\nCrc:{Crc:X}";
    }

    /// <summary>One scene of a pack.</summary>
    public class Scene
    {
        public string? SceneLevelName;

        /// <summary>The project path, as the archive that holds the scene lists it.</summary>
        public string? ScenePath;

        public string? SceneConfigPath;
    }
}
