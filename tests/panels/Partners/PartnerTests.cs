/*
 * Tests the partner games and native ads against a loopback server that plays the partner service.
 * PromotionItemManager, called the store here, fetches the list and counts downloaded icons;
 * PromotionGameUI, the page, and NativeAdUI, the sheet, show what it holds. The constructor points
 * the service settings at the server and offers three games, so a test that wants another list
 * must replace the route before the fetch. Taps are judged by the messages that reach the phone.
 */
using System.Text.Json;
using GameBox.Engine;
using GameBox.Foundation;
using GameBox.Panels;
using Reply = GameBox.Tests.LoopbackServer.Reply;

namespace GameBox.Tests;

public class PartnerTests : AppTest
{
    /// <summary>
    /// Message numbers under which the phone records what it was sent; the tests read them back
    /// with Phone.Sent.
    /// </summary>
    private const int OpenGame = 3003, AdClicked = 3004, AdShown = 3007;

    private readonly LoopbackServer _server = new();

    public PartnerTests()
    {
        AtEnd(_server.Dispose);
        Ship("settingasset.json", "{}");
        (ServiceSettings.Current.PartnerList, ServiceSettings.Current.PartnerAppId) = (_server.Url, "a&b");
        // This picture is 100 pixels wide, which the ad test uses to tell that it has arrived; the
        // 32-pixel one below plays the placeholder.
        _server.Route("/icon", Reply.Ok(SolidTexture(Color.Red).EncodePng()));
        _server.Route("/tiny", Reply.Ok(SolidTexture(Color.Red, 32, 32).EncodePng()));
        Offer(3);
    }

    private static string[] CellNames =>
        [.. Scenes.FindComponents<PromotionGameItem>().Select(cell => cell.textGameName.Text)];

    [Fact]
    public void A_reply_replaces_the_last_and_a_bad_one_changes_nothing()
    {
        var store = NewStore();
        // The store holds its first request back for about five seconds, so at 4.9 nothing may
        // have been asked.
        StepSeconds(4.9f);
        Assert.Empty(_server.Requests);
        StepUntil(() => store.TotalItemCount == 3);
        // The app id "a&b" must arrive escaped, or the part after the ampersand would be read as
        // another parameter.
        Assert.Equal("/getpromoinfo?appid=a%26b", Assert.Single(_server.Requests).Target);

        Offer(2);
        store.Init();
        StepUntil(() => store.TotalItemCount == 2);
        // Four ways to fail: an error status, text that is not JSON, a number in place of the
        // list, and an entry with only a tag.
        Reply[] faults =
            [new(500), Reply.Ok("<html>"), Reply.Ok("""{"info":3}"""), Reply.Ok("""{"info":[{"Tag":"x"}]}""")];
        foreach (var fault in faults)
        {
            _server.Route("/getpromoinfo", fault);
            // A rejected reply leaves the item count as it was, so a new log line is the only sign
            // that it has been handled.
            var lines = Logged.Length;
            store.Init();
            StepUntil(() => Logged.Length > lines);
            Assert.Equal(2, store.TotalItemCount);
        }
        // Asks for the indices -1, 0, 1 and 2; the two outside the list of two must give null, not
        // throw.
        var packages = Enumerable.Range(-1, 4).Select(index => store.GetItemDataByIndex(index)?.GamePackageUrl);
        Assert.Equal([null, "game0", "game1", null], packages);
    }

    [Fact]
    public void A_page_with_all_its_icons_opens_games_and_is_kept_when_closed()
    {
        var store = NewStore();
        var page = PromotionGameUI.Create();
        Step();
        // The close button is missing on the first frame and comes later; the wait below leaves
        // time for it.
        Assert.Null(SceneNode.Find("BtnClose"));
        StepUntil(() => store.DownloadIconCount == 3);
        StepSeconds(2.1f);

        Assert.Equal(["Game 0", "Game 1", "Game 2"], CellNames);
        var icon = CentreOf(Scenes.FindComponents<PromotionGameItem>()[1].rawImage);
        AssertColor(Color.Red, ScreenPixel(icon.X, icon.Y));
        Tap(icon);
        Assert.Equal("game1", Assert.Single(Phone.Sent(OpenGame)));

        Tap(CentreOf("BtnClose"));
        Assert.False(page.Node.IsActive);
        // Opening again shows the page kept from before, its three cells still filled.
        PromotionGameUI.Open();
        Assert.Equal(3, CellNames.Length);
    }

    [Fact]
    public void An_icon_is_never_read_from_the_device_and_a_page_that_lacks_one_is_not_kept()
    {
        // The icon is a path on disk that really holds a picture, so a count of zero shows a
        // refusal and not a missing file.
        Offer(1, WriteFile(Path.Join(Folder, "private.png"), SolidTexture(Color.Red).EncodePng()));
        var store = NewStore();
        var page = PromotionGameUI.Create();
        StepUntil(() => CellNames.Length == 1);
        StepSeconds(2.1f);
        Assert.Equal(0, store.DownloadIconCount);

        page.OnClickClose();
        // Removal takes effect with the next frame, so the check has to wait for it.
        Step();
        Assert.Null(PromotionGameUI.Instance);
    }

    [Theory]
    [InlineData(200, true)]
    [InlineData(500, false)]
    public void An_empty_page_is_kept_only_if_its_list_has_come(int status, bool isKept)
    {
        // Both cases send the same empty list and differ only in status: a list that came empty
        // counts as complete, a failed one does not.
        _server.Route("/getpromoinfo", Reply.Ok("""{"info":[]}""") with { Status = status });
        NewStore();
        var page = PromotionGameUI.Create();
        Finish(page.SyncPromotionGames(page.url));

        page.OnClickClose();
        Step();
        Assert.Equal(isKept, page.IsAlive());
    }

    [Fact]
    public void Without_a_store_the_views_stay_empty_and_still_close()
    {
        // No store is made here, so both routines and the random button must cope with its
        // absence.
        var (page, sheet) = (PromotionGameUI.Create(), NativeAdUI.Create());
        Finish(page.SyncPromotionGames(page.url));
        Finish(sheet.SyncPromotionGames(sheet.url));
        sheet.OnClickNavigateToRandomGame();
        Assert.Empty(CellNames);

        page.OnClickClose();
        Step();
        Assert.False(page.IsAlive());
        Assert.Empty(Errors);
    }

    [Fact]
    public void The_lone_button_starts_with_the_first_game_and_goes_dead_on_an_empty_place()
    {
        var store = NewStore();
        StepUntil(() => store.TotalItemCount == 3);
        ShowUi("include @Assets/Resources/UI/Prefab/PartnerTile.prefab as Tile\n  PromotionGameButton");
        var (name, button) = (On<UiText>("Tile/Text"), On<UiButton>("Tile/RawImage"));
        Tap(CentreOf(button));
        Assert.Equal("game0", Assert.Single(Phone.Sent(OpenGame)));

        // The button moves on by itself: its text goes blank and it stops reacting, then a game
        // returns and it can be tapped again.
        StepUntil(() => name.Text == "");
        Assert.False(button.Interactable);
        StepUntil(() => button.Interactable);
        Assert.StartsWith("Game", name.Text);
    }

    [Fact]
    public void An_ad_is_shown_counted_by_day_and_reported()
    {
        var sheet = NativeAdUI.Create();
        // The fields are split by "#". Four are too few and build nothing, while five, as in ad2,
        // are enough; the sixth in ad1 is optional.
        sheet.ShowNativeAd("ad0#x#Too short#" + _server.Url);
        Assert.Null(SceneNode.Find("Bottom"));

        sheet.ShowNativeAd($"ad1#x#Words#{_server.Url}icon#Title#more");
        StepUntil(() => On<UiRawImage>("ImageAd").Texture!.Width == 100);
        Assert.Equal(("Title", "Words"), (On<UiText>("TextTitle").Text, On<UiText>("TextDesc").Text));
        Tap(CentreOf("BtnInstall"));
        sheet.ShowNativeAd($"ad2#x#Words#{_server.Url}icon#Title");
        Tap(CentreOf("BtnLargeInstall"));
        Assert.Equal(
            ("ad1 ad2", "ad1 ad2"), (string.Join(' ', Phone.Sent(AdShown)), string.Join(' ', Phone.Sent(AdClicked))));

        // The count is stored under a key that holds the day, so the new day reads 0 while the old
        // entry keeps its 2.
        DeviceClock.Advance(TimeSpan.FromDays(1));
        Assert.Equal(0, NativeAdUI.GetOppoNativeAdDailyDisplayCount());
        Assert.Equal(2, PreferenceStore.GetInt("OppoNativeAdDailyDisplayCount2024-03-01"));

        // Counted beforehand, because only the one message that closing adds matters.
        var hidden = Phone.Sent(13).Length;
        Tap(CentreOf("BtnClose"));
        Assert.Equal((null, hidden + 1), (NativeAdUI.Instance, Phone.Sent(13).Length));
    }

    [Theory]
    [InlineData("tiny", 4)]
    [InlineData("missing", 1)]
    public void A_placeholder_picture_is_asked_for_again_and_a_missing_one_is_not(string path, int requests)
    {
        // The 32-pixel picture is taken for a placeholder and fetched three more times, four in
        // all; a failed request ends the routine at once.
        Finish(NativeAdUI.Create().SyncAdImage(_server.Url + path, 0));

        Assert.Equal(requests, _server.Requests.Count);
        Assert.All(_server.Requests, request => Assert.Equal("identity", request.Header("Accept-Encoding")));
    }

    [Fact]
    public void The_sheet_fetches_once_scrolls_for_more_and_draws_from_the_whole_list()
    {
        Offer(6);
        // Stops the store's own delayed fetch, so that the single request counted below can only
        // come from the sheet, which is run twice.
        NewStore().StopAllRoutines();
        var sheet = NativeAdUI.Create();
        Finish(sheet.SyncPromotionGames(sheet.url));
        Finish(sheet.SyncPromotionGames(sheet.url));
        Step();
        Assert.Equal((6, 1), (CellNames.Length, _server.Requests.Count(request => request.Path == "/getpromoinfo")));

        Tap(CentreOf("BtnMore"));
        StepSeconds(1);
        Assert.Equal(230, On<UiRect>("Content").AnchoredPosition.Y, tolerance: 0.01);
        // With six equally likely games, the chance that 60 draws miss one is about 1 in 9,000.
        for (var taps = 0; taps < 60; taps++)
            Tap(CentreOf("BtnNavigateToRandomGame"));
        Assert.Equal(6, Phone.Sent(OpenGame).Distinct().Count());
    }

    private static PromotionItemManager NewStore() => new SceneNode("Partners").AddComponent<PromotionItemManager>();

    /// <summary>
    /// Replaces the server's list. The property names become the JSON keys, so Offer(2) yields
    /// entries tagged game0 and game1 under "info". Without an icon argument they share the red
    /// picture.
    /// </summary>
    private void Offer(int games, string? icon = null)
    {
        icon ??= _server.Url + "icon";
        var info = Enumerable.Range(0, games).Select(index =>
            new { Description = $"Game {index}", Tag = $"game{index}", FilePath = icon, PromoUrl = "" });
        _server.Route("/getpromoinfo", Reply.Ok(JsonSerializer.Serialize(new { info })));
    }
}
