/*
 * Tests the page of more games, with a list handed in directly and without one. The page is made
 * afresh for each test; TapButton shows its first part and taps the button there, which leads
 * either to the list in P2 or to the default link. Pictures come from the test server, and opened
 * links are read from the phone or its desktop.
 */
using GameBox.Engine;
using GameBox.Panels;
using GameBox.PlatformBridge;
using MoreGame.UI;

namespace GameBox.Tests;

public class MoreGamesPageTests : PromotionTest
{
    private readonly PromoteUIScript _page = BuiltInResources.Load<PromoteUIScript>("moregame/Page").Instantiate();

    [Fact]
    public void The_button_opens_a_list_of_the_apps_that_have_pictures_and_its_banners_take_turns()
    {
        Phone.IsSilent = true;
        var (picture, missing) = (ServePicture("app.png", Color.Red), Server.Url + "missing.png");
        // Only entries whose picture loads get a place: the table below shows one row of two, and
        // the banner strip is three pages wide.
        string[] banners = [picture, missing, picture, missing, picture, picture];
        PromoteManager.mMoreGameData = new()
        {
            appBannerData = [.. banners.Select(url => new BannerItem { banPic = url, launchUrl = "banner" })],
            appTableData = [new() { icon = missing }, new() { icon = picture, appName = "Farm", launchUrl = "row" }],
        };
        StepUntil(_page.IsDataValid);

        TapButton();
        StepSeconds(1.2f);
        var (width, pager) = (_page.P2.Size.X, _page.bannerView.GetComponent<PageView>()!);
        var row = Assert.Single(Scenes.FindComponents<TableItemScript>());
        Assert.Equal(new Vector2(3 * width, width / 2.7f), _page.bannerRoot.Size);
        // The table starts right under the banners, whose height is the width / 2.7, and its
        // single row adds 100 to the whole.
        Assert.Equal((-width / 2.7f, width / 2.7f + 100), (_page.tableRoot.AnchoredPosition.Y, _page.root.Size.Y));
        Assert.Equal(("Farm", "Install"), (row.appName.Text, row.buttonText.Text));

        var pages = new List<int>();
        // The jump to the first page comes before the handler is attached, so that only turns the
        // pager makes itself are recorded.
        pager.GotoPage(0, anim: false);
        pager.onPageChange += () => pages.Add(pager.currentPage);
        // Waiting for the first turn lines the clock up with the pager; the next 6.5 seconds then
        // bring two more turns, 2 and back to 0.
        StepUntil(() => pages.Count == 1);
        StepSeconds(6.5f);
        Assert.Equal([1, 2, 0], pages);

        Tap(CentreOf(pager));
        Tap(CentreOf(row.installButton));
        Assert.Equal(["banner", "row"], Phone.Sent(YKUtils.ACTION_VOID_OPENURL).AsEnumerable());
    }

    [Fact]
    public void Without_a_list_the_button_opens_its_default_link_and_the_page_stays_empty()
    {
        _page.MoreGameButton.DefaultURL = "https://store.example/";
        TapButton();
        StepUntil(() => Phone.Desktop.Links.Count > 0);
        Assert.Equal(["https://store.example/"], Phone.Desktop.Links);

        var closed = 0;
        _page.OnClickMoreGame(() => closed++);
        // Even after seven seconds without a list the page stays open, until its close button is
        // tapped.
        StepSeconds(7);
        Assert.True(_page.P2.Node.IsActive);
        Tap(CentreOf(_page.close));
        StepSeconds(1.1f);

        Assert.Equal(1, closed);
        Assert.False(_page.P2.Node.IsActive || _page.bgPanel.Node.IsActive || _page.Mask.Node.IsActive);
        // Other log lines are allowed here; only an exception would fail the test.
        Assert.DoesNotContain(Logged, line => line.Level == LogLevel.Exception);
    }

    private void TapButton()
    {
        _page.OpenP1();
        Step();
        Tap(CentreOf(_page.MoreGameButton.en!));
    }
}
