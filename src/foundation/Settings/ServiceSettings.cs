namespace GameBox.Foundation;

/// <summary>
/// Every address and key by which the app reaches the outside. None is built in, and an empty address means that no
/// request is made. A new one is a field here and a row in docs/settings.md.
/// </summary>
/// <remarks>
/// The program may assign fields of <see cref="Current"/> at start, as it does for the loopback services. What the
/// overlay file names wins over that.
/// </remarks>
public class ServiceSettings
{
    /// <summary>The summary service, without a trailing slash.</summary>
    public string Summary = "";

    /// <summary>The summary service that debug builds ask.</summary>
    public string TestSummary = "";

    /// <summary>The promotion service, which lists the maker's other apps.</summary>
    public string Promotion = "";

    /// <summary>The more-games service.</summary>
    public string MoreGames = "";

    /// <summary>The tracking service, which takes the promotion reports.</summary>
    public string Tracking = "";

    // The full addresses of the maker's pages in the stores.
    public string DeveloperPageIos = "";
    public string DeveloperPageIosEdu = "";
    public string DeveloperPageGoogle = "";

    /// <summary>The analytics service, which hears of installations and sessions.</summary>
    public string Analytics = "";

    /// <summary>The two time servers. One is asked, and the other if that one cannot be reached.</summary>
    public string Time1 = "", Time2 = "";

    /// <summary>The partner list service.</summary>
    public string PartnerList = "";

    /// <summary>The id by which the partner list service knows this app.</summary>
    public string PartnerAppId = "";

    /// <summary>The hosts from which summaries, packs and hot fixes may come over plain http.</summary>
    public string[]? PlainHttpHosts;

    /// <summary>The full address of the file that <see cref="WebRequestDownloadTest"/> fetches.</summary>
    public string DownloadTest = "";

    /// <summary>The loopback port of the debug console.</summary>
    public int ConsolePort = 55055;

    /// <summary>The maker's web site, which has the award page, without a trailing slash.</summary>
    public string WebSite = "";

    /// <summary>The settings in force. Each use reads the overlay file, so keep it out of per-frame code.</summary>
    public static ServiceSettings Current => SettingReader.DataSheet.Services;
}
