namespace ContainerCoreMain;

public static partial class Extensions
{
    /// <summary>What is not a texture becomes null.</summary>
    public static Texture2D?[] ToTextureArray(this IEnumerable<EngineObject?> list) =>
        [.. list.Select(item => item as Texture2D)];

    /// <summary>
    /// Cuts a rectangle out of an atlas, repeating the last row or column past its edge. Null for an empty rectangle.
    /// The caller applies the new texture when it needs it on screen.
    /// </summary>
    public static Texture2D? CreateTextureFromAtlas(
        this Texture2D mainTexture, Rect rect, int fullWidth, int fullHeight)
    {
        var (left, width) = (Math.Clamp((int)rect.X, 0, fullWidth), Math.Clamp((int)rect.Width, 0, fullWidth));
        var (bottom, height) = (Math.Clamp((int)rect.Y, 0, fullHeight), Math.Clamp((int)rect.Height, 0, fullHeight));
        if (width == 0 || height == 0)
            return null;

        var atlas = mainTexture.GetByteColors();
        var pixels = new ByteColor[width * height];
        for (var row = 0; row < height; row++)
        {
            var rowStart = Math.Min(bottom + row, fullHeight - 1) * fullWidth;
            for (var column = 0; column < width; column++)
                pixels[row * width + column] = atlas[rowStart + Math.Min(left + column, fullWidth - 1)];
        }

        var cut = new Texture2D(width, height, PixelLayout.ARGB32);
        cut.SetByteColors(pixels);
        return cut;
    }

    /// <summary>
    /// The texture fitted into a box at the origin and centred in it. A side of 0 or less sets no limit.
    /// </summary>
    /// <param name="isRotate">Fits the texture as if turned on its side.</param>
    public static Rect BestFit(this Texture tex, float width, float height, float scale = 1, bool isRotate = false)
    {
        var aspect = isRotate ? (float)tex.Height / tex.Width : (float)tex.Width / tex.Height;
        var fitsByHeight = width <= 0 || (height > 0 && width / height >= aspect);
        var size = scale * (fitsByHeight ? new Vector2(height * aspect, height) : new Vector2(width, width / aspect));
        return new Rect((new Vector2(width, height) - size) / 2, size);
    }
}
