/*
 * Tests the app's own interstitials, as a picture or as a video, from the offer on the test server
 * to the reports left in the queue. PromoteUIManager opens a panel once the client has loaded an
 * offer; the YKUtils events note start, stop and fail in _heard, and Reports reads what is to be
 * sent. The client's routines are stopped before the reports are compared, because its polling
 * would empty the queue.
 */
using GameBox.Engine;
using GameBox.Panels;
using GameBox.PlatformBridge;
using static GameBox.Tests.LoopbackServer;

namespace GameBox.Tests;

public class OwnInterstitialTests : PromotionTest
{
    private readonly List<string> _heard = [];

    public OwnInterstitialTests()
    {
        AppObject();
        Phone.IsSilent = true;
        YKUtils.OnInterstitialStart += () => _heard.Add("start");
        YKUtils.OnInterstitialStop += () => _heard.Add("stop");
        YKUtils.OnInterstitialFail += () => _heard.Add("fail");
    }

    /// <summary>
    /// Joins action, app and video name by spaces; a picture has no video name, so its lines end in
    /// a space.
    /// </summary>
    private static string[] Reports =>
        [.. StoredReports().Select(report => $"{report["actionType"]} {report["promoteAppId"]} {report["videoName"]}")];

    /// <summary>
    /// A square screen gets the upright template, so only a width greater than the height counts as
    /// wide here.
    /// </summary>
    [Theory]
    [InlineData(640, 360, "InterstitialPanelPic_L")]
    [InlineData(400, 400, "InterstitialPanelPic_P")]
    public void A_tap_on_the_picture_reports_and_opens_the_app_once_and_closes(int width, int height, string template)
    {
        Screen.Resize(width, height);
        Offer("whale", "pic");
        // False because nothing has loaded yet; the call after the wait is false because a panel
        // is already open.
        Assert.False(PromoteUIManager.ShowInterstitial());
        StepUntil(PromoteUIManager.ShowInterstitial);
        Assert.False(PromoteUIManager.ShowInterstitial());
        var panel = Scenes.FindComponent<InterstitialPicPanel>()!;
        Assert.StartsWith(template, panel.Name);
        Assert.Equal(0, Audio.GlobalVolume);

        // Without the polling, the reports stay in the queue.
        Client.StopAllRoutines();
        StepUntil(() => panel.image.Texture?.Width == 100 && !panel.mask.Node.IsActive);
        // Held on to so that the test can see that closing destroys the texture along with the
        // panel.
        var picture = panel.image.Texture;
        AssertColor(Color.Green, ScreenPixel(width / 2f, height / 2f));
        Tap(CentreOf(panel.image));
        // The second tap falls while the panel is closing and must add neither a report nor a
        // link.
        Tap(CentreOf(panel.image));
        StepSeconds(0.6f);

        Assert.Equal(["start", "stop"], _heard);
        Assert.Equal("https://store.example/whale", Assert.Single(Phone.Sent(YKUtils.ACTION_VOID_OPENURL)));
        Assert.Equal(["show org.example.whale ", "click org.example.whale "], Reports);
        Assert.False(panel.IsAlive() || picture.IsAlive());
        Assert.Equal(1, Audio.GlobalVolume);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_video_counts_down_to_its_end_card_or_is_skipped_after_the_delay(bool canSkip)
    {
        // The film lasts 6.7 seconds and the countdown shows whole seconds left, so it begins at 6
        // once the length is known; until then it reads 30.
        var film = MediaFiles.Make(Path.Join(Folder, "film.mp4"), ["color=red:s=64x36:r=10:d=6.7"]);
        var panel = ShowVideo(File.ReadAllBytes(film), canSkip);
        var page = panel.videoPanel;
        Assert.Equal("30", page.timeText.Text);

        // Frames without time, so that a slow start of the decoder does not eat into the countdown.
        HoldTimeUntil(() => page.timeText.Text != "30");
        Assert.Equal("6", page.timeText.Text);
        foreach (var isMuted in new[] { true, false })
        {
            TapAndWait(page.soundBtn);
            Assert.Equal((isMuted, isMuted), (page.video.Player!.Mute, page.soundBtnMark.Node.IsActive));
        }
        TapAndWait(page.playBtn);
        Assert.False(page.skipBtn.Node.IsActive);

        // Three taps with 0.3 seconds each and this 1.2 make about 2.1 seconds, which leaves 4.6
        // and shows "4". The skip button, still hidden after 0.9, is due by now if the offer
        // allows it.
        StepSeconds(1.2f);
        Assert.Equal(("4", canSkip), (page.timeText.Text, page.skipBtn.Node.IsActive));
        if (canSkip)
            TapAndWait(page.skipBtn);
        else
            StepSeconds(4.6f);
        Assert.Equal(["start", "stop"], _heard);

        TapAndWait(panel.finalPanel.playBtn);
        TapAndWait(panel.finalPanel.closeBtn);
        Assert.False(panel.IsAlive());
        // The first stop comes when the end card replaces the video, the second when the panel
        // closes.
        Assert.Equal(["start", "stop", "stop"], _heard);
        Assert.Equal(2, Phone.Sent(YKUtils.ACTION_VOID_OPENURL).Length);
        // Showing is reported once, while the play buttons of the video and of the end card each
        // report a click.
        Assert.Equal(new[] { "show", "click", "click" }.Select(act => act + " org.example.film trailer"), Reports);
    }

    [Fact]
    public void A_video_that_cannot_be_played_gives_the_sound_back_and_can_be_closed()
    {
        var panel = ShowVideo("this is not a video"u8.ToArray(), canSkip: false);

        // An unplayable file goes straight to the end card, which gives the user a way to close
        // the panel.
        StepUntil(() => panel.finalPanel.Node.IsActive);
        Assert.Equal(["start", "fail", "stop"], _heard);
        Assert.Equal(1, Audio.GlobalVolume);
        Assert.Contains("Video Play Error===>CannotDecode", Errors);

        TapAndWait(panel.finalPanel.closeBtn);
        Assert.False(panel.IsAlive());
    }

    [Fact]
    public void The_mixed_entry_falls_back_to_the_ad_network()
    {
        Offer("whale", "pic");
        StepUntil(() => Client.isInterstitialReady);

        // One of the 40 calls opens the own panel, and the other 39 reach the phone as message
        // 2000 with the same argument.
        for (var i = 0; i < 40; i++)
            PromoteUIManager.ShowAds(3);

        Assert.Single(Scenes.FindComponents<InterstitialPanel>());
        Assert.Equal(Enumerable.Repeat("3", 39), Phone.Sent(2000));
    }

    /// <summary>
    /// Brings up a video panel from the given bytes. The offer has to be in place before Startup,
    /// and the panel can be asked for only once the file is cached.
    /// </summary>
    private InterstitialVideoPanel ShowVideo(byte[] file, bool canSkip)
    {
        Server.Route("/film.mp4", Reply.Ok(file));
        Offer("film", "vid", canSkip);
        Client.Startup();
        StepUntil(() => TimesLogged("video cache succeed") == 1);
        Client.StopAllRoutines();
        Assert.True(PromoteUIManager.ShowInterstitial());
        Step();
        return Scenes.FindComponent<InterstitialVideoPanel>()!;
    }

    /// <summary>
    /// The frame before the tap lets a control that has just been shown take its place; the time
    /// after it lets the button act.
    /// </summary>
    private void TapAndWait(Component control)
    {
        Step();
        Tap(CentreOf(control));
        StepSeconds(0.3f);
    }

    /// <summary>
    /// Steps frames of zero length, so the decoder gets real time to work while game time stands
    /// still. Fails after 60 real seconds.
    /// </summary>
    private static void HoldTimeUntil(Func<bool> condition) => Assert.True(SpinWait.SpinUntil(
        () =>
        {
            MainLoop.Step(0);
            return condition();
        },
        TimeSpan.FromSeconds(60)));
}
