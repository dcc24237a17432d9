namespace GameBox.PlatformBridge;

/// <summary>
/// The instance bridge's screenshots. They work like those of <see cref="YKUtils"/>, but keep a last capture of their
/// own, whose size need not be the screen's.
/// </summary>
public sealed class QZCaptureHelper : Component
{
    internal static ScreenCapture LastCapture { get; } = new();

    /// <summary>An existing capture keeps its size until <see cref="ReleaseLastScreenshot"/>.</summary>
    public static void SetCaptureScreenParm(bool isfullscreen, Vector2 _size) =>
        LastCapture.Size = isfullscreen ? null : _size;

    public static Texture2D? CaptureScreen(bool isTransparent = false, int cullingMask = -1) =>
        LastCapture.CaptureMain(isTransparent, cullingMask);

    public static Texture2D CaptureScreen(Camera camera, bool isTransparent = false, int cullingMask = -1) =>
        LastCapture.Capture(camera, isTransparent, cullingMask);

    public static Texture2D? ClipCaptureScreenTexture(int x, int y, int w, int h, bool isTransparent = false) =>
        LastCapture.Clip(x, y, w, h, isTransparent);

    public static Texture2D? CaptureScreenFromFile(string fullPath) => LastCapture.Load(fullPath);

    public static Texture2D? GetLastScreenshotTexture2D() => LastCapture.Texture;

    public static void ReleaseLastScreenshot() => LastCapture.Release();

    public static bool SaveLastScreenshot(string toFileNameFullPath, bool isTransparent = false) =>
        LastCapture.Save(toFileNameFullPath);

    public static string? SaveLastScreenshot(bool isTransparent = false) => LastCapture.SaveToTemporaryFolder();

    public static string GetTemporaryFolderPath() => FileHelper.GetTemporaryFolderPath();

    public static string SaveTextureToTemporaryFolderPath(Texture2D texture) =>
        YKUtils.SaveTextureToTemporaryFolderPath(texture);

    public static string SaveTextureToDisk(Texture2D texture, string fileNameFullPath) =>
        YKUtils.SaveTextureToDisk(texture, fileNameFullPath);

    /// <summary>For callers that keep a watermark's state; this class does not.</summary>
    public sealed class AppendWatermarkInfo : YKUtils.AppendWatermarkInfo;
}
