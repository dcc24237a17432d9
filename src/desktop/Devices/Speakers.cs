/*
 * Plays the engine's mix by letting SDL ask for samples. Open creates the device stream with Feed
 * as its callback, and Feed then fills the stream from AudioMixer in small blocks.
 * AudioMixer.HasDevice is raised before the device starts and lowered only after the stream is
 * gone, so it covers the whole time in which Feed can run.
 */
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using SDL;
using static SDL.SDL3;

namespace GameBox.Desktop;

/// <summary>Feeds the mix to the system's default sound device, which asks for it on a thread of its own.</summary>
internal sealed unsafe class Speakers : IDisposable
{
    /// <summary>
    /// One float for each channel; with two channels, for example, a frame takes 8 bytes.
    /// </summary>
    private const int FrameBytes = AudioMixer.Channels * sizeof(float);
    private const int BlockFrames = 512;

    private readonly SDL_AudioStream* _stream;

    private Speakers(SDL_AudioStream* stream) => _stream = stream;

    /// <summary>Answers null when the machine has no sound; the app then runs in silence.</summary>
    public static Speakers? Open()
    {
        var format = new SDL_AudioSpec
        {
            format = SDL_AUDIO_F32, channels = AudioMixer.Channels, freq = AudioMixer.SampleRate,
        };
        // A failed start of the audio subsystem also gives null, so both failures end in the same
        // warning.
        var stream = SDL_InitSubSystem(SDL_InitFlags.SDL_INIT_AUDIO)
            ? SDL_OpenAudioDeviceStream(SDL_AUDIO_DEVICE_DEFAULT_PLAYBACK, &format, &Feed, 0)
            : null;
        if (stream == null)
        {
            Log.Warning($"There will be no sound: {SDL_GetError()}");
            return null;
        }
        AudioMixer.HasDevice = true;
        // SDL opens such a stream paused, so no sound is asked for until this call.
        SDL_ResumeAudioStreamDevice(stream);
        return new Speakers(stream);
    }

    public void Dispose()
    {
        // This also closes the device opened with the stream, so it comes before the audio
        // subsystem is shut down.
        SDL_DestroyAudioStream(_stream);
        SDL_QuitSubSystem(SDL_InitFlags.SDL_INIT_AUDIO);
        AudioMixer.HasDevice = false;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Feed(nint state, SDL_AudioStream* stream, int bytesWanted, int bytesInAll)
    {
        // Allocated once, outside the loop, because stack memory is released only when the method
        // returns.
        var block = stackalloc float[BlockFrames * AudioMixer.Channels];
        // A request for 1200 frames is mixed as 512, 512 and 176; one for no bytes skips the loop.
        for (var framesLeft = bytesWanted / FrameBytes; framesLeft > 0; framesLeft -= BlockFrames)
        {
            var frames = Math.Min(framesLeft, BlockFrames);
            AudioMixer.Mix(new Span<float>(block, frames * AudioMixer.Channels));
            SDL_PutAudioStreamData(stream, (nint)block, frames * FrameBytes);
        }
    }
}
