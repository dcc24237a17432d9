namespace GameBox.PlatformBridge;

// Screenshots and the photo album. A texture answered here stays the bridge's: a caller that keeps one copies it.
public partial class YKUtils
{
    private static readonly ScreenCapture LastCapture = new();
    private static readonly Album PhotoAlbum = new(CallAction_Retstr, CallAction_Void);

    /// <summary>Null without a main camera.</summary>
    /// <param name="cullingMask">The layers to draw; -1 leaves the camera's own.</param>
    public static Texture2D? CaptureScreen(bool isTransparent = false, int cullingMask = -1) =>
        LastCapture.CaptureMain(isTransparent, cullingMask);

    public static Texture2D CaptureScreen(Camera camera, bool isTransparent = false, int cullingMask = -1) =>
        LastCapture.Capture(camera, isTransparent, cullingMask);

    /// <summary>Cuts a rectangle, counted from the bottom left, out of the last camera capture.</summary>
    public static Texture2D? ClipCaptureScreenTexture(int x, int y, int w, int h, bool isTransparent = false) =>
        LastCapture.Clip(x, y, w, h, isTransparent);

    /// <summary>
    /// Makes a picture file the last capture. Blocks for up to 3 s, and answers null if no picture came.
    /// </summary>
    public static Texture2D? CaptureScreenFromFile(string fullPath) => LastCapture.Load(fullPath);

    public static Texture2D? GetLastScreenshotTexture2D() => LastCapture.Texture;

    public static void ReleaseLastScreenshot() => LastCapture.Release();

    /// <param name="isTransparent">Has no effect.</param>
    public static bool SaveLastScreenshot(string toFileNameFullPath, bool isTransparent = false) =>
        LastCapture.Save(toFileNameFullPath);

    /// <summary>Into the temporary folder. Answers the path, or null if there is no capture.</summary>
    public static string? SaveLastScreenshot(bool isTransparent = false) => LastCapture.SaveToTemporaryFolder();

    public static string SaveTextureToTemporaryFolderPath(Texture2D texture) =>
        SaveTextureToDisk(texture, FileHelper.GetTemporaryFolderPath() + "temptexture.png");

    public static string SaveTextureToDisk(Texture2D texture, string fileNameFullPath) =>
        ScreenCapture.SavePng(texture, fileNameFullPath);

    public static string SaveGifToTemporaryFolderPath(string path) =>
        SaveGifToDisk(path, FileHelper.GetTemporaryFolderPath() + "tempgif.gif");

    public static string SaveGifToDisk(string path, string fileNameFullPath) =>
        ScreenCapture.CopyFile(path, fileNameFullPath);

    public static void SaveTextureToSystemAlbum(Texture2D texture, string? folderName) =>
        PhotoAlbum.AddTexture(texture, folderName);

    public static void SaveGifToSystemAlbum(string path) => PhotoAlbum.AddGif(path);

    public static void SaveLastScreenshotToSystemAlbum(string? folderName) =>
        PhotoAlbum.AddCapture(LastCapture, folderName);
}
