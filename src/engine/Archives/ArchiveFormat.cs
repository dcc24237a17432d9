/*
 * Packs entries into one byte array and unpacks them again. Write builds the table and the
 * contents in separate streams, joins them and fills in the checksum last. Read checks signature
 * and checksum before it parses the table, and must take the fields in the order Write put them.
 */
using System.Buffers.Binary;
using System.IO.Hashing;

namespace GameBox.Engine;

/// <summary>
/// The bytes of an archive: a signature, a CRC-32 of all that follows it, the entry count, a table (path, settings,
/// offset, length) and the contents. Entries that share their content store it once.
/// </summary>
internal static class ArchiveFormat
{
    /// <summary>
    /// The 8 signature bytes plus the 4 of the checksum; the entry count is the first thing the
    /// checksum covers.
    /// </summary>
    private const int HeaderLength = 12;

    private static ReadOnlySpan<byte> Signature => "GBOXARC1"u8;

    public static byte[] Write(IReadOnlyCollection<ArchiveEntry> entries)
    {
        using var contents = new MemoryStream();
        using var output = new MemoryStream();
        using var writer = new BinaryWriter(output);
        var offsets = new Dictionary<ReadOnlyMemory<byte>, int>();

        writer.Write(Signature);
        // Holds the checksum's place until all the bytes after it are known.
        writer.Write(0u);
        writer.Write(entries.Count);
        foreach (var entry in entries)
        {
            // Keys compare by the memory they refer to, not by their bytes, so equal content in
            // two arrays is stored twice. Distinct contents of 5 and 3 bytes get offsets 0 and 5.
            if (offsets.TryAdd(entry.Content, (int)contents.Length))
                contents.Write(entry.Content.Span);
            writer.Write(entry.Path);
            writer.Write(entry.Settings);
            writer.Write(offsets[entry.Content]);
            writer.Write(entry.Content.Length);
        }
        contents.WriteTo(output);

        var bytes = output.ToArray();
        BinaryPrimitives.WriteUInt32LittleEndian(bytes.AsSpan(Signature.Length), Checksum(bytes));
        return bytes;
    }

    /// <exception cref="InvalidDataException">The bytes are not a whole, undamaged archive.</exception>
    public static List<ArchiveEntry> Read(byte[] bytes)
    {
        if (bytes.Length < HeaderLength || !bytes.AsSpan().StartsWith(Signature))
            throw new InvalidDataException("it is not an archive");
        if (BinaryPrimitives.ReadUInt32LittleEndian(bytes.AsSpan(Signature.Length)) != Checksum(bytes))
            throw new InvalidDataException("it is damaged or incomplete");
        try
        {
            using var reader = new BinaryReader(new MemoryStream(bytes) { Position = HeaderLength });
            var table = new List<(string Path, string Settings, int Offset, int Length)>();
            for (var left = reader.ReadInt32(); left > 0; left--)
                table.Add((reader.ReadString(), reader.ReadString(), reader.ReadInt32(), reader.ReadInt32()));

            // Offsets count from the end of the table. The entries are slices of the given array,
            // not copies, so it must stay unchanged while they are used.
            var contents = bytes.AsMemory((int)reader.BaseStream.Position);
            return table.ConvertAll(
                row => new ArchiveEntry(row.Path, contents.Slice(row.Offset, row.Length), row.Settings));
        }
        catch (Exception error) when (error is IOException or FormatException or ArgumentOutOfRangeException)
        {
            throw new InvalidDataException("its table of contents is malformed", error);
        }
    }

    private static uint Checksum(byte[] bytes) => Crc32.HashToUInt32(bytes.AsSpan(HeaderLength));
}
