namespace GameBox.PlatformBridge;

// A watermark is a node that is shown for a moment while the main camera's picture is captured again.
public partial class YKUtils
{
    private static readonly AppendWatermarkInfo s_watermarkInfo = new();
    private static Camera? s_raisedCamera;
    private static Routine? s_watermarkRoutine;

    public delegate void EventAppendWatermarkOver(Texture2D? resultTexture);

    /// <summary>
    /// Shows the template, with the main camera at <paramref name="cameraDepth"/>, and after the wait hands the
    /// callback a new capture. It needs an earlier capture, and replaces a watermark still pending.
    /// </summary>
    public static void AppendWatermarkTemplate(
        SceneNode watermarkTemplate, EventAppendWatermarkOver? callback, float waitTime, int cameraDepth)
    {
        s_watermarkRoutine?.Stop();
        TakeDownWatermark();
        if (!LastCapture.HasRender)
        {
            Log.Error(ScreenCapture.NoCaptureError);
            return;
        }

        var (info, camera) = (s_watermarkInfo, s_raisedCamera = RequireMainCamera());
        (info.CurWatermarkTemp, info.OnAppendWatermarkOver) = (watermarkTemplate, callback);
        (info.NeedAppendWatermark, info.WaitTime, info.UICameraDepth) = (true, waitTime, camera.Depth);
        camera.Depth = cameraDepth;
        watermarkTemplate.SetActive(true);
        s_watermarkRoutine = Routine.Start(LateUpdateAppendWatermark());
    }

    private static IEnumerator LateUpdateAppendWatermark()
    {
        do
        {
            yield return Wait.EndOfFrame;
            s_watermarkInfo.WaitTime -= Clock.Delta;
        }
        while (s_watermarkInfo.WaitTime > 0);

        var result = CaptureScreen(isTransparent: LastCapture.Texture is { Layout: not PixelLayout.RGB24 });
        var callback = s_watermarkInfo.OnAppendWatermarkOver;
        TakeDownWatermark();
        callback?.Invoke(result);
    }

    private static void TakeDownWatermark()
    {
        var info = s_watermarkInfo;
        s_raisedCamera.OrNull()?.Depth = info.UICameraDepth;
        info.CurWatermarkTemp.OrNull()?.SetActive(false);
        (s_raisedCamera, s_watermarkRoutine) = (null, null);
        (info.NeedAppendWatermark, info.WaitTime, info.CurWatermarkTemp, info.OnAppendWatermarkOver) =
            (false, 0, null, null);
    }

    /// <summary>The state of a pending watermark.</summary>
    public class AppendWatermarkInfo
    {
        public bool NeedAppendWatermark;

        /// <summary>Seconds left.</summary>
        public float WaitTime = 1;

        public SceneNode? CurWatermarkTemp;

        /// <summary>The main camera's depth before the watermark raised it.</summary>
        public float UICameraDepth;

        public EventAppendWatermarkOver? OnAppendWatermarkOver;
    }
}
