namespace GameBox.Engine;

/// <summary>What all audio sources have in common. Videos are not affected.</summary>
public static class Audio
{
    /// <summary>From 0 to 1. Sounds go on at 0, unheard.</summary>
    public static float GlobalVolume { get; set => field = ToVolume(value); } = 1;

    internal static int ListenerCount { get; set; }

    internal static float AudibleVolume => ListenerCount > 0 ? GlobalVolume : 0;

    internal static float ToVolume(float value) => value > 0 ? Math.Min(value, 1) : 0;
}
