namespace GameBox.ContentPacks;

/// <summary>Whether a game is on the device, and current.</summary>
public enum GameState
{
    NotInstall = 0,
    CanUpdate = 1,
    Latest = 2,
}

/// <summary>What the device remembers about one content game, and the downloads of its pictures.</summary>
public class GameStateInfo
{
    public string? gameName;
    public GameState gameState;
    public bool isNewGame;
    public string? showName;

    /// <summary>The installed version.</summary>
    public long version;

    /// <summary>The cached icon.</summary>
    public IconInfo? iconInfo = new();

    /// <summary>The cached ad pictures, at the positions they have in the summary.</summary>
    public List<AdPicInfo>? adPic = [];

    /// <summary>Gets the picture and its position.</summary>
    public event Action<AdPicInfo, int>? OnAdPicDownloadCallback;

    public event Action<IconInfo>? OnIconDownloadCallback;

    /// <summary>Gets the game's name.</summary>
    public event Action<string?>? OnGameStateChangeCallback;

    private AppResInfo? Announced =>
        gameName == null ? null : SummaryModel.Instance?.gameconfig?.GetValueOrDefault(gameName);

    public GameState GetGameState() => gameState;

    public void SetGameState(GameState state)
    {
        gameState = state;
        OnGameStateChangeCallback?.Invoke(gameName);
    }

    /// <summary>Decodes the cached icon into a new texture, which the caller owns.</summary>
    public Texture2D? GetIcon()
    {
        var picture = CachedPicture.Icon(gameName, iconInfo?.filename);
        Log.Info(picture.FullName);
        return picture.Decode();
    }

    /// <summary>Fetches the summary's icon if the cached one is missing or older, and saves the state.</summary>
    public IEnumerator DownloadIcon()
    {
        if (Announced is not { icon: { } icon } game)
            yield break;

        var local = iconInfo ??= new();
        if (!CachedPicture.Icon(gameName, local.filename).Exists || local.version < icon.version)
        {
            var picture = CachedPicture.Icon(gameName, icon.filename);
            yield return picture.Download(
                $"{game.url_prefix}/icon/{gameName}/{icon.version}/",
                $"download error icon :{gameName} error: download Error url:");
            if (!picture.IsDownloaded)
                yield break;

            (local.version, local.filename) = (icon.version, icon.filename);
            OnIconDownloadCallback?.Invoke(local);
            Log.Info("save icon :" + gameName);
        }
        LocalGameStateInfo.Instance.Save();
        yield return null;
    }

    /// <summary>
    /// Brings the cached ad pictures up to the summary's and saves the state. A failure ends it unsaved.
    /// </summary>
    public IEnumerator DownloadAdPic()
    {
        if (Announced is not { adPic: { } announced } game)
            yield break;

        foreach (var (position, wanted) in announced.Index())
        {
            var local = LocalAdPicture(position, wanted);
            if (wanted?.type != "image")
                continue;

            // The local type is never updated, so a position that once held a video is fetched every time.
            var picture = CachedPicture.AdPicture(gameName, wanted.filename);
            if (!picture.Exists || local.version < wanted.version || local.type == "video")
            {
                yield return picture.Download(
                    $"{game.url_prefix}/adc/{wanted.subtype}/{gameName}/{wanted.version}/",
                    $"download error AdPic :{gameName} error: download Error");
                if (!picture.IsDownloaded)
                    yield break;
                Log.Info("save AdPic :" + gameName);
            }
            else if (local.filename == wanted.filename)
            {
                continue;
            }

            (local.version, local.filename) = (wanted.version, wanted.filename);
            OnAdPicDownloadCallback?.Invoke(local, position);
        }
        yield return null;
        LocalGameStateInfo.Instance.Save();
    }

    private AdPicInfo LocalAdPicture(int position, AdPicInfo? wanted)
    {
        adPic ??= [];
        while (adPic.Count <= position)
            adPic.Add(null!);
        return adPic[position] ??= wanted == null
            ? new AdPicInfo()
            : new AdPicInfo { type = wanted.type, filename = wanted.filename, subtype = wanted.subtype };
    }
}
