/*
 * Drives the touch components with simulated pointers and fingers, and checks what they report and
 * how their nodes move, scale and turn. The constructor supplies the main camera, which turns
 * screen pixels into world points at 100 pixels to a unit. Single-pointer tests press and move
 * around `Middle`. Two-finger tests begin with `TwoFingersOnPhoto` and then place both fingers
 * through `Spread`, so every distance depends on the fingers before it.
 */
using GameBox.Engine;
using GameBox.Toolkit;

namespace GameBox.Tests;

public class TouchTests : AppTest
{
    private static readonly Vector2 Middle = new(640, 360);

    public TouchTests() => MainCamera();

    /// <summary>
    /// Following keeps the offset of the grab: the finger travels 200 pixels, so the node ends at
    /// 2. Adsorption brings the node to the finger itself, first at 0.3 and then at 2.3.
    /// </summary>
    [Theory]
    [InlineData("", 0)]
    [InlineData("FollowMoving=true", 2)]
    [InlineData("Adsorption=true", 2.3f)]
    public void An_element_reports_world_points_and_follows_as_asked(string settings, float finalX)
    {
        ShowCameraUi($"node Toy\n  UiImage\n  UxTouch4Vexlin {settings}");
        var touch = On<UxTouch4Vexlin>("Toy");
        var points = new List<Vector3>();
        touch.BeginCall = touch.MovingCall = touch.EndCall = (_, point) => points.Add(point);

        Press(Middle + new Vector2(30, 0));
        StepSeconds(0.1f);
        Assert.Equal(touch.Adsorption ? 0.3f : 0, touch.Transform.Position.X, 0.001f);
        MoveTo(Middle + new Vector2(230, 0));
        Release();

        Assert.Equal(finalX, touch.Transform.Position.X, 0.001f);
        Assert.Equal([0.3f, 2.3f, 2.3f], points.Select(point => MathF.Round(point.X, 3)));
        // The handlers log their names as errors, so this list also fixes the event order, with
        // the pointer's release before the end of the drag.
        Assert.Equal(["OnPointerDown", "OnBeginDrag", "OnDrag", "OnPointerUp", "OnEndDrag"], Errors);
    }

    [Fact]
    public void A_tap_is_reported_with_its_node_and_world_point()
    {
        ShowUi("node Toy\n  UiImage\n  UxClicked4Vexlin");
        var taps = new List<(string, Vector3 Point)>();
        On<UxClicked4Vexlin>("Toy").SetClickedCallback((node, point) => taps.Add((node.Name, point)));

        Tap(Middle + new Vector2(20, -40));

        var (name, point) = Assert.Single(taps);
        Assert.Equal("Toy", name);
        AssertNear(new Vector3(0.2f, -0.4f, -10), point);
    }

    [Fact]
    public void A_pinch_scales_within_its_limits_once_zooming_is_on()
    {
        var photo = TwoFingersOnPhoto();
        Spread(110);
        // The distance is tracked while zooming is off, 2 * 110 = 220. Once zooming is on, the
        // next change is therefore measured from 220 and not from the initial 200.
        Assert.Equal((1, 220), (photo.Transform.LocalScale.X, MultiTouchController.pinchDistance));

        photo.setZoomEnable(true);
        Spread(120);
        // Going from 220 to 240 pixels adds 0.05 to x and y and leaves z alone. The wider and
        // narrower spreads that follow stop at 1.2 and 0.8.
        AssertNear(new Vector3(1.05f, 1.05f, 1), photo.Transform.LocalScale);
        Spread(190);
        Assert.Equal(1.2f, photo.Transform.LocalScale.Y);
        Spread(20);
        Assert.Equal(0.8f, photo.Transform.LocalScale.Y);

        var steps = new List<float>();
        photo.setZoomCallback(steps.Add);
        Spread(40);
        // The callback receives the ratio of the distances, 80 / 40 = 2. The scale stays at 0.8,
        // so with a callback set the component leaves scaling to it.
        Assert.Equal(2, Assert.Single(steps), 0.001f);
        Assert.Equal(0.8f, photo.Transform.LocalScale.Y);
    }

    [Theory]
    [InlineData(40, 31.416f)]
    [InlineData(-40, 328.584f)]
    public void A_twist_turns_the_object_the_same_way(float degrees, float expected)
    {
        var photo = TwoFingersOnPhoto();
        photo.setRotateEnable(true);
        Spread(100, degrees);
        Assert.Equal(expected, photo.Transform.EulerAngles.Z, 0.01f);
    }

    [Fact]
    public void One_finger_moves_and_the_end_of_two_is_reported_once()
    {
        var photo = TwoFingersOnPhoto();
        var heard = new List<string>();
        photo.OnMove = point => heard.Add($"move {point.X}");
        photo.setTwoMoreCallback(node => heard.Add("two " + node.Name));
        photo.setNoneCallback(() => heard.Add("none"));

        Finger(2, TouchStage.Ended, Middle);
        Finger(1, TouchStage.Moved, Middle with { X = 600 });
        // The collider is 4 units wide and so spans x from 440 to 840 pixels. This move falls
        // outside it and is not reported, unlike the one to 600.
        Finger(1, TouchStage.Moved, Middle with { X = 10 });
        Finger(1, TouchStage.Ended, Middle with { X = 10 });
        // Extra frames with no finger down show that "none" is not repeated.
        Step(3);

        Assert.Equal(["two Photo", "move 600", "none"], heard);
        Assert.Contains(Logged, entry => entry.Message == "DoubleRoateAndZoom ==> SingleMove");
    }

    /// <summary>
    /// The fingers start 200 pixels apart, one unit to each side of the centre and so within the
    /// collider.
    /// </summary>
    private MultiTouchController TwoFingersOnPhoto()
    {
        Spawn("node Photo\n  BoxCollider2D Size=4\n  MultiTouchController");
        Input.ReportTouch(1, TouchStage.Began, Middle - new Vector2(100, 0));
        Finger(2, TouchStage.Began, Middle + new Vector2(100, 0));
        return On<MultiTouchController>("Photo");
    }

    private void Spread(float reach, float degrees = 0)
    {
        var (sin, cos) = MathF.SinCos(degrees * Maths.DegreesToRadians);
        // Finger 1 is reported first because the call to Finger also lets the frame run; both
        // moves then arrive together. The fingers stay opposite each other around Middle, 2 *
        // reach apart.
        Input.ReportTouch(1, TouchStage.Moved, Middle - new Vector2(cos, sin) * reach);
        Finger(2, TouchStage.Moved, Middle + new Vector2(cos, sin) * reach);
    }
}
