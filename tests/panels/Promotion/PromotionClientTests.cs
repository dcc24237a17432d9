/*
 * Runs the promotion client against a local server and checks what it asks, keeps and reports. The
 * client works in passes driven by stepped time: it asks for entry icons and interstitials and
 * sends stored reports. Many tests therefore wait for a request to arrive as proof that a pass has
 * run. Preferences hold the run counter, the picture index and the report queue, so a test that
 * needs stored values writes them before it first touches Client.
 */
using System.Text.Json.Nodes;
using GameBox.Engine;
using GameBox.Foundation;
using GameBox.Panels;
using GameBox.PlatformBridge;
using static GameBox.Tests.LoopbackServer;

namespace GameBox.Tests;

public class PromotionClientTests : PromotionTest
{
    [Fact]
    public void The_client_asks_until_it_has_a_final_answer_and_two_interstitials()
    {
        // An answer of 2 is not final, so the client has to ask again; StartWithEntries later
        // replaces this reply with a final one.
        Server.Route(EntryPath, Reply.Ok("""{"act":2}"""));
        // Three are on offer though two are expected to be fetched, so the client stops by its own
        // count and not for want of supply.
        Array.ForEach(["a", "b", "c"], name => Offer(name, "pic"));
        // Equal sides count as upright: the request below is expected to say PORT.
        Screen.Resize(700, 700);
        YKUtils.InitPromote();
        StepUntil(() => RequestsTo(InterstitialPath).Length == 1);
        Assert.False(YKChannelUtils.IsAllowMoreGame());

        StartWithEntries(ServePicture("icon.png", Color.Red));
        StepUntil(() => RequestsTo(InterstitialPath).Length == 2);
        // Reports go out in the passes, so the arrival of one and then another encloses time in
        // which a surplus entry or interstitial request would have shown up.
        QueueReport("marks the end of a pass");
        StepUntil(() => RequestsTo(ReportPath).Length == 1);
        QueueReport("and of the next");
        StepUntil(() => RequestsTo(ReportPath).Length == 2);

        Assert.True(YKChannelUtils.IsAllowMoreGame());
        Assert.Equal((2, 2), (RequestsTo(EntryPath).Length, RequestsTo(InterstitialPath).Length));
        Assert.Equal(
            """{"channel":"DESKTOP","appId":"org.example.gamebox","language":"EN"}""", RequestsTo(EntryPath)[0].Text);
        var launchTime = (string)JsonNode.Parse(RequestsTo(InterstitialPath)[0].Text)!["launchTime"]!;
        // Milliseconds since the Unix epoch, sent as a string. It is the test clock's starting
        // moment, the same one that the stored offline report shows as its localTime.
        Assert.Equal(1709283600000, double.Parse(launchTime), tolerance: 1000);
        Assert.Equal(
            $$"""
            {"appId":"org.example.gamebox","channel":"DESKTOP","deviceType":"IOS","landOrPort":"PORT","language":"EN",
            "udid":"{{Client.udid}}","launchTime":"{{launchTime}}","installList":[]}
            """.ReplaceLineEndings(""),
            RequestsTo(InterstitialPath)[0].Text);
    }

    [Theory]
    [InlineData("""{"act":0}""", false, 0)]
    [InlineData("""{"act":1,"data":{"appInfo":[]}}""", true, 0)]
    [InlineData("""{"act":1}""", null, 1)]
    public void A_final_answer_without_entries_leaves_more_games_off(string reply, bool? told, int errors)
    {
        Server.Route(EntryPath, Reply.Ok(reply));
        bool? heard = null;
        Client.OnMoreGameEntryDataFinished = enabled => heard = enabled;

        // The server has no interstitial to give, so the client keeps asking for one. A second
        // request shows that it went on working while the entry list was asked for just once.
        StepUntil(() => RequestsTo(InterstitialPath).Length == 2);

        Assert.Single(RequestsTo(EntryPath));
        Assert.False(Client.isMoreGameEnabled);
        // A null in told means that the callback did not run: a success without data is logged as
        // an error instead. An empty list does call back with true, yet leaves the feature off.
        Assert.Equal((told, errors), (heard, TimesLogged("icon_info")));
    }

    [Fact]
    public void Without_a_service_the_client_is_silent_and_offers_the_built_in_icons()
    {
        ServiceSettings.Current.Promotion = "";
        // The part of the key before the underscore names the built-in icon, here "farm". Once
        // that icon is removed, the general default button takes its place.
        SettingReader.DataSheet.PromoteGames = [new() { key = "farm_desktop", value = "link" }];

        var promoted = Client.GetRandomIcon(true);
        StepSeconds(25);
        RemoveBuiltIn("moregame/defaulticons/farm");

        Assert.Equal(("farm", "link", "ad"), (promoted.icon?.Name, promoted.link, promoted.markType));
        Assert.Equal("qzmoregame_button_default", Client.GetRandomIcon(true).icon?.Name);
        Assert.Empty(Server.Requests);
        Assert.Empty(Errors);
    }

    [Fact]
    public void The_run_counter_grows_once_in_a_run()
    {
        // Stored before the client is first used, which raises 4 to 5; the reads that follow in
        // the same run must leave it at 5.
        PreferenceStore.SetInt("session_id", 4);
        Assert.Equal((5, "5", 5), (Client.sessionId, Client.sessionFlag, PreferenceStore.GetInt("session_id")));
    }

    [Fact]
    public void A_picture_is_fetched_once_and_again_when_it_is_a_day_old()
    {
        var url = ServePicture("icon.png", Color.Red);
        var file = StorageRoots.Persistent + "/more_game/icon.png";
        // The index holds one "address|file" pair a line. The first line names a missing file and
        // the second has three parts, so both are dropped and the stored index becomes empty.
        PreferenceStore.SetString("more_game_texs", "gone|/no/such/file\nthree|parts|here\n");
        // The age of a picture comes from its file's write time, which the real file system sets,
        // so the device clock has to agree with real time.
        DeviceClock.SetDate(DateTimeOffset.UtcNow);

        StepUntil(() => Client.GetTexture(url) != null);
        Assert.Equal("", PreferenceStore.GetString("more_game_texs"));
        Assert.Single(RequestsTo("/icon.png"));

        ServePicture("icon.png", Color.Blue);
        // At 25 hours the file is over a day old: the next call gives null and starts a new fetch,
        // which brings the blue picture.
        File.SetLastWriteTimeUtc(file, Clock.UtcNow.AddHours(-25));
        Assert.Null(Client.GetTexture(url));
        StepUntil(() => Client.GetTexture(url) != null);
        AssertColor(Color.Blue, Client.GetTexture(url)!.GetPixel(0, 0));

        File.WriteAllText(file, "damaged");
        Assert.Null(Client.GetTexture(url));
        Client.Node.DestroyNow();
        // The index reaches the preferences when the client is destroyed; after the first fetch it
        // was still empty there.
        Assert.Equal($"{url}|{file}\n", PreferenceStore.GetString("more_game_texs"));
    }

    [Fact]
    public void An_address_cannot_name_a_file_outside_the_caches()
    {
        // These end in a parent folder, in nothing, in a path with backslashes, in the name of the
        // video folder, and in a query with the index's own separator and a null character.
        string[] urls = ["http://h/..", "http://h/a/", @"http://h/..\..\x", "http://h/video", "http://h/a.png?to=|\0"];
        // Each picture gets its own width, 70 to 74, so two addresses that shared a file or an
        // entry would show up below.
        foreach (var (index, url) in urls.Index())
            Client.OnTextureFetched(SolidTexture(Color.Red, 70 + index), url, isDisposeTex: false);
        var saved = Client.SaveImage(SolidTexture(Color.Red), "../../escape.png", disposeTex: true);

        Assert.Equal([70, 71, 72, 73, 74], urls.Select(url => Client.GetTexture(url)?.Width));
        Assert.Equal(StorageRoots.Persistent + "/more_game", Path.GetDirectoryName(saved));
        // Five fetched pictures and the saved one: six separate files, all directly in the cache
        // folder.
        Assert.Equal(6, Directory.GetFiles(StorageRoots.Persistent + "/more_game").Length);
        // The number is written out because the name must come out the same in each run, or cached
        // videos would not be found again.
        Assert.Equal("more_game/video/-873187034", Client.GetVideoShortLocalPath("123456789"));
        Assert.Matches(@"^more_game/video/-?\d+\.mp4$", Client.GetVideoShortLocalPath("http://h/a.b.mp4"));
        // Only a plain ending such as ".mp4" is kept; one that contains path separators is left
        // off.
        Assert.Matches(@"^more_game/video/-?\d+$", Client.GetVideoShortLocalPath(@"http://h/a.\..\..\x"));
    }

    [Fact]
    public void A_video_that_cannot_be_cached_makes_way_and_is_dropped_at_its_fourth_try()
    {
        Offer("film", "vid");
        Offer("poster", "pic");
        Client.Startup();
        QueueReport("marks the end of a pass");
        StepUntil(() => RequestsTo(InterstitialPath).Length == 2 && RequestsTo(ReportPath).Length == 1);
        QueueReport("and of the next");
        StepUntil(() => RequestsTo(ReportPath).Length == 2);
        // The server has no film, so its download fails. A file lying at the right path must not
        // pass for a cached video either.
        WriteFile(Client.GetVideoFullLocalPath(Server.Url + "film.mp4"), "a stub"u8.ToArray());

        Assert.Equal("poster", Client.GetInterstitialDisplayModel()?.gameName);
        Client.currentInterstitial = null;
        // Reading this property has effects: after the first read the film is current with three
        // tries counted, and the second read drops it and logs why.
        Assert.False(Client.isInterstitialReady);
        Assert.Equal((3, 1), (Client.currentInterstitial?.triedCount, TimesLogged("video not cached")));
        Assert.False(Client.isInterstitialReady);

        Assert.Null(Client.currentInterstitial);
        Assert.Equal(1, TimesLogged("video cache failed, tried 3 times"));
        StepUntil(() => TimesLogged("failed to fetch video") == 4);
        // The stub must be gone too, not just the failed downloads.
        Assert.Empty(Directory.GetFiles(StorageRoots.Persistent + "/more_game/video"));
    }

    [Fact]
    public void Stored_reports_go_out_five_in_a_pass_and_a_refused_one_is_not_repeated()
    {
        // Each report ends in "+++". The empty piece between 2 and 3 is skipped, so the first pass
        // sends 1 to 5 and leaves "6+++7+++".
        PreferenceStore.SetString(ReportsKey, "1+++2++++++3+++4+++5+++6+++7+++");
        Server.Route(ReportPath, new Reply(500));
        Client.Startup();

        StepUntil(() => PreferenceStore.GetString(ReportsKey) == "6+++7+++");
        StepUntil(() => PreferenceStore.GetString(ReportsKey) == "");

        Assert.Equal("1234567", string.Concat(RequestsTo(ReportPath).Select(request => request.Text)));
    }

    [Fact]
    public void Offline_a_report_is_stored_with_the_moment_it_was_made()
    {
        Network.Reachability = Reachability.None;
        Client.ReportAd("them", "show", "pic", "source", "type", "where", null, "film", "film id", "pic name");

        // Eleven seconds pass, yet localTime below still reads 09:00:00, because the time is taken
        // when the report is made. The null entrance is stored as an empty string.
        StepSeconds(11);

        Assert.Empty(Server.Requests);
        Assert.Equal(
            $$"""
            {"udid":"{{Client.udid}}","appId":"org.example.gamebox","promoteAppId":"them","deviceType":"IOS",
            "channel":"DESKTOP","version":"1.0","actionType":"show","adSource":"source","adShowType":"type",
            "entranceSource":"","pictureId":"pic","videoName":"film","videoId":"film id","pictureName":"pic name",
            "adLocation":"where","localTime":"2024-03-01 09:00:00","localTimeZone":"+00:00"}+++
            """.ReplaceLineEndings(""),
            PreferenceStore.GetString(ReportsKey));
    }

    [Fact]
    public void A_time_zone_is_reported_in_whole_hours_towards_zero()
    {
        foreach (var hours in new[] { -3.5, 5.75, 8, -0.5 })
        {
            // The zone is read as each report is made, so one queue can hold several. Cutting
            // towards zero turns -3.5 into -03:00 and -0.5 into +00:00, with a plus sign.
            DeviceClock.Zone = TimeZoneInfo.CreateCustomTimeZone("test", TimeSpan.FromHours(hours), "", "");
            QueueReport("");
        }
        var zones = StoredReports().Select(report => (string?)report["localTimeZone"]);
        Assert.Equal(["-03:00", "+05:00", "+08:00", "+00:00"], zones);
    }

    [Fact]
    public void No_save_loses_or_splits_a_stored_report()
    {
        PreferenceStore.SetString(ReportsKey, """{"promoteAppId":"old"}+++""");
        var client = Client;

        // The name contains the separator itself. StoredReports splits at "+++" and parses each
        // piece, so the test passes only if the stored text keeps the two apart.
        QueueReport("c++++x");
        Phone.LeaveAndReturn();
        Step();
        // The saves from leaving the app, from this hook, from the direct call and from
        // StoredReports follow one another, and each report must still be there exactly once.
        client.RunDestructionHook();
        client.SaveReportLog();

        Assert.Equal(["c++++x", "old"], StoredReports().Select(PromotedApp));
    }

    [Fact]
    public void A_full_queue_loses_its_oldest_report()
    {
        // Reports 0 to 1999 fill the queue; one more pushes out number 0, so the first one left is
        // 1.
        var stored = Enumerable.Range(0, 2000).Select(number => $$"""{"promoteAppId":"{{number}}"}+++""");
        PreferenceStore.SetString(ReportsKey, string.Concat(stored));
        Client.InitReportLog();

        QueueReport("new");

        var apps = StoredReports().Select(PromotedApp).ToArray();
        Assert.Equal((2000, "1", "new"), (apps.Length, apps[0], apps[^1]));
    }

    private static string? PromotedApp(JsonNode report) => (string?)report["promoteAppId"];

    private static void QueueReport(string app) => Client.ReportAd(app, "show", "", "", "", "", "", "", "", "");
}
