/*
 * Plays the tapping and the moving finger hints of FingerTipHelper in a running sample game and
 * judges them by what is on the screen at chosen times. A test starts a hint from C# or Lua, lets
 * game time pass with StepSeconds and asks AssertHandAt whether the white glove shows at a world
 * point. The step times add up, so changing one shifts the later checks of that test. UseSpace
 * must come before the hint is started, because it changes the static settings from which the
 * helper makes it.
 */
using GameBox.Engine;
using QZUx;

namespace GameBox.Tests;

public class FingerHintTests : SampleGameTest
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_tapping_hand_comes_after_its_delay_and_again_after_each_pause(bool inUi)
    {
        UseSpace(inUi);
        GameLua("""
            taps = 0
            local hint = Host.QZUx.FingerTipHelper.PlayFingerClickTip(Engine.Vector3(2, 1, 0), 1, 2)
            hint:GetComponent(Host.QZUx.FingerClickTip):SetStartTipAction(function() taps = taps + 1 end)
            """);

        // With a delay of 1 s the hand is still hidden at 0.9 s and shows at 1.5 s. At 5.0 s it is
        // in its pause, and at 6.5 s it shows again.
        StepSeconds(0.9f);
        AssertHandAt(2, 1, isShown: false);
        StepSeconds(0.6f);
        AssertHandAt(2, 1);
        SavePicture($"hint-tap-{(inUi ? "ui" : "world")}");
        StepSeconds(3.5f);
        AssertHandAt(2, 1, isShown: false);
        // Three calls by 5.0 s are more than the showings that fit in, so the action runs per tap
        // and not per showing.
        Assert.Equal([3], GameLua("return taps").Select(Convert.ToInt32));
        StepSeconds(1.5f);
        AssertHandAt(2, 1);

        FingerTipHelper.StopFingerClickTip();
        StepSeconds(6);
        Assert.Equal(0, FingerTipHelper.GetOrCreateFingerTipPnl()!.Transform.ChildCount);
        Assert.Equal([4], GameLua("return taps").Select(Convert.ToInt32));
        Assert.Empty(Faults);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_moving_hand_repeats_the_path_that_it_first_found_and_lets_touches_through(bool inUi)
    {
        UseSpace(inUi);
        var (start, end) = (Spawn("node Apple position=(-3, 1)"), Spawn("node Basket position=(0, 1)"));
        // This hint exists only to be replaced: the next call must leave its own hint as the
        // panel's single child.
        FingerTipHelper.PlayFingerMoveTip(Vector3.Zero, Vector3.One);
        var hint = FingerTipHelper.PlayFingerMoveTip(start, end, delay: 0.5f, count: 2, interval: 1)!.Transform;
        Assert.Equal([hint], hint.Parent!.Children);

        // A repetition is 0.2 s of fading in, 1 s for three units and 0.2 s of fading out.
        StepSeconds(0.7f);
        // The delay ends at 0.5 s and the fading in at 0.7 s. The hand arrives at 1.7 s, and at
        // 2.1 s the second repetition has faded in at the start.
        AssertHandAt(-3, 1);
        SavePicture($"hint-move-{(inUi ? "ui" : "world")}");
        // This is the very point whose pixel AssertHandAt reads for a hand at (-3, 1), so the hand
        // is drawn there and still catches no touch.
        Assert.Null(UiEvents.GraphicAt(ScreenPointOf(new Vector3(-2.6f, 0.3f, 0))));
        // Moving the apple in mid-flight must not bend the path, which is why the hand is expected
        // at (-3, 1) again below.
        start.Transform.Position = Vector3.Zero;
        StepSeconds(1);
        AssertHandAt(0, 1);
        StepSeconds(0.4f);
        AssertHandAt(-3, 1);
        // The second repetition ends at 3.3 s and the interval at 4.3 s, so at 3.8 s the hand
        // rests unseen at the end. At 4.5 s it has faded in again, without a second delay.
        StepSeconds(1.7f);
        AssertNear(end.Transform.Position, hint.Position);
        AssertHandAt(0, 1, isShown: false);
        StepSeconds(0.7f);
        AssertHandAt(-3, 1);
        Assert.Empty(Faults);
    }

    // A canvas unit is 0.01 world units here. The UI start point lies by (-64, 27) from the middle of "PopupUI", the
    // sprite one by -0.5 from the right edge of "GameUI", which is 12.8 units wide.
    [Theory]
    [InlineData(true, -0.64f, 0.27f)]
    [InlineData(false, 5.9f, 0)]
    public void A_hint_with_a_key_plays_once_from_its_start_point(bool inUi, float x, float y)
    {
        UseSpace(inUi);
        var first = FingerTipHelper.PlayUiFingerMoveTip(new Vector3(0, -2, 0), "shelf")!;
        AssertNear(new Vector3(x, y, 0), first.GetComponent<FingerMoveTip>()!.startPos!.Value);
        StepSeconds(3.2f);
        AssertHandAt(x, y);
        SavePicture($"hint-start-{(inUi ? "ui" : "world")}");

        // A key that has been played is refused, but the call still removes the hint that was
        // showing.
        Assert.Null(FingerTipHelper.PlayUiFingerMoveTip(Vector3.Zero, "shelf"));
        Assert.False(first.IsAlive());
        Assert.NotNull(FingerTipHelper.PlayUiFingerMoveTip(Vector3.Zero, ""));
        Assert.NotNull(FingerTipHelper.PlayUiFingerMoveTip(Vector3.Zero, ""));
    }

    [Fact]
    public void A_hint_that_does_not_repeat_hides_and_can_be_played_again_after_a_stop()
    {
        var tip = FingerTipHelper.PlayFingerClickTip(Vector3.Zero, 0, 0)!.GetComponent<FingerClickTip>()!;
        // Set after the start but before any frame has run, which is early enough to end the hint
        // after one round.
        tip.repeatForver = false;
        StepSeconds(3.2f);
        Assert.False(tip.Node.IsActive);

        tip.StopClickTip();
        tip.PlayClickTip();
        StepSeconds(0.4f);
        AssertHandAt(0, 0);
    }

    [Fact]
    public void Hints_survive_early_stops_and_lost_nodes_and_say_what_they_lack()
    {
        // Stopped before a frame has passed, so the hint must cope with never having run.
        FingerTipHelper.PlayFingerClickTip(Vector3.Zero);
        FingerTipHelper.StopFingerClickTip();
        var apple = new SceneNode();
        FingerTipHelper.PlayFingerMoveTip(apple, new SceneNode(), delay: 0);
        // The start node vanishes between the call and the hint's first frame.
        apple.DestroyNow();
        Step(5);
        FingerTipHelper.StopFingerMoveTip();
        Assert.Empty(Faults);

        FingerTipHelper.FingerClickTipBlueprintPath = "prefab/Paw.prefab";
        Assert.Null(FingerTipHelper.PlayFingerClickTip(Vector3.Zero));
        Assert.Contains("prefab/Paw.prefab", Faults[^1]);
        FingerTipHelper.PlayUISpriteMoveTip(null, Vector3.Zero, Vector3.One);
        Assert.Contains("FingerMoveTip", Faults[^1]);
        // Without the root there is nowhere to put a hint, so the call returns null and the fault
        // names the missing node.
        FingerTipHelper.GetRootGo()!.DestroyNow();
        Assert.Null(FingerTipHelper.PlayFingerMoveTip(Vector3.Zero, Vector3.One));
        Assert.Contains("PopupUI", Faults[^1]);
    }

    [Fact]
    public void A_script_guides_a_piece_into_its_basket()
    {
        Spawn("node Basket position=(3, 0)");
        var apple = Spawn("node Apple position=(-3, 0)\n  CircleCollider2D\n  SpriteDrag backEffect=TweenPosition");
        GameLua("""
            local hints = Host.QZUx.FingerTipHelper
            local apple, basket = Engine.SceneNode.Find("Apple"), Engine.SceneNode.Find("Basket")
            hints.PlayFingerMoveTip(apple, basket)
            apple:GetComponent(Host.SpriteDrag).OnBeginDragAction:Add(function() hints.StopFingerMoveTip() end)
            apple:GetComponent(Host.SpriteDrag).OnEndDragAction:Add(function(drag)
                if Engine.Vector2.Distance(apple.Transform.Position, basket.Transform.Position) < 1 then
                    drag.Enabled = false
                    apple.Transform:TweenMove(basket.Transform.Position, 0.2)
                else
                    drag:BackPosition()
                end
            end)
            """);
        StepSeconds(1.7f);
        AssertHandAt(-3, 0);

        // Dropped at x = 1 the apple is 2 units from the basket, not under 1, and returns to -3.
        // Dropped at 3 it is accepted and stays there.
        foreach (var (dropX, restX) in new[] { (1, -3), (3, 3) })
        {
            Drag(ScreenPointOf(apple.Transform.Position), ScreenPointOf(Vector3.UnitX * dropX), frames: 30);
            StepSeconds(0.6f);
            AssertNear(Vector3.UnitX * restX, apple.Transform.Position);
        }
        Assert.Null(SceneNode.Find("FingerMoveTip"));
        Assert.Empty(Faults);
    }

    private static void UseSpace(bool inUi)
    {
        if (inUi)
            return;
        // The helper starts out in UI mode, so only the world case needs settings. SampleGameTest
        // ships Tap.prefab as an alias of the sample's world hand.
        GameLua("""
            local hints = Host.QZUx.FingerTipHelper
            hints.isUx = false
            hints.FingerClickTipBlueprintPath = "prefab/Tap.prefab"
            hints.FingerMoveTipBlueprintPath = "prefab/FingerMoveTipWorld.prefab"
            """);
    }
}
