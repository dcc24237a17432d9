/*
 * Checks the instance-based bridge in its Android, H5, iOS and editor variants. They offer
 * requests much like those of the static YKUtils, but differ in action numbers, payloads and
 * callback codes, and keep their own state. The Android variant is observed through Phone. For
 * iOS, RecordingIos replaces the two lowest calls, so the code that builds the payloads still
 * runs. The editor variant answers by itself.
 */
using GameBox.Engine;
using GameBox.PlatformBridge;
using QZNative.Core;
using Native = QZNative.Core.QZNative;

namespace GameBox.Tests;

public sealed class InstanceBridgeTests : AppTest
{
    [Fact]
    public void The_android_variant_reaches_the_phone_with_its_own_payloads_and_state()
    {
        var native = Native.Instance;
        native.Start();
        native.RichSharePhoto("p.png", "d", "url", "tag");
        native.ShowFloatAds(1, 2.5f);
        native.ShowBanner("abc", '1', -2, -1);
        native.FirstTimeRating("T", "M", "U");
        native.SetGDPRAdsConsent(true);
        native.PlayGetFreeRewardVideo("key", true);
        // Code 53 completes the reward video started just above, so the key of that request is the
        // one that gets unlocked.
        native.Native_Callback("1#$##$#53");

        Assert.Same(native, Native.Instance);
        // The consent leaves no entry, as this variant does not send it to the phone, and sharing
        // uses action 125 with all four arguments where YKUtils uses 8.
        Assert.Equal(
            [
                (137, ""), (125, "p.png|d|url|tag"), (7021, "1.00,2.50"), (12, "1,-2,-1,0,0,abc,0,0"), (22, "T,M,U,0"),
                (51, "key"),
            ],
            Phone.Calls);
        // The unlocked keys belong to the instance: YKUtils does not learn of them.
        Assert.Equal((true, false), (native.IsGetFreeUnlocked("key"), YKUtils.IsGetFreeUnlocked("key")));
        Assert.Empty(Logged);
    }

    [Fact]
    public void Its_table_is_shorter_and_stricter_than_the_static_one()
    {
        List<string> heard = [];
        var native = new QZNative_H5();
        native.InAppRestore(1, (tag, value) => heard.Add($"last {tag}"));
        native.onAdsClick += kind => heard.Add($"click {kind}");
        native.OnFeedListStart += () => heard.Add("feed");
        native.realNameAuthenticationSuceess += () => heard.Add("verified");
        native.OnRateClickedCallback += () => heard.Add("rate");

        // The code doubles as the number in front, so that the callback reports which message fell
        // through to it. 87 and 141 have no event here and land there although a rate listener is
        // attached, while 74 is swallowed.
        foreach (var action in new[] { 122, 7002, 8002, 74, 87, 141, 999 })
            native.Native_Callback($"{action}#$#3#$#{action}");

        Assert.Equal(["click 3", "feed", "verified", "last 87", "last 141", "last 999"], heard);
        // YKUtils reads an empty number as 0 and splits a source off the click text; here both
        // messages throw.
        Assert.Throws<FormatException>(() => native.Native_Callback("#$#x#$#3"));
        Assert.Throws<FormatException>(() => native.Native_Callback("0#$#3|banner#$#122"));
        Assert.Throws<NotImplementedException>(native.StartBanner);
    }

    [Fact]
    public void Reminders_fall_on_the_next_day_and_then_at_noon_and_in_the_evening_by_turns()
    {
        (double Hour, double First, int NextDay)[] cases = [(3, 22, 0), (6, 30, 1), (22.5, 46.5, 1), (23.5, 46, 1)];
        foreach (var (hour, first, nextDay) in cases)
        {
            DeviceClock.SetDate(new DateTimeOffset(2024, 3, 1, 0, 0, 0, TimeSpan.Zero).AddHours(hour));
            var native = new RecordingIos();

            // Both halves of the last text are equal, so the expected text does not depend on
            // which of them is used.
            native.AddCommonLocalNotifications("soon", "noon", "late|||late");

            string[] expected =
            [
                Reminder("soon", first),
                .. new[] { 1, 3, 5 }.Select(day => Reminder("noon", (nextDay + day) * 24 + 12)),
                .. new[] { 2, 4, 6 }.Select(day => Reminder("late", (nextDay + day) * 24 + 18)),
            ];
            Assert.Equal(expected, native.Sent);

            // The delay is sent in seconds from now. At hour 6 the first noon is (1 + 1) * 24 + 12
            // = 60 hours from midnight, so 54 hours or 194400 seconds ahead.
            string Reminder(string text, double hoursFromMidnight) =>
                $"50 {text}|{(hoursFromMidnight - hour) * 3600}|0|";
        }
    }

    [Fact]
    public void The_ios_variant_hands_over_a_temporary_picture_and_reads_the_consent()
    {
        var native = new RecordingIos();
        // Nothing has been captured yet, so this call must send nothing; the single 34 in the list
        // belongs to the texture saved next.
        native.SaveLastScreenshotToSystemAlbum("Farm");
        native.SaveTextureToSystemAlbum(SolidTexture(Color.Red), "Farm");
        native.FirstTimeRating("T", "M", "U");

        Assert.Equal([$"34 {StorageRoots.Temporary}/temptexture.png", "124 T,M,U"], native.Sent);
        // A leading 0 gives 0 whatever follows. After a leading 1 the second digit decides: 0
        // gives 2, and 1 gives 1.
        Assert.Equal([0, 0, 2, 1],
            new[] { "00", "01", "10", "11" }.Select(
                answer => (int)new RecordingIos { Answer = answer }.GetGDPRAdsConsent()));
    }

    [Fact]
    public void The_editor_variant_simulates_the_device_and_the_ads_without_the_phone()
    {
        var native = new QZNative_Editor();
        (int, int, string)[] screens = [(1536, 2048, "iPad"), (2436, 1125, "iPhoneX"), (1080, 1920, "unknown")];
        foreach (var (width, height, type) in screens)
        {
            Screen.Resize(width, height);
            Assert.Equal(type, native.CallAction_Retstr(33));
        }
        // The pauses add up, so the ad is asked for at 5, 6, 10 and 12 seconds and is ready only
        // at the two in the middle.
        var readiness = new[] { 5, 1, 4, 2 }.Select(seconds =>
        {
            DeviceClock.Advance(TimeSpan.FromSeconds(seconds));
            return native.IsGetFreeRewardVideoReady(false, "key");
        });

        Assert.Equal([false, true, true, false], [.. readiness]);
        Assert.Equal(new Vector2(300, 250), native.GetBannerRealSize('2'));
        Assert.Empty(Phone.Calls);
    }

    private sealed class RecordingIos : QZNative_IOS
    {
        public List<string> Sent { get; } = [];

        public string Answer { get; init; } = "";

        public override void CallAction_Void(int actiontype, string? param = "") => Sent.Add($"{actiontype} {param}");

        public override string CallAction_Retstr(int actiontype, string? param = "") => Answer;
    }
}
