using System.Runtime.InteropServices;
using SkiaSharp;

namespace GameBox.Engine;

/// <summary>Converts between picture files, whose rows start at the top, and pixels in rows from the bottom.</summary>
internal static class PictureCodec
{
    // The densest that a PNG can be: one bit for a pixel, deflated 1,032 to 1.
    private const long MostPixelsPerByte = 8 * 1032;

    // One filter and light deflating: a 1280x720 screen in 13 ms rather than 49 with the library's defaults, and some
    // 14% larger. Flat art compresses well either way, and pictures are saved while the app runs.
    private static readonly SKPngEncoderOptions FastPng = new(SKPngEncoderFilterFlags.Sub, zLibLevel: 3);

    public readonly record struct Picture(int Width, int Height, ByteColor[] Pixels, bool HasAlpha);

    /// <summary>
    /// Has the picture library write and read a picture once, which the first picture file would otherwise wait for.
    /// Any thread may call it: it works on nothing but its own picture.
    /// </summary>
    public static void Prepare()
    {
        var file = EncodePng([new ByteColor(255, 255, 255, 255)], 1, 1, hasAlpha: true);
        Measure(file);
        Decode(file);
    }

    /// <summary>Reads no more than the header. Null where that is enough for <see cref="Decode"/> to refuse.</summary>
    public static (int Width, int Height, bool HasAlpha)? Measure(ReadOnlySpan<byte> file)
    {
        using var codec = Open(file);
        return codec == null ? null : (codec.Info.Width, codec.Info.Height, HasAlpha(codec));
    }

    /// <summary>Null unless the bytes are a whole PNG or JPEG of a size that a texture can have.</summary>
    public static unsafe Picture? Decode(ReadOnlySpan<byte> file)
    {
        using var codec = Open(file);
        if (codec == null)
            return null;

        var (width, height) = (codec.Info.Width, codec.Info.Height);
        var pixels = new ByteColor[width * height];
        fixed (ByteColor* first = pixels)
        {
            if (codec.GetPixels(Describe(width, height, hasAlpha: true), (nint)first) != SKCodecResult.Success)
                return null;
        }
        FlipRows(pixels, width);
        return new Picture(width, height, pixels, HasAlpha(codec));
    }

    public static unsafe byte[] EncodePng(ReadOnlySpan<ByteColor> pixels, int width, int height, bool hasAlpha)
    {
        var flipped = pixels.ToArray();
        FlipRows(flipped, width);
        fixed (byte* first = MemoryMarshal.AsBytes(flipped.AsSpan()))
        {
            using var pixmap = new SKPixmap(Describe(width, height, hasAlpha), (nint)first);
            using var data = pixmap.Encode(FastPng)!;
            return data.ToArray();
        }
    }

    private static SKCodec? Open(ReadOnlySpan<byte> file)
    {
        if (file.IsEmpty)
            return null;
        using var data = SKData.CreateCopy(file);
        var codec = SKCodec.Create(data);
        // A damaged header of a few bytes must not cost a gigabyte.
        if (codec?.EncodedFormat is SKEncodedImageFormat.Png or SKEncodedImageFormat.Jpeg
            && Math.Max(codec.Info.Width, codec.Info.Height) <= Gpu.MaxTextureSize
            && (long)codec.Info.Width * codec.Info.Height <= file.Length * MostPixelsPerByte)
        {
            return codec;
        }
        codec?.Dispose();
        return null;
    }

    private static bool HasAlpha(SKCodec codec) => codec.EncodedFormat == SKEncodedImageFormat.Png;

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
