namespace GameBox.ContentPacks;

/// <summary>One picture's place in a game's cache. With a name that would leave the cache, it never exists.</summary>
internal sealed class CachedPicture(Func<string, string> folderOf, string? game, string? file)
{
    private const int SmallestAdPictureSide = 64;

    public string FullName => Folder + file;

    public bool Exists => IsSafe && File.Exists(FullName);

    /// <summary>Whether the last <see cref="Download"/> succeeded.</summary>
    public bool IsDownloaded { get; private set; }

    private string Folder => folderOf(game ?? "");

    private bool IsSafe => PackFiles.IsSafeName(game) && PackFiles.IsSafeName(file);

    public static CachedPicture Icon(string? game, string? file) => new(GamePath.GetIconFolder, game, file);

    public static CachedPicture Banner(string? app, string? file) => new(GamePath.GetBannerFolder, app, file);

    public static CachedPicture AdPicture(string? game, string? file) => new(GamePath.GetAdPicFolder, game, file);

    /// <param name="folderUrl">Where the server keeps the picture.</param>
    /// <param name="failureLine">Logged on failure, followed by the picture's URL.</param>
    public IEnumerator Download(string folderUrl, string failureLine)
    {
        if (IsSafe)
        {
            var download = new WebRequestDownload(folderUrl);
            yield return download.StartYield(Folder, file!);
            IsDownloaded = download.errorCode == WebRequestDownload.ErrorCodeEnum.None;
        }
        if (!IsDownloaded)
            Log.Error(failureLine + folderUrl + file);
    }

    /// <summary>A file that is no picture gives a texture of 2 by 2 pixels.</summary>
    public Texture2D? Decode()
    {
        if (!Exists || ResourcesManager.LoadByteFile(FullName) is not { } bytes)
            return null;

        var texture = new Texture2D(2, 2, PixelLayout.ARGB32);
        texture.Decode(bytes);
        return texture;
    }

    /// <summary>A picture too small to be an ad counts as broken, and is deleted so that it is fetched again.</summary>
    public Texture2D? DecodeAd()
    {
        var texture = Decode();
        if (texture is null or { Width: >= SmallestAdPictureSide, Height: >= SmallestAdPictureSide })
            return texture;

        texture.Destroy();
        File.Delete(FullName);
        return null;
    }
}
