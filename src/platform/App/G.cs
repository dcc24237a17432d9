/*
 * Builds the promotion, more-games and tracking addresses in steps: Below joins a path to a
 * configured base, and its result can be the base of the next, so one empty setting empties the
 * chain under it. The analytics helper gets its own address through the same method. IsCacheValid
 * judges a cached file by its age alone. SPEED_LIMITATION is the one field here that a caller can
 * overwrite, and the whole process shares it.
 */
namespace GameBox.PlatformBridge;

/// <summary>
/// Shared values: ready-made waits, the promotion services' addresses and the words of their reports. An address is
/// empty while its service is not set, and each use reads the settings.
/// </summary>
public static class G
{
    public const int CACHE_DATA_HOURS = 24;
    public const string FrameworkLuaScriptsPath = "DUZodudadTesselContainerCore/Corvex/LuaScripts/";

    public const string AD_ACTION_GET = "get";
    public const string AD_ACTION_BUFFER = "buffer";
    public const string AD_ACTION_SHOW = "show";
    public const string AD_ACTION_CLICK = "click";
    public const string AD_ACTION_INSTALL = "install";

    public const string GAME_ACTION_LAUNCH = "launch";
    public const string GAME_ACTION_INSTALL = "install";
    public const string GAME_ACTION_ACTIVE = "active";
    public const string GAME_ACTION_SESSION_IN = "sessionIn";
    public const string GAME_ACTION_SESSION_OUT = "sessionOut";

    public const string AD_SOURCE_INNER = "inner";
    public const string AD_SOURCE_OUTER = "outer";
    public const string AD_SOURCE_MOREGAME = "moregame";

    public const string AD_SHOW_TYPE_SPLASH = "splash";
    public const string AD_SHOW_TYPE_BANNER = "banner";
    public const string AD_SHOW_TYPE_INTER = "inter";
    public const string AD_SHOW_TYPE_VIDEO = "video";
    public const string AD_SHOW_TYPE_FLOAT = "float";
    public const string AD_SHOW_TYPE_MOREGAME_BUTTON_MAIN_ENTRY = "moregame_butt_main_entry";
    public const string AD_SHOW_TYPE_MOREGAME_BUTTON_GAME_OWN = "moregame_butt_game_own";
    public const string AD_SHOW_TYPE_MOREGAME_PROMOTION = "moregame_promotion";

    public static readonly Wait QuarterSeconds = Wait.Seconds(0.25f);
    public static readonly Wait HalfSeconds = Wait.Seconds(0.5f);
    public static readonly Wait OneSecond = Wait.Seconds(1);
    public static readonly Wait TwoSeconds = Wait.Seconds(2);
    public static readonly Wait ThreeSeconds = Wait.Seconds(3);
    public static readonly Wait FiveSeconds = Wait.Seconds(5);
    public static readonly Wait TenSeconds = Wait.Seconds(10);

    public static long SPEED_LIMITATION = 400;

    public static string BASE_PROMOTE_URL => Below(ServiceSettings.Current.Promotion, "/promote_app");

    /// <summary>
    /// Built in two steps: a setting of "p/" gives "p/promote_app" and then
    /// "p/promote_app/cross/ad_info/v1".
    /// </summary>
    public static string AD_URL_INTERSITIAL => Below(BASE_PROMOTE_URL, "/cross/ad_info/v1");

    public static string AD_ICON_ENTRY_URL => Below(BASE_PROMOTE_URL, "/more/icon_info/v1");

    /// <summary>
    /// Handed out as configured, so it may end in a slash, which Below removes for
    /// AD_URL_MANAGE_INFO.
    /// </summary>
    public static string BASE_URL => ServiceSettings.Current.MoreGames;

    public static string AD_URL_MANAGE_INFO => Below(BASE_URL, "/moregame_manage/app/an/ad_manage_info/v0827");

    public static string REPORT_BASE_URL => Below(ServiceSettings.Current.Tracking, "/v2");

    public static string REPORT_URL_AD => Below(REPORT_BASE_URL, "/promo");

    public static string DEFAULT_URL_IOS => ServiceSettings.Current.DeveloperPageIos;

    public static string DEFAULT_URL_IOS_EDU => ServiceSettings.Current.DeveloperPageIosEdu;

    /// <summary>The maker's page on the Google channel, and this app's own page in any other store.</summary>
    public static string DEFAULT_URL_ANDROID =>
        "google".Equals(YKUtils.GetChannelName(), StringComparison.OrdinalIgnoreCase)
        ? ServiceSettings.Current.DeveloperPageGoogle
        : $"market://details?id={YKUtils.GetAppBundleID()}";

    /// <summary>
    /// The existence test comes first and also turns away null, so the write time is read only for
    /// a real file. An age of exactly 24 hours still counts, and so does a write time in the
    /// future, whose age is negative.
    /// </summary>
    public static bool IsCacheValid(string? path) =>
        File.Exists(path) && (Clock.UtcNow - File.GetLastWriteTimeUtc(path)).TotalHours <= CACHE_DATA_HOURS;

    /// <summary>Today's local date without leading zeros, such as 2024-3-7.</summary>
    public static string GetDateString() => FormattableString.Invariant($"{Clock.Now:yyyy-M-d}");

    /// <summary>
    /// Without the empty test an unset service would yield a bare path such as "/v2", which a
    /// caller that compares with "" would take for an address.
    /// </summary>
    internal static string Below(string service, string path) => service == "" ? "" : service.TrimEnd('/') + path;
}
