namespace GameBox.Engine;

/// <summary>The standard skeleton animation component: a world skeleton that moves with game time.</summary>
public sealed class SkeletonAnimator : AnimatedSkeletonRenderer
{
    private AnimationTracks? _tracks;

    /// <summary>The animation to start on track 0.</summary>
    public string? Animation { get; set; }

    public bool Loop { get; set; }
    public float TimeScale { get; set; } = 1;
    public override AnimationTracks? AnimationState => _tracks;

    protected override string? RequestedAnimation { get => Animation; set => Animation = value; }
    protected override bool Loops => Loop;
    protected override float Speed => TimeScale;

    public static SkeletonAnimator AddTo(SceneNode node, SkeletonData? data)
    {
        var animator = node.AddComponent<SkeletonAnimator>();
        animator.Data = data;
        animator.Initialize(overwrite: false);
        return animator;
    }

    protected override void KeepState(AnimationTracks? tracks) => _tracks = tracks;

    protected override void OnFrame() => Advance(Clock.Delta);
}
