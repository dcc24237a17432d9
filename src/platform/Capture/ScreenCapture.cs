namespace GameBox.PlatformBridge;

/// <summary>
/// The last capture: what a camera drew, or a picture from a file. The texture that it hands out stays its own, and a
/// later call may overwrite or destroy it.
/// </summary>
internal sealed class ScreenCapture
{
    public const string NoCaptureError = "Please use CaptureScreen before call me!";

    private const int DepthBits = 24;
    private const float LoadSeconds = 3;

    private RenderTexture? s_lastCSRender;
    private Texture2D? s_lastCSTexture;
    private Vector2 _screenOfTarget;
    private string? s_lastCSFromFileName;

    /// <summary>Null for the screen's size. A change takes effect when the render target is next made.</summary>
    public Vector2? Size { get; set; }

    public Texture2D? Texture => s_lastCSTexture.OrNull();

    public bool HasRender => s_lastCSRender.IsAlive() && Texture != null;

    public static string SavePng(Texture2D texture, string path)
    {
        AtomicFile.Write(path, texture.EncodePng());
        return path;
    }

    public static string CopyFile(string source, string target)
    {
        if (Path.GetFullPath(source) != Path.GetFullPath(target))
            AtomicFile.Copy(source, target);
        return target;
    }

    public Texture2D? CaptureMain(bool isTransparent, int cullingMask)
    {
        if (Camera.Main is { } camera)
            return Capture(camera, isTransparent, cullingMask);
        Log.Info("YKUtils CaptureScreen: not found the mainCamera.");
        return null;
    }

    public Texture2D Capture(Camera camera, bool isTransparent, int cullingMask)
    {
        s_lastCSFromFileName = null;
        var target = ProvideTarget();
        camera.Render(target, cullingMask == Layers.All ? camera.CullingMask : cullingMask);

        var layout = isTransparent ? PixelLayout.ARGB32 : PixelLayout.RGB24;
        if (Texture is not { IsReadable: true } old
            || (old.Width, old.Height, old.Layout) != (target.Width, target.Height, layout))
            Replace(new Texture2D(target.Width, target.Height, layout) { Wrap = TextureWrap.Clamp });
        return ReadBack(0, 0);
    }

    /// <summary>The render stays, so one capture can be clipped again and again.</summary>
    public Texture2D? Clip(int x, int y, int width, int height, bool isTransparent)
    {
        if (!HasRender)
        {
            Log.Error(NoCaptureError);
            return null;
        }
        Replace(new Texture2D(width, height, isTransparent ? PixelLayout.RGBA32 : PixelLayout.RGB24));
        return ReadBack(x, y);
    }

    /// <summary>Takes a path or a URL, and blocks for up to 3 s. Null if no picture came.</summary>
    public Texture2D? Load(string fullPath)
    {
        Release();
        s_lastCSFromFileName = fullPath;
        using var request = new WebRequest(fullPath) { TimeoutSeconds = LoadSeconds }.Send();
        SpinWait.SpinUntil(() => request.IsDone);
        return s_lastCSTexture = request.GetTexture();
    }

    /// <summary>The name of a loaded file is kept, so that file can still be saved.</summary>
    public void Release()
    {
        s_lastCSRender?.Destroy();
        s_lastCSRender = null;
        Replace(null);
    }

    /// <summary>
    /// A loaded file is copied as it is; anything else is written as PNG. False if there is nothing to save.
    /// </summary>
    public bool Save(string path)
    {
        if (LocalSourceFile() is { } source)
            CopyFile(source, path);
        else if (Texture != null)
            SavePng(Texture, path);
        else
            return false;
        return true;
    }

    public string? SaveToTemporaryFolder()
    {
        var path = FileHelper.GetTemporaryFolderPath() + "screenshot.png";
        return Save(path) ? path : null;
    }

    private string? LocalSourceFile()
    {
        if (s_lastCSFromFileName == null || !s_lastCSFromFileName.Contains("://"))
            return s_lastCSFromFileName;
        return Uri.TryCreate(s_lastCSFromFileName, UriKind.Absolute, out var url) && url.IsFile ? url.LocalPath : null;
    }

    private RenderTexture ProvideTarget()
    {
        if (s_lastCSRender.IsAlive() && _screenOfTarget == Screen.Size)
            return s_lastCSRender;

        s_lastCSRender?.Destroy();
        _screenOfTarget = Screen.Size;
        var size = Size ?? Screen.Size;
        return s_lastCSRender = new RenderTexture((int)size.X, (int)size.Y, DepthBits);
    }

    private void Replace(Texture2D? texture)
    {
        Texture?.Destroy();
        s_lastCSTexture = texture;
    }

    private Texture2D ReadBack(int x, int y)
    {
        var texture = Texture!;
        RenderTexture.Active = s_lastCSRender;
        texture.ReadActiveTarget(new Rect(x, y, texture.Width, texture.Height));
        texture.Apply();
        RenderTexture.Active = null;
        return texture;
    }
}
