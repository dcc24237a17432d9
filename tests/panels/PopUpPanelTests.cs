/*
 * Tests how the pop-up panels open, react and close, both in what they share and in what each does
 * alone. A test sets the stage, opens a panel through its manager's Show, taps its pieces and
 * compares the order of reports in Heard or the state of the pieces. Time moves only when a test
 * steps it, so a check can fall in the middle of an animation. SetStage has to come first, since
 * without a canvas Show returns null.
 */
using GameBox.Engine;
using GameBox.Foundation;
using GameBox.Panels;

namespace GameBox.Tests;

public class PopUpPanelTests : PanelTest
{
    [Fact]
    public void A_panel_drifts_in_from_its_origin_behind_a_mask_and_closes_once()
    {
        SetStage();
        var origin = new SceneNode("Origin").Transform;
        origin.Position = new Vector3(40, 40, 0);

        var panel = ShowNotifyManager.Show(null, null, null, () => Heard.Add("go"), tran: origin)!;
        // The scale is read when the callback runs, so the report tells at which point of the
        // animation it came: "opened at 0" is before the container grows, "closed at 0" after it
        // has shrunk.
        panel.OnOpened = () => Heard.Add($"opened at {panel.container.Transform.LocalScale.X}");
        panel.OnClosed = () => Heard.Add($"closed at {panel.container.Transform.LocalScale.X}");
        Assert.Equal(origin.Position, panel.Transform.Position);
        StepSeconds(0.7f);
        TapOn(panel.btnText);
        Assert.Equal(new Vector2(0, 20), panel.mRectTransform!.AnchoredPosition);
        Assert.Equal("popup", panel.mAudioSource!.Clip!.Name);

        // A second tap on the same button must not report "go" again.
        TapOn(panel.btnText);
        // The panel closes with its origin gone, which must neither stop it nor log an error.
        origin.Node.DestroyNow();
        Tap(CentreOf(panel.closeBtn!));
        Assert.Equal("close", panel.mAudioSource.Clip!.Name);
        // Called while the closing from the tap is still under way; "closed" must still be
        // reported once.
        panel.Close();
        Settle();

        Assert.Equal(["opened at 0", "go", "closed at 0"], Heard);
        Assert.False(panel.IsAlive());
        Assert.Empty(Errors);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(10)]
    public void Closing_while_it_opens_keeps_the_mask_up_to_the_end(int frames)
    {
        SetStage();
        var panel = ClaimCoinManager.Show(true, null, 5, null)!;
        Step(frames);

        panel.Close();
        // Halfway through closing, the button is already hidden but the mask is still up; eight
        // frames later the panel is gone. This holds whether closing began at once or ten frames
        // into the opening.
        Step(8);

        Assert.True(panel.maskLayer.Node.IsActive);
        Assert.False(panel.getBtn.Node.IsActive);
        Step(8);
        Assert.False(panel.IsAlive());
    }

    [Fact]
    public void Without_a_canvas_a_template_or_a_photo_nothing_opens_and_the_log_says_why()
    {
        // Has to run before SetStage, which brings the canvas whose absence is tested.
        Assert.Null(ParentControlManager.Show(true, null));
        SetStage();
        RemoveBuiltIn("ClaimCoinP", "DailyBonusPanel");

        Assert.Null(ClaimCoinManager.Show(false, null, 1, null));
        Assert.Null(DailyBonusManager.Show(null, null, null, null, null, null, true));
        Assert.Null(ViewScreenPhotoManager.Show(null, null, null, null, null, null));
        // The errors come in the order of the four calls, one for each.
        Assert.Collection(
            Errors,
            error => Assert.Contains("no canvas", error),
            error => Assert.Contains("ClaimCoinP", error),
            error => Assert.Contains("DailyBonusPanel", error),
            error => Assert.Contains("no photo", error));
        // A refused photo must not leave a half-made viewer in the scene.
        Assert.Null(Scenes.FindComponent<ViewScreenPhotoScript>());
    }

    [Theory]
    [InlineData(false, "ads_s", "ads", "Connecting...")]
    [InlineData(true, "ads_s_cn", "ads_cn", "连接中...")]
    public void The_coin_offer_waits_for_a_video_and_reports_every_one_that_closes(
        bool chinese, string waitingBadge, string readyBadge, string waitingText)
    {
        SetStage(chinese: chinese);
        // No video is ready at first, so the tap on the button only finds it waiting: grey badge,
        // waiting text and no pulsing.
        Phone.Settings.RewardVideos = false;
        var panel = ClaimCoinManager.Show(true, Icon("coin"), 50, rewarded => Heard.Add($"played {rewarded}"))!;
        panel.OnStartPlayGetFreeRewardVideo = () => Heard.Add("started");
        Settle();
        TapOn(panel.getBtn);
        Assert.Equal((waitingBadge, waitingText), (panel.videoIcon.Texture!.Name, panel.btnText.Text));
        Assert.Equal("+50", panel.countText.Text);
        Assert.Equal(Vector3.One, panel.getBtn.Transform.LocalScale);
        Assert.Equal(Vector3.Zero, panel.closeTextBtn.Transform.LocalScale);

        Phone.Settings.RewardVideos = true;
        Step(5);
        Assert.Equal((readyBadge, ""), (panel.videoIcon.Texture!.Name, panel.btnText.Text));
        Assert.Equal("f04", panel.getBtn.Sprite!.Name);
        Assert.True(panel.getBtn.Transform.LocalScale.X > 1);
        // Cleared so that the check covers only the time after a video was found; from then on the
        // panel must stop asking.
        Phone.Calls.Clear();
        Settle();
        Assert.Empty(Phone.Sent(VideoReadyQuestion));

        TapOn(panel.getBtn);
        // A video played elsewhere while the panel is open is reported too, with 0 because none
        // can be rewarded now. The one after closing adds nothing, which leaves "played 1" and
        // "played 0".
        Phone.Settings.RewardVideos = false;
        PlayOtherVideo();
        TapOn(panel.closeTextBtn);
        Assert.False(panel.IsAlive());
        PlayOtherVideo();

        // Only the first request is the panel's own; the others carry the key "other".
        Assert.Equal("claimCoinKey", Phone.Sent(VideoRequest)[0]);
        Assert.Equal(["started", "played 1", "played 0"], Heard);

        void PlayOtherVideo()
        {
            PlatformBridge.YKUtils.PlayGetFreeRewardVideo("other", true);
            Step(5);
        }
    }

    [Theory]
    [InlineData(false, Alignment.Left, 42)]
    [InlineData(true, Alignment.Center, 36)]
    public void The_album_choice_is_there_at_once_and_stays_open(bool chinese, Alignment alignment, int fontSize)
    {
        SetStage(chinese: chinese);
        var panel = LoadFromAlbumManager.Show(() => Heard.Add("load"), () => Heard.Add("take"))!;
        panel.OnOpened = () => Heard.Add("opened");
        // One frame is enough before tapping, as this panel has no opening to wait for; "opened"
        // is missing from the expected reports for the same reason.
        Step();

        TapOn(panel.takeBtn);
        TapOn(panel.loadBtn);

        Assert.Equal(["take", "load"], Heard);
        Assert.Equal((alignment, fontSize), (panel.takeText.Alignment, panel.loadText.FontSize));
    }

    [Fact]
    public void The_viewer_pays_for_one_share_a_day()
    {
        SetStage();
        var photo = new Texture2D(192, 108);

        // Paid is the running total: the first share pays, a second on the same day does not and
        // shows no bubble, and the next day pays again, making 2.
        foreach (var (days, hasBubble, paid) in new[] { (0, true, 1), (0, false, 1), (1, true, 2) })
        {
            DeviceClock.Advance(TimeSpan.FromDays(days));
            var viewer = ViewScreenPhotoManager.Show(
                photo, Icon("coin"), null, null, Assert.NotNull, () => Heard.Add("paid"))!;
            Settle();
            Assert.Equal(hasBubble, viewer.bubble.Node.IsActive);
            // The photo keeps its 16:9 shape at a height of 544, and 544 × 192 / 108 is 967.1,
            // rounded to 967.
            Assert.Equal((967, 544), (MathF.Round(viewer.photo.UiRect.Size.X), viewer.photo.UiRect.Size.Y));

            foreach (var button in new[] { viewer.showBtn, viewer.saveBtn, viewer.shareBtn })
                TapOn(button);
            // The reward comes on returning to the app after sharing; leaving and returning once
            // more must not pay again.
            Phone.LeaveAndReturn();
            Settle();
            Phone.LeaveAndReturn();
            Settle();
            Assert.Equal(paid, Heard.Count);
            TapOn(viewer.closeBtn!);
        }

        // With the day's record wiped a share could be paid again, so an unchanged total shows
        // that closed viewers no longer listen.
        PreferenceStore.Clear();
        Phone.LeaveAndReturn();
        Settle();
        Assert.Equal(2, Heard.Count);
        Assert.Empty(Errors);
    }

    [Theory]
    [InlineData(false, 5)]
    [InlineData(true, 9)]
    public void The_gate_shakes_off_a_wrong_entry_and_opens_for_the_right_one(bool chinese, int gap)
    {
        SetStage(wide: !chinese, chinese);
        var gate = ParentControlManager.Show(!chinese, passed => Heard.Add($"passed {passed}"))!;
        gate.OnClosed = () => Heard.Add("closed");
        Settle();
        var words = gate.targetTexts.Text;
        // Turns the words asked for back into digits by comparing them with the ten translations.
        // The gap differs by language, and Single throws if a word matches no digit or several.
        var digits = words.Split(new string(' ', gap))
            .Select(word => Enumerable.Range(0, 10).Single(digit => I18N.Get($"NUM_{digit}") == word))
            .ToArray();

        TapOn(gate.numBtns[digits[0]]);
        TapOn(gate.numBtns[digits[1]]);
        // After two of three keys the last slot holds a space; after a wrong entry the slots are
        // empty strings instead.
        Assert.Equal([$"{digits[0]}", $"{digits[1]}", " "], gate.displayText.Select(slot => slot.Text));

        // The second key acts in the middle of the shake.
        Tap(CentreOf(gate.numBtns[(digits[2] + 1) % 10]));
        Step(4);
        TapOn(gate.numBtns[(digits[2] + 2) % 10]);
        Settle();
        Assert.All(gate.displayText, slot => Assert.Empty(slot.Text));
        // A wrong entry keeps the same words, so the digits worked out above still hold for the
        // second try.
        Assert.Equal((words, "wrong"), (gate.targetTexts.Text, gate.mAudioSource!.Clip!.Name));
        Assert.Empty(Heard);

        foreach (var digit in digits)
            TapOn(gate.numBtns[digit]);
        Settle();
        Assert.Equal(["passed True", "closed"], Heard);
        Assert.False(gate.IsAlive());
    }
}
