/*
 * Produces damaged variants of good input from one seeded random source. Bytes and Text are the
 * two bases, and each applies one or more small changes. Archive, Png and Ogg start from Bytes and
 * then refit checksums, without which most damage would be turned away at the first check.
 * ChangeText picks a piece of the text by regular expression and replaces it, drawing again if the
 * text has no such piece. The inputs are left unmodified, because every change builds a new array
 * or string.
 */
using System.Buffers.Binary;
using System.IO.Hashing;
using System.Text;
using System.Text.RegularExpressions;

namespace GameBox.Tests;

/// <summary>Damages good input, the same way for the same seed.</summary>
internal sealed partial class Mutator(int seed)
{
    /// <summary>In the name of any file that a path has led out of its folder.</summary>
    public const string Escapee = "escapee";

    private static readonly int[] OddIntegers = [0, 1, -1, 255, 16384, 65535, 1 << 24, int.MaxValue, int.MinValue];

    /// <summary>
    /// Covers the edges of parsing: 1e999 is too large for a double, and twenty nines are too many
    /// for a 64-bit integer.
    /// </summary>
    private static readonly string[] OddNumbers =
        ["0", "-1", "1e-30", "1e30", "-1e30", "1e999", "NaN", "30000", "2147483647", "-2147483648", new('9', 20)];

    private static readonly string[] OddValues =
        ["null", "none", "true", "[]", "{}", "[null]", "\"\"", "(0, 0)", "&.", "&.."];

    /// <summary>
    /// Written as they stand between quotes in JSON, with escapes, which is why OddName unescapes
    /// them for use as real paths. The last four climb one to four folders; the one that starts
    /// with a/ climbs three, as its first step up only cancels the a.
    /// </summary>
    private static readonly string[] OddNames =
    [
        "", ".", "..", "\\u0000", new('a', 300), $"a/../../../../{Escapee}", $"..\\\\..\\\\..\\\\{Escapee}",
        .. Enumerable.Range(1, 4).Select(levels => string.Concat(Enumerable.Repeat("../", levels)) + Escapee),
    ];

    /// <summary>
    /// Every choice draws from this one sequence, so adding, removing or moving a draw changes what
    /// existing seeds produce.
    /// </summary>
    private readonly Random _random = new(seed);

    /// <summary>
    /// The list must not be empty: Next(0) returns 0, and the index then throws.
    /// </summary>
    public T Pick<T>(IReadOnlyList<T> choices) => choices[_random.Next(choices.Count)];

    public bool OneIn(int chances) => _random.Next(chances) == 0;

    public string OddName() => Regex.Unescape(Pick(OddNames));

    public byte[] Bytes(byte[] good)
    {
        var bytes = good;
        // At least one change, and another after each with even odds, which makes two on average.
        do
            bytes = ChangeBytes(bytes);
        while (OneIn(2));
        return bytes;
    }

    /// <summary>Mostly keeps the syntax whole, so that the damage reaches whatever uses the values.</summary>
    public string Text(string good)
    {
        var text = good;
        do
            text = ChangeText(text);
        while (OneIn(3));
        return text;
    }

    public byte[] Text(byte[] good) => Encoding.UTF8.GetBytes(Text(Encoding.UTF8.GetString(good)));

    /// <summary>Usually with a checksum that fits the damage.</summary>
    public byte[] Archive(byte[] good)
    {
        var bytes = Bytes(good);
        // The checksum is at bytes 8 to 11 and covers everything from byte 12. One time in eight
        // it is left alone, so that the check itself gets tested too.
        if (bytes.Length >= 12 && !OneIn(8))
            BinaryPrimitives.WriteUInt32LittleEndian(bytes.AsSpan(8), Crc32.HashToUInt32(bytes.AsSpan(12)));
        return bytes;
    }

    /// <summary>With checksums that fit the damage, as far as the chunks can still be followed.</summary>
    public byte[] Png(byte[] good)
    {
        var bytes = Bytes(good);
        // Starts after the 8-byte signature. A chunk is length, type, data and checksum, 12 bytes
        // more than its data. For 13 bytes of data, the checksum of type and data goes to offset
        // 21 and the next chunk starts at 25.
        for (var rest = bytes.AsSpan(Math.Min(8, bytes.Length)); rest.Length >= 12;)
        {
            var length = BinaryPrimitives.ReadInt32BigEndian(rest);
            // A damaged length ends the walk, and later chunks keep the checksums they have.
            if (length < 0 || length > rest.Length - 12)
                break;
            BinaryPrimitives.WriteUInt32BigEndian(rest[(8 + length)..], Crc32.HashToUInt32(rest.Slice(4, 4 + length)));
            rest = rest[(12 + length)..];
        }
        return bytes;
    }

    /// <summary>With one page damaged, and a checksum that fits.</summary>
    public byte[] Ogg(byte[] good)
    {
        var start = Pick([.. Enumerable.Range(0, good.Length).Where(at => good.AsSpan(at).StartsWith("OggS"u8))]);
        // The search starts one byte on, so as not to find the same page again. The last page runs
        // to the end of the file.
        var end = good.AsSpan(start + 1).IndexOf("OggS"u8) is var next and >= 0 ? start + 1 + next : good.Length;
        var page = Bytes(good[start..end]);
        // Cut or padded with zeros to its old size, so that the following pages stay in place and
        // the checksum field at 22 still exists.
        Array.Resize(ref page, end - start);
        // The checksum is computed with its own field set to zero.
        page.AsSpan(22, 4).Clear();
        var crc = 0u;
        foreach (var octet in page)
        {
            crc ^= (uint)octet << 24;
            // Ogg takes the highest bit first, so Crc32 does not fit here. The shifted-out bit, 0
            // or 1, decides by multiplication whether the polynomial is applied.
            for (var bit = 0; bit < 8; bit++)
                crc = crc << 1 ^ (crc >> 31) * 0x04C11DB7;
        }
        BinaryPrimitives.WriteUInt32LittleEndian(page.AsSpan(22), crc);
        return [.. good[..start], .. page, .. good[end..]];
    }

    /// <summary>
    /// Digits inside a word, or after # or a dot, are not taken for numbers: v2 has no match, while
    /// 1.5 is matched whole.
    /// </summary>
    [GeneratedRegex(@"(?<![\w#.])-?\d+(\.\d+)?")]
    private static partial Regex Number();

    /// <summary>
    /// Whatever follows a colon or equals sign. A bracketed value matches only if it holds no
    /// further bracket of its own kind.
    /// </summary>
    [GeneratedRegex("""(?<=[:=] ?)("[^"]*"|\([^()]*\)|\[[^\[\]]*\]|\{[^{}]*\}|[\w.@&/#-]+)""")]
    private static partial Regex Value();

    [GeneratedRegex("""(?<=")[\w./ -]+(?=")""")]
    private static partial Regex Name();

    [GeneratedRegex(@"[A-Za-z_]\w*")]
    private static partial Regex Word();

    [GeneratedRegex(".+\n")]
    private static partial Regex Line();

    private byte[] ChangeBytes(byte[] bytes)
    {
        if (bytes.Length < 4)
            return [.. bytes, (byte)_random.Next()];

        // Headers and tables lie at the ends, and say the most.
        var places = bytes.Length - 3;
        // Offset at is near the start half of the time, near the end a quarter, and anywhere
        // otherwise. It never exceeds length - 4, so a 4-byte integer fits: in 10 bytes, at is at
        // most 6.
        var near = _random.Next(Math.Min(places, 64));
        var at = Pick([near, near, places - 1 - near, _random.Next(places)]);
        var end = _random.Next(at, Math.Min(at + 64, bytes.Length));
        byte[] copy = [.. bytes];
        switch (_random.Next(9))
        {
            case 0: return bytes[..at];
            case 1: return [.. bytes[..at], .. bytes[end..]];
            // Repeats the stretch from at to end: with 4 and 6, bytes 4 and 5 appear twice. If
            // both are equal, nothing changes.
            case 2: return [.. bytes[..end], .. bytes[at..]];
            case 3: BinaryPrimitives.WriteInt32LittleEndian(copy.AsSpan(at), Pick(OddIntegers)); break;
            case 4: BinaryPrimitives.WriteInt32BigEndian(copy.AsSpan(at), Pick(OddIntegers)); break;
            case 5: _random.NextBytes(copy.AsSpan(at, 2)); break;
            default: copy[at] ^= (byte)(1 << _random.Next(8)); break;
        }
        return copy;
    }

    /// <summary>
    /// The weights are out of 20. A renamed string is replaced wherever it stands in quotes, so
    /// references to it still agree. An 18 that fails its one-in-three draw falls to the last arm,
    /// which damages raw bytes. That arm needs no match, so the repeated draws come to an end even
    /// for empty text.
    /// </summary>
    private string ChangeText(string text) => _random.Next(20) switch
    {
        < 6 => Replace(text, Number(), _ => Pick(OddNumbers)),
        < 9 => Replace(text, Value(), _ => Pick(OddValues)),
        < 11 => Replace(text, Value(), _ => Any(text, Value())!.Value),
        < 14 => Any(text, Name()) is { } name
            ? text.Replace($"\"{name.Value}\"", $"\"{Pick(OddNames)}\"")
            : ChangeText(text),
        < 16 => Replace(text, Word(), _ => Any(text, Word())!.Value),
        < 18 => Replace(
            text, Line(), line => Pick(["", line + line, "  " + line, line.TrimStart(), Any(text, Line())!.Value])),
        18 when OneIn(3) => Replace(text, Value(), _ => new string(Pick(['[', '(']), 100_000)),
        _ => Encoding.UTF8.GetString(ChangeBytes(Encoding.UTF8.GetBytes(text))),
    };

    /// <summary>
    /// Splices by position, so that only the chosen occurrence changes and not others that read the
    /// same.
    /// </summary>
    private string Replace(string text, Regex part, Func<string, string> change) => Any(text, part) is { } found
        ? text[..found.Index] + change(found.Value) + text[(found.Index + found.Length)..]
        : ChangeText(text);

    private Match? Any(string text, Regex part) => part.Matches(text) is { Count: > 0 } all ? Pick(all) : null;
}
