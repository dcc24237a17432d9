using ContainerCoreMain;

namespace GameBox.Panels;

// What the icons and the more-games page show.
public partial class PromoteManager
{
    private const int DefaultRoundAngle = 30;
    private const int MostBanners = 5;

    private Texture2D? mDefaultIcon;

    /// <summary>The full list. No service brings one, so its readers answer with nothing.</summary>
    internal static MoreGameDataModel? mMoreGameData { get; set; }

    public Texture2D? defaultIcon =>
        mDefaultIcon = mDefaultIcon.OrNull() ?? BuiltInResources.Load<Texture2D>("qzmoregame_button_default");

    /// <summary>An entry of the service, else a promoted game of the settings, else the default icon.</summary>
    /// <param name="isSelfFetchEnable">Accepts an entry whose picture the caller has to fetch by its address.</param>
    public DisplayModel GetRandomIcon(bool isSelfFetchEnable)
    {
        if (IsEntryDataReady && GetEntryTexAction() is { } entry && (entry.icon != null || isSelfFetchEnable))
            return entry;
        return GetRandomDefault() ?? new DisplayModel { icon = defaultIcon };
    }

    /// <summary>One of the service's entries, or null while there is no list. The caller owns its icon.</summary>
    public DisplayModel? GetEntryTexAction()
    {
        if (mMoreGameEntryDataList == null)
            return null;
        if (mMoreGameEntryDataList.GetRandom() is not { } entry)
            return new DisplayModel { roundAngle = DefaultRoundAngle };

        Log("MoreGame Internal Get Random:" + entry.appLaunchUrl);
        return new DisplayModel
        {
            icon = GetTexture(entry.lowIconUrl),
            iconUrl = entry.lowIconUrl,
            textureId = CacheFiles.LastSegment(entry.lowIconUrl),
            link = entry.appLaunchUrl,
            markType = entry.markType,
            roundAngle = entry.roundAngle,
        };
    }

    /// <summary>One of the settings' promoted games for this channel, or null if it has no built-in icon.</summary>
    public DisplayModel? GetRandomDefault() =>
        I18N.GetRandomPromoteGame() is { } game
        && BuiltInResources.Load<Texture2D>("moregame/defaulticons/" + game.key.Split('_')[0]) is { } icon
            ? new DisplayModel { icon = icon, link = game.value, roundAngle = DefaultRoundAngle, markType = "ad" }
            : null;

    public List<DisplayModel> GetBanners() =>
        [.. (mMoreGameData?.appBannerData ?? []).Take(MostBanners).Select(item => Display(item, buttonText: ""))];

    public List<DisplayModel> GetTables() =>
        [.. (mMoreGameData?.appTableData ?? []).Select(item => Display(item, isChinese ? "安装" : "Install"))];

    /// <summary>An icon from the full list, by preference a cached one; null without that list.</summary>
    public DisplayModel? GetTexAction()
    {
        if (mMoreGameData is not { appTableData: var rows })
            return null;

        var (url, link) = ("", "");
        if (mCachedTextures.Keys.ToList().GetRandom() is { } cached)
        {
            url = cached;
            if (rows.Find(row => row.icon == cached) is { } match)
            {
                link = match.link;
                Log("MoreGame Internal Get Cached:" + link);
            }
        }
        else if (rows.GetRandom() is { } row)
        {
            (url, link) = (row.icon, row.link);
            Log("MoreGame Internal Get Random:" + link);
        }
        return new DisplayModel { icon = GetTexture(url), textureId = CacheFiles.LastSegment(url), link = link };
    }

    public DisplayModel GetInterstitialInfo() => new();

    private DisplayModel Display(MoreGameBaseItem item, string buttonText) => new()
    {
        appName = item.appName,
        icon = GetTexture(item.icon),
        desc = item.desc,
        banner = GetTexture(item.banPic),
        textureId = CacheFiles.LastSegment(item.banPic),
        launchUrl = item.launchUrl,
        packageName = item.appId,
        link = item.link,
        buttonText = buttonText,
    };
}
