/*
 * Plays both halves of the dressing game: choosing clothes from a list, then painting the top.
 * Results are judged by comparing screen colours at fixed points on the bear before and after each
 * half.
 */
using GameBox.Engine;

namespace GameBox.Tests;

public class DressUpGameTests : PlayThroughTest
{
    private static Vector2 Tummy => PointOf("Bear", up: 1.1f);

    [Fact]
    public void The_bear_wears_what_is_chosen_from_the_list_and_what_is_painted_on_its_top()
    {
        Open("DressUp");
        Await("FingerClickTip/Holder", settleSeconds: 0.2f);
        Show("hint");
        var (hat, shoe) = (PointOf("Bear", up: 4.05f), PointOf("Bear", right: 0.35f, up: 0.3f));
        var bare = (Hat: ColourAt(hat), Shoe: ColourAt(shoe), Top: ColourAt(Tummy));

        Tap(PointOf("crown"));
        Drag(PointOf("boots"), Tummy);
        StepSeconds(2);
        // A hat and shoes alone do not finish the outfit.
        Assert.Null(SceneNode.Find("Dressed"));
        Drag(PointOf("hearts"), PointOf("crown"), frames: 40);
        StepSeconds(2);
        // PointOf fails for a node out of view, so the drag before must leave these two choices on
        // the screen.
        Tap(PointOf("night"));
        Tap(PointOf("round"));
        Await("Dressed", settleSeconds: 1.5f);
        Show("dressed");
        Assert.NotEqual(bare.Hat, ColourAt(hat));
        Assert.NotEqual(bare.Shoe, ColourAt(shoe));
        Assert.NotEqual(bare.Top, ColourAt(Tummy));

        Tap(PointOf("Dressed"));
        StepSeconds(2);
        // Sampled again because the chosen top has already changed this colour, and only the paint
        // should count now.
        var unpainted = ColourAt(Tummy);
        Tap(PointOf("Shirt", 0.8f, 0.8f));
        Drag(PointOf("Shirt", -1.2f, -1), PointOf("Shirt", 2.4f, -1), frames: 60);
        Await("Painted", settleSeconds: 1.5f);
        Show("painted");
        Assert.NotEqual(unpainted, ColourAt(Tummy));

        Tap(PointOf("Painted"));
        AssertFinishesAndStartsAgain("Wardrobe");
    }
}
