namespace GameBox.Toolkit;

/// <summary>Takes a part of what a camera sees, without showing it on the screen.</summary>
internal static class OffscreenShot
{
    /// <summary>Renders a frame of the given size and fills the picture from its pixels at <paramref name="corner"/>.</summary>
    public static void Take(Camera camera, Vector2 frameSize, int depthBits, Vector2 corner, Texture2D picture)
    {
        var frame = new RenderTexture((int)frameSize.X, (int)frameSize.Y, depthBits);
        var (active, target) = (RenderTexture.Active, camera.TargetTexture);
        try
        {
            camera.TargetTexture = frame;
            camera.Render();
            RenderTexture.Active = frame;
            picture.ReadActiveTarget(new Rect(corner.X, corner.Y, picture.Width, picture.Height));
            picture.Apply();
        }
        finally
        {
            (RenderTexture.Active, camera.TargetTexture) = (active, target);
            frame.DestroyNow();
        }
    }
}
