namespace GameBox.Engine;

/// <summary>A component that plays animations on a skeleton, in the world or in the UI.</summary>
public interface IAnimatedSkeleton
{
    /// <summary>Null until the component has been initialised with skeleton data.</summary>
    Skeleton? Skeleton { get; }

    /// <inheritdoc cref="Skeleton"/>
    AnimationTracks? AnimationState { get; }

    /// <summary>
    /// Makes the skeleton from the data; an existing one is kept unless <paramref name="overwrite"/>.
    /// </summary>
    void Initialize(bool overwrite);
}
