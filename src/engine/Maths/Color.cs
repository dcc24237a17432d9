/*
 * Does colour arithmetic by way of Vector4, so the operators treat alpha like any other channel.
 * They don't clamp, so results can leave 0 to 1 until a conversion to ByteColor clamps them.
 * Parsing goes through ByteColor, which divides each byte by 255.
 */
using System.Globalization;

namespace GameBox.Engine;

/// <summary>A colour with straight alpha, each channel from 0 to 1.</summary>
public record struct Color(float R, float G, float B, float A = 1)
{
    public static Color Clear => new(0, 0, 0, 0);

    public static Color White => new(1, 1, 1);

    public static Color Black => new(0, 0, 0);

    public static Color Gray => new(0.5f, 0.5f, 0.5f);

    public static Color Red => new(1, 0, 0);

    public static Color Green => new(0, 1, 0);

    public static Color Blue => new(0, 0, 1);

    public static Color Yellow => new(1, 1, 0);

    public static Color Cyan => new(0, 1, 1);

    public static Color Magenta => new(1, 0, 1);

    public static Color operator +(Color a, Color b) => FromVector(a.ToVector() + b.ToVector());

    /// <summary>
    /// Two opaque colours differ by alpha 0, and channels may go negative; Lerp needs those signed
    /// differences to blend downwards.
    /// </summary>
    public static Color operator -(Color a, Color b) => FromVector(a.ToVector() - b.ToVector());

    public static Color operator *(Color a, Color b) => FromVector(a.ToVector() * b.ToVector());

    public static Color operator *(Color color, float factor) => FromVector(color.ToVector() * factor);

    public static Color Lerp(Color from, Color to, float t) => from + (to - from) * Maths.ClampShare(t);

    public static Color FromVector(Vector4 channels) => new(channels.X, channels.Y, channels.Z, channels.W);

    /// <summary>Reads "#rgb", "#rgba", "#rrggbb" or "#rrggbbaa".</summary>
    public static bool TryParse(string? text, out Color color)
    {
        color = default;
        if (text is not ['#', .. var digits] || digits.Length is not (3 or 4 or 6 or 8))
            return false;
        // Doubles each short digit, so "f80" becomes "ff8800".
        if (digits.Length <= 4)
            digits = string.Concat(digits.Select(digit => new string(digit, 2)));
        // Only six-digit text is short here; the padding makes its alpha ff, opaque.
        digits = digits.PadRight(8, 'f');
        // Eight digits always fit a uint; this style also refuses signs and spaces.
        if (!uint.TryParse(digits, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var rgba))
            return false;

        // Red is in the highest byte, alpha in the lowest.
        color = new ByteColor((byte)(rgba >> 24), (byte)(rgba >> 16), (byte)(rgba >> 8), (byte)rgba);
        return true;
    }

    public readonly Color WithAlpha(float alpha) => this with { A = alpha };

    public readonly Vector4 ToVector() => new(R, G, B, A);
}
