/*
 * Checks QPScrollControl on a horizontal scroll view driven by simulated pointer input. The
 * constructor builds the view anew for each test, and Position reads the normalized place, where 0
 * is the left end. Tests set a place or start a move, let time pass, and compare where the view
 * rests and which callbacks ran. BeginDrag leaves the pointer pressed, so a test that needs the
 * drag to end must call Release.
 */
using GameBox.Engine;
using GameBox.Foundation;
using GameBox.Toolkit;

namespace GameBox.Tests;

public class ScrollControlTests : AppTest
{
    private static readonly Vector2 Middle = new(640, 360);

    private readonly QPScrollControl _control;

    // The view is 1000 wide and its content 3000, so 20 pixels are a hundredth of the range.
    public ScrollControlTests()
    {
        ShowUi("""
            node Picker
              ScrollRectEx Content=&bg Viewport=&View Vertical=false
              QPScrollControl mViewPortObj=&View mScreenWidth=1000 mScreenHeight=400
              node View
                UiMask
                node bg
                  UiRect Size=(3000, 400)
                  UiImage
                  EventTriggerListener
                  DragScrollRect
            """);
        _control = On<QPScrollControl>("Picker");
    }

    private float Position => _control.getScrollRect()!.HorizontalNormalizedPosition;

    /// <summary>
    /// At 2000 pixels of range, 180 pixels to the right take 0.1 to 0.01, which is pulled back to
    /// 0.02, and 400 to the left take 0.9 to 1.1, pulled back to 0.98. The middle case stays within
    /// the band and rests where it was dropped.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 180, 0.02f)]
    [InlineData(0.9f, -400, 0.98f)]
    [InlineData(0.5f, 200, 0.4f)]
    public void A_drag_settles_inside_the_band(float start, float pixels, float rest)
    {
        _control.setScrollPosH(start);
        BeginDrag();
        MoveTo(Input.PointerPosition + new Vector2(pixels, 0), frames: 5);
        // Holding the pointer still before the release takes the speed out of the drag, so no
        // fling adds to the distance.
        StepSeconds(1);
        Release();
        StepSeconds(3);

        Assert.Equal(rest, Position, 0.002f);
        Assert.Single(Logged, entry => entry.Message.StartsWith("cur bar value-------------->"));
    }

    [Fact]
    public void A_fling_is_reported_only_when_it_has_slowed_down()
    {
        var view = _control.getScrollRect()!;
        var speeds = new List<float>();
        view.setDragFinished(() => speeds.Add(view.Velocity.Length()));

        Drag(Middle, Middle + new Vector2(150, 0));
        Step(5);
        Assert.Empty(speeds);
        StepSeconds(3);
        Assert.InRange(Assert.Single(speeds), 1, 200);
    }

    [Fact]
    public void The_place_is_remembered_except_on_a_first_run()
    {
        _control.mHbarDefaultValue = 0.6f;
        _control.resetLastScrollPosH();
        Assert.Equal(0.6f, Position, 0.001f);

        _control.setScrollPosH(0.3f);
        _control.saveCurScrollPosH();
        Assert.Equal(0.3f, PreferenceStore.GetFloat("QPSaveCurScrollPosH"), 0.001f);
        // A first run goes to the right end of the band and leaves the stored place alone, as the
        // next reset shows by returning to 0.3.
        _control.resetLastScrollPosH(isFirstRunGame: true);
        Assert.Equal(0.98f, Position, 0.001f);
        _control.resetLastScrollPosH();
        Assert.Equal(0.3f, Position, 0.001f);
    }

    /// <summary>
    /// The first leg takes 5 seconds whatever its length. The second fits the same pace: (0.5 -
    /// 0.02) / (0.98 - 0.02) × 5 = 2.5. When both ends are equal there is no span to derive a pace
    /// from, and the second leg takes no time.
    /// </summary>
    [Theory]
    [InlineData(0.02f, 0.98f, 2.5f)]
    [InlineData(0.3f, 0.3f, 0)]
    public void The_preview_runs_to_the_left_end_and_on_to_the_default(float min, float max, float secondLeg)
    {
        _control.setHbarMin(min);
        _control.setHbarMax(max);
        var (began, ended) = (Clock.Time, 0f);
        _control.previewScroll(() => ended = Clock.Time);
        Assert.Equal(max, Position, 0.001f);

        StepSeconds(5);
        Assert.Equal(min, Position, 0.001f);
        StepSeconds(3);
        Assert.Equal(0.5f, Position, 0.001f);
        Assert.Equal(5 + secondLeg, ended - began, 0.05f);
    }

    [Fact]
    public void Another_move_or_a_drag_cancels_a_move()
    {
        var heard = new List<string>();
        _control.setScollBeginDragCallback(() => heard.Add("drag"));
        _control.moveHScroll(1, 0.1f, () => heard.Add("first"));
        _control.moveHScroll(1, 0.9f, () => heard.Add("second"));
        BeginDrag();
        StepSeconds(2);

        // A cancelled move drops its callback along with its motion, so neither "first" nor
        // "second" is heard.
        Assert.Equal(["drag"], heard);
        Assert.InRange(Position, 0.45f, 0.55f);
    }

    [Fact]
    public void Forwarding_stops_for_the_rest_of_a_drag_once_the_view_has_been_disabled()
    {
        var listener = EventTriggerListener.Get(new SceneNode());
        var heard = new List<string>();
        listener.OnDragging += (_, _) => heard.Add("move");
        listener.OnEndDragging += (_, _) => heard.Add("end");
        listener.OnClick += (_, _) => heard.Add("tap");
        On<DragScrollRect>("bg").mInETL = listener;

        BeginDrag();
        _control.setScrollMovingEnable(false);
        MoveTo(Middle + new Vector2(100, 0));
        _control.setScrollMovingEnable(true);
        MoveTo(Middle + new Vector2(200, 0));
        Release();
        Tap(Middle);

        // The one "move" comes from BeginDrag. Enabling the view again in mid-drag does not resume
        // the moves, but the end is still forwarded, and so is the next tap.
        Assert.Equal(["move", "end", "tap"], heard);
    }

    [Fact]
    public void A_controller_that_is_sized_by_its_own_node_keeps_its_size()
    {
        ShowUi("node Map\n  UiRect Stretch=0\n  ScrollRectEx\n  QPScrollControl mScreenWHObj=&.");
        Assert.Equal(Screen.Size, On<UiRect>("Map").Size);
    }

    private void BeginDrag()
    {
        Press(Middle);
        // Pressing alone does not start a drag; the pointer also has to travel, and 12 pixels are
        // enough.
        MoveTo(Middle + new Vector2(12, 0));
    }
}
