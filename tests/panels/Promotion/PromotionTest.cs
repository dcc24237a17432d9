/*
 * Gives the promotion tests a local server in place of the real services, with replies that each
 * test can override. The constructor points both service addresses at it and sets default routes:
 * no entries, reports accepted, and interstitials taken from a queue that Offer fills. A test
 * changes routes or stored preferences first and then starts the client, usually through
 * StartWithEntries. The helpers read back requests, log lines and stored reports.
 */
using System.Text.Json.Nodes;
using GameBox.Engine;
using GameBox.Foundation;
using GameBox.Panels;
using static GameBox.Tests.LoopbackServer;

namespace GameBox.Tests;

/// <summary>A promotion and tracking service whose every answer the test chooses.</summary>
public abstract class PromotionTest : AppTest
{
    protected const string EntryPath = "/promote_app/more/icon_info/v1";
    protected const string InterstitialPath = "/promote_app/cross/ad_info/v1";
    protected const string ReportPath = "/v2/promo";
    protected const string ReportsKey = "MORE_GAME_REPORT_EVENT";

    /// <summary>
    /// Data for interstitials, handed out in the order offered and each only once; when it is empty
    /// the service answers that it has none.
    /// </summary>
    private readonly Queue<string> _interstitials = new();

    protected PromotionTest()
    {
        AtEnd(Server.Dispose);
        Ship("settingasset.json", "{}");
        // Both services share one server, so all their requests land in the same list and are told
        // apart by path.
        ServiceSettings.Current.Promotion = ServiceSettings.Current.Tracking = Server.Url;
        PromoteManager.isPromoteLogEnabled = true;
        Server.Route(EntryPath, Reply.Ok("""{"act":0}"""));
        Server.Route(ReportPath, Reply.Ok("""{"act":1,"msg":"","data":[]}"""));
        // Worked out anew for each request, so an offer made after the client has started is still
        // found.
        Server.Route(InterstitialPath, _ => Reply.Ok(_interstitials.TryDequeue(out var data)
            ? $$"""{"act":1,"data":{{data}}}"""
            : """{"act":0,"msg":"none"}"""));
    }

    /// <summary>
    /// Initializers run before the constructor's body, which already needs the server.
    /// </summary>
    protected LoopbackServer Server { get; } = new();

    protected static PromoteManager Client => PromoteManager.Instance;

    protected Request[] RequestsTo(string path) => [.. Server.Requests.Where(request => request.Path == path)];

    protected int TimesLogged(string text) => Logged.Count(entry => entry.Message.Contains(text));

    /// <summary>Serves a picture of one colour and gives its address.</summary>
    protected string ServePicture(string name, Color color, int width = 100)
    {
        // The default width of 100 lies above the 64 pixels up to which item pictures are not
        // delivered.
        Server.Route("/" + name, Reply.Ok(SolidTexture(color, width).EncodePng()));
        return Server.Url + name;
    }

    /// <summary>Starts the client with these entry icons, and waits until it has the list.</summary>
    protected void StartWithEntries(params string[] iconUrls)
    {
        // An empty address still makes an entry, only without a picture, whereas no arguments at
        // all give an empty list.
        var entries = iconUrls.Select(url => $$"""{"lowIconUrl":"{{url}}","markType":"ad","roundAngle":20}""");
        Server.Route(EntryPath, Reply.Ok($$$"""{"act":1,"data":{"appInfo":[{{{string.Join(',', entries)}}}]}}"""));
        // The route must be in place before this, since the client may ask as soon as time passes.
        StepUntil(() => Client.IsEntryDataReady);
    }

    /// <summary>Has the service hand out an interstitial, once. Its video is "/NAME.mp4".</summary>
    protected void Offer(string name, string materialType, bool canSkip = true) => _interstitials.Enqueue($$$"""
        {"appLink":"https://store.example/{{{name}}}","appName":"{{{name}}}","appId":"org.example.{{{name}}}",
         "materialType":"{{{materialType}}}","linkType":"","appLaunchUrl":"",
         "videoJumpDelay":2.0,"isVideoSkip":{{{(canSkip ? "true" : "false")}}},
         "materials":{"pic":"{{{ServePicture(name + ".png", Color.Green)}}}",
                      "vid":"{{{Server.Url}}}{{{name}}}.mp4","name":"trailer","desc":"Fun"}}
        """);

    /// <summary>The reports that wait in the store, after a save.</summary>
    protected static JsonNode[] StoredReports()
    {
        // Reports that wait in memory reach the store only with a save.
        Client.SaveReportLog();
        // Each report ends in the separator, so splitting leaves an empty last piece, which is cut
        // off: "a+++b+++" gives a and b, and an empty store gives no reports.
        return [.. PreferenceStore.GetString(ReportsKey).Split("+++")[..^1].Select(report => JsonNode.Parse(report)!)];
    }
}
