using System.Text.Json;
using GameBox.Desktop;
using GameBox.Engine;
using GameBox.PlatformBridge;

namespace GameBox.Tests;

public sealed class StandInPhoneTests : AppTest
{
    /// <summary>
    /// The Eavesdropper holds this same list, so it is cleared between exchanges and not replaced.
    /// </summary>
    private readonly List<string> _heard = [];

    public StandInPhoneTests() => AppObject().Node.AddComponent<Eavesdropper>().Heard = _heard;

    [Fact]
    public void Every_exchange_that_the_app_waits_for_ends_on_later_frames()
    {
        var picture = Ship("p.png", "picture");
        var shared = Path.Join(Phone.Desktop.PicturesFolder, "Shared", "20240301090000.png");
        // The rows run in order and share their settings, so a switch set in one row still holds
        // in the next. ShowAds is silent until Banners is set, then answers 153; the first HideAds
        // answers 154, and the second is silent, as no banner is left to hide.
        var settings = Phone.Settings;
        (Action Request, string Heard)[] exchanges =
        [
            (() => YKUtils.SharePhoto(picture, "", ""), $"away; back; 1,{shared},999"),
            (() => YKUtils.PlayGetFreeRewardVideo("a", true), "0,desktop,54; 1,desktop,53; 1,desktop,55"),
            (() => { settings.RewardVideos = false; YKUtils.PlayGetFreeRewardVideo("b", true); }, "0,desktop,55"),
            (() => YKAdUtils.ShowChartboost(1), "0,desktop,121"),
            (() => { settings.Interstitials = true; YKUtils.ShowAdsFullScreen(); }, "0,desktop,119; 0,desktop,120"),
            (() => YKUtils.ShowAds("id", '1', 0, 0), ""),
            (() => { settings.Banners = true; YKUtils.ShowAds("id", '1', 0, 0); }, "0,,153"),
            (YKUtils.HideAds, "0,,154"),
            (YKUtils.HideAds, ""),
            (() => YKUtils.InAppPurchase(4, "coins", null), "4,N,11; 4,coins,129"),
            (() => { settings.TestPurchases = true; YKUtils.InAppPurchase(4, "coins", null); }, "4,Y,11"),
            (() => YKUtils.InAppRestore(5, null), "5,R,37"),
            (YKUtils.RequestCameraPermission, "0,Y,6002"),
            (() => YKUtils.ShowARCamera(6, ""), "6,,30"),
            (() => { Phone.Desktop.Picture = "me.jpg"; YKUtils.ShowARCamera(6, ""); }, "6,me.jpg,30"),
            (() => YKUtils.ShowMessageBox("Hello"), ""),
            (() => { Phone.Desktop.SaysYes = true; YKUtils.ShowMessageBoxYesNo("T", "a|b", 7, null); }, "7,Y,3"),
            (() => YKUtils.PromptForRating("", "", "market://details", false), "away; back"),
            (() => { YKUtils.SetRateClickCallbackEnabled(true); YKUtils.PromptForRating("", "", "", false); }, "0,,87"),
            (() => YKUtils.CallAction_Void_Callback(16, 8, null, null), "8,,0"),
        ];
        foreach (var (request, heard) in exchanges)
        {
            _heard.Clear();
            request();
            // No answer may arrive inside the call itself; it has the five frames after it to
            // come.
            Assert.Empty(_heard);
            Step(5);
            Assert.Equal(heard, string.Join("; ", _heard));
        }

        // The video for "a" played to its reward, while "b" was asked for with reward videos
        // switched off and heard only a failure, so it stays locked.
        Assert.Equal((true, false), (YKUtils.IsGetFreeUnlocked("a"), YKUtils.IsGetFreeUnlocked("b")));
        Assert.Equal([("", "Hello"), ("T", "a|b")], Phone.Desktop.Boxes);
        Assert.Equal("picture", File.ReadAllText(shared));
        Assert.Empty(Errors);
    }

    [Fact]
    public void Only_web_and_mail_links_are_opened()
    {
        // Only the last of these is opened, with its space escaped as %20.
        string[] links = ["file:///etc/passwd", "/bin/sh", "javascript:x()", "--help", "", "https://a.example/b c"];
        foreach (var link in links)
            YKUtils.OpenURL(link, openInApp: true);
        YKUtils.SendEMail("help@a.example", "Hi & bye", "Text", "");
        YKUtils.PromptForRating("Hi, you", "", "https://store.example/app", true);
        Step(10);

        // The ampersand in the subject has to become %26, since a bare one would begin the next
        // field of the mail link.
        Assert.Equal(
            [
                "https://a.example/b%20c", "mailto:help@a.example?subject=Hi%20%26%20bye&body=Text",
                "https://store.example/app",
            ],
            Phone.Desktop.Links);
        Assert.False(App.IsPaused);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void After_a_link_the_app_returns_with_the_focus_or_soon_if_it_never_lost_it(bool losesFocus)
    {
        Phone.Desktop.HasBrowser = true;
        YKUtils.OpenURL("https://a.example");
        StepSeconds(1);
        App.SetFocused(!losesFocus);
        StepSeconds(5);
        // Six seconds after the link, an app that lost the focus is still away, while one that
        // never lost it has come back by itself.
        Assert.Equal(losesFocus, App.IsPaused);

        App.SetFocused(true);
        Step(2);
        // One "back" is expected in both cases, so the focus given above must not bring a second
        // one to an app that had already returned.
        Assert.Equal(["away", "back"], _heard);
    }

    [Fact]
    public void Minimising_and_restoring_raise_the_app_object_s_events_but_starting_does_not()
    {
        var events = "";
        AppObject().onApplicationDidEnterBackground += () => events += "<";
        AppObject().onApplicationWillEnterForeground += () => events += ">";
        Step(2);
        // The app is not paused at this point, so this must raise nothing; both marks have to come
        // from LeaveAndReturn.
        App.SetPaused(false);
        Phone.LeaveAndReturn();
        Assert.Equal("<>", events);
    }

    [Fact]
    public void It_never_throws_and_its_answers_can_be_parsed()
    {
        // Both entry points get each number from 0 to 8099 with null for data. The frames stepped
        // afterwards give delayed answers time to run, so that their failures reach Errors too.
        for (var action = 0; action < 8100; action++)
        {
            Phone.StandIn.android_callaction_void(action, null);
            Assert.NotNull(Phone.StandIn.android_callaction_retstring(action, null));
        }
        Step(50);

        Assert.Empty(Errors);
        Assert.Equal("", YKUtils.CallAction_Retstr(4242));
        Assert.Equal(YKUtils.ReviewStatus.NotInReview, YKUtils.IsInReviewStatus());
        Assert.Equal(new Vector2(728, 90), YKUtils.GetAdsRealSize(YKUtils.ADSIZE_IAB_LEADERBOARD));
        Assert.Equal("""{"ifButtShow":true,"buttCloseCountdown":3}""", YKUtils.CallAction_Retstr(148));
        // The path passed along does not move the answer out of the pictures folder.
        Assert.Equal(Phone.Desktop.PicturesFolder, YKUtils.CallAction_Retstr(5, "../../elsewhere"));
    }

    [Fact]
    public void The_device_id_of_an_earlier_run_is_kept()
    {
        // The line break at the end of the file is not part of the id.
        WriteFile(Path.Join(StorageRoots.Persistent, "device-id"), "earlier\n"u8.ToArray());
        Assert.Equal("earlier", YKUtils.GetDeviceUID());
    }

    [Fact]
    public void The_user_s_settings_overlay_the_shipped_ones_and_a_fault_names_its_file()
    {
        Ship("phone.json", """{"Channel": "GOOGLE_PLAY", "Version": "2.0", "Switches": {"Store": false}}""");
        var own = Path.Join(Folder, "phone.json");
        File.WriteAllText(own, """{"Version": "2.1", "Language": "Chinese", "Switches": {"Info": false}}""");

        // The later folder wins key by key, inside Switches too: Version becomes 2.1, Channel
        // stays as shipped, and both Store and Info are off. RateUs, which neither file names, is
        // on.
        AppWiring.Connect(PhoneSettings.Read(StorageRoots.Shipped, Folder), new UnattendedDesktop());

        Assert.Equal(
            ("GOOGLE_PLAY", "2.1", "2.1"), (YKUtils.GetChannelName(), YKUtils.GetThisAppVerName(), App.Version));
        Assert.Equal(SystemLanguage.Chinese, YKChannelUtils.GetLanguageByChannel());
        Assert.Equal((false, false, true),
            (YKChannelUtils.IsAllowStore(), YKChannelUtils.IsAllowInfo(), YKChannelUtils.IsAllowRateUs()));

        File.WriteAllText(own, """{"NotchWidth": "wide"}""");
        Assert.Contains(own, Assert.Throws<JsonException>(() => PhoneSettings.Read(Folder)).Message);
    }

    /// <summary>Sits on the app object, and so hears the same messages.</summary>
    private sealed class Eavesdropper : Component
    {
        public List<string> Heard = [];

        /// <summary>
        /// The fields of a message are parted by "#$#"; commas keep the expected texts short, so
        /// 4#$#Y#$#11 is noted as 4,Y,11.
        /// </summary>
        public void Native_Callback(string message) => Heard.Add(message.Replace("#$#", ","));

        public void ApplicationDidEnterBackground() => Heard.Add("away");

        public void ApplicationWillEnterForeground() => Heard.Add("back");
    }
}
