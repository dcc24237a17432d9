namespace ContentPackBrowser.ContentPackPacker;

/// <summary>A pack's named asset lists, read from its optional "ResourcesPackage.cfg".</summary>
public class ResourcesPackages
{
    public ResourcesPackagesData Data = new();

    /// <summary>Keeps the earlier lists when the file cannot be read.</summary>
    public bool Load(string? full_name) => SimpleJsonReader.ReadFromFile(ref Data, full_name);

    public ResourcesPackagesData.Package? Find(string? name) =>
        name == null ? null : Data?.Packages?.GetValueOrDefault(name);
}
