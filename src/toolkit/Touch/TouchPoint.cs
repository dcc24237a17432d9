namespace GameBox.Toolkit;

/// <summary>The points that the touch and click components hand to scripts.</summary>
internal static class TouchPoint
{
    /// <summary>At depth 0, so with the main camera's own z. Without a camera the screen is the world.</summary>
    public static Vector3 InWorld(Vector2 screenPoint) =>
        Camera.Main?.ScreenToWorld(screenPoint) ?? screenPoint.WithZ(0);
}
