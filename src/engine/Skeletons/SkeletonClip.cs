namespace GameBox.Engine;

/// <summary>A named animation of a skeleton. It touches only the values it has channels for.</summary>
public sealed class SkeletonClip
{
    private readonly SkeletonChannel[] _channels;

    internal SkeletonClip(string name, float duration, SkeletonChannel[] channels) =>
        (Name, Duration, _channels) = (name, duration, channels);

    public string Name { get; }
    public float Duration { get; }

    public void Apply(Skeleton skeleton, float time)
    {
        foreach (var channel in _channels)
            channel.Apply(skeleton, time);
    }

    /// <summary>Puts the values that this animation moves back to the set-up pose.</summary>
    internal void Release(Skeleton skeleton)
    {
        foreach (var channel in _channels)
            channel.Release(skeleton);
    }
}
