using ManifestEntry = ContentPackBrowser.ContentPackPacker.ResourcesManifestRawData.ContentPack;

namespace ContentPackBrowser.ContentPackPacker;

/// <summary>Says which archive of a pack holds an asset or a scene, and what each archive should look like.</summary>
public class ResourcesManifest
{
    private static readonly string[] FallbackExtensions = [".png", ".prefab", ".bytes", ".jpg", ".psd"];

    public ResourcesManifestRawData RawData = new();
    public ResourcesManifestData Data = new();

    public static ResourcesManifest? Load(string? fileName) => From(ResourcesManifestRawData.Load(fileName));

    public static ResourcesManifest? LoadContent(string? content) =>
        From(ResourcesManifestRawData.LoadContent(content));

    /// <summary>Like <see cref="GetContentPackInfo"/>, but a miss is not logged.</summary>
    public ManifestEntry? Find(string? contentpackname) =>
        contentpackname == null ? null : RawData?.ContentPacks?.GetValueOrDefault(contentpackname);

    /// <summary>Whether the manifest has archives and, when a name is given, that one among them.</summary>
    public bool CheckRawData(string? contentpackName = null)
    {
        if (RawData?.ContentPacks is not { Count: > 0 } archives)
        {
            Log.Error("ResourcesManifest RawData is Empty");
            return false;
        }
        if (string.IsNullOrEmpty(contentpackName) || archives.ContainsKey(contentpackName))
            return true;

        Log.Error("ResourcesManifest RawData not contains: " + contentpackName);
        return false;
    }

    public ManifestEntry? GetContentPackInfo(string? contentpackName) =>
        CheckRawData(contentpackName) ? Find(contentpackName) : null;

    public uint GetContentPackCrc(string? contentpackName) => GetContentPackInfo(contentpackName)?.Crc ?? 0;

    public long GetContentPackSize(string? contentpackName) => GetContentPackInfo(contentpackName)?.Size ?? 0;

    /// <summary>
    /// The archives that list an asset. A path that is not listed is tried with the usual extensions, and
    /// <paramref name="asset"/> is left as the path tried last: the one to load by, when there is an answer.
    /// </summary>
    public List<string>? GetAllContentPackName(ref string asset)
    {
        if (Data?.AssetTable is not { } table)
        {
            Log.Error("ResourceManifest AssetTable is null, can not load:" + asset);
            return null;
        }
        if (asset == null)
            return null;
        if (table.TryGetValue(asset, out var archives))
            return [.. archives];

        if (asset.EndsWith(".png", StringComparison.Ordinal) || asset.EndsWith(".webp", StringComparison.Ordinal))
        {
            asset += ".bytes";
            if (table.TryGetValue(asset, out archives))
                return [.. archives];

            Log.Error("Binary Image load failed: " + asset);
            return null;
        }

        for (var i = 0; i < FallbackExtensions.Length; i++)
        {
            asset = i == 0
                ? asset + FallbackExtensions[0]
                : asset.Replace(FallbackExtensions[i - 1], FallbackExtensions[i]);
            if (table.TryGetValue(asset, out archives))
                return [.. archives];
        }
        return null;
    }

    public ResourcesManifestRawData.Scene? FindScene(string? scene_name)
    {
        if (scene_name != null && RawData?.Scenes?.GetValueOrDefault(scene_name) is { } scene)
            return scene;

        Log.Error(RawData switch
        {
            null => "RawData is null",
            { Scenes: null } => "RawData.Scenes is null",
            { Scenes.Count: 0 } => "RawData.Scenes.Count == 0",
            _ => "RawData.Scenes.ContainsKey false:" + scene_name,
        });
        return null;
    }

    public string? GetContentPackNameByScene(string? scene_path)
    {
        if (Data?.SceneTable is not { } table)
        {
            Log.Error("Data.SceneTable == null");
            return null;
        }
        if (scene_path != null && table.TryGetValue(scene_path, out var archive))
            return archive;

        Log.Error("Data.SceneTable.ContainsKey false:" + scene_path);
        return null;
    }

    public string? GetContentPackNameBySceneLevelName(string scene_name) =>
        FindScene(scene_name) is { } scene ? GetContentPackNameByScene(scene.ScenePath) : null;

    /// <summary>The archives of one preload group. An embedded archive of that order is listed twice.</summary>
    public List<string> GetSameLoadOrderContentPacks(int loadOrder, bool isGeneral)
    {
        var names = new List<string>();
        if (!CheckRawData())
            return names;

        foreach (var archive in RawData.ContentPacks.Values)
        {
            if (isGeneral && archive.IsEmbeded)
                names.Add(archive.ContentPackName);
            if (archive.LoadOrder == loadOrder && archive.IsEmbeded == isGeneral)
                names.Add(archive.ContentPackName);
        }
        return names;
    }

    /// <summary>The bytes that fetching these archives takes. A name without an entry counts nothing.</summary>
    internal long GetDownloadSize(IEnumerable<string> archives) =>
        archives.Select(Find).Sum(entry => entry == null ? 0 : entry.IsCompress ? entry.CompressSize : entry.Size);

    private static ResourcesManifest? From(ResourcesManifestRawData? raw) =>
        raw == null ? null : new ResourcesManifest { RawData = raw, Data = raw.Build() };
}
