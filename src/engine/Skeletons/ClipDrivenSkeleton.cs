namespace GameBox.Engine;

/// <summary>
/// A world skeleton that shows its animation of the same name as the clip its node's animator is playing.
/// </summary>
public sealed class ClipDrivenSkeleton : SkeletonRenderer
{
    private Clip? _clip;
    private SkeletonClip? _animation;

    protected override void OnSkeletonMade() => (_clip, _animation) = (null, null);

    protected override void OnLateFrame()
    {
        if (Skeleton is not { } skeleton || GetComponent<ClipAnimator>() is not { Current: { } clip } animator)
            return;
        if (clip != _clip)
            ChangeTo(clip, skeleton);
        _animation?.Apply(skeleton, animator.Time);
        skeleton.ComputeWorldTransforms();
    }

    private void ChangeTo(Clip clip, Skeleton skeleton)
    {
        _animation?.Release(skeleton);
        (_clip, _animation) = (clip, skeleton.Data.FindAnimation(clip.Name));
    }
}
