/*
 * Walks through the promotion pages as a user would, once for each mix of screen shape and
 * language. Each Visit method supplies its page with data, waits until the pictures have loaded,
 * calls Look and then destroys the page, so that it does not appear in the next picture. Look
 * saves a screenshot and checks that the button for leaving is active and wholly on the screen. An
 * exception logged anywhere along the way fails the test at the end.
 */
using System.Text.Json;
using GameBox.Engine;
using GameBox.Foundation;
using GameBox.Panels;
using MoreGame.UI;
using static GameBox.Tests.LoopbackServer;

namespace GameBox.Tests;

/// <summary>
/// Shows every promotion page either way up and in both languages, and leaves pictures in artifacts/pictures.
/// </summary>
public class PromotionLookTests : PromotionTest
{
    private static readonly Color[] Colours =
        [new(0.95f, 0.45f, 0.55f), new(0.35f, 0.65f, 0.95f), new(0.45f, 0.8f, 0.45f), new(0.98f, 0.75f, 0.3f)];

    private string _suffix = "";

    public PromotionLookTests()
    {
        AppObject();
        Phone.IsSilent = true;
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(true, true)]
    [InlineData(false, false)]
    [InlineData(false, true)]
    public void Every_page_can_be_read_and_closed(bool wide, bool chinese)
    {
        // Part of each picture's file name, so that the four runs do not overwrite one another's
        // files.
        _suffix = $"{(wide ? "wide" : "upright")}-{(chinese ? "zh" : "en")}";
        Screen.Resize(wide ? 1280 : 720, wide ? 720 : 1280);
        Phone.Settings.Language = chinese ? "chinese" : "english";
        MainCamera(new Color(0.55f, 0.8f, 0.95f));
        string[] pictures = [.. Colours.Select((colour, index) => ServePicture($"app{index}.png", colour, 200))];

        VisitMoreGamesPage(pictures, chinese);
        VisitInterstitial();
        VisitPartners(pictures);

        Assert.DoesNotContain(Logged, line => line.Level == LogLevel.Exception);
    }

    private void VisitMoreGamesPage(string[] pictures, bool chinese)
    {
        // Set directly, so the page needs no list from the service; the pictures themselves still
        // come from the server.
        PromoteManager.mMoreGameData = new()
        {
            appBannerData = [.. pictures.Select(url => new BannerItem { banPic = url, launchUrl = "banner" })],
            appTableData = [.. pictures.Select((url, index) => new TableItem
                { icon = url, appName = $"Game {index + 1}", launchUrl = "row" })],
        };
        var page = BuiltInResources.Load<PromoteUIScript>("moregame/Page").Instantiate();
        // Banners are given only banPic and rows only icon, so one live texture means that an item
        // is complete.
        StepUntil(() => page.IsDataValid() && Client.GetBanners()!.Concat(Client.GetTables()!)
            .All(app => app.banner.IsAlive() || app.icon.IsAlive()));
        page.OpenP1();
        var button = page.MoreGameButton;
        // The button has one face for each language, and the tap below has to land on the one in
        // use.
        var face = (chinese ? button.zh : button.en)!;
        Look("more-games-button", face, afterSeconds: 1);

        Tap(CentreOf(face));
        Look("more-games", page.close, afterSeconds: 1.5f);
        button.Node.DestroyNow();
        page.Node.DestroyNow();
    }

    private void VisitInterstitial()
    {
        Offer("whale", "pic");
        // Repeats the call step by step until it succeeds, since the client must first fetch the
        // offer and its picture.
        StepUntil(PromoteUIManager.ShowInterstitial);
        var panel = Scenes.FindComponent<InterstitialPicPanel>()!;
        // 100 is the default width of ServePicture, so this waits for the offered picture itself,
        // and for the mask to go.
        StepUntil(() => panel.image.Texture?.Width == 100 && !panel.mask.Node.IsActive);
        Look("interstitial", panel.close, afterSeconds: 0.5f);
        panel.Node.DestroyNow();
    }

    private void VisitPartners(string[] pictures)
    {
        (ServiceSettings.Current.PartnerList, ServiceSettings.Current.PartnerAppId) = (Server.Url, "app");
        // The property names become the keys of the JSON reply, as does info below, so renaming
        // them changes what the client reads. Eight items share four pictures: item 5 has the same
        // one as item 1.
        var info = Enumerable.Range(0, 8).Select(index => new
        {
            Description = $"Game {index + 1}", Tag = $"game{index}", FilePath = pictures[index % pictures.Length],
            PromoUrl = "",
        });
        Server.Route("/getpromoinfo", Reply.Ok(JsonSerializer.Serialize(new { info })));
        var store = new SceneNode("Partners").AddComponent<PromotionItemManager>();
        // The store must know all eight items before the list is created; their icons are waited
        // for afterwards.
        StepUntil(() => store.TotalItemCount == 8);

        var list = PromotionGameUI.Create();
        StepUntil(() => store.DownloadIconCount == 8);
        Look("partners", list.Part<UiButton>("BtnClose"), afterSeconds: 2.5f);
        list.Node.DestroyNow();

        var sheet = NativeAdUI.Create();
        // The fields are told apart by "#" and by their position, so no text in here may contain
        // that sign.
        sheet.ShowNativeAd($"ad#x#A farm to look after, with animals to feed#{pictures[1]}#Happy Farm");
        // Runs the picture's download to its end, so that the screenshot does not catch an
        // unfinished sheet.
        Finish(sheet.SyncPromotionGames(sheet.url));
        Look("native-ad", sheet.Part<UiButton>("Top/BtnClose"), afterSeconds: 2.5f);
        sheet.Node.DestroyNow();
    }

    /// <summary>Leaves a picture of the screen, on which the way out must lie whole.</summary>
    private void Look(string name, Component wayOut, float afterSeconds)
    {
        StepSeconds(afterSeconds);
        SavePicture($"promotion-{_suffix}-{name}");

        var camera = wayOut.GetComponentUpward<UiCanvas>()!.ViewingCamera;
        var screen = new Rect(Vector2.Zero, Screen.Size);
        Assert.True(wayOut.Node.IsActiveInHierarchy, $"{name}: {wayOut.Name} is hidden.");
        // Without a camera the canvas corners are taken as screen positions already; otherwise the
        // camera converts them. All corners must lie inside, so a button cut off at the edge
        // fails.
        Assert.All(wayOut.Transform.UiRect!.GetWorldCorners(), corner => Assert.True(
            screen.Contains((camera?.WorldToScreen(corner) ?? corner).XY()), $"{name}: {wayOut.Name} is off the screen."));
    }
}
