namespace GameBox.Toolkit;

/// <summary>
/// Saves what its node's camera sees as a picture with a transparent background. It renders the view on black and on
/// white, and takes each pixel's alpha from the difference.
/// </summary>
public class TransparentBackgroundScreenshotRecorder : Component
{
    private const float ReferenceAspect = 16 / 9f;
    private const int DepthBits = 24;

    /// <summary>In pixels of a screen 768 high.</summary>
    public int CaptureWidth = 450, CaptureHeight = 500;

    public string fileName = "capture";

    private Camera? whiteCam, blackCam;
    private int screenWidth, screenHeight;

    /// <summary>Saves the picture in the persistent folder at the end of the frame, and then hides the node.</summary>
    public void CaptureScreen() => StartRoutine(Capture());

    protected override void OnCreate()
    {
        var mainCam = Node.GetOrAddComponent<Camera>();
        var share = CaptureWidth / DulviUtils.DesignSize.X * ReferenceAspect / (Screen.Size.X / Screen.Size.Y);
        mainCam.Viewport = mainCam.Viewport with { Width = share };
        whiteCam = CopyOf(mainCam, "White Background Camera", Color.White);
        blackCam = CopyOf(mainCam, "Black Background Camera", Color.Black);

        var scale = Screen.Height / DulviUtils.DesignSize.Y;
        (screenWidth, screenHeight) = ((int)(scale * CaptureWidth), (int)(scale * CaptureHeight));
        Log.Info($"Screen.width:{Screen.Width}Screen.height:{Screen.Height}");
    }

    private static Camera CopyOf(Camera model, string name, Color background)
    {
        var camera = new SceneNode(name).AddComponent<Camera>();
        camera.Transform.Parent = model.Transform;
        camera.CopyFrom(model);
        (camera.Clears, camera.BackgroundColor, camera.Enabled) = (CameraClearing.ColorAndDepth, background, false);
        return camera;
    }

    private IEnumerator Capture()
    {
        yield return Wait.EndOfFrame;

        var picture = new Texture2D(screenWidth, screenHeight, PixelLayout.ARGB32);
        picture.SetPixels([.. PixelsOf(blackCam!).Zip(PixelsOf(whiteCam!), WithoutBackground)]);
        DulviUtils.SaveTextureToPersistent(ref picture, fileName);
        picture?.Destroy();
        Node.SetActive(false);
    }

    private Color[] PixelsOf(Camera camera)
    {
        var frame = new RenderTexture(Screen.Width, Screen.Height, DepthBits);
        var area = new Rect(0, (Screen.Height - screenHeight) / 2, screenWidth, screenHeight);
        var shot = OffscreenShot.Take(camera, camera.CullingMask, frame, area, PixelLayout.RGB24);
        shot.Destroy();
        return shot.GetPixels();
    }

    private static Color WithoutBackground(Color onBlack, Color onWhite) =>
        GameTool.WithoutPremultipliedAlpha(onBlack.WithAlpha(onBlack.R - onWhite.R + 1));
}
