/*
 * Plays the daily bonus panel as a user would, with taps and simulated time, and checks what it
 * reports. Show and Open hook the panel's callbacks to Heard, so a test reads the whole course of
 * events as one ordered list of strings. Progress lives in PreferenceStore as the index of the
 * last claimed day together with the claim date, and DeviceClock moves the day on. Once all five
 * days are claimed, the panel offers a box instead.
 */
using DailyBonus;
using GameBox.Engine;
using GameBox.Panels;
using GameBox.PlatformBridge;

namespace GameBox.Tests;

public class DailyBonusTests : PanelTest
{
    private const float SecondsToButtons = 4.5f;
    private const float SecondsToClose = 3.2f;

    /// <summary>
    /// The position is the day's index, so a loot report can be checked against the day that was
    /// claimed.
    /// </summary>
    private static readonly string[] GiftNames = ["coin", "star", "camera", "gift", "trophy"];

    [Fact]
    public void Progress_and_the_date_decide_what_is_due()
    {
        (int Claimed, string Date, int[]? Coins, bool IsDue, string States)[] cases =
        [
            (-1, "", null, true, "PreGot Normal Normal Normal Normal"),
            (1, "2024-3-1", [1], false, "Got Got Normal Normal Normal"),
            (1, "2024-2-20", null, true, "Got Got PreGot Normal Normal"),
            (3, "2024-3-2", null, true, "Got Got Got Got PreGot"),
            (4, "2024-2-29", [], false, "Got Got Got Got Got"),
            (4, "2024-2-29", [0], true, "Got Got Got Got Got"),
        ];
        foreach (var (claimed, date, coins, isDue, states) in cases)
        {
            PreferenceStore.SetInt("bonus_key", claimed);
            PreferenceStore.SetString("bonus_claim_date", date);
            Assert.Equal(isDue, C.IsShouldClaimed(coins));
            Assert.Equal(states, string.Join(' ', Enumerable.Range(0, 5).Select(C.GetItemState)));
        }
    }

    [Fact]
    public void Five_visits_give_the_five_day_gifts_and_the_sixth_the_box()
    {
        SetStage();
        for (var day = 0; day < 5; day++)
        {
            var panel = Open();
            // Tapping a day that is not due must do nothing; on the last day the index wraps round
            // to 0.
            TapOn(panel.days[(day + 1) % 5]);
            Assert.Empty(Heard);

            TapOn(panel.days[day]);
            StepSeconds(SecondsToButtons);
            // The first four days leave the panel open until it is dismissed by hand; the fifth
            // closes it without a tap.
            if (day < 4)
            {
                Assert.Equal(new Vector2(0, 35), panel.days[day].item.UiRect.AnchoredPosition);
                Tap(CentreOf(panel.closeBtn));
                Tap(CentreOf(panel.thanksBtn));
                StepSeconds(SecondsToClose);
            }

            Assert.Equal([$"claim {day} Day", "hide", "loot " + GiftNames[day], "closed"], Heard);
            // The day's gift is already taken, so the manager opens no panel.
            Assert.Null(Show());
            Heard.Clear();
            // The gap grows from one day to five, so days without a visit must not reset the
            // progress.
            DeviceClock.Advance(TimeSpan.FromDays(day + 1));
        }

        var box = Open();
        Tap(CentreOf(box.boxAnim));
        // The second tap must not claim the box again.
        Tap(CentreOf(box.boxAnim));
        StepSeconds(SecondsToButtons);
        TapOn(box.boxThanksBtn);
        StepSeconds(SecondsToClose);

        Assert.Equal(["claim 0 Box", "hide", "loot coin", "closed"], Heard);
        Assert.Equal(4, C.GotDayInx);
        Assert.Null(Show());
        Assert.Empty(Errors);
    }

    [Fact]
    public void Rewarded_videos_give_the_next_days_until_the_fifth_closes_the_panel()
    {
        SetStage(wide: false);
        var panel = Open(lastClaimed: 1);
        TapOn(panel.days[2]);
        StepSeconds(SecondsToButtons);

        // The video was ready, but fails to play.
        Phone.Settings.RewardVideos = false;
        TapOn(panel.getMoreBtn);
        // A failed video has to take the mask down again, or the button could not be tapped a
        // second time.
        Assert.False(panel.panelMask.Node.IsActive);
        Phone.Settings.RewardVideos = true;
        Step();
        TapOn(panel.getMoreBtn);
        StepSeconds(SecondsToButtons);
        // Once the next day's gift has been shown, the item of the day before is back in its own
        // frame.
        Assert.Same(panel.days[2].itemBg.Transform, panel.days[2].item.Transform.Parent);
        TapOn(panel.getMoreBtn);
        StepSeconds(SecondsToButtons);

        // The ended report carries the day claimed last and the claim the one after it: 2, then 3.
        // The failed video yields no claim.
        Assert.Equal(
            [
                "claim 2 Day", "video 0", "ended 2 DayMore False",
                "video 0", "ended 2 DayMore True", "claim 3 DayMore",
                "video 0", "ended 3 DayMore True", "claim 4 DayMore", "hide", "loot trophy", "closed",
            ],
            Heard);
        Assert.Empty(Errors);
    }

    [Fact]
    public void Box_gifts_take_turns_and_a_missing_amount_shows_no_coins()
    {
        SetStage();
        // There are three gifts but only two amounts, 10 and 20, so the camera shows no coins. The
        // claim index keeps counting while the pictures start over: claim 3 shows the coin again.
        var panel = Open(lastClaimed: 4, gifts: 3);
        TapOn(panel.boxAnim);

        foreach (var expected in new[] { ("coin", "+ 10"), ("star", "+ 20"), ("camera", null), ("coin", "+ 10") })
        {
            StepSeconds(SecondsToButtons);
            var coins = panel.boxCoinText.Node.IsActive ? panel.boxCoinText.Text : null;
            Assert.Equal(expected, (panel.giftItem.Texture!.Name, coins));
            TapOn(panel.boxGetMoreBtn);
        }

        Assert.Equal(["claim 0 Box", "video 1", "ended 0 BoxMore True", "claim 1 BoxMore"], Heard.Take(4));
        Assert.Equal("claim 4 BoxMore", Heard[^1]);
        Assert.All(Phone.Sent(VideoRequest), key => Assert.Equal("BoxGetGift", key));
    }

    [Theory]
    [InlineData(-1, 0, "claim 0 Day")]
    [InlineData(-1, 5, "claim 0 Day")]
    [InlineData(4, 0, "claim 0 Box")]
    [InlineData(4, 5, "claim 0 Box")]
    public void A_claim_counts_without_pictures_and_a_video_that_the_panel_did_not_offer_claims_nothing(
        int lastClaimed, int gifts, string claim)
    {
        SetStage();
        var panel = Open(lastClaimed, gifts);
        TapOn(lastClaimed < 0 ? panel.days[0] : panel.boxAnim);
        StepSeconds(SecondsToButtons);

        // These videos use the panel's own keys but are started from outside it, so their rewards
        // must not add a second claim.
        YKUtils.PlayGetFreeRewardVideo("DayGetGift", true);
        YKUtils.PlayGetFreeRewardVideo("BoxGetGift", true);
        StepSeconds(5);

        Assert.Equal([claim], Heard.Where(report => report.StartsWith("claim")));
        Assert.False(panel.panelMask.Node.IsActive);
        Assert.Empty(Errors);
    }

    [Theory]
    [InlineData(-1, false, "0 Day")]
    [InlineData(4, false, "0 Box")]
    [InlineData(-1, true, "0 Day")]
    [InlineData(4, true, "0 Box")]
    public void Of_two_panels_open_at_once_the_first_to_claim_gives_the_day_and_the_other_closes_empty_handed(
        int lastClaimed, bool isOtherOpening, string claim)
    {
        SetStage();
        var claimer = Open(lastClaimed);
        // Lifts the claimer above the other panel, so that the taps reach it.
        claimer.LayerName = "Top";
        // Show returns while the panel is still opening, whereas Open waits until it is ready; the
        // outcome has to be the same in both states.
        var other = isOtherOpening ? Show()! : Open();
        claimer.OnSaveGiftClaimed = (day, source) => Heard.Add($"claims {day} {(ClaimFrom)source}");
        other.OnSaveGiftClaimed = (_, _) => Heard.Add("the other claims");
        // The expected list has no such entry, so a panel overtaken while opening must close
        // without ever reporting that it opened.
        other.OnPanelOpen = () => Heard.Add("the other opens");
        other.OnHideCharacter = () => Heard.Add("the other hides");
        other.DoGiftToLoot = gift => Heard.Add("the other hands over " + (gift?.MainTexture?.Name ?? "nothing"));
        Step(3);

        TapOn(lastClaimed < 0 ? claimer.days[0] : claimer.boxAnim);
        StepSeconds(SecondsToButtons);

        Assert.Equal([$"claims {claim}", "the other hides", "the other hands over nothing", "closed"], Heard);
        Assert.Equal((true, false), (claimer.IsAlive(), other.IsAlive()));
        Assert.Equal(lastClaimed < 0 ? 0 : 4, C.GotDayInx);
        Assert.Empty(Errors);
    }

    [Fact]
    public void The_mask_that_a_foreign_video_raises_times_out()
    {
        SetStage();
        var panel = Open();

        // The mask of this video swallows the first tap on the day. Five seconds later it is gone
        // and the second tap claims.
        YKUtils.PlayGetFreeRewardVideo("other", true);
        Step(5);
        TapOn(panel.days[0]);
        StepSeconds(5);
        TapOn(panel.days[0]);

        Assert.Equal(["ended 0 BoxMore True", "claim 0 Day"], Heard);
    }

    [Fact]
    public void The_finger_keeps_its_rhythm_and_asks_before_each_blink()
    {
        SetStage();
        var panel = Open();
        var finger = panel.fingerHint;
        var isAllowed = false;
        finger.SetFingerClickTarget(panel.days[3].Transform, Vector3.UnitX,
            shown => Heard.Add($"{shown}"), () => isAllowed);
        Assert.Equal(panel.days[3].Transform.Position.X + 1, finger.Transform.Position.X, tolerance: 0.001);

        StepUntil(() => Heard.Count == 1);
        isAllowed = true;
        StepSeconds(4.5f);
        Assert.False(finger.graphic.Enabled);
        // The finger is still hidden 4.5 seconds after the first report and visible at 5, which
        // pins down the length of the pause.
        StepSeconds(0.5f);
        Assert.True(finger.graphic.Enabled);
        finger.HideFinger();
        // True stands in the list only once, so the finger must not come back after HideFinger.
        StepSeconds(4.7f);

        Assert.Equal(["False", "True", "False"], Heard);
    }

    [Fact]
    public void Each_language_has_its_own_font_and_every_voice_clip()
    {
        var languages = new[] { (false, "English/", "Berlin X-Bold"), (true, "Chinese/", "simhei") };
        foreach (var (chinese, folder, font) in languages)
        {
            SetStage(chinese: chinese);
            Foundation.I18N.Get("LOADING");
            // One key can stand for several clips, so each is asked fifty times and the set keeps
            // the distinct names; three keys have to give six clips in the language's folder.
            var clips = new[] { C.AUDIO_COME_TOMORROW, C.AUDIO_CHEERS_GIFT, C.AUDIO_CHEERS_BOX }
                .SelectMany(key => Enumerable.Repeat(key, 50).Select(C.GetSoundName))
                .ToHashSet();

            Assert.Same(BuiltInResources.Load<Font>("Font/" + font), C.GetFont());
            Assert.Equal(6, clips.Count(clip => clip.StartsWith(folder)));
            Assert.All(clips, clip => Assert.NotNull(BuiltInResources.Load<AudioClip>("Sounds/" + clip)));
        }
    }

    /// <summary>
    /// Returns null when nothing is due. The same pictures serve for the days and the box, and
    /// fewer gifts means a shorter prefix of GiftNames.
    /// </summary>
    private DailyBonusMainScript? Show(int gifts = 5)
    {
        Texture[] icons = [.. GiftNames.Take(gifts).Select(Icon)];
        return DailyBonusManager.Show(
            icons, icons, [10, 20], "Default", null, (index, source) => Heard.Add($"claim {index} {(ClaimFrom)source}"),
            !Screen.IsPortrait, () => Heard.Add("closed"));
    }

    /// <summary>
    /// Needs a day or box that is due, because it uses the panel without a null check. Without
    /// lastClaimed the stored progress stays as it is. The callbacks are set before time moves on,
    /// so none of the opening is missed.
    /// </summary>
    private DailyBonusMainScript Open(int? lastClaimed = null, int gifts = 5)
    {
        if (lastClaimed is { } day)
            PreferenceStore.SetInt("bonus_key", day);
        var panel = Show(gifts)!;
        var isOpen = false;
        panel.OnPanelOpen = () => isOpen = true;
        panel.OnStartPlayGetFreeRewardVideo = kind => Heard.Add($"video {kind}");
        panel.OnVideoPlayedCallback = (source, index, rewarded) =>
            Heard.Add($"ended {index} {(ClaimFrom)source} {rewarded}");
        panel.OnHideCharacter = () => Heard.Add("hide");
        panel.DoGiftToLoot = gift => Heard.Add("loot " + gift?.MainTexture?.Name);
        StepUntil(() => isOpen);
        Step(10);
        return panel;
    }
}
