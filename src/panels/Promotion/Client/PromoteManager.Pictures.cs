namespace GameBox.Panels;

// The picture cache: PNG files that are good for a day, and an index of them in the preference store.
public partial class PromoteManager
{
    private const string CACHE_KEY = "more_game_texs";

    private readonly Dictionary<string, string> mCachedTextures = [];

    // An address whose download has failed stays in here, so it is not asked for again in this run.
    private readonly HashSet<string> mDownloading = [];

    /// <summary>Loads the index, and drops the entries whose file has gone.</summary>
    public void InitDict()
    {
        mCachedTextures.Clear();
        var stored = PreferenceStore.GetString(CACHE_KEY);
        if (stored == "")
            return;

        foreach (var line in stored.Split('\n'))
        {
            if (line.Split('|') is [var url, var path] && File.Exists(path))
                mCachedTextures[url] = path;
        }
        SaveDict();
    }

    public void SaveDict()
    {
        // An address with a line break in it could forge an entry for any file.
        var lines = mCachedTextures
            .Where(entry => !entry.Key.Contains('\n'))
            .Select(entry => $"{entry.Key}|{entry.Value}\n");
        PreferenceStore.SetString(CACHE_KEY, string.Concat(lines));
        PreferenceStore.Save();
    }

    public Texture2D? GetTexture(string? url) => GetTexture(url, false);

    /// <summary>
    /// The cached picture as a new texture, which the caller owns. Without one it starts the download and answers
    /// null; a later call gets the picture.
    /// </summary>
    /// <param name="isForFetching">Downloads the picture even if it is cached.</param>
    public Texture2D? GetTexture(string? url, bool isForFetching)
    {
        if (string.IsNullOrEmpty(url))
            return null;
        if (!isForFetching && mCachedTextures.TryGetValue(url, out var path) && G.IsCacheValid(path))
            return CacheFiles.ReadPicture(path, error => LogError(error));

        if (mDownloading.Add(url))
            StartRoutine(CommonRequests.RequestImage(url, (picture, _) => OnTextureFetched(picture, url, true)));
        return null;
    }

    /// <summary>Takes a downloaded picture into the cache.</summary>
    public void OnTextureFetched(Texture2D texture, string url, bool isDisposeTex)
    {
        mDownloading.Remove(url);
        mCachedTextures[url] = SaveImage(texture, CacheFiles.PictureName(url), isDisposeTex);
    }

    /// <summary>Writes a PNG file into the picture folder and answers its path.</summary>
    public string SaveImage(Texture2D texture, string name, bool disposeTex)
    {
        try
        {
            var path = CacheFiles.PicturePath(name);
            AtomicFile.Write(path, texture.EncodePng());
            return path;
        }
        finally
        {
            if (disposeTex)
            {
                texture.DestroyNow();

                // In the background: the pictures come in while the catalogue opens.
                GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: false);
            }
        }
    }

    /// <summary>Downloads a picture again, but only if its cached file has gone stale.</summary>
    public IEnumerator RequestImage(string? url, Action<Texture2D, string>? callback)
    {
        var isStale = !string.IsNullOrEmpty(url) && mCachedTextures.TryGetValue(url, out var path)
            && !G.IsCacheValid(path);
        yield return isStale ? CommonRequests.RequestImage(url, callback) : null;
    }

    /// <summary>Fetches every entry's icons afresh, with pauses that spread the downloads.</summary>
    public IEnumerator PreloadImages()
    {
        foreach (var entry in mMoreGameEntryDataList ?? [])
        {
            GetTexture(entry.highIconUrl, true);
            GetTexture(entry.lowIconUrl, true);
            yield return G.FiveSeconds;
        }
    }
}
