namespace GameBox.Toolkit;

/// <summary>A world skeleton that moves with unscaled time, so it stays alive while the game is paused.</summary>
public class SkeletonAnimationEx : AnimatedSkeletonRenderer
{
    public AnimationTracks? state;
    [Stored] private string? _animationName;
    public bool loop;
    public float timeScale = 1;

    public override AnimationTracks? AnimationState => state;

    protected override string? RequestedAnimation { get => _animationName; set => _animationName = value; }
    protected override bool Loops => loop;
    protected override float Speed => timeScale;

    /// <summary>Adds the standard component, which follows game time, and not this one.</summary>
    public static SkeletonAnimator AddToSceneNode(SceneNode sceneNode, SkeletonData? skeletonDataAsset) =>
        SkeletonAnimator.AddTo(sceneNode, skeletonDataAsset);

    /// <inheritdoc cref="AddToSceneNode"/>
    public static SkeletonAnimator NewSkeletonAnimationSceneNode(SkeletonData? skeletonDataAsset) =>
        SkeletonAnimator.AddTo(new SceneNode("Skeleton"), skeletonDataAsset);

    protected override void KeepState(AnimationTracks? tracks) => state = tracks;

    protected override void OnFrame() => Advance(Clock.UnscaledDelta);
}
