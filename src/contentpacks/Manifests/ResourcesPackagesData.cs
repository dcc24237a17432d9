namespace ContentPackBrowser.ContentPackPacker;

/// <summary>The content of a pack's "ResourcesPackage.cfg".</summary>
public class ResourcesPackagesData
{
    public Dictionary<string, Package> Packages = [];

    /// <summary>A named list of asset paths.</summary>
    public class Package
    {
        public string? Name;
        public List<string> AssetList = [];
    }
}
