namespace GameBox.Engine;

/// <summary>
/// A skeleton renderer with an animation state. A subclass keeps the settings, under the names its blueprints use, and
/// picks the clock by calling <see cref="Advance"/>.
/// </summary>
public abstract class AnimatedSkeletonRenderer : SkeletonRenderer, IAnimatedSkeleton
{
    /// <summary>The animations have posed the bones; the place to change their local values.</summary>
    public event Action<AnimatedSkeletonRenderer>? UpdateLocal;

    /// <summary>The world transforms are known, and are computed again after this.</summary>
    public event Action<AnimatedSkeletonRenderer>? UpdateWorld;

    /// <summary>The pose is final.</summary>
    public event Action<AnimatedSkeletonRenderer>? UpdateComplete;

    public abstract AnimationTracks? AnimationState { get; }

    /// <summary>
    /// The animation on track 0. Writing the same name again does not restart it; an unknown one is ignored.
    /// </summary>
    public string? AnimationName
    {
        get => IsValid ? AnimationState?.EntryOn(0)?.Animation.Name : RequestedAnimation;
        set
        {
            if (value == RequestedAnimation)
                return;
            RequestedAnimation = value;
            if (string.IsNullOrEmpty(value))
                AnimationState?.Clear(0);
            else
                PlayRequested();
        }
    }

    protected abstract string? RequestedAnimation { get; set; }
    protected abstract bool Loops { get; }
    protected abstract float Speed { get; }

    public override void ClearState()
    {
        base.ClearState();
        AnimationState?.ClearAll();
    }

    /// <summary>Moves the animations on by a time step and poses the skeleton.</summary>
    public void Advance(float deltaTime)
    {
        if (Skeleton is not { } skeleton || AnimationState is not { } tracks)
            return;

        tracks.Advance(skeleton, Speed * deltaTime);
        UpdateLocal?.Invoke(this);
        skeleton.ComputeWorldTransforms();
        if (UpdateWorld is { } listeners)
        {
            listeners(this);
            skeleton.ComputeWorldTransforms();
        }
        UpdateComplete?.Invoke(this);
    }

    protected abstract void KeepState(AnimationTracks? tracks);

    protected sealed override void OnSkeletonMade()
    {
        KeepState(Skeleton is null ? null : new AnimationTracks(Skeleton.Data));
        if (PlayRequested() is not null)
            Advance(0);
    }

    private TrackEntry? PlayRequested() => AnimationState?.TryPlay(0, RequestedAnimation, Loops);
}
