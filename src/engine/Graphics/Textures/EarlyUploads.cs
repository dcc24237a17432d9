namespace GameBox.Engine;

/// <summary>
/// Hands large pictures to the device as they are decoded, one in each frame, so that a scene's first frame does not
/// have to upload them all.
/// </summary>
internal static class EarlyUploads
{
    private const int FewestPixels = 512 * 512;

    // A frame that has already worked this long, such as one that read a scene, leaves its picture to the next.
    private static readonly TimeSpan Busy = TimeSpan.FromMilliseconds(10);

    private static readonly List<WeakReference<Texture2D>> Waiting = [];
    private static bool s_skipped;

    public static void Offer(Texture2D texture)
    {
        if (Gpu.IsOpen && texture.Width * texture.Height >= FewestPixels)
            Waiting.Add(new WeakReference<Texture2D>(texture));
    }

    public static void RunNext()
    {
        // But never two frames running, so that the pictures still go ahead of the scene that shows them.
        if (Waiting.Count > 0 && !s_skipped && MainLoop.FrameTime > Busy)
        {
            s_skipped = true;
            return;
        }
        s_skipped = false;
        for (var i = Waiting.Count - 1; i >= 0; i--)
        {
            if (!Waiting[i].TryGetTarget(out var texture) || texture.Pending == null)
            {
                Waiting.RemoveAt(i);
            }
            else if (texture.Pending.IsReady)
            {
                texture.Bind();
                return;
            }
        }
    }
}
