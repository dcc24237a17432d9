namespace GameBox.Toolkit;

/// <summary>
/// Cuts its own rectangle out of one layer of the main camera's view. It must be a child of its canvas.
/// </summary>
public class ScreenCapture : UiComponent
{
    public UiCanvas? canvas;

    /// <summary>The only layer that the picture shows.</summary>
    public int CullMaskNumber = Layers.UI;

    /// <summary>A new picture, with one pixel for each unit of the canvas.</summary>
    public Texture2D Capture()
    {
        var camera = Cameras.OrMain(null);
        var space = canvas ?? Canvas ?? throw new InvalidOperationException($"\"{Name}\" is not under a canvas.");
        var area = new Rect(Transform.LocalPosition.XY() - UiRect.Size / 2 + space.UiRect.Size / 2, UiRect.Size);
        var frameSize = Screen.Size / space.ScaleFactor;
        var frame = new RenderTexture((int)frameSize.X, (int)frameSize.Y);
        return OffscreenShot.Take(camera, 1 << CullMaskNumber, frame, area, PixelLayout.RGBA32);
    }

    protected override void OnStart() => canvas ??= Canvas;
}
