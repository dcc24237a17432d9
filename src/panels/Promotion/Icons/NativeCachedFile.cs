namespace GameBox.Panels;

/// <summary>Reads the pictures that the Android side's image loader has cached.</summary>
public static class NativeCachedFile
{
    private static readonly Dictionary<string, string> mCachedKey = [];

    public static string PICTOR_ROOT => StorageRoots.Temporary + "/cache/pictor-cache/";

    /// <summary>A new texture, which the caller owns, or null.</summary>
    public static Texture2D? GetPictorTexture(string? url)
    {
        if (string.IsNullOrEmpty(url))
            return null;
        if (!mCachedKey.TryGetValue(url, out var key))
            mCachedKey[url] = key = GetPictorKey(url);

        var path = $"{PICTOR_ROOT}{key}.1";
        if (File.Exists(path))
            return CacheFiles.ReadPicture(path, error => Log.Exception(error));
        Log.Info("File not in pictor cache: " + url);
        return null;
    }

    public static string GetPictorKey(string url) => CryptUtils.Md5(url).ToLowerInvariant();
}
