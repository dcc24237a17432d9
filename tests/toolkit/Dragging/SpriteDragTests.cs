/*
 * Drives one draggable piece with simulated fingers and checks where it goes, how it is raised and
 * which events it sends. The constructor builds the piece at Home and turns its events into words
 * in _events, so that a test can compare their order as a list. CarryTo brings the piece to a
 * place and leaves the finger down; a test that wants the drop calls Release after it. Receiver
 * stands on the piece or on a target and notes the hover and drop messages that reach it.
 */
using GameBox.Engine;
using GameBox.Foundation;
using GameBox.Toolkit;
using static GameBox.Toolkit.SpriteDrag;

namespace GameBox.Tests;

public class SpriteDragTests : AppTest
{
    private static readonly Vector3 Home = new(-3, 0, 0);
    private static readonly Vector3 Slot = new(3, 1, 0);

    private readonly List<string> _events = [];
    private readonly SpriteDrag _drag;
    private readonly SpriteRenderer _sprite;

    public SpriteDragTests()
    {
        MainCamera();
        _sprite = SolidSprite(Color.Red, Home);
        (_sprite.Name, _sprite.SortingOrder) = ("Piece", 2);
        _sprite.Node.AddComponent<BoxCollider2D>();
        // These settings define what raised means below: order 2 + 10 = 12, layer Top, and z = -1
        // in place of 0.
        _drag = _sprite.Node.AddComponent<SpriteDrag>();
        (_drag.dragChangeOrder, _drag.dragSortLayerName, _drag.dragOffsetZ) = (10, "Top", -1);
        _drag.OnPrevBeginDragAction += _ => _events.Add("before");
        _drag.OnBeginDragAction += _ => _events.Add("begin");
        _drag.OnEndDragAction += _ => _events.Add("end");
        _drag.OnTweenStartAction += _ => _events.Add("leave");
        _drag.OnTweenBackAction += _ => _events.Add("back");
        // One step lets the new components start before a finger comes down.
        Step();
    }

    private Transform Piece => _drag.Transform;

    private (string, int) Sorting => (_sprite.SortingLayerName, _sprite.SortingOrder);

    [Fact]
    public void A_piece_trails_the_finger_raised_and_stays_where_it_is_put_down()
    {
        (_drag.dragChangeScale, _drag.dragChangeRotate) = (1.5f, 20);
        // Pressing beside the centre shows that the grip is kept: the finger ends at Slot + grip,
        // and the piece must end at Slot.
        var grip = new Vector3(0.3f, 0.2f, 0);
        Press(ScreenPointOf(Home + grip));
        Step();
        MoveTo(ScreenPointOf(Slot + grip));
        // The piece follows with a lag. After this move it has covered 0.32 of the way, so x is -3
        // + 0.32 * 6 = -1.08.
        AssertNear(Vector3.Lerp(Home, Slot, 0.32f).WithZ(-1), Piece.Position);

        Step(70);
        AssertNear(Slot.WithZ(-1), Piece.Position);
        AssertNear(new Vector3(1.5f), Piece.LocalScale);
        Assert.Equal(20, Piece.LocalEulerAngles.Z, 0.01f);
        Assert.Equal(("Top", 12), Sorting);

        Release();
        StepSeconds(0.25f);
        AssertNear(Slot, Piece.Position);
        AssertNear(Vector3.One, Piece.LocalScale);
        // This point lies close to the corner of an upright piece, so a leftover tilt would
        // uncover it.
        AssertColor(Color.Red, WorldPixel(Slot.X + 0.48f, Slot.Y + 0.48f));
        Assert.Equal(("Default", 2), Sorting);
        // Neither "leave" nor "back" is heard, because the piece is not set to return by itself.
        Assert.Equal(["before", "begin", "end"], _events);

        _drag.BackPosition();
        AssertNear(Home, Piece.Position);
        Assert.Equal(("Default", 2), Sorting);
    }

    /// <summary>
    /// The miss is how far to the left of the slot the piece is let go. A point must hit the slot's
    /// collider itself, so 0.4 reaches it and 0.9 does not, while the circle and the range reach
    /// out further, to somewhere between 0.9 and 1.1.
    /// </summary>
    [Theory]
    [InlineData(TriggerType.Point, 0.4f, true)]
    [InlineData(TriggerType.Point, 0.9f, false)]
    [InlineData(TriggerType.Circle, 0.9f, true)]
    [InlineData(TriggerType.Circle, 1.1f, false)]
    [InlineData(TriggerType.Range, 0.9f, true)]
    [InlineData(TriggerType.Range, 1.1f, false)]
    public void What_lies_under_the_trigger_hears_of_the_hover_and_the_drop(TriggerType type, float miss, bool reaches)
    {
        var slot = ColliderAt(Slot, layer: 8).AddComponent<Receiver>();
        // The mask lets only layer 8 count as a target. The piece's own collider is on another
        // layer and so cannot be found as its own slot.
        var own = _drag.Node.AddComponent<Receiver>();
        (_drag.sendHoverEvent, _drag.triggerType, _drag.dropRayCastMask) = (true, type, 1 << 8);

        CarryTo(Slot - Vector3.UnitX * miss);
        Release();

        // Hovering may be reported again while the piece rests there, so repeats are dropped and
        // only the order of first hearing counts.
        Assert.Equal(reaches ? ["hover Piece", "drop Piece"] : [], slot.Heard.Distinct());
        Assert.Equal(reaches ? ["out", "hover 1", "drop 1"] : ["out"], own.Heard.Distinct());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_collider_in_front_shields_what_is_behind_it_only_when_asked_to(bool shields)
    {
        (_drag.sendHoverEvent, _drag.dragIgnoreTop, _drag.dropIgnoreBottom) = (true, shields, shields);
        // The cover lies nearer to the camera than the piece. A press at Home meets it first, and
        // the drag begins only if covers are not respected.
        var cover = ColliderAt(Home.WithZ(-2));
        Drag(ScreenPointOf(Home), ScreenPointOf(Home));
        Assert.Equal(!shields, _events.Contains("begin"));

        cover.DestroyNow();
        // At z = 1 the slot is behind the carried piece. The hover alone decides this case, so
        // there is no release.
        var slot = ColliderAt(Slot.WithZ(1)).AddComponent<Receiver>();
        CarryTo(Slot);
        Assert.Equal(!shields, slot.Heard.Count > 0);
    }

    /// <summary>
    /// The three numbers are x, scale and alpha about halfway through the return. TweenPosition is
    /// at 0, midway between 3 and -3, whereas TweenScale is already home at -3 and still growing.
    /// The effects that destroy the piece leave it at 3.
    /// </summary>
    [Theory]
    [InlineData(DragBackEffect.None, -3, 1, 1, true, "leave end")]
    [InlineData(DragBackEffect.Immediately, -3, 1, 1, true, "leave end")]
    [InlineData(DragBackEffect.TweenPosition, 0, 1, 1, true, "leave end back")]
    [InlineData(DragBackEffect.TweenScale, -3, 0.5f, 1, true, "leave end back")]
    [InlineData(DragBackEffect.ScaleDestroy, 3, 0.5f, 1, false, "leave end back")]
    [InlineData(DragBackEffect.FadeOutDestroy, 3, 1, 0.5f, false, "leave end back")]
    [InlineData(DragBackEffect.Destroy, 3, 1, 1, false, "leave end")]
    public void A_released_piece_goes_back_by_its_effect(
        DragBackEffect effect, float halfwayX, float halfwayScale, float halfwayAlpha, bool survives, string events)
    {
        (_drag.releaseAutoBack, _drag.backEffect) = (true, effect);
        CarryTo(Slot);
        Release();
        Step(14);
        // The vector is no place here: it packs x, scale and alpha so that one check covers them
        // together.
        AssertNear(
            new Vector3(halfwayX, halfwayScale, halfwayAlpha),
            new Vector3(Piece.Position.X, Piece.LocalScale.X, _sprite.Color.A));

        // With the 14 steps before, this makes 30, enough for the effects to finish and for "back"
        // to be heard.
        Step(16);
        Assert.Equal("before begin " + events, string.Join(' ', _events));
        Assert.Equal(survives, _drag.IsAlive());
        Assert.Empty(Errors);
        if (!survives)
            return;
        AssertNear(Home, Piece.Position);
        AssertNear(Vector3.One, Piece.LocalScale);
        Assert.Equal(("Default", 2), Sorting);
        // A returned piece must be ready for another drag, with nothing of the effect left to hold
        // it.
        CarryTo(Slot);
        Assert.True(_drag.isDragging);
    }

    [Fact]
    public void A_quick_tap_a_press_on_the_ui_and_a_refusing_check_start_no_drag()
    {
        Tap(ScreenPointOf(Home));
        var ui = ShowUi("node Cover\n  UiRect Stretch=0\n  UiImage");
        Drag(ScreenPointOf(Home), ScreenPointOf(Slot));
        ui.Node.DestroyNow();
        // The flag is static and would outlive this test, so it is put back before anything can
        // fail.
        InputTool.isOnUI = true;
        Drag(ScreenPointOf(Home), ScreenPointOf(Slot));
        InputTool.isOnUI = false;

        var isAllowed = false;
        // The check reads the captured variable whenever it is called, so changing isAllowed later
        // changes its answer.
        _drag.DragValidCheckEvent += () => isAllowed;
        CarryTo(Slot);
        Assert.Empty(_events);
        Assert.False(_drag.canDrag);

        // CarryTo left the finger down, so the drag starts on the next step without a new press.
        isAllowed = true;
        Step();
        Assert.True(_drag.isDragging && _drag.canDrag);
    }

    [Fact]
    public void A_second_finger_freezes_the_drag_and_losing_the_focus_ends_it()
    {
        Finger(1, TouchStage.Began, ScreenPointOf(Home));
        Step();
        Finger(2, TouchStage.Began, Vector2.One);
        Finger(1, TouchStage.Moved, ScreenPointOf(Slot));
        // With two fingers down the piece stays at Home, although the first has moved away. It is
        // raised all the same, because the drag had already begun.
        AssertNear(Home.WithZ(-1), Piece.Position);

        Finger(2, TouchStage.Ended, Vector2.One);
        // No new movement is sent after the second finger lifts: the piece catches up with the
        // place where the first one already is.
        Step(70);
        App.SetFocused(false);
        // Losing the focus ends the drag like a release does. The finger was never lifted, yet z
        // is back at 0 and "end" has been heard.
        AssertNear(Slot, Piece.Position);
        Assert.Equal(["before", "begin", "end"], _events);
    }

    [Fact]
    public void An_abandoned_drag_stays_raised_until_the_next_one_ends()
    {
        CarryTo(Slot);
        _drag.canDrag = false;
        Release();
        // Clearing canDrag in mid-drag makes the release go unheard, so nothing lowers the piece.
        Assert.Equal(("Top", 12), Sorting);
        Assert.DoesNotContain("end", _events);

        Drag(ScreenPointOf(Slot), ScreenPointOf(Home));
        // The piece was already at order 12 when this drag began. It comes down to 2, so the
        // raised order was not taken for its normal one.
        Assert.Equal(("Default", 2), Sorting);
    }

    [Fact]
    public void Grabbing_a_piece_again_before_it_has_settled_does_not_change_its_size_or_angle()
    {
        (_drag.dragChangeScale, _drag.dragChangeRotate) = (1.5f, 20);
        // Eight steps of holding and four of rest are too short for the piece to settle. If a grab
        // took the size of the moment as the normal one, the factor 1.5 would pile up, towards
        // 2.25 on the second grab.
        for (var grab = 0; grab < 3; grab++)
        {
            Press(ScreenPointOf(Home));
            Step(8);
            Release();
            Step(4);
        }
        StepSeconds(0.3f);

        Assert.Equal(3, _events.Count(heard => heard == "begin"));
        AssertNear(Vector3.One, Piece.LocalScale);
        AssertNear(Vector3.UnitY, Piece.Up);
    }

    [Fact]
    public void A_piece_without_a_sprite_can_be_held_by_its_origin()
    {
        // Held by its origin, the piece ignores where it was gripped and sits at the finger plus
        // dragOffset: (0, 0) + (0, 1) = (0, 1).
        var bare = ColliderAt(Slot).AddComponent<SpriteDrag>();
        (bare.isDragOriginPoint, bare.dragOffset) = (true, Vector2.UnitY);
        Press(ScreenPointOf(Slot + new Vector3(0.3f, 0.3f, 0)));
        MoveTo(ScreenPointOf(Vector3.Zero));
        Step(70);
        Release();

        AssertNear(Vector3.UnitY, bare.Transform.Position);
        // This call moves the piece back to where it started, at once.
        bare.SetDefaultPosition();
        AssertNear(Slot, bare.Transform.Position);
        Assert.Empty(Errors);
    }

    private static SceneNode ColliderAt(Vector3 position, int layer = 0)
    {
        var node = new SceneNode("Slot") { Layer = layer };
        node.AddComponent<BoxCollider2D>().Transform.Position = position;
        return node;
    }

    /// <summary>
    /// Presses the piece at its present centre, so the grip adds no offset, and waits long enough
    /// for it to catch up. The finger stays down.
    /// </summary>
    private void CarryTo(Vector3 place)
    {
        Press(ScreenPointOf(Piece.Position));
        Step();
        MoveTo(ScreenPointOf(place));
        Step(70);
    }

    private sealed class Receiver : Component
    {
        public List<string> Heard { get; } = [];

        public void OnHover(object what) => Heard.Add("hover " + Describe(what));

        public void OnHoverOut() => Heard.Add("out");

        public void OnDrop(object what) => Heard.Add("drop " + Describe(what));

        /// <summary>
        /// The target is told of the piece as a node, shown by its name. The piece is told of the
        /// colliders it met, shown by their number. Anything else makes the cast throw.
        /// </summary>
        private static string Describe(object what) => (what as SceneNode)?.Name ?? $"{((Collider2D[])what).Length}";
    }
}
