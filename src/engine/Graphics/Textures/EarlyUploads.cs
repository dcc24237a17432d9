namespace GameBox.Engine;

/// <summary>
/// Hands pictures to the device as they are decoded, so that a scene's first frame does not have to upload them all: a
/// large one in each frame, and small ones, as many as there is room for, in frames that came on time.
/// </summary>
internal static class EarlyUploads
{
    private const int FewestPixels = 512 * 512;

    // A frame that has already worked this long, such as one that read a scene, leaves its picture to the next.
    private static readonly TimeSpan Busy = TimeSpan.FromMilliseconds(10);

    private static readonly List<WeakReference<Texture2D>> Waiting = [];
    private static readonly List<WeakReference<Texture2D>> Small = [];
    private static int s_smallPruneAt = 64;
    private static bool s_skipped;

    /// <summary>The small pictures still remembered, for tests.</summary>
    internal static int SmallCount => Small.Count;

    public static void Offer(Texture2D texture)
    {
        if (!Gpu.IsOpen)
            return;
        if (texture.Width * texture.Height >= FewestPixels)
        {
            Waiting.Add(new(texture));
            return;
        }
        // Frames that are all late or busy never walk the list, so it also forgets the gone here, at each doubling.
        if (Small.Count >= s_smallPruneAt)
        {
            Small.RemoveAll(IsGone);
            s_smallPruneAt = Math.Max(64, 2 * Small.Count);
        }
        Small.Add(new(texture));
    }

    public static void RunNext()
    {
        RunSmall();
        // But never two frames running, so that the pictures still go ahead of the scene that shows them.
        if (Waiting.Count > 0 && !s_skipped && MainLoop.FrameTime > Busy)
        {
            s_skipped = true;
            return;
        }
        s_skipped = false;
        for (var i = Waiting.Count - 1; i >= 0; i--)
        {
            if (StillWaiting(Waiting[i]) is not { } texture)
            {
                Waiting.RemoveAt(i);
            }
            else if (texture.Pending is { IsReady: true })
            {
                texture.Bind();
                return;
            }
        }
    }

    /// <summary>
    /// One costs little, but a scene's worth adds up in its first frame. A picture costs the same memory once the
    /// device has it, however early it was sent; only one that is never drawn costs more.
    /// </summary>
    private static void RunSmall()
    {
        for (var i = Small.Count - 1; i >= 0 && MainLoop.IsOnTime && MainLoop.FrameTime < Busy; i--)
        {
            if (StillWaiting(Small[i]) is not { } texture)
            {
                Small.RemoveAt(i);
            }
            else if (texture.Pending is { IsReady: true })
            {
                texture.Bind();
                Small.RemoveAt(i);
            }
        }
    }

    /// <summary>Collected, destroyed, or already on the device.</summary>
    private static bool IsGone(WeakReference<Texture2D> offered) => StillWaiting(offered) == null;

    /// <summary>The offered picture, unless it is gone.</summary>
    private static Texture2D? StillWaiting(WeakReference<Texture2D> offered) =>
        offered.TryGetTarget(out var texture) && texture.Pending != null ? texture : null;
}
