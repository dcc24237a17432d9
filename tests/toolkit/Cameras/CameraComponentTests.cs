/*
 * Checks components that work on or with the main camera: two kinds of screenshot, a viewport
 * shake and a billboard. The tests set up a small scene, let the component act, and then check
 * both its result and that the camera is left as it was, since a changed culling mask or viewport
 * would spoil later frames.
 */
using GameBox.Engine;
using GameBox.Toolkit;

namespace GameBox.Tests;

public class CameraComponentTests : AppTest
{
    /// <summary>
    /// A field initialiser runs before the constructor body of the base class, and the test runner
    /// makes a new instance for each case, so no camera state passes between tests.
    /// </summary>
    private readonly Camera _camera = MainCamera();

    [Fact]
    public void A_capture_holds_its_own_rectangle_of_one_layer_in_canvas_units()
    {
        ShowCameraUi("""
            UiCanvasScaler Rule=Expand ReferenceResolution=(640, 360)
            node Frame
              UiRect AnchoredPosition=(100, 50) Size=(200, 100)
              ScreenCapture
              node LeftHalf
                UiRect Anchor=Left
                UiImage Color=#00ff00
            """).Node.Layer = Layers.UI;
        SolidSprite(Color.Red, new Vector3(3, 1, 0));

        var picture = On<Toolkit.ScreenCapture>("Frame").Capture();

        // The size is the frame's own in canvas units, whatever the screen measures. A culling
        // mask of -1 has every bit set: the capture narrowed it to one layer and must widen it
        // again.
        Assert.Equal((200, 100, -1), (picture.Width, picture.Height, _camera.CullingMask));
        Assert.Equal(100 * 100, picture.GetPixels(0, 0, 100, 100).Count(pixel => pixel == Color.Green));
        Assert.Equal(100 * 100, picture.GetPixels(100, 0, 100, 100).Count(pixel => pixel == Color.Black));
        AssertColor(Color.Red, WorldPixel(3, 1));
    }

    [Fact]
    public void The_recorder_saves_true_colours_on_a_transparent_background()
    {
        _camera.BackgroundColor = Color.Blue;
        SolidSprite(new Color(0.2f, 1, 0.6f, 0.5f));
        var recorder = _camera.Node.AddComponent<TransparentBackgroundScreenshotRecorder>();
        AssertColor(Color.Blue, ScreenPixel(10, 10));

        recorder.CaptureScreen();
        Step();

        var picture = new Texture2D(1, 1);
        Assert.True(picture.Decode(File.ReadAllBytes(Path.Join(StorageRoots.Persistent, "capture.png"))));
        Assert.Equal((421, 468), (picture.Width, picture.Height));
        // The colour must come back unblended. A plain blend over the blue background would give
        // (0.1, 0.5, 0.8) instead.
        AssertColor(new Color(0.2f, 1, 0.6f, 0.5f), picture.GetPixel(210, 234), 0.02f);
        Assert.Equal(0, picture.GetPixel(20, 20).A);
        Assert.False(recorder.Node.IsActive);
    }

    [Fact]
    public void A_shake_jitters_the_viewport_and_leaves_it_whole()
    {
        var shaker = _camera.Node.AddComponent<ShakeCamera>();
        // The second round shows that a finished shake can be started again from a whole viewport.
        for (var round = 0; round < 2; round++)
        {
            shaker.Shake();
            var corners = new HashSet<Vector2>();
            // The frame limit ends the loop should the shake never finish. It spans both rounds,
            // because the frame count runs on.
            while (shaker.isShakeCamera && Clock.Frame < 100)
            {
                Step();
                corners.Add(_camera.Viewport.Min);
            }

            Assert.InRange(corners.Count, 12, 14);
            Assert.All(corners, corner => Assert.InRange(corner.X, -0.005f, 0.02f));
            Assert.Equal(new Rect(0, 0, 1, 1), _camera.Viewport);
        }
    }

    [Theory]
    [InlineData("", -1, 0)]
    [InlineData("reverseFace=true axis=right", 1, 1)]
    public void A_billboard_turns_with_the_camera(string settings, float along, float sideways)
    {
        var sign = Spawn($"node Sign position=(3, 2)\n  CameraFacing {settings}").Transform;
        var eye = _camera.Transform;
        // Turning the camera about three axes keeps its directions apart from the world's, so a
        // sign that ignored one of them would be noticed.
        eye.EulerAngles = new Vector3(20, 40, 10);
        Step();

        AssertNear(eye.Forward * along, sign.Forward);
        // The factor is 0 or 1 and simply picks the camera's up or right direction as the expected
        // one.
        AssertNear(Vector3.Lerp(eye.Up, eye.Right, sideways), sign.Up);
    }
}
