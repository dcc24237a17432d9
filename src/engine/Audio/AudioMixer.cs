using System.Runtime.InteropServices;

namespace GameBox.Engine;

/// <summary>
/// Adds up all sounds. A sound device pulls the mix on its own thread, so a slow frame is not heard; without one the
/// main loop pulls it and throws it away, so sounds still take their time.
/// </summary>
internal static class AudioMixer
{
    public const int SampleRate = 48000;
    public const int Channels = 2;

    private static readonly Lock Gate = new();
    private static readonly List<Voice> Voices = [];
    private static readonly float[] Unheard = new float[1024 * Channels];
    private static double _framesDue;

    static AudioMixer() => MainLoop.Join(LoopPhase.Animate, KeepTimeWithoutDevice);

    /// <summary>Whoever sets this calls <see cref="Mix"/> at the pace of the sound.</summary>
    public static bool HasDevice { get; set; }

    public static void Add(Voice voice)
    {
        lock (Gate)
            Voices.Add(voice);
    }

    /// <summary>Fills the buffer with the next samples, left and right in turn, from -1 to 1. For any thread.</summary>
    public static void Mix(Span<float> samples)
    {
        samples.Clear();
        // In the background every sound waits where it is.
        if (App.IsPaused)
            return;
        lock (Gate)
        {
            foreach (var voice in Voices)
            {
                if (!voice.IsPaused && !voice.IsOver)
                    voice.AddTo(MemoryMarshal.Cast<float, Vector2>(samples));
            }
            Voices.RemoveAll(static voice => voice.IsOver);
        }
        foreach (ref var sample in samples)
            sample = Math.Clamp(sample, -1, 1);
    }

    private static void KeepTimeWithoutDevice()
    {
        if (HasDevice || Voices.Count == 0)
            return;
        for (_framesDue += (double)Clock.UnscaledDelta * SampleRate; _framesDue >= 1;)
        {
            var frames = (int)Math.Min(_framesDue, Unheard.Length / Channels);
            Mix(Unheard.AsSpan(0, frames * Channels));
            _framesDue -= frames;
        }
    }
}
