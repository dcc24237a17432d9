namespace GameBox.Toolkit;

/// <summary>Takes a part of what a camera sees, without showing it on the screen.</summary>
internal static class OffscreenShot
{
    /// <summary>
    /// Renders the layers into <paramref name="frame"/>, which it uses up, and cuts an area out of it.
    /// </summary>
    public static Texture2D Take(Camera camera, int layers, RenderTexture frame, Rect area, PixelLayout layout)
    {
        var active = RenderTexture.Active;
        try
        {
            var picture = new Texture2D((int)area.Width, (int)area.Height, layout);
            camera.Render(frame, layers);
            RenderTexture.Active = frame;
            picture.ReadActiveTarget(area);
            picture.Apply();
            return picture;
        }
        finally
        {
            RenderTexture.Active = active;
            frame.DestroyNow();
        }
    }
}
