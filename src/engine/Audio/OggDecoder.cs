using NVorbis;

namespace GameBox.Engine;

/// <summary>Decodes an Ogg Vorbis clip as it is first played, so that loading music stalls no frame.</summary>
internal sealed class OggDecoder
{
    private const int MaxSamples = 1 << 28;

    private readonly VorbisReader _reader;
    private readonly float[] _block = new float[4096];
    private int _filled;

    private OggDecoder(VorbisReader reader) => _reader = reader;

    public static AudioClip Open(ReadOnlyMemory<byte> file)
    {
        VorbisReader reader;
        long sampleCount;
        try
        {
            reader = new VorbisReader(new MemoryStream(file.ToArray()));
            sampleCount = checked(reader.TotalSamples * reader.Channels);
        }
        catch (Exception failure)
        {
            throw new InvalidDataException("the Ogg file is damaged or holds no Vorbis sound", failure);
        }
        if (sampleCount is < 0 or > MaxSamples)
            throw new InvalidDataException("the Ogg file is too long to keep in memory");
        return new AudioClip(new short[sampleCount], reader.Channels, reader.SampleRate, new OggDecoder(reader));
    }

    /// <summary>Makes sure of the first <paramref name="upTo"/> samples. What damage hides stays silent.</summary>
    /// <returns>False once there is nothing more to decode.</returns>
    public bool Fill(short[] samples, int upTo)
    {
        while (_filled < upTo)
        {
            var count = Math.Min(ReadBlock(), samples.Length - _filled);
            if (count == 0)
                return false;
            for (var i = 0; i < count; i++)
                samples[_filled++] = AudioClip.ToSample(_block[i]);
        }
        return _filled < samples.Length;
    }

    private int ReadBlock()
    {
        try
        {
            return _reader.ReadSamples(_block, 0, _block.Length);
        }
        catch (Exception failure)
        {
            MainLoop.Post(() => Log.Warning($"An Ogg clip is damaged and ends early: {failure.Message}"));
            return 0;
        }
    }
}
