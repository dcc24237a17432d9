namespace GameBox.Toolkit;

/// <summary>Cuts its own rectangle out of one layer of the main camera's view. It must be a child of its canvas.</summary>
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
        var corner = Transform.LocalPosition.XY() - UiRect.Size / 2 + space.UiRect.Size / 2;
        var frame = new RenderTexture((int)(Screen.Width / space.ScaleFactor), (int)(Screen.Height / space.ScaleFactor));
        return OffscreenShot.Take(camera, 1 << CullMaskNumber, frame, new Rect(corner, UiRect.Size), PixelLayout.RGBA32);
    }

    protected override void OnStart() => canvas ??= Canvas;
}
