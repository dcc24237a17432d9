using System.Runtime.InteropServices;
using SkiaSharp;

namespace GameBox.Engine;

/// <summary>Converts between picture files, whose rows start at the top, and pixels in rows from the bottom.</summary>
internal static class PictureCodec
{
    // The densest that a PNG can be: one bit for a pixel, deflated 1,032 to 1.
    private const long MostPixelsPerByte = 8 * 1032;

    public readonly record struct Picture(int Width, int Height, ByteColor[] Pixels, bool HasAlpha);

    /// <summary>Null unless the bytes are a whole PNG or JPEG of a size that a texture can have.</summary>
    public static unsafe Picture? Decode(ReadOnlySpan<byte> file)
    {
        if (file.IsEmpty)
            return null;
        using var data = SKData.CreateCopy(file);
        using var codec = SKCodec.Create(data);
        if (codec?.EncodedFormat is not (SKEncodedImageFormat.Png or SKEncodedImageFormat.Jpeg))
            return null;
        var (width, height) = (codec.Info.Width, codec.Info.Height);
        // A damaged header of a few bytes must not cost a gigabyte.
        if (Math.Max(width, height) > Gpu.MaxTextureSize || (long)width * height > file.Length * MostPixelsPerByte)
            return null;

        var pixels = new ByteColor[width * height];
        fixed (ByteColor* first = pixels)
        {
            if (codec.GetPixels(Describe(width, height, hasAlpha: true), (nint)first) != SKCodecResult.Success)
                return null;
        }
        FlipRows(pixels, width);
        return new Picture(width, height, pixels, codec.EncodedFormat == SKEncodedImageFormat.Png);
    }

    public static unsafe byte[] EncodePng(ReadOnlySpan<ByteColor> pixels, int width, int height, bool hasAlpha)
    {
        var flipped = pixels.ToArray();
        FlipRows(flipped, width);
        fixed (byte* first = MemoryMarshal.AsBytes(flipped.AsSpan()))
        {
            using var pixmap = new SKPixmap(Describe(width, height, hasAlpha), (nint)first);
            using var data = pixmap.Encode(SKEncodedImageFormat.Png, 100)!;
            return data.ToArray();
        }
    }

    private static SKImageInfo Describe(int width, int height, bool hasAlpha) =>
        new(width, height, SKColorType.Rgba8888, hasAlpha ? SKAlphaType.Unpremul : SKAlphaType.Opaque);

    private static void FlipRows(Span<ByteColor> pixels, int width)
    {
        Span<ByteColor> spare = new ByteColor[width];
        for (int low = 0, high = pixels.Length - width; low < high; low += width, high -= width)
        {
            pixels.Slice(low, width).CopyTo(spare);
            pixels.Slice(high, width).CopyTo(pixels[low..]);
            spare.CopyTo(pixels[high..]);
        }
    }
}
