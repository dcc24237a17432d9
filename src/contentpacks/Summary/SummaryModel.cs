namespace GameBox.ContentPacks;

/// <summary>
/// The app summary: the catalogue of games, versions, pictures and fixes that the summary service sends.
/// </summary>
public partial class SummaryModel
{
    public List<BannerInfo>? banner;
    public List<string>? gamelist;
    public string? appver;
    public int forceUpdate;

    /// <summary>Names the features to hide while a store reviews the app.</summary>
    public string? disableInReview;

    public string? upurl;
    public string? img_prefix;
    public MainAppResInfo? mainapp;

    /// <summary>By game name.</summary>
    public Dictionary<string, AppResInfo>? gameconfig;

    public HotfixInfo? hotfixInfo;
    public ExtendResInfo? extendResInfo;
    public string? otherinfo;
    public long infoVersion;

    // A plain substring test, so a name also matches inside a longer word.
    public bool DisabledThisInReview(string featureName) =>
        !string.IsNullOrEmpty(disableInReview) && disableInReview.Contains(featureName);
}
