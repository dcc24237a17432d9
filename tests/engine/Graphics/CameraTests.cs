/*
 * Draws coloured sprites and reads pixels back to check a camera's projection, viewport, layers,
 * drawing order and target. Screen pixels count from the bottom left, and with MainCamera's
 * settings a unit covers 100 of them around the centre at (640, 360).
 */
using GameBox.Engine;

namespace GameBox.Tests;

public class CameraTests : AppTest
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Points_and_rays_agree_with_the_picture(bool orthographic)
    {
        var camera = MainCamera();
        (camera.IsOrthographic, camera.Viewport) = (orthographic, new Rect(0.25f, 0.1f, 0.75f, 0.8f));
        camera.Transform.EulerAngles = new Vector3(5, -8, 30);
        var world = new Vector3(1, 1, 2);
        SolidSprite(Color.Red, world).Transform.LocalScale = new Vector3(0.2f);

        var screen = camera.WorldToScreen(world);
        var ray = camera.RayThrough(screen);

        AssertColor(Color.Red, ScreenPixel(screen.X, screen.Y));
        Assert.Equal(0, Vector3.Distance(world, camera.ScreenToWorld(screen)), 3);
        // Going along the ray as far as the point is from its origin must end at the point itself.
        Assert.Equal(0, Vector3.Distance(world, ray.PointAt(Vector3.Distance(world, ray.Origin))), 2);
    }

    [Fact]
    public void Cameras_draw_by_depth_each_in_its_viewport_and_with_its_layers()
    {
        // A mask of 0 lets no sprite in, so this camera shows its background alone. Its depth of 2
        // draws it last, over the lower left 320 by 180 pixels.
        var inset = MainCamera(Color.Green);
        (inset.Depth, inset.Viewport, inset.CullingMask) = (2, new Rect(0, 0, 0.25f, 0.25f), 0);
        var front = MainCamera(Color.Yellow);
        (front.Depth, front.Clears, front.CullingMask) = (1, CameraClearing.DepthOnly, 1 << 8);
        // Mask 1 takes layer 0. The red sprite still covers the white one, despite white's sorting
        // order of 9, because its camera draws later. Cyan's layer 9 is in no mask, so its place
        // at x = 440 stays blue.
        MainCamera(Color.Blue).CullingMask = 1;
        SolidSprite(Color.White).SortingOrder = 9;
        SolidSprite(Color.Red, new Vector3(0.5f, 0, 0)).Node.Layer = 8;
        SolidSprite(Color.Cyan, new Vector3(-2, 0, 0)).Node.Layer = 9;

        var picture = Screenshot();

        Assert.Equal(
            [Color.Green, Color.Blue, Color.White, Color.Red],
            [picture.GetPixel(319, 179), picture.GetPixel(440, 360),
                picture.GetPixel(630, 360), picture.GetPixel(650, 360)]);
    }

    [Fact]
    public void A_disabled_camera_renders_on_demand_into_its_target()
    {
        var camera = MainCamera(Color.Clear);
        (camera.Enabled, camera.OrthographicSize, camera.TargetTexture) = (false, 1, new RenderTexture(40, 20));
        SolidSprite(new Color(1, 0, 0, 0.5f), new Vector3(1.5f, 0.5f, 0));

        camera.Render();

        var picture = camera.TargetTexture.ToTexture2D();
        // The view is 2 units high on 20 pixels, so (1.5, 0.5) lies at (20 + 15, 10 + 5).
        AssertColor(new Color(0.5f, 0, 0, 0.5f), picture.GetPixel(35, 15));
        AssertColor(Color.Clear, picture.GetPixel(35, 5));
        Assert.Null(Camera.Main);
    }

    [Fact]
    public void The_picture_follows_the_size_of_the_screen()
    {
        var camera = MainCamera(Color.Blue);
        Screenshot();

        Screen.Resize(720, 1280);

        // Row 1279 exists only if the picture was made anew after the first one of 720 rows.
        AssertColor(Color.Blue, ScreenPixel(719, 1279));
        Assert.Equal(720 / 1280f, camera.Aspect);
    }
}
