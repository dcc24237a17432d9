/*
 * Takes the five-star rating widget from a tap, through a visit to the store, to the return that
 * earns the reward, and checks when it refuses to appear. The phone's answers are scripted before
 * each tap or placing, time is stepped by hand, and Heard records the reward callback. The steps
 * of the first test share one widget and build on each other.
 */
using GameBox.Engine;
using GameBox.Panels;

namespace GameBox.Tests;

public class RatingWidgetTests : PanelTest
{
    private const int OfferQuestion = 148;

    [Fact]
    public void Only_a_store_visit_of_more_than_five_seconds_is_rewarded_and_only_once()
    {
        var canvas = SetStage();
        Phone.IsSilent = true;
        var widget = Place(canvas);
        Assert.Equal(Vector3.Zero, widget.closeBtn.Transform.LocalScale);

        Phone.Answers[64] = "N";
        TapOn(widget);
        ReturnAfter(6);
        Assert.Equal(["Please check your internet connection."], Phone.Sent(7).AsEnumerable());

        Phone.Answers[64] = "Y";
        TapOn(widget);
        ReturnAfter(3);
        Assert.Empty(Heard);
        ReturnAfter(2);
        TapOn(widget);
        ReturnAfter(6);
        Assert.Equal(["rewarded"], Heard);
        Assert.Equal(["store-url"], Phone.Sent(1).AsEnumerable());

        TapOn(widget.closeBtn);
        Settle();
        // Cleared so that the last check sees only what the second placing asks: once rewarded, a
        // new widget goes away without putting the offer question.
        Phone.Calls.Clear();
        Assert.False(widget.IsAlive() || Place(canvas).IsAlive());
        Assert.Empty(Phone.Sent(OfferQuestion));

        void ReturnAfter(float seconds)
        {
            StepSeconds(seconds);
            AppObject().ApplicationWillEnterForeground();
        }
    }

    [Fact]
    public void It_stays_away_unless_the_phone_clearly_asks_for_it()
    {
        var canvas = SetStage();
        foreach (var answer in new[] { null, "", "{ broken", """{"ifButtShow":false}""" })
        {
            Phone.Answers[OfferQuestion] = answer;
            Assert.False(Place(canvas).IsAlive(), answer);
        }
    }

    private FiveStarRateScript Place(UiCanvas canvas)
    {
        var widget = BuiltInResources.Load<FiveStarRateScript>("Panels/FiveStarRate").Instantiate(canvas.Transform);
        (widget.url, widget.OnFinishRate) = ("store-url", () => Heard.Add("rewarded"));
        // The address and the callback are set before the widget gets its frames.
        Settle();
        return widget;
    }
}
