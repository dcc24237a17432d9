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
        if (Camera.Main is not { } camera || (canvas ?? Canvas) is not { } space)
            throw new InvalidOperationException($"\"{Name}\" needs a main camera and a canvas to capture.");

        var size = UiRect.Size;
        var corner = Transform.LocalPosition.XY() - size / 2 + space.UiRect.Size / 2;
        var picture = new Texture2D((int)size.X, (int)size.Y);
        var seenLayers = camera.CullingMask;
        try
        {
            camera.CullingMask = 1 << CullMaskNumber;
            OffscreenShot.Take(camera, Screen.Size / space.ScaleFactor, depthBits: 0, corner, picture);
        }
        finally
        {
            camera.CullingMask = seenLayers;
        }
        return picture;
    }

    protected override void OnStart() => canvas ??= Canvas;
}
