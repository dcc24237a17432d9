/*
 * Turns the bytes of a WAV file into an AudioClip of 16-bit samples, all in one call and with no
 * state kept. Read finds the format and data chunks, lets ReaderFor choose a conversion by
 * encoding and width, and runs it over each sample. Input that it can't use ends in an
 * InvalidDataException.
 */
using System.Runtime.InteropServices;
using static System.Buffers.Binary.BinaryPrimitives;

namespace GameBox.Engine;

/// <summary>Reads uncompressed WAV files: whole numbers of 8 to 32 bits, and 32-bit floats.</summary>
internal static class WaveDecoder
{
    private const int WholeNumbers = 1;
    private const int Floats = 3;
    private const int Extensible = 0xFFFE;

    private delegate short SampleReader(ReadOnlySpan<byte> bytes);

    public static AudioClip Read(ReadOnlySpan<byte> file)
    {
        if (file.Length < 12 || !file.StartsWith("RIFF"u8) || !file[8..].StartsWith("WAVE"u8))
            throw new InvalidDataException("it is neither a WAV nor an Ogg Vorbis file");

        var format = Chunk(file[12..], "fmt "u8);
        var data = Chunk(file[12..], "data"u8);
        if (format.Length < 16)
            throw new InvalidDataException("the format of the WAV file is cut short");

        int encoding = ReadUInt16LittleEndian(format);
        // An extensible header keeps the real encoding in the two bytes at offset 24, so it needs
        // at least 26 bytes.
        if (encoding == Extensible && format.Length >= 26)
            encoding = ReadUInt16LittleEndian(format[24..]);
        int bits = ReadUInt16LittleEndian(format[14..]);
        // This must come before the divisions by width: unsupported bit counts throw here, so
        // width is 1 to 4 below. The division then drops a last sample that is cut short.
        var read = ReaderFor(encoding, bits);

        var width = bits / 8;
        var samples = new short[data.Length / width];
        if (width == sizeof(short) && BitConverter.IsLittleEndian)
        {
            MemoryMarshal.Cast<byte, short>(data).CopyTo(samples);
        }
        else
        {
            for (var i = 0; i < samples.Length; i++)
                samples[i] = read(data.Slice(i * width, width));
        }
        return new AudioClip(samples, ReadUInt16LittleEndian(format[2..]), ReadInt32LittleEndian(format[4..]));
    }

    /// <summary>
    /// Wider whole numbers keep their top two bytes, which come last: 56 34 12 in hex gives 0x1234.
    /// Bytes of 8 bits are unsigned around 128, so 128 becomes 0 and 255 becomes 32512.
    /// </summary>
    private static SampleReader ReaderFor(int encoding, int bits) => (encoding, bits) switch
    {
        (WholeNumbers, 8) => bytes => (short)((bytes[0] - 128) << 8),
        (WholeNumbers, 16 or 24 or 32) => bytes => ReadInt16LittleEndian(bytes[^2..]),
        (Floats, 32) => bytes => AudioClip.ToSample(ReadSingleLittleEndian(bytes)),
        _ => throw new InvalidDataException($"WAV encoding {encoding} with {bits} bits is not played; use PCM"),
    };

    private static ReadOnlySpan<byte> Chunk(ReadOnlySpan<byte> chunks, ReadOnlySpan<byte> name)
    {
        while (chunks.Length >= 8)
        {
            // A program that writes to a pipe cannot know the size, and claims the largest.
            var size = (int)Math.Min(ReadUInt32LittleEndian(chunks[4..]), chunks.Length - 8);
            if (chunks.StartsWith(name))
                return chunks.Slice(8, size);
            // Chunks are padded to an even length: a size of 5 moves on by 14 bytes. The limit
            // keeps the slice in range when the file ends without the padding.
            chunks = chunks[Math.Min(8 + size + size % 2, chunks.Length)..];
        }
        throw new InvalidDataException("the WAV file lacks its format or its samples");
    }
}
