/*
 * Drives a horizontal scroll view with simulated touches and wheel turns and checks where its
 * content comes to rest. Show builds a view 300 units wide around content of 1300, so the anchored
 * X runs from 0 at one end to -1000 at the other. The canvas scale of 2 makes two pixels of finger
 * travel one unit of content.
 */
using GameBox.Engine;

namespace GameBox.Tests;

public sealed class ScrollViewTests : AppTest
{
    private static readonly Vector2 Middle = new(640, 360);

    [Fact]
    public void Content_follows_the_finger_coasts_on_and_rests_and_the_button_in_it_is_not_clicked()
    {
        var view = Show();
        var clicks = 0;
        On<UiButton>("Content").OnClick.Add(() => clicks++);

        // The finger goes 220 pixels, or 110 units, to the left. The 50 pixels of height must
        // leave Y at 0, because Vertical is off.
        Drag(Middle, Middle + new Vector2(-220, 50), frames: 11);
        Assert.InRange(view.Content!.AnchoredPosition.X, -110, -100);
        StepSeconds(5);
        Assert.InRange(view.Content.AnchoredPosition.X, -450, -250);
        Assert.Equal((0, 0, Vector2.Zero), (view.Content.AnchoredPosition.Y, clicks, view.Velocity));

        Tap(Middle);
        Assert.Equal(1, clicks);
    }

    /// <summary>
    /// The pull of 220 pixels is 110 units, of which the content follows 30 to 90, or none with
    /// Elasticity=0.
    /// </summary>
    [Theory]
    [InlineData("", 30, 90)]
    [InlineData("Elasticity=0", 0, 0)]
    public void Content_pulled_beyond_its_end_gives_a_little_and_returns(string settings, float least, float most)
    {
        var view = Show(settings);
        Press(Middle);
        MoveTo(Middle + new Vector2(220, 0), frames: 11);
        Assert.InRange(view.Content!.AnchoredPosition.X, least, most);
        Release();
        StepSeconds(1);
        Assert.Equal(0, view.Content.AnchoredPosition.X, 0.01);
    }

    [Fact]
    public void The_normalized_position_and_the_wheel_move_between_the_ends()
    {
        var view = Show();
        view.NormalizedPosition = new Vector2(0.95f, 0);
        Step(5);
        Assert.Equal(new Vector2(-950, 0), view.Content!.AnchoredPosition);

        Hover(Middle);
        // Three notches from 0.95 stop at the end, 1. Two notches back move 0.12 of the 1000
        // hidden units, so 60 units a notch.
        foreach (var (notches, expected) in new[] { (-3, 1), (2, 0.88) })
        {
            Input.ReportWheel(new Vector2(0, notches));
            Step();
            Assert.Equal(expected, view.HorizontalNormalizedPosition, 0.001);
        }
    }

    [Fact]
    public void A_subclass_hears_of_each_new_layout_once()
    {
        // The first view is disabled, so that it does not also work on the content that both refer
        // to.
        var plain = Show("Enabled=false");
        var view = plain.Node.AddComponent<CountingView>();
        view.Content = plain.Content;
        Step(3);
        view.Content!.Size *= 2;
        Step(3);
        // One layout for the first content and one for its doubled size; the other frames add
        // none.
        Assert.Equal(2, view.Layouts);
    }

    // The canvas is scaled, so that units and pixels differ.
    private UiScrollView Show(string settings = "")
    {
        ShowUi($"""
            UiCanvasScaler Rule=Constant ScaleFactor=2
            node View
              UiRect Size=(300, 100)
              UiScrollView Content=&Content Vertical=false {settings}
              node Content
                UiRect Anchor=Left Size=(1300, 100)
                UiImage
                UiButton
            """);
        return On<UiScrollView>("View");
    }

    private sealed class CountingView : UiScrollView
    {
        public int Layouts;

        protected override void OnLaidOut() => Layouts++;
    }
}
