namespace GameBox.Toolkit;

// Counting pixels, reading them back from the device, rescaling and capturing.
public partial class GameTool
{
    private const float AlphaThreshold = 0.1f;
    private const int CaptureLayer = 8;

    public static int GetUnTransparentPixelCount(Texture2D texture) =>
        CountPixels(texture, static pixel => pixel.A / 255f > AlphaThreshold);

    public static int GetTransparentPixelCount(Texture2D texture) =>
        CountPixels(texture, static pixel => pixel.A / 255f < AlphaThreshold);

    public static int GetPixelCount(Texture2D texture)
    {
        ArgumentNullException.ThrowIfNull(texture);
        return texture.Width * texture.Height;
    }

    /// <summary>A share from 0 to 1, whatever the name says.</summary>
    public static float GetUnTransparentPixelPercent(Texture2D texture) =>
        (float)GetUnTransparentPixelCount(texture) / GetPixelCount(texture);

    /// <summary>Reads the whole texture back, which is too slow for every frame, and leaves it active.</summary>
    public static float GetUnTransparentPixelPercent(RenderTexture renderTexture) =>
        GetUnTransparentPixelPercent(GetTexture2DFromRenderTexture(renderTexture));

    /// <summary>Leaves the render texture as the active target.</summary>
    public static Texture2D GetTexture2DFromRenderTexture(RenderTexture renderTexture)
    {
        ArgumentNullException.ThrowIfNull(renderTexture);
        RenderTexture.Active = renderTexture;
        return renderTexture.ToTexture2D();
    }

    /// <summary>Also undoes the premultiplied alpha that drawing into a render texture leaves.</summary>
    public static Texture2D GetTexture2DFromRenderTextureWithOutPMA(RenderTexture renderTexture)
    {
        var texture = GetTexture2DFromRenderTexture(renderTexture);
        var pixels = texture.GetByteColors();
        foreach (ref var pixel in pixels.AsSpan())
        {
            if (pixel.A > 0)
                pixel = WithoutPremultipliedAlpha(pixel);
        }
        texture.SetByteColors(pixels);
        texture.Apply();
        return texture;
    }

    /// <summary>A stretched copy. Half-transparent pixels come out premultiplied.</summary>
    public static Texture2D ReSetTextureSize(Texture texture, int width, int height)
    {
        ArgumentNullException.ThrowIfNull(texture);
        var target = new RenderTexture(width, height, depthBits: 24);
        try
        {
            Immediate.Copy(texture, target, new Material(Shader.Find("Unlit/Transparent")));
            return target.ToTexture2D();
        }
        finally
        {
            target.DestroyNow();
        }
    }

    /// <summary>What the camera sees of layer 8, without alpha. It leaves the camera drawing on the screen.</summary>
    public static Texture2D CaptureScreenshot(Camera camera)
    {
        ArgumentNullException.ThrowIfNull(camera);
        var frame = new RenderTexture(Screen.Width, Screen.Height);
        var whole = new Rect(Vector2.Zero, frame.Size);
        var picture = OffscreenShot.Take(camera, 1 << CaptureLayer, frame, whole, PixelLayout.RGB24);
        (camera.TargetTexture, RenderTexture.Active) = (null, null);
        return picture;
    }

    public static bool IsUITextureTransparentAtPoint(SceneNode? obj, Vector3 worldPoint) =>
        obj.IsAlive() && IsUITextureTransparentAtPoint(ImageOn(obj), worldPoint);

    /// <summary>
    /// Takes the image to be shown at its texture's size, centred on its pivot. Outside that is transparent.
    /// </summary>
    public static bool IsUITextureTransparentAtPoint(UiGraphic? image, Vector3 worldPoint)
    {
        if (!image.IsAlive())
            return false;
        if ((image.MainTexture ?? Texture2D.White) is not Texture2D { IsReadable: true } texture)
            throw new InvalidOperationException($"The pixels of the image '{image.Name}' cannot be read.");

        var local = image.Transform.PointToLocal(worldPoint);
        var (x, y) = (local.X + texture.Width / 2, local.Y + texture.Height / 2);
        return x < 0 || y < 0 || x > texture.Width || y > texture.Height
            || texture.GetPixel((int)x, (int)y).A < AlphaThreshold;
    }

    /// <summary>The node's raw image, or else its image.</summary>
    internal static UiGraphic? ImageOn(SceneNode node) =>
        (UiGraphic?)node.GetComponent<UiRawImage>() ?? node.GetComponent<UiImage>();

    internal static Color WithoutPremultipliedAlpha(Color color) =>
        color.A > 0 ? (color * (1 / color.A)).WithAlpha(color.A) : Color.Clear;

    private static int CountPixels(Texture2D texture, Func<ByteColor, bool> counts)
    {
        ArgumentNullException.ThrowIfNull(texture);
        return texture.GetByteColors().Count(counts);
    }
}
