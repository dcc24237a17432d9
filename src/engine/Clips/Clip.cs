namespace GameBox.Engine;

/// <summary>A moment of a clip at which a method is called by name on the animator's node.</summary>
internal readonly record struct ClipEvent(float Time, string Method, string? Argument);

/// <summary>A stretch of animation that drives members of components and raises events.</summary>
public sealed class Clip
{
    internal Clip(string name, float length, bool loop, ClipChannel[] channels, ClipEvent[] events) =>
        (Name, Length, Loop, Channels, Events) = (name, length, loop, channels, events);

    public string Name { get; }

    /// <summary>In seconds.</summary>
    public float Length { get; }

    public bool Loop { get; }

    internal ClipChannel[] Channels { get; }

    /// <summary>In rising time.</summary>
    internal ClipEvent[] Events { get; }
}
