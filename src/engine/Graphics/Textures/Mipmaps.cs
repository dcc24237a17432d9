namespace GameBox.Engine;

/// <summary>
/// Makes the smaller copies of a picture. The device could, but only on the main thread, and it would let the colour of
/// transparent pixels darken the edges.
/// </summary>
internal static class Mipmaps
{
    /// <summary>Each is half as wide and high as the one before, down to a single pixel.</summary>
    public static List<ByteColor[]> Of(ByteColor[] pixels, int width, int height)
    {
        List<ByteColor[]> levels = [];
        while (width > 1 || height > 1)
        {
            levels.Add(pixels = Halve(pixels, width, height));
            (width, height) = (Half(width), Half(height));
            EdgeFill.Run(pixels, width, passes: 1);
        }
        return levels;
    }

    public static int Half(int side) => Math.Max(1, side / 2);

    private static ByteColor[] Halve(ByteColor[] pixels, int width, int height)
    {
        var (halfWidth, halfHeight) = (Half(width), Half(height));
        var halved = new ByteColor[halfWidth * halfHeight];
        // A side of one pixel has no neighbour to take in.
        var (right, up) = (width > 1 ? 1 : 0, height > 1 ? width : 0);
        for (var y = 0; y < halfHeight; y++)
        {
            // Where a side is odd, the line that is left out lies in the middle, so the picture does not shift.
            var row = (2 * y + (y < halfHeight / 2 + 1 ? 0 : height % 2)) * width;
            for (var x = 0; x < halfWidth; x++)
            {
                var at = row + 2 * x + (x < halfWidth / 2 + 1 ? 0 : width % 2);
                halved[y * halfWidth + x] =
                    Blend([pixels[at], pixels[at + right], pixels[at + up], pixels[at + up + right]]);
            }
        }
        return halved;
    }

    /// <summary>A colour counts for as much as it is visible.</summary>
    private static ByteColor Blend(ReadOnlySpan<ByteColor> four)
    {
        if (four[0] == four[1] && four[0] == four[2] && four[0] == four[3])
            return four[0];
        int red = 0, green = 0, blue = 0, alpha = 0;
        foreach (var pixel in four)
        {
            red += pixel.R * pixel.A;
            green += pixel.G * pixel.A;
            blue += pixel.B * pixel.A;
            alpha += pixel.A;
        }
        return alpha == 0
            ? four[0]
            : new ByteColor((byte)(red / alpha), (byte)(green / alpha), (byte)(blue / alpha), (byte)((alpha + 2) / 4));
    }
}
