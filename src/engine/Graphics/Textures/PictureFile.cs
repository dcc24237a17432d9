/*
 * Builds a texture from the header alone and leaves the pixels to a PendingPixels, which decodes
 * them on a worker thread. The texture takes them when they are first needed, or earlier through
 * EarlyUploads. A sprite is cut from the file's texture and needs only its size, so it does not
 * wait for decoding.
 */
namespace GameBox.Engine;

/// <summary>Makes textures and sprites of the PNG and JPEG files in archives.</summary>
internal static class PictureFile
{
    public static readonly string[] Endings = [".png", ".jpg", ".jpeg"];

    public const string Damaged = "it is not a whole PNG or JPEG picture";

    public static Texture2D ReadTexture(AssetFile file)
    {
        var settings = file.Settings<PictureSettings>();
        // Only a bad header throws here; damage further on is logged when the pixels are received,
        // and the picture is then blank.
        var (width, height, hasAlpha) = PictureCodec.Measure(file.Bytes.Span) ?? throw file.Error(Damaged);
        var pixels = new PendingPixels(file.Path, file.Bytes, settings.Mipmaps);
        var texture = new Texture2D(width, height, hasAlpha, settings.Mipmaps, pixels)
        {
            Filter = settings.Filter,
            Wrap = settings.Wrap,
        };
        texture.Apply(settings.Readable);
        // An unreadable texture drops its pixels after upload, so Unload needs the file to decode
        // them again.
        texture.Source = settings.Readable ? null : new WeakReference<AssetFile>(file);
        EarlyUploads.Offer(texture);
        return texture;
    }

    public static Sprite ReadSprite(AssetFile file)
    {
        var (settings, texture) = (file.Settings<PictureSettings>(), file.As<Texture2D>());
        return new Sprite(
            texture, new Rect(0, 0, texture.Width, texture.Height), settings.Pivot, settings.PixelsPerUnit,
            settings.Border);
    }
}

/// <summary>What may be said about a picture in its settings.</summary>
internal sealed class PictureSettings
{
    public Vector2 Pivot { get; set; } = new(0.5f);
    /// <summary>
    /// At 100, a picture 200 pixels wide is 2 units wide; the Sprite constructor rejects zero and
    /// less.
    /// </summary>
    public float PixelsPerUnit { get; set; } = Sprite.DefaultPixelsPerUnit;
    public Vector4 Border { get; set; }
    public TextureFilter Filter { get; set; } = TextureFilter.Bilinear;
    public TextureWrap Wrap { get; set; } = TextureWrap.Clamp;
    public bool Mipmaps { get; set; }
    public bool Readable { get; set; } = true;
}
