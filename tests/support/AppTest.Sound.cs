using System.Runtime.InteropServices;
using GameBox.Engine;

namespace GameBox.Tests;

public abstract partial class AppTest
{
    /// <summary>
    /// Pulls the next stretch of the mix, as frames of left and right. From the first call on the test is the sound
    /// device, and sounds move on only while it listens.
    /// </summary>
    protected static Vector2[] Listen(double seconds)
    {
        AudioMixer.HasDevice = true;
        var frames = new Vector2[(int)Math.Round(seconds * AudioMixer.SampleRate)];
        AudioMixer.Mix(MemoryMarshal.Cast<Vector2, float>(frames.AsSpan()));
        return frames;
    }

    /// <summary>A clip whose every sample is <paramref name="level"/>, which makes a mix easy to read.</summary>
    protected static AudioClip SteadyClip(float level, float seconds)
    {
        var samples = new short[(int)MathF.Round(seconds * AudioMixer.SampleRate)];
        Array.Fill(samples, AudioClip.ToSample(level));
        return new AudioClip(samples, channels: 1, AudioMixer.SampleRate);
    }
}
