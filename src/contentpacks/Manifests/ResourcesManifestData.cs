namespace ContentPackBrowser.ContentPackPacker;

/// <summary>The look-up tables derived from a resources manifest.</summary>
public class ResourcesManifestData
{
    /// <summary>From an asset's path to every archive that lists it, in manifest order.</summary>
    public Dictionary<string, List<string>>? AssetTable;

    /// <summary>From a scene's path to the first archive that lists it.</summary>
    public Dictionary<string, string>? SceneTable;
}
