/*
 * Plays clips through SDL's disk driver, which writes the device's samples to a file, and checks
 * that file for one unbroken run of sound.
 */
using System.Runtime.InteropServices;
using GameBox.Desktop;
using GameBox.Engine;
using SDL;

namespace GameBox.Tests;

public class SpeakersTests : AppTest
{
    [Fact]
    public void The_device_receives_every_sample_of_a_clip_without_a_gap()
    {
        var recording = Path.Join(Folder, "recording.raw");
        new SceneNode().AddComponent<AudioListener>();
        var source = new SceneNode().AddComponent<AudioSource>();

        // The hints come before Open, because SDL reads the driver's name when its audio starts.
        Hint("SDL_AUDIO_DRIVER", "disk");
        Hint("SDL_AUDIO_DISK_OUTPUT_FILE", recording);
        Hint("SDL_NO_SIGNAL_HANDLERS", "1");
        using var speakers = Speakers.Open();
        Assert.NotNull(speakers);
        source.PlayOnce(SteadyClip(0.25f, 0.1f));
        source.PlayOnce(SteadyClip(0, 0.3f));
        StepUntil(() => !source.IsPlaying);

        // Trim drops zeros at the two ends only, so a gap inside the clip stays and fails the
        // comparison.
        var sound = MemoryMarshal.Cast<byte, float>(File.ReadAllBytes(recording).AsSpan()).Trim(0f);
        Assert.Equal(Enumerable.Repeat(0.25f, 4800 * 2), sound.ToArray());

        static void Hint(string name, string value) =>
            SDL3.SDL_SetHintWithPriority(name, value, SDL_HintPriority.SDL_HINT_OVERRIDE);
    }
}
