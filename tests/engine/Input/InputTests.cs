/*
 * Checks how mouse and finger reports turn into the touches and the pointer that Input shows for
 * one frame. Reports made straight through Mouse or Input.ReportTouch wait for the next frame,
 * while the inherited helpers such as Press and Finger can be read back at once. What a test
 * expects therefore hangs on which reports share a frame.
 */
using GameBox.Engine;
using static GameBox.Engine.TouchStage;

namespace GameBox.Tests;

public class InputTests : AppTest
{
    [Fact]
    public void The_mouse_is_a_finger_only_while_it_is_pressed()
    {
        Hover(new(5, 5));
        Assert.Equal((0, new Vector2(5, 5)), (Input.TouchCount, Input.PointerPosition));

        Press(new(10, 10));
        Assert.Equal([new Touch(0, Began, new(10, 10), default)], Input.Touches);
        Assert.True(Input.PointerWentDown);

        // Both moves fall into one frame and merge into one Moved touch, whose delta runs from the
        // press: (15, 20) - (10, 10) = (5, 10).
        Mouse.MoveTo(new(12, 10));
        Hover(new(15, 20));
        Assert.Equal([new Touch(0, Moved, new(15, 20), new(5, 10))], Input.Touches);
        Step();
        Assert.Equal([new Touch(0, Resting, new(15, 20), default)], Input.Touches);
        Assert.Equal((false, true), (Input.PointerWentDown, Input.IsPointerDown));

        Release();
        Assert.Equal((Ended, true, false), (Input.TouchAt(0).Stage, Input.PointerWentUp, Input.IsPointerDown));
        Step();
        Assert.Equal((0, false), (Input.TouchCount, Input.PointerWentUp));
    }

    [Fact]
    public void Taps_that_arrive_between_two_frames_are_each_seen_to_begin_and_end()
    {
        // Four button changes are queued before a frame runs, and come out one stage a frame over
        // four steps.
        foreach (var x in (int[])[1, 2])
        {
            Mouse.MoveTo(new(x, 0));
            Mouse.SetButton(down: true);
            Mouse.SetButton(down: false);
        }

        foreach (var expected in ((TouchStage, float)[])[(Began, 1), (Ended, 1), (Began, 2), (Ended, 2)])
        {
            Step();
            Assert.Equal(expected, (Assert.Single(Input.Touches).Stage, Input.PointerPosition.X));
        }
    }

    [Fact]
    public void A_finger_that_lands_just_as_the_pointer_lifts_becomes_the_pointer()
    {
        Finger(70, Began, new(1, 1));
        Input.ReportTouch(70, Ended, new(1, 1));
        // Lands in the frame that shows finger 70 lifting, which still belongs to the old pointer
        // at (1, 1).
        Finger(80, Began, new(2, 2));
        Assert.Equal((true, new Vector2(1, 1)), (Input.PointerWentUp, Input.PointerPosition));

        Step();
        Assert.Equal((true, new Vector2(2, 2)), (Input.PointerWentDown, Input.PointerPosition));
    }

    [Fact]
    public void Only_the_first_finger_is_the_pointer_and_finger_ids_are_reused()
    {
        Finger(70, Began, new(1, 1));
        Finger(80, Began, new(2, 2));
        Assert.Equal((false, new Vector2(1, 1)), (Input.PointerWentDown, Input.PointerPosition));

        Finger(70, Ended, new(1, 1));
        Assert.True(Input.PointerWentUp);
        Finger(90, Began, new(3, 3));
        // Finger 55 never began, so its move adds no touch. Finger 90 has taken id 0, freed by 70,
        // but is listed behind 80.
        Finger(55, Moved, new(9, 9));

        Assert.Equal([1, 0], Input.Touches.Select(touch => touch.FingerId));
        Assert.False(Input.IsPointerDown);
    }

    [Fact]
    public void The_pinch_key_adds_a_finger_mirrored_about_where_it_went_down()
    {
        Hover(new(100, 100));
        // The mirror's centre is fixed here at (100, 100), not at the press: (130, 105) becomes
        // (200 - 130, 200 - 105) = (70, 95).
        Mouse.SetPinchKey(down: true);
        Press(new(110, 100));
        MoveTo(new(130, 105));
        Assert.Equal(
            [new(0, Moved, new(130, 105), new(20, 5)), new Touch(1, Moved, new(70, 95), new(-20, -5))], Input.Touches);

        Mouse.SetPinchKey(down: false);
        Step();
        Assert.Equal([Resting, Ended], Input.Touches.Select(touch => touch.Stage));

        Mouse.Cancel();
        Step();
        Assert.Equal(Cancelled, Assert.Single(Input.Touches).Stage);
    }
}
