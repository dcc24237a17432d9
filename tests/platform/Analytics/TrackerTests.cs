/*
 * Follows analytics events from the tracker through its stored queue to a service that accepts,
 * refuses, fails or stalls. Documents wait in the preference ZQJsonName, separated by "+++", until
 * they have been dealt with. Most tests call StartInstalled, make events, and step frames until
 * the log or the loopback server shows the outcome. Restart destroys the tracker's node, so
 * whatever the next Init sends from before must come from the preferences.
 */
using System.Security.Cryptography;
using System.Text;
using System.Text.Json.Nodes;
using GameBox.Engine;
using GameBox.Foundation;
using GameBox.LocalServices;
using GameBox.PlatformBridge;
using VARNO;

namespace GameBox.Tests;

public class TrackerTests : AppTest
{
    private const string Key = "s3cret";

    private readonly LoopbackServer _server = new();

    public TrackerTests()
    {
        AtEnd(_server.Dispose);
        Ship("settingasset.json", "{}");
        ServiceSettings.Current.Analytics = _server.Url;
    }

    private static ZelmicOrvaneHelper Tracker => ZelmicOrvaneHelper.Instance!;

    /// <summary>
    /// Each stored document is followed by the separator, so the split leaves empty pieces, which
    /// are dropped.
    /// </summary>
    private static string[] Stored =>
        PreferenceStore.GetString("ZQJsonName").Split("+++", StringSplitOptions.RemoveEmptyEntries);

    [Fact]
    public void An_event_is_posted_as_one_signed_document()
    {
        _server.Route("/track.do", LoopbackServer.Reply.Ok(""));
        Phone.Answers[105] = "device-1";
        StartInstalled();
        ZelmicOrvaneHelper.Level = 4;
        DeviceClock.Advance(TimeSpan.FromSeconds(1.5));

        // This call must produce nothing: only one request, with one event, may arrive.
        ZelmicOrvaneHelper.Track("ignored", 1);
        Tracker.TrackZQEvent("skins", "a \"b\" \\ 猫", null, 1.5);
        StepUntil(() => Logged.Any(entry => entry.Message == "ZQ request successed"));

        var request = Assert.Single(_server.Requests);
        // The text is compared whole because the signature covers its exact bytes. A null value is
        // written as an empty string and 1.5 as text.
        Assert.Equal(
            """{"app":"box","client":"Android","uid":"device-1","ver":"1.0","confVersion":1000,"fbid":null,"events":"""
            + """[{"action":"skins","level":4,"time":"1709283602","v1":"a \"b\" \\ 猫","v2":"","v3":"1.5"}]}""",
            request.Text);
        Assert.Equal("application/json", request.Header("Content-Type"));
        // The signature is the lower-case hexadecimal MD5 of the body with the key appended, in
        // UTF-8.
        Assert.Equal(
            Convert.ToHexStringLower(MD5.HashData(Encoding.UTF8.GetBytes(request.Text + Key))), request.Header("sign"));
        Assert.DoesNotContain(Logged, entry => entry.Message.Contains(Key));
    }

    [Fact]
    public void Versions_and_texture_formats_are_written_as_the_service_reads_them()
    {
        // The digits are joined and filled with zeros to at least four: "1.2.3" gives 123 and then
        // 1230, while "2.10.15" already has five. Letters are left out, and an empty version is 0.
        StartInstalled();
        (string, int)[] versions =
            [("1.2.3", 1230), ("3", 3000), ("2.10.15", 21015), ("0.9", 900), ("1.0b", 1000), ("", 0)];
        foreach (var (version, number) in versions)
        {
            App.Version = version;
            Assert.Equal(number, (int)JsonNode.Parse(Tracker.ToJson("e"))!["confVersion"]!);
        }
        // A run is written as its first number and its length, both in hexadecimal, not as first
        // and last. The values 7 and 8 give "7-2", and the eleven from 26 give "1A-B".
        Assert.Equal("1-3|5|7-2|1A-B", DeviceReport.Runs([1, 2, 3, 5, 7, 8, .. Enumerable.Range(26, 11)]));
    }

    [Fact]
    public void Sessions_are_numbered_by_the_gaps_between_them_and_split_at_midnight()
    {
        // Offline, the events stay in the preferences, where their order can be read.
        Network.Reachability = Reachability.None;
        StartInstalled();
        ZelmicOrvaneHelper.TriggerAppStartEvent();
        // Each pair is seconds played and then seconds away; -10 means that the clock was set back
        // in the meantime.
        foreach (var (played, away) in new[] { (5, 60), (0, 61), (2, -10) })
        {
            DeviceClock.Advance(TimeSpan.FromSeconds(played));
            App.SetPaused(true);
            DeviceClock.SetDate(DeviceClock.GetUtcNow().AddSeconds(away));
            App.SetPaused(false);
        }
        DeviceClock.SetDate(new DateTimeOffset(2024, 3, 1, 23, 59, 58, 500, TimeSpan.Zero));
        // The clock runs from 23:59:58.5 to two seconds past midnight, with no pause in between.
        StepSeconds(3.5f);
        App.SetPaused(true);

        var events = Stored.Select(json => JsonNode.Parse(json)!["events"]![0]!).Select(e => (string?)e["action"] switch
        {
            "login" => $"in{e["v6"]}",
            "sessionRecord" => $"#{e["v2"]}",
            _ => "out",
        });
        // Reading the line: the session of zero seconds leaves an "out" but no numbered record.
        // Midnight closes the running session as #3 and logs in again, and the last pause writes
        // #4.
        Assert.Equal("in1 out #1 in0 out in0 out #2 in0 out #3 in0 out #4", string.Join(' ', events));
    }

    [Fact]
    public async Task Events_made_offline_survive_a_restart_and_reach_the_local_service()
    {
        // The local service needs the same key to check the signatures.
        WriteFile(Path.Join(ServerTree, "analytics_keys.json"), Encoding.UTF8.GetBytes($$"""{"box":"{{Key}}"}"""));
        using var service = LocalServer.Start(ServerTree);
        ServiceSettings.Current.Analytics = service.Address;
        Network.Reachability = Reachability.None;
        ZelmicOrvaneHelper.Init("box", Key);
        // The value contains the separator itself and must not break the stored document in two.
        Tracker.TrackZQEvent("mission", "c++++");
        Restart();
        // This run ends before its first frame, and so before the queue's start step.
        ZelmicOrvaneHelper.Init("box", Key);
        ZelmicOrvaneHelper.TriggerAppStartEvent();
        Restart();

        Network.Reachability = Reachability.LocalArea;
        ZelmicOrvaneHelper.Init("box", Key);
        StepUntil(() => Logged.Count(entry => entry.Message == "ZQ request successed") == 4);

        Assert.Empty(Stored);
        using var client = new HttpClient(new SocketsHttpHandler { UseProxy = false });
        // ToDictionary throws on a repeated action, so this also shows that each of the four
        // events arrived just once, although Init ran three times.
        var events = JsonNode.Parse(await client.GetStringAsync(service.Address + "/track.do"))!.AsArray()
            .Select(document => document!["events"]![0]!).ToDictionary(e => (string)e["action"]!);
        Assert.Equal(["deviceinfo", "install", "login", "mission"], events.Keys.Order());
        Assert.Equal("c++++", (string?)events["mission"]["v1"]);
    }

    [Fact]
    public void A_document_in_flight_is_kept_until_the_service_has_accepted_it()
    {
        var answer = new TaskCompletionSource();
        // The reply is held back, which keeps the first post in flight while the stored copy is
        // examined.
        _server.Route("/track.do", new LoopbackServer.Reply(200) { HoldUntil = answer.Task });
        StartInstalled();
        Tracker.TrackZQEvent("first");
        StepUntil(() => _server.Requests.Count == 1);
        var document = _server.Requests[0].Text;

        // What a kill would leave, and then what the app leaves when it quits.
        Assert.Equal([document], StoredOnDisk());
        Restart();
        Assert.Equal([document], StoredOnDisk());

        // The first post is answered only after its tracker is gone, so the next run must send the
        // stored document again.
        answer.SetResult();
        StartInstalled();
        StepUntil(() => _server.Requests.Count == 2);
        StepUntil(() => Logged.Any(entry => entry.Message == "ZQ request successed"));
        Assert.Empty(StoredOnDisk());

        Restart();
        StartInstalled();
        Step(10);
        // Two posts of the same document are expected: an interrupted delivery may be repeated but
        // not lost. The third start finds nothing left to send.
        Assert.Equal([document, document], _server.Requests.Select(request => request.Text));
    }

    /// <summary>
    /// Status 400 is final, so the event is dropped after one post. Status 503 is tried three
    /// times, and then the event stays stored.
    /// </summary>
    [Theory]
    [InlineData(400, 1, 0)]
    [InlineData(503, 3, 1)]
    public void A_refused_event_is_dropped_and_a_failed_one_is_kept(int status, int posts, int kept)
    {
        _server.Route("/track.do", new LoopbackServer.Reply(status));
        StartInstalled();
        Tracker.TrackZQEvent("first");
        StepUntil(() => Failures() == posts);
        // Two more seconds would reveal a further attempt.
        StepSeconds(2);

        Assert.Equal((posts, kept), (PostsBegun(), Stored.Length));
    }

    [Fact]
    public void A_failing_service_is_left_alone_for_a_while()
    {
        _server.Route("/track.do", new LoopbackServer.Reply(503));
        StartInstalled();
        Tracker.TrackZQEvent("first");
        StepUntil(() => Failures() == 3);

        _server.Route("/track.do", LoopbackServer.Reply.Ok(""));
        Tracker.TrackZQEvent("second");
        // After three failures no post begins for about 30 seconds, not even for a new event. At
        // 29 seconds the count is still 3; at 31 both events have gone out, making 5.
        StepSeconds(29);
        Assert.Equal(3, PostsBegun());
        StepSeconds(2);
        Assert.Equal(5, PostsBegun());
        StepUntil(() => _server.Requests.Count == 5);
    }

    [Fact]
    public void The_queue_keeps_the_newest_2000_and_hands_over_five_a_frame()
    {
        // The empty entry between the two old ones must be skipped.
        PreferenceStore.SetString("ZQJsonName", "old1++++++old2+++");
        Network.Reachability = Reachability.None;
        List<string> resent = [];
        ZQBrokenNetworkLog.Init(new SceneNode(), resent.Add, null);
        Step();
        // Two old and 1999 new entries make 2001, one too many, so old1 is dropped.
        for (var i = 0; i < 1999; i++)
            ZQBrokenNetworkLog.AddNewLog($"new{i}");
        StepSeconds(0.9f);
        // New entries are written about once a second: after 0.9 seconds the preference still
        // holds the old two, and after 1.1 it holds everything.
        Assert.Equal(2, Stored.Length);
        StepSeconds(0.2f);
        Assert.Equal(2000, Stored.Length);

        Network.Reachability = Reachability.Carrier;
        Step();
        Assert.Equal(["old2", "new0", "new1", "new2", "new3"], resent);
        // Entries handed over leave the stored list in the same frame: 2000 - 5 = 1995.
        Assert.Equal((1995, "new4"), (Stored.Length, Stored[0]));
    }

    [Fact]
    public void Without_an_address_nothing_is_posted_or_lost()
    {
        ServiceSettings.Current.Analytics = "";
        PreferenceStore.SetString("ZQJsonName", "old+++");
        ZelmicOrvaneHelper.Init("box", Key);
        Step(3);
        App.SetPaused(true);

        Assert.Equal(0, PostsBegun());
        // Without an address the waiting document stays, and no install event joins it.
        Assert.Equal(["old"], Stored);
    }

    // What the preference store has written, which is all that a kill leaves.
    private static string[] StoredOnDisk()
    {
        // The file is read directly, since the store's own getter could also return values not yet
        // written. A missing file or entry counts as nothing stored.
        var path = Path.Join(StorageRoots.Persistent, "preferences.json");
        var text = File.Exists(path) ? (string?)JsonNode.Parse(File.ReadAllText(path))!["ZQJsonName"]?["Text"] : null;
        return (text ?? "").Split("+++", StringSplitOptions.RemoveEmptyEntries);
    }

    private static void StartInstalled()
    {
        // With this mark set, Init adds no install events, so a test sees only those it makes
        // itself.
        PreferenceStore.SetInt("_ZQ_INSTALL", 1);
        ZelmicOrvaneHelper.Init("box", Key);
    }

    // The queue ends with the tracker's node, and only the preferences are left of it.
    private static void Restart() => Tracker.Node.DestroyNow();

    /// <summary>
    /// Counted from the log, so a post shows as soon as it begins, before the server has received
    /// it.
    /// </summary>
    private int PostsBegun() => Logged.Count(entry => entry.Message.Contains("TRACK-ZQ-EVENT:"));

    private int Failures() => Logged.Count(entry => entry.Message.StartsWith("ZQ error is :"));
}
