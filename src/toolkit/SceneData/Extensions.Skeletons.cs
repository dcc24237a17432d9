namespace GameBox.Toolkit;

// Track 0 of a skeleton, in the world or in the UI.
public static partial class Extensions
{
    public static TrackEntry Play(this IAnimatedSkeleton skeleton, string name, bool loop = false)
    {
        skeleton.Initialize(overwrite: false);
        return TracksOf(skeleton).Play(0, name, loop);
    }

    /// <summary>Freezes the pose at a frame of the animation.</summary>
    public static TrackEntry SeekTo(this IAnimatedSkeleton skeleton, string name, int frame, float framePerSecond = 30)
    {
        var entry = Freeze(skeleton, name);
        entry.TrackTime = frame / framePerSecond;
        return entry;
    }

    /// <summary>Freezes the pose at a share of the animation, from 0 to 1.</summary>
    public static TrackEntry SeekToPercent(this IAnimatedSkeleton skeleton, string name, float percent)
    {
        var entry = Freeze(skeleton, name);
        entry.TrackTime = entry.Animation.Duration * percent;
        return entry;
    }

    private static TrackEntry Freeze(IAnimatedSkeleton skeleton, string name)
    {
        var entry = TracksOf(skeleton).Play(0, name, loop: false);
        entry.TimeScale = 0;
        return entry;
    }

    private static AnimationTracks TracksOf(IAnimatedSkeleton skeleton) =>
        skeleton.AnimationState ?? throw new InvalidOperationException($"{skeleton} has not been initialised.");
}
