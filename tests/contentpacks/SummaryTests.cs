/*
 * Tests how SummaryModel finds its summary and how LocalGameStateInfo downloads, remembers and
 * looks up pictures, with a loopback server and files in the app's storage in place of the real
 * service. LoadVersion runs one summary load and returns its version text. DownloadPictures does
 * the same load and then fetches icon, ad pictures and banner, since the summary is what lists
 * them. The settings, the preferences and both Instance objects are static, so the order of steps
 * within a test matters.
 */
using ContentPackBrowser.ContentPackPacker;
using GameBox.ContentPacks;
using GameBox.Engine;
using GameBox.ScriptHost;

namespace GameBox.Tests;

public class SummaryTests : PackTest
{
    /// <summary>
    /// xUnit builds a new instance for each test, so both switches are on again before each one,
    /// whatever a previous test set.
    /// </summary>
    public SummaryTests() => (Settings.IsUsingServer, Settings.isUseProductionServerInDebug) = (true, true);

    private static LocalGameStateInfo State => LocalGameStateInfo.Instance;

    [Fact]
    public void The_services_answer_is_stored_and_stands_in_when_the_service_fails()
    {
        // The trailing slash is cut because the path is added to this address, and the server is
        // expected to see exactly "/summary?...". The language turns up in that query as
        // lang=chinese.
        var server = StartMisbehavingServer();
        (Settings.Services.Summary, Settings.Language) = (server.Url.TrimEnd('/'), SystemLanguage.ChineseSimplified);
        server.Route("/summary", LoopbackServer.Reply.Ok("""{"appver": "served", "disableInReview": "ads,rate"}"""));

        Assert.Equal("served", LoadVersion());
        Assert.Equal("/summary?p=android&a=box&lang=chinese&channel=shop&v=1.0&t=1", server.Requests[0].Target);
        // "rate" is the second name in "ads,rate", so the match shows that more than the first
        // entry counts.
        Assert.True(SummaryModel.Instance!.DisabledThisInReview("rate"));

        // The reply is a success that holds no JSON. LoadVersion has dropped the model, so
        // "served" can now come only from the copy stored by the first load.
        server.Route("/summary", LoopbackServer.Reply.Ok("<html>"));
        Assert.Equal("served", LoadVersion());
    }

    [Fact]
    public void Local_copies_are_tried_in_order()
    {
        // With nothing stored or shipped the load ends without a model, yet isLoadFinish is true:
        // it means the attempt is over, not that it succeeded.
        Assert.Null(LoadVersion());
        Assert.True(SummaryModel.isLoadFinish);
        AssertLogged("No Summary GameInfo!");

        // Each step adds a source that outranks the ones before it and leaves those in place. The
        // resulting order is stored for the language, stored, shipped for the language, shipped.
        Ship("summary.json", """{"appver": "shipped"}""");
        Assert.Equal("shipped", LoadVersion());
        Ship("summary_en.json", """{"appver": "shipped in English"}""");
        Assert.Equal("shipped in English", LoadVersion());
        PreferenceStore.SetString("summaryJson", """{"appver": "stored"}""");
        Assert.Equal("stored", LoadVersion());
        PreferenceStore.SetString("summaryJson_en", """{"appver": "stored in English"}""");
        Assert.Equal("stored in English", LoadVersion());

        // Without hot fixes the stored copies are passed over although they are still in the
        // preferences, so the best shipped copy wins again.
        Settings.IsNeedHotFix = false;
        Assert.Equal("shipped in English", LoadVersion());
    }

    [Fact]
    public void A_summary_is_never_asked_for_over_plain_http_from_an_unlisted_host()
    {
        Settings.Services.Summary = "http://summary.invalid";

        Assert.Null(LoadVersion());
        AssertLogged("is refused");
        // The .invalid domain never resolves, so a null result alone would prove little. The
        // missing REQUEST entry shows that the refusal comes before anything is sent.
        Assert.DoesNotContain(Logged, entry => entry.Message.StartsWith("REQUEST"));
    }

    [Fact]
    public void Pictures_are_fetched_once_for_each_version_and_remembered()
    {
        // Each picture has its own side length, so a texture's width tells which picture it came
        // from. The sources are SVG, but they are reported and stored under .png names.
        BuildPacks(
            ("Game/Farm/a.txt", "a"),
            ("Game/Farm/Listing/icon.svg", SquareSvg(16, "red")),
            ("Game/Farm/Listing/banner.svg", SquareSvg(24, "red")),
            ("Game/Farm/Listing/ads/wide/big.svg", SquareSvg(64, "red")),
            ("Game/Farm/Listing/ads/wide/small.svg", SquareSvg(32, "red")));
        Settings.Services.Summary = Server;
        var farm = State.mLocalGameStateInfo["Farm"] = new GameStateInfo { gameName = "Farm" };
        var changes = new List<string>();
        farm.OnIconDownloadCallback += icon => changes.Add(icon.filename);
        farm.OnAdPicDownloadCallback += (picture, position) => changes.Add($"{position}:{picture.filename}");
        State.OnBannerDownloadCallback += banner => changes.Add(banner.filename);

        // The second round must find everything up to date. The list of changes below would hold
        // more than four entries if it fetched again.
        DownloadPictures(farm);
        DownloadPictures(farm);
        Assert.Equal(["icon.png", "0:big.png", "1:small.png", "banner.png"], changes);
        Assert.Equal((16, 24), (farm.GetIcon()!.Width, State.GetBannerTexture("Farm")!.Width));
        // Both wide pictures are reported through the callback, but only the 64 pixel one can be
        // read back, and small.png leaves no file.
        Assert.Equal([64], State.GetAdPicTexture("Farm", "wide")!.Select(texture => texture.Width));
        Assert.False(File.Exists(GamePath.GetAdPicFolder("Farm") + "small.png"));
        // A known game without that subtype answers null, whereas an unknown or nil game answers
        // an empty list, as the script test below checks.
        Assert.Null(State.GetAdPicTexture("Farm", "tall"));

        // The icon keeps its file name, so only the raised version can tell the client to fetch it
        // again. Width 20 in place of 16 proves that it did.
        BuildPacks(("Game/Farm/pack.settings", "Version = 2"), ("Game/Farm/Listing/icon.svg", SquareSvg(20, "red")));
        DownloadPictures(farm);
        Assert.Equal(20, farm.GetIcon()!.Width);
        Assert.StartsWith(
            """{"mLocalGameStateInfo":{"Farm":{"gameName":"Farm","gameState":0,"isNewGame":false,"showName":null""" +
            ""","version":0,"iconInfo":{"filename":"icon.png","version":2},"adPic":[{""",
            File.ReadAllText(StorageRoots.Persistent + "/localgamestateinfo.json"));
        Assert.Empty(Errors);
    }

    [Fact]
    public void Absent_pictures_are_skipped_and_unsafe_names_refused()
    {
        // The saved state has explicit nulls where objects and lists are expected, so the
        // downloads must cope with them. It is written before this test first touches State, which
        // has to find both games in it.
        WriteFile(StorageRoots.Persistent + "/localgamestateinfo.json", """
            {"mLocalGameStateInfo": {"Bare": {"gameName": "Bare", "iconInfo": null, "adPic": null},
                                     "Evil": {"gameName": "Evil"}}, "mLocalBannerInfoDic": null}
            """u8.ToArray());
        // With three dollar signs, three braces in a row mark an inserted value and fewer are
        // plain text. The spaces between the closing braces keep them from forming such a run.
        Ship("summary_en.json", $$$"""
            {"gameconfig": {"Bare": {}, "Evil": {"url_prefix": "{{{Server}}}", "icon": {"filename": "../../x"} } },
             "banner": [null, {"app": "..", "url_prefix": "{{{Server}}}", "filename": "x"}]}
            """);

        DownloadPictures(State.GetGameStateInfo("Bare")!);
        DownloadPictures(State.GetGameStateInfo("Evil")!);

        // The banner named ".." fails in both calls and the icon "../../x" in the second, which
        // makes three. The null banner and everything about Bare add none.
        Assert.Equal(3, Errors.Length);
        Assert.All(Errors, error => Assert.StartsWith("download error", error));
        Assert.Empty(TakeRequests());
    }

    [Fact]
    public void No_game_or_banner_has_the_name_nil_nor_is_in_a_table_that_a_script_cleared()
    {
        State.mLocalGameStateInfo["Farm"] = new() { gameName = "Farm", adPic = [new() { subtype = "wide" }] };
        State.mLocalBannerInfoDic["Farm"] = new BannerInfo { app = "Farm" };
        var lua = ScriptBinding.NewMachine();
        AtEnd(lua.Dispose);

        // A nil argument arrives as null, which a plain .NET dictionary refuses as a key with an
        // exception, so the lookups must answer without indexing by it. A failed assert makes Run
        // throw and so fails the test.
        lua.Run("""
            local state = Host.LocalGameStateInfo.Instance
            assert(state:GetGameStateInfo(nil) == nil and state:GetBannerInfo(nil) == nil)
            assert(state:GetBannerTexture(nil) == nil and state:GetAdPicTexture(nil, 0) == nil)
            assert(#state:GetAdPicTexture(nil, "wide") == 0 and state:GetGameStateInfo("Farm").gameName == "Farm")

            state.mLocalGameStateInfo, state.mLocalBannerInfoDic = nil, nil
            assert(#state:GetGameList() == 0 and state:GetGameStateInfo("Farm") == nil)
            assert(state:GetBannerInfo("Farm") == nil and #state:GetAdPicTexture("Farm", "wide") == 0)
            """);
    }

    [Fact]
    public void An_extra_resource_lands_at_its_path_if_that_is_in_the_apps_storage()
    {
        WriteFile(ServerTree + "/extra/song", [7]);
        // The second path starts with the storage folder as text but climbs out of it through
        // "..", so comparing prefixes would not be enough to tell the two apart.
        var (inside, outside) = (StorageRoots.Persistent + "/song/song", StorageRoots.Persistent + "/../song");
        var manager = ExtendResManager.Instance;

        foreach (var path in new[] { inside, outside })
        {
            manager.ExtendResInfoDic["song"] = new ExtendResInfo { url = Server + "/extra/", localPath = path };
            Finish(manager.DownloadOne("song"));
        }

        Assert.Equal((true, false), (File.Exists(inside), File.Exists(outside)));
    }

    private string? LoadVersion()
    {
        // Dropping the old model first makes a load that finds nothing return null instead of the
        // previous version.
        SummaryModel.Instance = null;
        Finish(SummaryModel.Load("box", "shop"));
        return SummaryModel.Instance?.appver;
    }

    private void DownloadPictures(GameStateInfo game)
    {
        LoadVersion();
        Finish(game.DownloadIcon());
        Finish(game.DownloadAdPic());
        Finish(State.DownloadBanner());
    }
}
