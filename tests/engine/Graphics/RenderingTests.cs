/*
 * Draws sprites, meshes, overlays, immediate shapes and debug lines, then compares single pixels
 * with colours worked out beforehand. Scenes go through the main camera and are read with
 * WorldPixel, ScreenPixel or Screenshot, while the immediate tests make a RenderTexture active and
 * read that back. Pixel rows count from the bottom throughout, also where a projection runs
 * downwards.
 */
using GameBox.Engine;

namespace GameBox.Tests;

public class RenderingTests : AppTest
{
    private static readonly Matrix4x4 InPlace = Matrix4x4.Identity;

    [Fact]
    public void A_sprite_lies_about_its_pivot_at_a_hundred_pixels_a_unit_and_flips_about_it()
    {
        MainCamera();
        var texture = SolidTexture(Color.Red, 200, 100);
        texture.SetPixel(100, 0, Color.White);
        var renderer = new SceneNode().AddComponent<SpriteRenderer>();
        renderer.Sprite = new Sprite(texture, new Rect(100, 0, 100, 50), Vector2.Zero);

        // The sprite takes the lower right quarter of the texture, whose bottom left pixel is the
        // white one. A pivot of zero puts that corner at the screen's centre, and 100 by 50 pixels
        // end at (739, 409).
        AssertColor(Color.White, ScreenPixel(640, 360));
        AssertColor(Color.Red, ScreenPixel(739, 409));
        AssertColor(Color.Black, ScreenPixel(740, 410));

        (renderer.FlipX, renderer.Color) = (true, Color.Green);
        // Flipped about the pivot, the sprite now reaches left from x = 639. The pixel there is
        // the white one, which the tint turns green, whereas red times green would be black.
        AssertColor(Color.Green, ScreenPixel(639, 360));
        Assert.Equal(new Vector3(-1, 0, 0), renderer.Bounds.Min);
    }

    [Fact]
    public void Layer_goes_before_order_before_queue_before_distance_before_age()
    {
        MainCamera();
        // The steps build on each other: each change must outweigh the ones before it, which stay
        // in force, so their order matters. Blue starts on top as the younger sprite. At the end,
        // with blue disabled, red loses its texture and nothing is drawn.
        var (red, blue) = (SolidSprite(Color.Red), SolidSprite(Color.Blue));
        (Action Change, Color OnTop)[] steps =
        [
            (() => { }, Color.Blue),
            (() => red.Transform.Position = new Vector3(0, 0, -1), Color.Red),
            (() => blue.Material!.RenderQueue = 3001, Color.Blue),
            (() => red.SortingOrder = 1, Color.Red),
            (() => blue.SortingLayerName = "Foreground", Color.Blue),
            (() => blue.Enabled = false, Color.Red),
            (() => red.Sprite!.Texture.DestroyNow(), Color.Black),
        ];
        foreach (var (change, onTop) in steps)
        {
            change();
            AssertColor(onTop, WorldPixel(0, 0));
        }
    }

    [Fact]
    public void Solid_meshes_hide_what_is_behind_them_and_show_only_their_front()
    {
        MainCamera();
        var wall = new SceneNode().AddComponent<MeshRenderer>();
        wall.Node.AddComponent<MeshFilter>().Mesh = Mesh.Quad();
        wall.SharedMaterial = new Material(Shader.Find("Engine/Opaque")) { Color = Color.Green };
        // Order 5 has no say here, since the wall is nearer and its depth hides the sprite.
        SolidSprite(Color.Red, new Vector3(0, 0, 1)).SortingOrder = 5;
        AssertColor(Color.Green, WorldPixel(0, 0));

        // A negative scale reverses the winding of the corners, yet the wall must still show its
        // front.
        wall.Transform.LocalScale = new Vector3(-1, 1, 1);
        AssertColor(Color.Green, WorldPixel(0, 0));

        // Half a turn shows the camera the wall's back, which is not drawn, so the red sprite
        // behind it appears.
        wall.Transform.EulerAngles = new Vector3(0, 180, 0);
        AssertColor(Color.Red, WorldPixel(0, 0));
    }

    [Fact]
    public void Sprites_of_one_texture_are_one_draw_call_and_a_steady_frame_allocates_nothing()
    {
        MainCamera();
        var model = SolidSprite(Color.Red);
        // The copies share texture and material and differ in sorting orders from 0 to 6, which
        // must not split the batch.
        for (var i = 0; i < 50; i++)
            model.Instantiate().SortingOrder = i % 7;
        Screenshot();
        // These frames come first so that one-time work, such as growing buffers, is not measured
        // below.
        Step(3);

        // DrawCalls keeps counting from frame to frame, so a frame's share is a difference.
        var calls = Rendering.Batch.DrawCalls;
        Step();

        Assert.Equal(1, Rendering.Batch.DrawCalls - calls);
        Allocations.AssertNone(() => Step());
    }

    [Fact]
    public void Clips_nest_and_a_failing_overlay_spoils_nothing()
    {
        // Added first but with the higher order, this overlay draws after the failing one. Its
        // white lies outside the clips left open there, so it appears only if they are dropped.
        Rendering.AddOverlay(new Overlay(2, batch => Fill(batch, 500, 600, Color.White)));
        Rendering.AddOverlay(new Overlay(1, batch =>
        {
            batch.PushClip(InPlace, new Rect(100, 0, 300, 100));
            Fill(batch, 0, 1000, Color.Blue);
            batch.PopClip();
            batch.PushClip(InPlace, new Rect(280, 0, 500, 100));
            // The clips overlap from 280 to 320, so green shows there alone, and blue remains on
            // both sides within its own clip from 100 to 400.
            batch.PushClip(InPlace, new Rect(0, 0, 320, 100));
            Fill(batch, 0, 1000, Color.Green);
            throw new InvalidOperationException("half way");
        }));

        var picture = Screenshot();

        Assert.Equal(
            [Color.Black, Color.Blue, Color.Green, Color.Green, Color.Blue, Color.Black, Color.White],
            ((int[])[50, 250, 290, 310, 350, 450, 550]).Select(x => picture.GetPixel(x, 50)));
        Assert.Contains("half way", Assert.Single(Errors));

        static void Fill(Batch batch, float left, float right, Color color)
        {
            batch.Use(null);
            batch.Quad(InPlace, new Rect(left, 0, right - left, 100), new Rect(0, 0, 1, 1), color);
        }
    }

    [Fact]
    public void Immediate_drawing_follows_the_projection_stack_and_the_material_of_the_moment()
    {
        var stamp = new Texture2D(1, 2) { Filter = TextureFilter.Nearest };
        stamp.SetPixels([Color.Blue, Color.White]);
        var material = new Material(Shader.Find("Sprites/Default")) { Color = Color.Cyan };
        var target = RenderTexture.Active = new RenderTexture(20, 20);

        Immediate.Clear(Color.Black);
        Immediate.PushProjection();
        // With 20 as the bottom and 0 as the top, y runs downwards, so the stamp fills the upper
        // left quarter, rows 10 to 19 on reading back.
        Immediate.SetPixelProjection(0, 20, 20, 0);
        Immediate.DrawTexture(new Rect(0, 0, 10, 10), stamp, material);
        Immediate.PopProjection();
        // The stamp is already drawn with cyan, which this change must not touch. The strip takes
        // red, and under the restored projection its corners from 0.5 to 1 and 0 to 0.5 fill the
        // lower right quarter.
        material.Color = Color.Red;
        Immediate.Begin(ShapeKind.TriangleStrip, material);
        foreach (var corner in (Vector3[])[new(0.5f, 0, 0), new(1, 0, 0), new(0.5f, 0.5f, 0), new(1, 0.5f, 0)])
            Immediate.Vertex(corner, default);
        Immediate.End();

        var picture = target.ToTexture2D();
        Assert.Equal(
            [Color.Cyan, Color.Blue, Color.Red, Color.Black],
            [picture.GetPixel(2, 18), picture.GetPixel(2, 12), picture.GetPixel(18, 8), picture.GetPixel(2, 2)]);
    }

    [Fact]
    public void A_copy_keeps_alpha_and_a_read_back_leaves_out_what_lies_outside()
    {
        var color = new Color(1, 0.5f, 0, 0.25f);
        var target = RenderTexture.Active = new RenderTexture(4, 4, mipmaps: true);
        Immediate.Clear(Color.White);
        Immediate.Copy(SolidTexture(color), target);
        var picture = SolidTexture(Color.Blue, 6, 6);

        // Column -1 does not exist, so the copy begins with column 0 at x = 3 and stops at the
        // picture's edge. The target has rows 2 and 3 to give, which land in rows 1 and 2, so the
        // first changed index is 1 * 6 + 3 = 9.
        picture.ReadActiveTarget(new Rect(-1, 2, 100, 100), x: 2, y: 1);

        var changed = picture.GetPixels().Index().Where(pixel => pixel.Item != Color.Blue).Select(pixel => pixel.Index);
        Assert.Equal([9, 10, 11, 15, 16, 17], changed);
        AssertColor(color, picture.GetPixel(3, 1));
    }

    [Fact]
    public void A_debug_line_shows_only_when_asked_for_and_runs_out()
    {
        MainCamera();
        // Lines are not shown yet, so this one is dropped, although its 5 seconds would outlast
        // the test.
        DebugLines.Add(-Vector3.UnitY, Vector3.UnitY, Color.Red, seconds: 5);
        DebugLines.AreShown = true;
        DebugLines.Add(-Vector3.UnitX, Vector3.UnitX, Color.Green, seconds: 0.04f);
        AssertColor(Color.Black, WorldPixel(0, 0.5f));
        AssertColor(Color.Green, WorldPixel(0.5f, 0));

        // Three frames last longer than the green line's 0.04 seconds.
        Step(3);
        AssertColor(Color.Black, WorldPixel(0.5f, 0));
    }

    private sealed record Overlay(long OverlayOrder, Action<Batch> Draw) : IOverlay
    {
        public void DrawOverlay(Batch batch) => Draw(batch);
    }
}
