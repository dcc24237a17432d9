/*
 * Covers the counting of play time, the reading of product prices and currencies, and the server
 * time that replaces the device clock. Play time is tested by moving DeviceClock between calls
 * that start, leave and end a game or page. The time servers are real listeners on the loopback
 * address, so those tests step frames until an answer or a log entry arrives. Settings are shipped
 * empty before each test.
 */
using GameBox.Engine;
using GameBox.Foundation;
using GameBox.LocalServices;
using GameBox.PlatformBridge;

namespace GameBox.Tests;

public class PlayTimeTests : AppTest
{
    public PlayTimeTests() => Ship("settingasset.json", "{}");

    private static ZQUtils Times => ZQUtils.Instance;

    [Fact]
    public void Time_in_the_background_or_under_an_ad_is_not_play()
    {
        AppObject();
        Times.StartGame("MainApp");
        Times.StartMiniGame("pairs");
        Times.EnterPage("a", "");
        Pass(5);
        // Each pair begins and ends an absence: the app is paused, or the phone sends the
        // callbacks 119 and 120, or 54 and 55.
        Times.EnterPage("b", "a");
        (Action Leave, Action Return)[] absences =
        [
            (() => App.SetPaused(true), () => App.SetPaused(false)),
            (() => Phone.Callback(119), () => Phone.Callback(120)),
            (() => Phone.Callback(54), () => Phone.Callback(55)),
        ];
        foreach (var absence in absences)
        {
            Pass(1);
            absence.Leave();
            Pass(600);
            absence.Return();
        }
        Times.EnterPage("a", "b");
        Pass(2);
        Times.EnterPage("c", "a");
        Times.EndGame("");

        // Page a has 5 + 2 seconds and page b has one second before each of three absences. The 3
        // * 600 seconds away are in none of the totals. Page c is entered but never left, so it
        // has no entry.
        Assert.Equal("{a:7,b:3,}", Times.GetPagePlayTimeDictString());
        Assert.Equal((10, 10, 10), (Times.playtime, Times.playminigametime, Times.mainappPlaytime));
    }

    [Fact]
    public void A_span_that_never_began_or_runs_backwards_counts_as_nothing()
    {
        // Page a is left without having been entered, which still gives it an entry of 0.
        Times.EnterPage("b", "a");
        Times.EndGame("");
        Assert.Equal((0, 0, "{a:0,}"), (Times.playtime, Times.playminigametime, Times.GetPagePlayTimeDictString()));

        Times.StartGame("Farm");
        // The clock goes back an hour after the start, and the span of -3600 seconds must count as
        // 0.
        DeviceClock.SetDate(DeviceClock.GetUtcNow().AddHours(-1));
        Times.SettlePlayTime();
        Assert.Equal(0, Times.playtime);
    }

    [Fact]
    public void A_price_comes_from_the_first_entry_that_has_one()
    {
        (string Key, object Value, string Cents, string Plain)[] cases =
        [
            ("productPriceNumber", 4.99, "499", "4.99"),
            ("productPrice", "US$1,299.5", "129950", "1299.50"),
            ("productPrice", "€ 4,99", "499", "4.99"),
            ("productPrice", "free", "0", "0"),
        ];
        foreach (var (key, value, cents, plain) in cases)
        {
            // The entry of another product and the entry whose price is only a dash must both be
            // passed over.
            List<object> products =
                [Product("other", "productPrice", "9"), Product("p", "productPrice", "-"), Product("p", key, value)];
            Assert.Equal(cents, ZQUtils.GetProductNumericPriceByIapId(products, "p", true));
            Assert.Equal(plain, ZQUtils.GetProductNumericPriceByIapId(products, "p", false));
            // USD is the result when no entry names a currency.
            Assert.Equal("USD", ZQUtils.GetProductCurrencyCodeByIapId(products, "p"));
        }
        List<object> worded = [Product("p", "productPrice", "6 yuan"), Product("p", "productCurrencyCode", "CNY")];
        // A number followed by a word throws, unlike "free", which holds no number at all.
        Assert.Throws<FormatException>(() => ZQUtils.GetProductNumericPriceByIapId(worded, "p", true));
        Assert.Equal("CNY", ZQUtils.GetProductCurrencyCodeByIapId(worded, "p"));
    }

    [Theory]
    [InlineData(200, " 2000000000\n", true)]
    [InlineData(500, "2000000000", false)]
    [InlineData(200, "noon", false)]
    public void A_sound_answer_replaces_the_device_clock(int status, string body, bool isTaken)
    {
        using var server = new LoopbackServer();
        server.Route("/tm", LoopbackServer.Reply.Ok(body) with { Status = status });
        Finish(SubscriptionManager.Instance.GetRequest(server.Url + "tm"));

        var deviceTime = new DateTime(2020, 1, 1, 0, 0, 0, DateTimeKind.Utc);
        // Ninety seconds pass and then the date is set to 2020. An accepted server time must
        // follow the seconds passed and ignore the new date, giving about 2,000,000,090.
        Pass(90);
        DeviceClock.SetDate(deviceTime.AddSeconds(0.7));
        var now = SubscriptionManager.Instance.GetServerDateTimeNow();
        if (isTaken)
            Assert.InRange((now - DateTime.UnixEpoch).TotalSeconds - 2_000_000_000, 89, 91);
        else
            Assert.Equal(deviceTime, now);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Either_time_server_stands_in_for_the_other(bool firstIsDown)
    {
        using var service = LocalServer.Start(Folder);
        const string down = "http://127.0.0.1:1";
        var settings = ServiceSettings.Current;
        (settings.Time1, settings.Time2) = firstIsDown ? (down, service.Address) : (service.Address, down);
        // Two seconds of slack leave room for an answer given in whole seconds.
        var before = DateTime.UtcNow.AddSeconds(-2);

        StepUntil(() => SubscriptionManager.Instance.GetServerDateTimeNow() > before);
    }

    [Fact]
    public void Two_unreachable_time_servers_are_given_up()
    {
        (ServiceSettings.Current.Time1, ServiceSettings.Current.Time2) = ("http://127.0.0.1:1", "http://127.0.0.1:2");
        SubscriptionManager.Instance.Startup();

        StepUntil(() => Logged.Any(entry => entry.Message == "Failed To Get Server Time."));
    }

    /// <summary>
    /// Each entry holds one field besides the ID, so price and currency can lie in separate entries
    /// of the same product.
    /// </summary>
    private static Dictionary<string, object> Product(string id, string key, object value) =>
        new() { ["productID"] = id, [key] = value };

    private void Pass(int seconds) => DeviceClock.Advance(TimeSpan.FromSeconds(seconds));
}
