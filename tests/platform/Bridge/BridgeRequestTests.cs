/*
 * Checks the requests that go out to the phone and the answers read back from it. Phone stands on
 * the other side: it records each call as an action number with its payload, and hands out
 * whatever a test has put into Phone.Answers under that number. The large table drives requests
 * from Lua, the other tests call YKUtils and its siblings directly. The later tests cover state
 * that lasts from one call to the next: the first-run flag, the play button's interstitial and the
 * product list used for purchases.
 */
using GameBox.Engine;
using GameBox.PlatformBridge;
using GameBox.ScriptHost;

namespace GameBox.Tests;

public sealed class BridgeRequestTests : AppTest
{
    // Calls as a script writes them, so that the default arguments and the overloads are tried too.
    private static readonly (string Call, int Action, string Payload)[] Requests =
    [
        ("OpenURL('  https://a.example/x ', true)", 1, "https://a.example/x|||1"),
        ("OpenURL('https://a.example/x')", 1, "https://a.example/x"),
        ("SendEMail('to', 'a|b', 'text', '')", 2, "to|a|b|text|"),
        ("ShowMessageBoxYesNo('T', 'M', 4, nil)", 3, "T|M"),
        ("ShowMessageBox('T', 'M')", 7, "T|M"),
        ("SharePhoto('p.png', 'd', 'id')", 8, "id|p.png|d"),
        ("RichSharePhoto('p.png', 'd', 'url', 'tag')", 8, "|p.png|d"),
        ("InAppPurchase(1, 'coins', nil)", 11, "coins"),
        ("ShowAds('abc', U.ADSIZE_BANNER, U.ADPOS_X_CENTER, U.ADPOS_Y_TOP)", 12, "1,-2,-1,0,0,abc,0,0"),
        ("ShowMoreGameButton(-1, -1, 120, 90, 'app', 'link', U.MOREGAME_TEXT_COLOR_BLACK, true)",
            19, "-1,-1,120,90,2,app,link,1"),
        ("UpdateMoreGameData('app')", 21, ",0,app"),
        ("CheckRatingOnStartup('T', 'M', 'U', true)", 22, "T,M,U,1"),
        ("FirstTimeRating('T', 'M', 'U')", 22, "T,M,U,0"),
        ("PromptForRating('T', 'M', 'U', true)", 23, "T,M,U,1"),
        ("ShowMoreGameDialog('app', 'link')", 25, "app,link"),
        ("ShowAwardDialog('app', 'link')", 29, "app|link"),
        ("ShowARCamera(5, 'top.png')", 30, "top.png|1|0|0|0|0|"),
        ("ShowARCamera(5, 'top.png', false, true, false, false, nil, true, 'more')", 30, "top.png|0|1|0|0|1|more"),
        ("ShowChartboost(U.ChartboostLocation.LevelComplete)", 31, "3"),
        ("UmengEvent('level', {'3', 'won'})", 43, "level,3,won"),
        ("UmengEvent('start')", 43, "start"),
        ("GameCenterSubmitScore(12345678901, 'top')", 61, "12345678901,top"),
        ("GameCenterSubmitAchievement(12.5, 'star')", 62, "12.50,star"),
        ("RateDoRating('link')", 88, ",,link"),
        ("GetAdsRealSize(U.ADSIZE_IAB_MRECT)", 102, "2"),
        ("setGDPRAdsConsent(false)", 132, "0"),
        ("ShowFeedList(1, 2.5, 300, 50)", 139, "1.00|||2.50|||300.00|||50.00"),
        ("RequestCameraPermission()", 6001, "android.permission.CAMERA"),
        ("CallAction_Void(U.ACTION_VOID_SENDMAIL, 'x')", 2, "x"),
    ];

    [Fact]
    public void Each_request_of_a_script_sends_its_action_and_payload()
    {
        var lua = ScriptBinding.NewMachine();
        AtEnd(lua.Dispose);
        // The rows fix the text format of each request. Separators inside an argument are not
        // escaped, so the subject a|b looks like two fields; empty arguments keep their place;
        // decimals are written with two digits, 12.5 becoming 12.50; flags are 1 or 0. The score
        // 12345678901 does not fit into 32 bits and must still arrive whole.
        foreach (var (call, action, payload) in Requests)
        {
            // The call runs inside Lua, so the binding has to choose the overload and fill in
            // omitted arguments just as it would for a game script.
            lua.Run($"local U = Host.YKUtils U.{call}");
            // Only the latest call is compared, so a request may send others before it.
            Assert.Equal((call, (action, (string?)payload)), (call, Phone.Calls[^1]));
        }
    }

    [Fact]
    public void Only_the_call_without_an_answer_is_logged()
    {
        YKUtils.CallAction_Void(7, "x");
        YKUtils.CallAction_Void_Callback(7, 1, "x", null);
        YKUtils.CallAction_Retstr(7, "x");
        YKAdUtils.ShowChartboost(4);

        Assert.Equal(["android_callaction_void: 7, param:x"], Logged.Select(entry => entry.Message));
        // YKAdUtils sends its own action, 2000, where the method of the same name in YKUtils sends
        // 31.
        Assert.Equal((2000, "4"), Phone.Calls[^1]);
    }

    [Fact]
    public void Answers_are_read_strictly_and_a_missing_one_does_no_harm()
    {
        (int Action, string? Answer, Func<object?> Ask, object? Expected)[] cases =
        [
            (64, "Y", () => YKUtils.IsNetworkAvailable(), true),
            (64, "y", () => YKUtils.IsNetworkAvailable(), false),
            (52, "Y", () => YKUtils.IsGetFreeRewardVideoReady(true, "key"), false),
            (79, null, () => YKUtils.IsMoreGameEnabled(), true),
            (79, "0", () => YKUtils.IsMoreGameEnabled(), false),
            (151, null, () => YKUtils.IsInReviewStatus(), YKUtils.ReviewStatus.NotInReview),
            (151, "-1", () => YKUtils.IsInReviewStatus(), YKUtils.ReviewStatus.Uninitialized),
            (102, "(320,50.5)", () => YKUtils.GetAdsRealSize('1'), new Vector2(320, 50.5f)),
            (105, "ad-id", YKUtils.GetDeviceUID, "ad-id"),
            (105, null, YKUtils.GetDeviceUID, null),
            (105, "", YKUtils.GetDeviceUID, Device.UniqueId),
            (1502, "88", () => YKChannelUtils.GetNotchWidth(), 88),
            (1502, "12px", () => YKChannelUtils.GetNotchWidth(), 0),
            (1303, "Y", () => YKChannelUtils.IsForceGetFreeItem(), false),
            (1000, "N", () => YKChannelUtils.IsForceGetFreeItem(), true),
            (126, null, YKUtils.GetChannelName, null),
            (126, "", YKUtils.GetChannelName, "unknown"),
            (126, "LATE", YKUtils.GetChannelName, "unknown"),
        ];
        foreach (var (action, answer, ask, expected) in cases)
        {
            // Answers pile up, as nothing removes those of earlier rows: when 1000 is answered
            // with N, 1303 still holds Y from the row before.
            Phone.Answers[action] = answer;
            // Only a capital Y counts as yes for action 64. What a missing answer means depends on
            // the method: true for 79, NotInReview for 151, null for 105. An empty device id falls
            // back to Device.UniqueId, whereas a null one is passed on, and a width such as 12px
            // reads as 0.
            Assert.Equal((action, answer, expected), (action, answer, ask()));
        }
    }

    [Fact]
    public void The_channel_s_language_wins_over_the_device_s_and_reaches_the_texts()
    {
        (string Answer, SystemLanguage Device, SystemLanguage Expected)[] cases =
        [
            ("english", SystemLanguage.Chinese, SystemLanguage.English),
            ("chinese", SystemLanguage.English, SystemLanguage.Chinese),
            ("English", SystemLanguage.ChineseTraditional, SystemLanguage.Chinese),
            ("", SystemLanguage.Unknown, SystemLanguage.English),
        ];
        // The channel's word is matched by exact case. "English" is therefore not recognised, and
        // the device decides: traditional Chinese gives Chinese, and an unknown language gives
        // English.
        foreach (var (answer, device, expected) in cases)
        {
            (Phone.Answers[1402], App.SystemLanguage) = (answer, device);
            // The language is read through the hook in Foundation, not from the bridge itself,
            // which shows that the two are connected. Both inputs change between rows, so the
            // value must not be kept from an earlier read.
            Assert.Equal(expected, Foundation.I18N.Channel!.Language);
        }
    }

    [Fact]
    public void The_first_run_lasts_until_the_second_start()
    {
        YKUtils.Start();
        // The whole list is compared before anything is asked, so Start may send just these two
        // calls, in this order.
        Assert.Equal([(136, "2"), (137, "")], Phone.Calls);
        Assert.True(YKUtils.IsFirstRunAfterInstall());

        // The answer has to be in place before the second Start. The first one ran with no answer
        // prepared and counted as a first run.
        Phone.Answers[136] = "N";
        YKUtils.Start();
        Assert.False(YKUtils.IsFirstRunAfterInstall());
        Assert.True(YKUtils.IsUseNewAndroidAdRule());
    }

    [Fact]
    public void The_play_button_spares_the_first_press_ever_and_shows_one_interstitial_a_run()
    {
        // The pauses add up to presses at 0, 2, 4 and 8 seconds. The first two show nothing, the
        // third sends action 31, and the fourth adds no second one although it comes after the
        // longest pause.
        var shown = new[] { 0f, 2, 2, 4 }.Select(pause =>
        {
            StepSeconds(pause);
            YKUtils.ShowChartboostOnPlayButton();
            return Phone.Sent(31).Length;
        });

        // Select is lazy, so the presses happen here, while the list is spread. Reading the
        // sequence a second time would press the button again.
        Assert.Equal([0, 0, 1, 1], [.. shown]);
    }

    [Theory]
    [InlineData(null, "US$0.99", "0.99")]
    [InlineData("store", "6.00 yuan", "6.00")]
    public void One_store_is_told_the_product_from_the_downloaded_list_or_else_the_shipped_one(
        string? downloadedTo, string price, string barePrice)
    {
        Phone.Settings.Channel = "HUAWEI";
        // The shipped list is there in both cases with its own price. In the second case 6.00 can
        // thus come only from the downloaded file, which must win.
        Ship("store/productInfo.plist", ProductList("US$0.99"));
        if (downloadedTo != null)
        {
            WriteFile(Path.Join(StorageRoots.Persistent, downloadedTo, "productInfo.plist"),
                System.Text.Encoding.UTF8.GetBytes(ProductList(price)));
        }

        YKUtils.InAppPurchase(1, "coins", null);
        YKUtils.InAppPurchase(1, "gems", null);

        // A listed product is sent as id, description and price, the price stripped to its number:
        // "US$0.99" becomes 0.99 and "6.00 yuan" becomes 6.00. A product that is not listed goes
        // out as its bare id.
        Assert.Equal(new[] { $"coins,100 coins,{barePrice}", "gems" }, Phone.Sent(11));
        // The price lookup keeps the currency text. It tells a listed product whose price is not a
        // string, which gives null, from one that is not listed, which gives "Unknown".
        Assert.Equal([price, null, "Unknown"], new[] { "coins", "odd", "gems" }.Select(YKUtils.GetProductPriceByIapId));
    }

    /// <summary>
    /// The first two entries are deliberately odd, one without an id and one with an integer price.
    /// They stand before the good entry, so reading must carry on past them to find coins.
    /// </summary>
    private static string ProductList(string price) => $"""
        <?xml version="1.0" encoding="UTF-8"?>
        <plist version="1.0"><array>
          <dict><key>productPrice</key><string>no id</string></dict>
          <dict><key>productID</key><string>odd</string><key>productPrice</key><integer>3</integer></dict>
          <dict>
            <key>productID</key><string>coins</string>
            <key>productDescription</key><string>100 coins</string>
            <key>productPrice</key><string>{price}</string>
          </dict>
        </array></plist>
        """;
}
