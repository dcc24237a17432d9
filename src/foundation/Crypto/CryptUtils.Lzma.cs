using System.Buffers.Binary;
using SharpCompress.Compressors.LZMA;

namespace GameBox.Foundation;

// The LZMA-alone layout: 5 bytes of coder properties, the plain length as 64 bits little-endian, then the data.
public static partial class CryptUtils
{
    private const int LzmaPropertiesSize = 5;
    private const int LzmaHeaderSize = LzmaPropertiesSize + sizeof(long);
    private const int LzmaDictionarySize = 4 << 20;

    // The decoder allocates whatever the header asks for, so a damaged header must not be believed.
    private const int LargestLzmaDictionary = 256 << 20;

    // The usual properties byte and the start of the dictionary size above.
    private const uint LzmaSignature = 0x4000005D;

    public static void CompressFileLZMA(string inFile, string outFile)
    {
        using var input = File.OpenRead(inFile);
        AtomicFile.Write(outFile, output => CompressLzma(input, output));
    }

    public static void CompressLzma(Stream input, Stream output)
    {
        var properties = new LzmaEncoderProperties(eos: false, LzmaDictionarySize);
        using var encoder = LzmaStream.Create(properties, isLzma2: false, output);
        Span<byte> header = stackalloc byte[LzmaHeaderSize];
        encoder.Properties.CopyTo(header);
        BinaryPrimitives.WriteInt64LittleEndian(header[LzmaPropertiesSize..], input.Length);
        output.Write(header);
        input.CopyTo(encoder);
    }

    /// <summary>
    /// Throws when the input is damaged or cut short; <paramref name="outFile"/> then stays as it was.
    /// </summary>
    public static void DecompressFileLZMA(string inFile, string outFile) =>
        UnpackingThread.Run(() => Decompress(inFile, outFile));

    private static void Decompress(string inFile, string outFile)
    {
        using var input = File.OpenRead(inFile);
        var header = new byte[LzmaHeaderSize];
        input.ReadExactly(header);
        if (BinaryPrimitives.ReadUInt32LittleEndian(header.AsSpan(1)) is var dictionary and > LargestLzmaDictionary)
            throw new InvalidDataException($"{inFile} asks for a dictionary of {dictionary} bytes.");

        // A length of -1 means that the data ends with a marker.
        var length = BinaryPrimitives.ReadInt64LittleEndian(header.AsSpan(LzmaPropertiesSize));
        AtomicFile.Write(outFile, output =>
        {
            using var decoder =
                LzmaStream.Create(header[..LzmaPropertiesSize], input, input.Length - LzmaHeaderSize, length);

            // The decoder mistakes an empty file's data for damage.
            if (length != 0)
                decoder.CopyTo(output);
            if (length >= 0 && output.Length != length)
                throw new InvalidDataException($"{inFile} unpacks to {output.Length} bytes instead of {length}.");
        });
    }

    public static bool IsLZMACompressFile(string filePath)
    {
        using var file = File.OpenRead(filePath);
        Span<byte> start = stackalloc byte[sizeof(uint)];
        return file.ReadAtLeast(start, start.Length, throwOnEndOfStream: false) == start.Length
            && BinaryPrimitives.ReadUInt32LittleEndian(start) == LzmaSignature;
    }
}
