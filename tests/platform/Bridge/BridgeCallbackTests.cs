/*
 * Checks how messages from the phone side are turned into events, state changes or a call of the
 * callback that the latest request left behind. A well-formed message holds three fields split by
 * #$#: a number, a text and an action code that picks the outcome. ListenToEverything subscribes
 * to the events and writes what they report into _heard, which the request callbacks share, so a
 * test must subscribe before it sends. Messages go in raw through YKUtils.Native_Callback, or
 * through Phone.Callback, which takes the code and the text.
 */
using GameBox.Engine;
using GameBox.PlatformBridge;

namespace GameBox.Tests;

public sealed class BridgeCallbackTests : AppTest
{
    private readonly List<string> _heard = [];

    public BridgeCallbackTests() => Phone.IsSilent = true;

    [Fact]
    public void Each_message_becomes_its_event_and_the_rest_go_to_the_last_callback()
    {
        ListenToEverything();
        // The reward events take their key from this call and only their tag from the message, so
        // code 53 with number 5 is heard as "reward key 5".
        YKUtils.PlayGetFreeRewardVideo("key", true);
        // The callback stays registered after it has been called: codes 3, 11 and 37 and an empty
        // code all reach it in a single run.
        YKUtils.InAppPurchase(1, "coins", (tag, value) => _heard.Add($"last {tag} {value}"));
        (string Message, string Heard)[] cases =
        [
            ("5#$#x#$#53", "reward key 5"), ("6#$#x#$#54", "video key 6"), ("7#$#x#$#55", "closed key 7"),
            ("#$##$#68", "Show"), ("#$##$#69", "Close"), ("#$##$#70", "Selected"),
            ("#$##$#74", "button"), ("#$##$#81", "parent"), ("#$##$#84", "dialog"), ("#$##$#87", "rate"),
            ("30#$##$#91", "credits 30"), ("#$##$#119", "start"), ("#$##$#120", "stop"), ("#$##$#121", "fail"),
            ("#$#3|banner#$#122", "click 3 banner"), ("#$#4#$#122", "click 4 banner"),
            ("#$#coins#$#129", "no coins"), ("#$##$#131", "consent"), ("#$##$#141", "feed"), ("#$##$#142", "no feed"),
            ("#$##$#153", "banner"), ("#$##$#154", "no banner"), ("#$##$#144", ""),
            ("1#$#ok#$#999", "shared True ok"), ("2#$#ok#$#999", "shared False ok"), ("#$#Y#$#6002", "camera True"),
            ("7#$#Y#$#3", "last 7 Y"), ("1#$#Y#$#11", "last 1 Y"), ("2#$#R#$#37", "last 2 R"),
            ("#$#abc#$#", "last 0 abc"),
            ("1#$#3", ""), ("1#$#a#$#b#$#3", ""),
        ];
        // The rows share state, so their order counts: the second click row names no source and
        // still reports the banner of the row before it. An empty number reads as 0, a message
        // with two or four fields is dropped, and 144 is consumed without reaching any listener
        // here.
        foreach (var (message, heard) in cases)
        {
            _heard.Clear();
            YKUtils.Native_Callback(message);
            // Both sides carry the message, so that a failure shows which row it came from.
            Assert.Equal((message, heard), (message, string.Join(';', _heard)));
        }
        Assert.Throws<FormatException>(() => YKUtils.Native_Callback("one#$#x#$#3"));
    }

    [Fact]
    public void A_message_box_clears_the_last_callback_so_a_purchase_counts_as_a_retry()
    {
        ListenToEverything();
        YKUtils.InAppPurchase(1, "coins", (_, _) => _heard.Add("last"));
        // The box is shown without a callback, and that replaces the one of the purchase. Result
        // 11 then finds no callback waiting and goes to the retry event.
        YKUtils.ShowMessageBox("Wait");

        Phone.Callback(11, "coins");

        Assert.Equal(["retry coins"], _heard);
    }

    [Fact]
    public void An_ad_silences_the_app_and_does_not_undo_the_master_mute()
    {
        foreach (var (start, stop) in new[] { (54, 55), (94, 95), (119, 120) })
        {
            foreach (var muted in new[] { false, true })
            {
                YKSound2D.Mute = muted;
                Phone.Callback(start);
                Assert.Equal(0, Audio.GlobalVolume);
                Phone.Callback(stop, $"source {stop}");
                // The end of an ad restores the volume from the master mute, not simply to 1: with
                // Mute on it must stay at 0.
                Assert.Equal(muted ? 0 : 1, Audio.GlobalVolume);
            }
        }
        // Codes 95 and 120 came after 55 and left the rewarded source alone.
        Assert.Equal(("source 55", "source 120"), (YKUtils.rewardedVideoSource, YKUtils.interstitialSource));
    }

    [Fact]
    public void A_broadcast_reaches_each_active_node_once_with_all_after_the_first_comma()
    {
        var listeners = Enumerable.Range(0, 3).Select(_ => new SceneNode().AddComponent<Buyer>()).ToArray();
        // A child of another listener could be reached twice, by itself and through its parent;
        // that would show as "coin,2;coin,2;".
        listeners[1].Transform.Parent = listeners[0].Transform;
        listeners[2].Node.SetActive(false);

        Phone.Callback(56, "OnBuy,coin,2");
        // Without a comma the method is not called at all, since even an empty argument would
        // append a semicolon.
        Phone.Callback(56, "OnBuy");

        Assert.Equal(["coin,2;", "coin,2;", ""], listeners.Select(listener => listener.Bought));
        Assert.Empty(Errors);
    }

    [Fact]
    public void The_phone_can_end_the_app()
    {
        Phone.Callback(16);
        Assert.Equal(0, App.ExitCode);
    }

    private void ListenToEverything()
    {
        AppObject().onMoreGameEventCallback += happened => _heard.Add(happened.ToString());
        YKUtils.OnInAppPurchaseRetrySuccess += value => _heard.Add($"retry {value}");
        // This one is assigned, not added, so it replaces any handler set earlier.
        YKUtils.OnIapFail = value => _heard.Add($"no {value}");
        YKUtils.OnGetFreeRewardVideoCallback += (key, tag) => _heard.Add($"reward {key} {tag}");
        YKUtils.OnGetFreeRewardVideoStart += (key, tag) => _heard.Add($"video {key} {tag}");
        YKUtils.OnGetFreeRewardVideoClose += (key, tag) => _heard.Add($"closed {key} {tag}");
        YKUtils.OnMoreGameButtonClickedCallback += () => _heard.Add("button");
        YKUtils.OnChartboostParentControlCallback += () => _heard.Add("parent");
        YKUtils.OnMoreGameDialogClickedCallback += () => _heard.Add("dialog");
        YKUtils.OnRateClickedCallback += () => _heard.Add("rate");
        YKUtils.OnOfferwallCallback += credits => _heard.Add($"credits {credits}");
        YKUtils.OnInterstitialStart += () => _heard.Add("start");
        YKUtils.OnInterstitialStop += () => _heard.Add("stop");
        YKUtils.OnInterstitialFail += () => _heard.Add("fail");
        // The source is read while the event runs, so it has to be stored before the event is
        // raised.
        YKUtils.OnAdsClick += kind => _heard.Add($"click {kind} {YKUtils.adClickSource}");
        YKUtils.OnShowGDPRDialog += () => _heard.Add("consent");
        YKUtils.OnFeedListShow += () => _heard.Add("feed");
        YKUtils.OnFeedListHide += () => _heard.Add("no feed");
        YKUtils.OnBannerShow += () => _heard.Add("banner");
        YKUtils.OnBannerHide += () => _heard.Add("no banner");
        YKUtils.OnShareResultCallback += (result, message) => _heard.Add($"shared {result} {message}");
        YKUtils.OnRequestCameraPermissionCallback += granted => _heard.Add($"camera {granted}");
    }

    private sealed class Buyer : Component
    {
        public string Bought = "";

        public void OnBuy(string what) => Bought += what + ";";
    }
}
