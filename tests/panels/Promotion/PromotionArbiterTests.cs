/*
 * Checks when the big "more games" button hides for advertisements and comes back. Begin sets the
 * channel, registers the callbacks and opens an empty canvas; AddButton puts buttons on it, and
 * the tests then play the phone's part by sending banner and interstitial callbacks and reading
 * which buttons are active.
 */
using GameBox.Engine;
using GameBox.Panels;

namespace GameBox.Tests;

public class PromotionArbiterTests : PromotionTest
{
    private const int BannerShown = 153, BannerHidden = 154, InterstitialStarted = 119, InterstitialStopped = 120;

    [Theory]
    [InlineData(CanvasMode.Overlay)]
    [InlineData(CanvasMode.Camera)]
    public void A_big_button_makes_way_for_ads_and_returns_when_all_are_gone(CanvasMode mode)
    {
        var canvas = Begin("GOOGLE_PLAY");
        (canvas.Camera, canvas.Mode) = (MainCamera(), mode);
        Step();
        StartWithEntries("");
        Assert.True(PromoteUIManager.isMoreGameCanShow);
        var (button, halfOff) = (AddButton(canvas), AddButton(canvas));
        // Moves the second button half over the screen's edge; it is expected to stay active
        // through all the callbacks below.
        halfOff.GetComponent<UiRect>()!.AnchoredPosition = new Vector2(Screen.Width / 2f, 0);
        Assert.False(PromoteUIManager.isMoreGameCanShow);

        // The callbacks add up in order: when the interstitial stops, the banner is still up, so
        // the button returns only with the last row.
        foreach (var (action, isShown) in new[]
        {
            (BannerShown, false), (InterstitialStarted, false), (InterstitialStopped, false), (BannerHidden, true),
        })
        {
            Phone.Callback(action);
            Assert.Equal((isShown, true), (button.IsActive, halfOff.IsActive));
        }
    }

    [Fact]
    public void A_button_counts_from_within_its_creation_and_no_longer_within_its_destruction()
    {
        Phone.Settings.Language = "chinese";
        var canvas = Begin("GOOGLE_PLAY");
        AddButton(canvas).Destroy();
        Step();
        // Splitting at the marker and skipping the first piece keeps just the counts: 1 on
        // creation, 0 on destruction.
        Assert.Equal(["1", "0"], Logged.SelectMany(line => line.Message.Split("showing count = ").Skip(1)));

        Phone.Callback(BannerShown);
        // Buttons made while a banner is up start hidden. One is then destroyed in that state, and
        // the banner's end must bring back the other without an exception.
        var (kept, lost) = (AddButton(canvas), AddButton(canvas));
        Assert.False(kept.IsActive || lost.IsActive);
        lost.DestroyNow();
        Phone.Callback(BannerHidden);
        Step();

        Assert.Equal("zh", Assert.Single(kept.GetComponentsInTree<UiRawImage>()).Name);
        Assert.Equal(1, TimesLogged("PROMOTE: open "));
        Assert.DoesNotContain(Logged, line => line.Level == LogLevel.Exception);
    }

    [Fact]
    public void On_other_channels_nothing_is_hidden()
    {
        // The same channel in small letters counts as another one, so the match is case-sensitive.
        var button = AddButton(Begin("google_play"));
        StartWithEntries("");

        Phone.Callback(BannerShown);

        Assert.True(button.IsActive && PromoteUIManager.isMoreGameCanShow);
    }

    private static SceneNode AddButton(UiCanvas canvas) =>
        BuiltInResources.Load<SceneNode>("moregame/BigButton").Instantiate(canvas.Transform);

    private UiCanvas Begin(string channel)
    {
        Phone.Settings.Channel = channel;
        PromoteUIManager.InitCallback();
        return ShowUi("");
    }
}
