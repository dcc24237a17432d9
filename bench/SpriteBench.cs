/*
 * Compares the engine's frame with BareGlLoop's, in time and in allocated memory, for two numbers
 * of sprites. Both sides take places and angles from Pose and Clock.Frame, so they draw the same
 * quads. Each scene lives until both of its rows have been read, and is destroyed before the next
 * is built.
 */
namespace GameBox.Bench;

/// <summary>Moving, turning sprites over a background, against a bare GL loop that draws the same quads.</summary>
internal static class SpriteBench
{
    public const int Width = 1280;
    public const int Height = 720;
    public const int SpriteSize = 64;

    public static IEnumerable<Row> Run()
    {
        var display = SharedDisplay.At(Width, Height);
        var (background, ball) = (Background(), Ball());
        foreach (var count in (int[])[1000, 5000])
        {
            var scene = BuildScene(background, ball, count);
            var bare = new BareGlLoop(background, ball, count);
            // The engine's frame goes first, because the bare loop draws with the target and
            // blending that it leaves.
            var seconds = Timing.Seconds(Frame, bare.Frame);
            yield return new Row(
                $"frame of {count:N0} sprites", "ms", seconds[0] * 1000, "bare GL loop", seconds[1] * 1000, Limit: 1.1);
            // At a limit of 1 the engine may allocate no more than the bare loop; if that
            // allocates nothing, one byte is too much.
            yield return new Row(
                $"allocated by a frame of {count:N0} sprites", "B", Timing.BytesAllocated(Frame, runs: 20),
                "bare GL loop", Timing.BytesAllocated(bare.Frame, runs: 20), Limit: 1);
            scene.DestroyNow();
        }

        void Frame()
        {
            MainLoop.Step(display.BeginFrame());
            display.EndFrame();
        }
    }

    /// <summary>Where a sprite is in a frame, in pixels from the screen's centre, and its turn in radians.</summary>
    public static (Vector2 Position, float Angle) Pose(int sprite, int frame) => (
        new Vector2((sprite * 37 + frame * 2) % Width - Width / 2, (sprite * 91 + frame) % Height - Height / 2),
        sprite + frame * 0.02f);

    private static SceneNode BuildScene(Texture2D background, Texture2D ball, int count)
    {
        var root = new SceneNode("Sprites");
        // The orthographic size set below is 720 / 200 = 3.6, half the screen's height at 100
        // pixels to a unit.
        var camera = Add<Camera>();
        (camera.OrthographicSize, camera.Transform.Position) = (Height / 200f, new Vector3(0, 0, -10));
        Add<SpriteRenderer>().Sprite = new Sprite(background);
        var sprite = new Sprite(ball);
        // Sorting orders run from 1 to 10 and start again: sprite 9 gets 10, sprite 10 gets 1.
        for (var i = 0; i < count; i++)
        {
            var mover = Add<Mover>();
            mover.Number = i;
            var renderer = mover.Node.AddComponent<SpriteRenderer>();
            // Out of order, so that the renderer has to sort as it does in a game.
            (renderer.Sprite, renderer.SortingOrder) = (sprite, 1 + i % 10);
        }
        return root;

        // Everything hangs under the root, so destroying the root clears the whole scene.
        T Add<T>() where T : Component, new()
        {
            var node = new SceneNode();
            node.Transform.SetParent(root.Transform);
            return node.AddComponent<T>();
        }
    }

    private static Texture2D Background() =>
        Paint(Width, Height, point => Color.Lerp(Color.Cyan, Color.Blue, point.Y));

    /// <summary>
    /// Alpha falls from 1 to 0 between the distances 0.46875 and 0.5 from the middle, a soft edge
    /// of two pixels.
    /// </summary>
    private static Texture2D Ball() => Paint(SpriteSize, SpriteSize, point =>
        new Color(1, point.X, point.Y, Maths.ClampShare(16 - 32 * Vector2.Distance(point, new Vector2(0.5f)))));

    /// <summary>
    /// Pixels are stored row by row, and colorAt gets shares from 0 to just under 1. At width and
    /// height 64, pixel 130 is column 2 of row 2, so both shares are 0.03125.
    /// </summary>
    private static Texture2D Paint(int width, int height, Func<Vector2, Color> colorAt)
    {
        var texture = new Texture2D(width, height);
        for (var i = 0; i < width * height; i++)
            texture.Pixels[i] = colorAt(new Vector2((float)(i % width) / width, (float)(i / width) / height));
        return texture;
    }

    private sealed class Mover : Component
    {
        public int Number { get; set; }

        protected override void OnFrame()
        {
            // Sprite 10 in frame 100 has x = 570 % 1280 - 640 = -70, y = 1010 % 720 - 360 = -70
            // and an angle of 12 radians. The pixels become world units below.
            var (position, angle) = Pose(Number, Clock.Frame);
            Transform.LocalPosition = new Vector3(position / Sprite.DefaultPixelsPerUnit, 0);
            Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, angle);
        }
    }
}
