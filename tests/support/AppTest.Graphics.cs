using GameBox.Desktop;
using GameBox.Engine;

namespace GameBox.Tests;

// A test gets a GL context of its own the first time it draws or reads pixels. From then on every step draws a frame.
// The context belongs to the test's thread, so a test that draws must not await.
public abstract partial class AppTest
{
    /// <summary>A main camera at z = -10 that shows 100 pixels a unit, so sprites appear at their own size.</summary>
    protected static Camera MainCamera(Color? background = null)
    {
        var camera = new SceneNode("Main Camera").AddComponent<Camera>();
        (camera.IsMain, camera.OrthographicSize) = (true, Screen.Height / 200f);
        camera.BackgroundColor = background ?? Color.Black;
        camera.Transform.Position = new Vector3(0, 0, -10);
        return camera;
    }

    protected static Texture2D SolidTexture(Color color, int width = 100, int height = 100)
    {
        var texture = new Texture2D(width, height);
        texture.Fill(color);
        return texture;
    }

    /// <summary>A new node that shows a square of one colour, one unit wide.</summary>
    protected static SpriteRenderer SolidSprite(Color color, Vector3 position = default)
    {
        var renderer = new SceneNode("Sprite").AddComponent<SpriteRenderer>();
        (renderer.Sprite, renderer.Transform.Position) = (new Sprite(SolidTexture(color)), position);
        return renderer;
    }

    /// <summary>Draws the scene as it is now, without stepping.</summary>
    protected static Texture2D Screenshot() => Rendering.CaptureScreen();

    /// <summary>Draws the scene and reads one pixel, counted from the bottom left.</summary>
    protected static Color ScreenPixel(float x, float y) => Screenshot().GetPixel((int)x, (int)y);

    /// <summary>Draws the scene and reads the pixel at which the main camera shows a world point.</summary>
    protected static Color WorldPixel(float x, float y)
    {
        var point = Camera.Main!.WorldToScreen(new Vector3(x, y, 0));
        return ScreenPixel(point.X, point.Y);
    }

    /// <summary>Allows for the rounding of 8-bit channels.</summary>
    protected static void AssertColor(Color expected, Color actual, float tolerance = 0.012f) => Assert.True(
        Vector4.LessThanOrEqualAll(Vector4.Abs(expected.ToVector() - actual.ToVector()), new Vector4(tolerance)),
        $"Expected {expected}, but found {actual}.");

    /// <summary>
    /// Saves a texture, or else a screenshot, as artifacts/pictures/NAME.png, for a person to look at.
    /// </summary>
    protected static void SavePicture(string name, Texture? texture = null)
    {
        var folder = Directory.CreateDirectory(Path.Join(AppContext.BaseDirectory, "../../../pictures"));
        var picture = texture as Texture2D ?? (texture as RenderTexture)?.ToTexture2D() ?? Screenshot();
        File.WriteAllBytes(Path.Join(folder.FullName, name + ".png"), picture.EncodePng());
    }

    private void SetUpGraphics() => Gpu.OpenOnDemand = () => AtEnd(GlWindow.Hidden().Dispose);
}
