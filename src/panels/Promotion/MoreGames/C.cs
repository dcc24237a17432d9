/*
 * Offers the constants and addresses of G under the same names in the MoreGame namespace. It holds
 * no values of its own: the words are constants fixed at compile time, while the addresses are
 * properties that ask G when read. PromoteUIScript takes its fallback address from here.
 */
namespace MoreGame;

/// <summary>The addresses and report words of the more-games module. They are those of <see cref="G"/>.</summary>
public static class C
{
    /// <summary>
    /// Constants are copied into the code that uses them, so another assembly sees a changed value
    /// only after it is rebuilt.
    /// </summary>
    public const int CACHE_DATA_HOURS = G.CACHE_DATA_HOURS;

    public const string AD_ACTION_GET = G.AD_ACTION_GET;
    public const string AD_ACTION_BUFFER = G.AD_ACTION_BUFFER;
    public const string AD_ACTION_SHOW = G.AD_ACTION_SHOW;
    public const string AD_ACTION_CLICK = G.AD_ACTION_CLICK;
    public const string AD_ACTION_INSTALL = G.AD_ACTION_INSTALL;

    public const string GAME_ACTION_LAUNCH = G.GAME_ACTION_LAUNCH;
    public const string GAME_ACTION_INSTALL = G.GAME_ACTION_INSTALL;
    public const string GAME_ACTION_ACTIVE = G.GAME_ACTION_ACTIVE;
    public const string GAME_ACTION_SESSION_IN = G.GAME_ACTION_SESSION_IN;
    public const string GAME_ACTION_SESSION_OUT = G.GAME_ACTION_SESSION_OUT;

    public const string AD_SOURCE_INNER = G.AD_SOURCE_INNER;
    public const string AD_SOURCE_OUTER = G.AD_SOURCE_OUTER;
    public const string AD_SOURCE_MOREGAME = G.AD_SOURCE_MOREGAME;

    public const string AD_SHOW_TYPE_SPLASH = G.AD_SHOW_TYPE_SPLASH;
    public const string AD_SHOW_TYPE_BANNER = G.AD_SHOW_TYPE_BANNER;
    public const string AD_SHOW_TYPE_INTER = G.AD_SHOW_TYPE_INTER;
    public const string AD_SHOW_TYPE_VIDEO = G.AD_SHOW_TYPE_VIDEO;
    public const string AD_SHOW_TYPE_FLOAT = G.AD_SHOW_TYPE_FLOAT;
    public const string AD_SHOW_TYPE_MOREGAME_BUTTON_MAIN_ENTRY = G.AD_SHOW_TYPE_MOREGAME_BUTTON_MAIN_ENTRY;
    public const string AD_SHOW_TYPE_MOREGAME_BUTTON_GAME_OWN = G.AD_SHOW_TYPE_MOREGAME_BUTTON_GAME_OWN;
    public const string AD_SHOW_TYPE_MOREGAME_PROMOTION = G.AD_SHOW_TYPE_MOREGAME_PROMOTION;

    /// <summary>
    /// A property, unlike the words above, so a reader gets what G returns at that moment.
    /// </summary>
    public static string REPORT_BASE_URL => G.REPORT_BASE_URL;

    public static string REPORT_URL_AD => G.REPORT_URL_AD;

    public static string DEFAULT_URL_IOS => G.DEFAULT_URL_IOS;

    public static string DEFAULT_URL_IOS_EDU => G.DEFAULT_URL_IOS_EDU;

    /// <summary>
    /// PromoteUIScript opens this when its lists are not ready and the button has no DefaultURL.
    /// </summary>
    public static string DEFAULT_URL_ANDROID => G.DEFAULT_URL_ANDROID;
}
