/*
 * Computes CRC-32 checksums and MD5 digests of byte arrays, texts and files. A text is encoded
 * first and then handled as bytes, so it gives the same value as a file with exactly those bytes.
 * Files are read as streams rather than loaded whole, and one that cannot be opened throws.
 */
using System.Buffers.Binary;
using System.IO.Hashing;
using System.Security.Cryptography;
using System.Text;

namespace GameBox.Foundation;

/// <summary>
/// Checksums, ciphers and LZMA in the forms that manifests and services use. Texts are UTF-8 unless an encoding is
/// given, and an MD5 digest is 32 upper-case hexadecimal digits.
/// </summary>
public static partial class CryptUtils
{
    /// <summary>
    /// Without the check, null would convert to an empty span and give 0, the checksum of no data.
    /// </summary>
    public static uint CRC32(byte[] bytes) =>
        Crc32.HashToUInt32(bytes ?? throw new ArgumentNullException(nameof(bytes)));

    public static uint CRC32(string text) => CRC32(text, Encoding.UTF8);

    public static uint CRC32(string text, Encoding encoding) => CRC32(encoding.GetBytes(text));

    public static uint CRC32FromFile(string filePath)
    {
        using var file = File.OpenRead(filePath);
        var crc = new Crc32();
        crc.Append(file);
        return crc.GetCurrentHashAsUInt32();
    }

    public static string CRC32Base64(byte[] bytes) => ToBase64(CRC32(bytes));

    public static string CRC32Base64(string text) => ToBase64(CRC32(text));

    public static string CRC32Base64(string text, Encoding encoding) => ToBase64(CRC32(text, encoding));

    public static string CRC32Base64FromFile(string filePath) => ToBase64(CRC32FromFile(filePath));

    public static string Md5(byte[] bytes) => Convert.ToHexString(MD5.HashData(bytes));

    public static string Md5(string text) => Md5(text, Encoding.UTF8);

    public static string Md5(string text, Encoding encoding) => Md5(encoding.GetBytes(text));

    public static string Md5FromFile(string filePath)
    {
        using var file = File.OpenRead(filePath);
        return Convert.ToHexString(MD5.HashData(file));
    }

    private static string ToBase64(uint crc)
    {
        Span<byte> bytes = stackalloc byte[sizeof(uint)];
        // The byte order is fixed, so the text is the same on every machine. A checksum of 1
        // becomes the bytes 1, 0, 0, 0 and the text "AQAAAA==".
        BinaryPrimitives.WriteUInt32LittleEndian(bytes, crc);
        return Convert.ToBase64String(bytes);
    }
}
