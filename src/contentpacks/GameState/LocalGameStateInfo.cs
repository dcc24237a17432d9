using System.Diagnostics;

namespace GameBox.ContentPacks;

/// <summary>
/// What the device remembers between runs about the games, their banners and the main app. The scripts change it in
/// memory; only <see cref="Save"/> writes it.
/// </summary>
public class LocalGameStateInfo
{
    private static readonly string FilePath = Path.Join(Platform.PERSISTENT_DATA_PATH, "localgamestateinfo.json");
    private static LocalGameStateInfo? s_instance;

    /// <summary>By game name.</summary>
    public Dictionary<string, GameStateInfo> mLocalGameStateInfo = [];

    /// <summary>The cached banners, by app name.</summary>
    public Dictionary<string, BannerInfo> mLocalBannerInfoDic = [];

    public MainAppStateInfo? mLocalMainAppStateInfo;
    public string? MainResourcesManifest;
    public Dictionary<string, string>? SugGameResourcesManifest;
    public Dictionary<string, string>? ResContentPackInfo;

    /// <summary>Raised when an app's banner file has changed.</summary>
    public event Action<BannerInfo>? OnBannerDownloadCallback;

    public static LocalGameStateInfo Instance => Load();

    // Scripts may write the tables; one they have cleared to nil holds nothing.
    private Dictionary<string, GameStateInfo> Games => mLocalGameStateInfo ??= [];

    private Dictionary<string, BannerInfo> Banners => mLocalBannerInfoDic ??= [];

    /// <summary>Reads the file on first use. One that cannot be read gives an empty state.</summary>
    public static LocalGameStateInfo Load()
    {
        if (s_instance != null)
            return s_instance;

        s_instance = SimpleJsonReader.ReadFromFile<LocalGameStateInfo>(FilePath) ?? new();
        s_instance.mLocalGameStateInfo ??= [];
        s_instance.mLocalBannerInfoDic ??= [];
        return s_instance;
    }

    public void Save()
    {
        var start = Stopwatch.GetTimestamp();
        SimpleJsonWriter.WriteToFile(this, FilePath);
        Log.Info($"LocalGameStateInfo Save use {Stopwatch.GetElapsedTime(start).Milliseconds}ms");
    }

    public List<string> GetGameList() => [.. Games.Keys];

    /// <summary>No game has the name nil.</summary>
    public GameStateInfo? GetGameStateInfo(string? gamename) =>
        gamename == null ? null : Games.GetValueOrDefault(gamename);

    public BannerInfo? GetBannerInfo(string? gamename) =>
        gamename == null ? null : Banners.GetValueOrDefault(gamename);

    /// <summary>Like every picture from this class, a new texture that the caller owns.</summary>
    public Texture2D? GetBannerTexture(string? gameName) =>
        CachedPicture.Banner(gameName, GetBannerInfo(gameName)?.filename).Decode();

    /// <summary>Empty for an unknown game, but null for a subtype that none of a known game's pictures has.</summary>
    public List<Texture2D>? GetAdPicTexture(string? gameName, string? subType)
    {
        if (GetGameStateInfo(gameName) is not { } game)
            return [];

        return game.adPic?.FindAll(picture => picture?.subtype == subType) is { Count: > 0 } group
            ? [.. group.Select(picture => DecodeAd(gameName, picture)).OfType<Texture2D>()]
            : null;
    }

    public Texture2D? GetAdPicTexture(string? gameName, int sortNo) =>
        DecodeAd(gameName, GetGameStateInfo(gameName)?.adPic?.ElementAtOrDefault(sortNo));

    /// <summary>Waits for a summary, brings the cached banners up to it and saves. A failure ends it unsaved.</summary>
    public IEnumerator DownloadBanner()
    {
        while (SummaryModel.Instance == null)
            yield return null;

        foreach (var wanted in SummaryModel.Instance.banner?.FindAll(banner => banner?.app != null) ?? [])
        {
            var local = Banners[wanted.app] = GetBannerInfo(wanted.app) ??
                new BannerInfo { app = wanted.app, filename = wanted.filename, url_prefix = wanted.url_prefix };
            var picture = CachedPicture.Banner(wanted.app, wanted.filename);
            if (!picture.Exists || local.version < wanted.version)
            {
                yield return picture.Download(
                    $"{wanted.url_prefix}/banner/{wanted.app}/{wanted.version}/",
                    $"download error banner :{wanted.filename} error: download Error");
                if (!picture.IsDownloaded)
                    yield break;

                Adopt(local, wanted);
                Log.Info("save banner :" + wanted.filename);
            }
            else if (local.filename != wanted.filename)
            {
                Adopt(local, wanted);
            }
            yield return null;
        }
        Save();
        yield return null;
    }

    private static Texture2D? DecodeAd(string? game, AdPicInfo? picture) =>
        CachedPicture.AdPicture(game, picture?.filename).DecodeAd();

    private void Adopt(BannerInfo local, BannerInfo wanted)
    {
        (local.version, local.filename) = (wanted.version, wanted.filename);
        OnBannerDownloadCallback?.Invoke(local);
    }
}
