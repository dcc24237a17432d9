namespace GameBox.Engine;

/// <summary>A sound in memory, in mono or stereo.</summary>
public sealed class AudioClip : EngineObject
{
    private readonly short[] _samples;
    private OggDecoder? _decoder;

    /// <param name="samples">16-bit samples, the channels of each frame side by side.</param>
    internal AudioClip(short[] samples, int channels, int sampleRate, OggDecoder? decoder = null)
    {
        if (channels is not (1 or 2))
            throw new InvalidDataException($"the sound has {channels} channels; only mono and stereo are played");
        if (sampleRate <= 0)
            throw new InvalidDataException("the sound has no sample rate");
        (_samples, Channels, SampleRate, _decoder) = (samples, channels, sampleRate, decoder);
        FrameCount = samples.Length / channels;
    }

    public int Channels { get; }

    public int SampleRate { get; }

    /// <summary>In seconds.</summary>
    public float Duration => (float)FrameCount / SampleRate;

    internal int FrameCount { get; }

    /// <summary>Reads a WAV or Ogg Vorbis file, whatever its name said it was.</summary>
    /// <exception cref="InvalidDataException">It is neither, or it is damaged.</exception>
    internal static AudioClip Decode(ReadOnlyMemory<byte> file) =>
        file.Span.StartsWith("OggS"u8) ? OggDecoder.Open(file) : WaveDecoder.Read(file.Span);

    /// <summary>The left and right sample of a frame, from -1 to 1. For the mixer, under its lock.</summary>
    internal Vector2 Frame(int index)
    {
        var first = index * Channels;
        if (_decoder?.Fill(_samples, upTo: first + Channels) == false)
            _decoder = null;
        return new Vector2(_samples[first], _samples[first + Channels - 1]) / 32768;
    }

    internal static short ToSample(float value) => (short)Math.Clamp(MathF.Round(value * 32768), -32768, 32767);
}
