namespace ContentPackBrowser.ContentPackPacker;

/// <summary>Where packs live on the device, how their files are named, and how their manifests are opened.</summary>
public static class Common
{
    /// <summary>The root of the local, writable packs.</summary>
    public static readonly string PATH = Platform.PERSISTENT_DATA_PATH + "/ContentPack";

    /// <summary>The root of the packs shipped with the app.</summary>
    public static readonly string INITIAL_PATH = Platform.STREAMING_ASSETS_PATH + "/ContentPack";

    /// <summary>The root of temporary copies and unfinished updates.</summary>
    public static readonly string CACHE_PATH = PATH + "/Cache";

    /// <summary>For scripts only; each update keeps such a file in its own pack's cache folder.</summary>
    public static readonly string DOWNLOADCACHE_FILE_PATH = CACHE_PATH + "/" + PackFiles.DownloadCache;

    public static readonly string[] MAIN_CONFIG_NAME_ARRAY = [PackFiles.MainManifest, PackFiles.ResourcesManifest];

    /// <summary>Turns a content server's base URL and a pack name into the pack's download folder URL.</summary>
    public static Func<string, string, string>? GetContentPackDownloadURLBySubGameFunc;

    /// <summary>The root that packs are read from: the local one, unless the app never updates its packs.</summary>
    internal static string ActiveRoot => SettingReader.DataSheet.IsNeedHotFix ? PATH : INITIAL_PATH;

    public static string GetFileFullName(string file, string gamename) => Folder(ActiveRoot, gamename) + "/" + file;

    public static string GetInitialFileFullName(string file, string gamename) =>
        Folder(INITIAL_PATH, gamename) + "/" + file;

    public static string GetCacheFileFullName(string file, string gamename) =>
        Folder(CACHE_PATH, gamename) + "/" + file;

    /// <summary>A source that cannot be read is logged and writes nothing.</summary>
    public static IEnumerator StartCopyFile(string str, string dest)
    {
        yield return FileHelper.CopyStreamingAssetsToFile(str, dest);
    }

    public static IEnumerator StartCopyInitialFile(string local_name, string gameName) =>
        StartCopyFile(GetInitialFileFullName(local_name, gameName), GetFileFullName(local_name, gameName));

    public static MainManifest? LoadMainManifest(string gameName) =>
        LoadMainManifestByPath(GetFileFullName(PackFiles.MainManifest, gameName));

    public static MainManifest? LoadMainManifestByPath(string full_name)
    {
        var path = full_name.Replace('\\', '/');
        if (!File.Exists(path))
        {
            Log.Error("No file exist: " + path);
            return null;
        }
        return Archive.Open(path) is { } archive ? TakeManifest(archive) : null;
    }

    public static ResourcesManifest? LoadResourcesManifest(string gameName) =>
        ResourcesManifest.Load(GetFileFullName(PackFiles.ResourcesManifest, gameName));

    public static ResourcesManifest? LoadResourcesManifestByPath(string full_name) =>
        ResourcesManifest.Load(full_name);

    public static ResourcesPackages LoadResourcesPackages(string gameName) =>
        LoadResourcesPackagesByPath(GetFileFullName(PackFiles.ResourcesPackages, gameName));

    /// <summary>Empty when the file cannot be read.</summary>
    public static ResourcesPackages LoadResourcesPackagesByPath(string full_name)
    {
        var packages = new ResourcesPackages();
        packages.Load(full_name);
        return packages;
    }

    public static string CalcContentPackDownloadURL(string url) =>
        url + (url.EndsWith('/') ? "" : "/") + "ContentPack/";

    /// <summary>A pack's folder under one of the roots, without a trailing "/".</summary>
    internal static string Folder(string root, string pack) => root + "/" + pack.ToLowerInvariant();

    /// <summary>Reads the manifest out of a main manifest archive, and closes the archive.</summary>
    internal static MainManifest? TakeManifest(Archive archive)
    {
        var manifest = archive.LoadAsset<MainManifest>(MainManifest.AssetName);
        archive.Close(destroyLoadedAssets: false);
        return manifest;
    }
}
