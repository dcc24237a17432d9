/*
 * Checks where interface elements end up on screen: anchors on the safe area, the interface root
 * with its camera and buttons, a layer's scale, and the visibility of rectangles. The tests set up
 * the simulated screen and camera, let frames pass with Step, then compare positions in pixels,
 * with y growing upwards. Components do their placing during those steps, so an assertion made
 * before a step would see the old layout.
 */
using ContainerCoreMain;
using GameBox.Engine;
using GameBox.Foundation;
using static GameBox.Foundation.GameViewAnchor;

namespace GameBox.Tests;

public class ScreenLayoutTests : AppTest
{
    /// <summary>
    /// With an inset of 80 on a 1920 wide screen, the right edge of the safe area is 1920 - 80 =
    /// 1840. With conformX off, the left anchor stays at 0 despite the same inset.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, 0, GameViewAnchorPos.Top_Left, true, 0, 1080)]
    [InlineData(1920, 1080, 80, GameViewAnchorPos.Bottom_Right, true, 1840, 0)]
    [InlineData(2340, 1080, 0, GameViewAnchorPos.Top_Right, true, 2240, 1080)]
    [InlineData(2340, 1080, 80, GameViewAnchorPos.Right, true, 2080, 540)]
    [InlineData(2340, 1080, 80, GameViewAnchorPos.Left, false, 0, 540)]
    [InlineData(1080, 2340, 0, GameViewAnchorPos.Bottom, true, 540, 100)]
    public void An_anchor_sits_on_its_point_of_the_safe_area(
        int width, int height, float inset, GameViewAnchorPos point, bool conformX, float x, float y)
    {
        Screen.Resize(width, height);
        Screen.SafeArea = new Rect(inset, 0, width - 2 * inset, height);
        MainCamera();
        var anchor = new SceneNode().AddComponent<GameViewAnchor>();
        (anchor.anchorPostion, anchor.ConformX) = (point, conformX);
        Step();

        Assert.Equal(0, Vector2.Distance(new(x, y), ScreenPointOf(anchor.Transform.Position)), 0.01f);
        Assert.Equal(0, anchor.Transform.LocalPosition.Z);
    }

    [Fact]
    public void An_anchor_waits_for_a_camera_and_moves_only_when_something_changes()
    {
        var parent = new SceneNode();
        var anchor = TesselHelper.AddChild(parent, new SceneNode()).AddComponent<GameViewAnchor>();
        Step();
        MainCamera();
        Step(5);
        var placed = anchor.Transform.Position;
        // Six steps have passed and one entry was logged. Doubling the parent's scale adds a
        // second, and the other steps add none, so an unchanged anchor is not placed again per
        // frame.
        Assert.Single(Logged);

        parent.Transform.LocalScale = new Vector3(2);
        Step(5);
        Assert.Equal((placed, 2), (anchor.Transform.Position, Logged.Length));
    }

    [Fact]
    public void The_built_in_root_gets_a_camera_and_carries_working_buttons()
    {
        UxTools.SetUI(null);
        var root = UxTools.GetUIRootSrc<UiCanvas>()!.Node;
        var clicks = 0;
        var sprite = new Sprite(SolidTexture(Color.Red, 200, 40)) { Name = "Play" };
        var button = UxTools.AddButton(root, sprite, () => clicks++);

        // The taps differ by 20 pixels in height. The first lands on the 40 pixel high sprite and
        // the second lies above its upper edge, so one click is counted.
        Tap(new(730, 370));
        Tap(new(730, 390));

        Assert.Equal((1, "Play"), (clicks, button.Name));
        AssertColor(Color.Red, ScreenPixel(730, 370));
        Assert.Equal(("UI Camra", 1 << Layers.UI), (UxTools.UICamera()!.Name, UxTools.UICamera()!.CullingMask));
        Assert.Equal(LogLevel.Warning, Assert.Single(Logged).Level);
        Assert.Empty(Scenes.Active.Roots);
    }

    [Fact]
    public void A_given_root_keeps_its_own_camera_and_a_layer_follows_its_scale()
    {
        // The camera sits under an inactive node and must still be found, or the root would be
        // given another one.
        var root = Blueprint("node Root\n  UiCanvas\n  node Eye active=false\n    Camera").Instantiate();
        UxTools.SetUI(root);
        var layer = new SceneNode().AddComponent<GameViewLayerScalar>();
        // Fetched after SetUI because the blueprint itself declares no UiCanvasScaler.
        layer.referenceCanvas = root.GetComponent<UiCanvasScaler>();
        Step();

        Assert.Equal("Eye", UxTools.UICamera()!.Name);

        // Halfway, by powers, between the width's and the height's ratio to 800 x 600.
        Assert.Equal(100 * MathF.Sqrt(1.6f * 1.2f), layer.Transform.LocalScale.X, 0.01f);
    }

    /// <summary>
    /// The view reaches 6.4 units to each side and 3.6 up and down. A unit square centred at x =
    /// 6.4 has its left corners at 5.9, inside, and its right ones at 6.9, outside, which gives 2.
    /// At y = 5 its lower edge is 4.5, so none are visible.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 4)]
    [InlineData(6.4f, 0, 2)]
    [InlineData(-6.4f, 3.6f, 1)]
    [InlineData(0, 5, 0)]
    public void Visibility_counts_the_corners_on_screen(float x, float y, int corners)
    {
        var camera = MainCamera();
        var rect = new SceneNode().AddComponent<UiRect>();
        rect.SizeDelta = Vector2.One;
        rect.Transform.Position = new Vector3(x, y, 0);

        Assert.Equal((corners, corners == 4, corners > 0),
            (rect.CountCornersVisibleFrom(camera), rect.IsFullyVisibleFrom(camera), rect.IsVisibleFrom(camera)));
    }
}
