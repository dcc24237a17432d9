namespace GameBox.Engine;

/// <summary>Makes textures and sprites of the PNG and JPEG files in archives.</summary>
internal static class PictureFile
{
    public static readonly string[] Endings = [".png", ".jpg", ".jpeg"];

    // As far as filtering reaches when a picture is shown at a quarter of its size.
    private const int EdgePasses = 2;

    public static Texture2D ReadTexture(AssetFile file)
    {
        var settings = file.Settings<PictureSettings>();
        var texture = new Texture2D(1, 1, mipmaps: settings.Mipmaps) { Filter = settings.Filter, Wrap = settings.Wrap };
        if (!texture.Decode(file.Bytes.Span, keepReadable: true))
            throw file.Error("it is not a whole PNG or JPEG picture");
        EdgeFill.Run(texture, settings.Mipmaps ? int.MaxValue : EdgePasses);
        texture.Apply(settings.Readable);
        texture.Source = settings.Readable ? null : new WeakReference<AssetFile>(file);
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
    public float PixelsPerUnit { get; set; } = Sprite.DefaultPixelsPerUnit;
    public Vector4 Border { get; set; }
    public TextureFilter Filter { get; set; } = TextureFilter.Bilinear;
    public TextureWrap Wrap { get; set; } = TextureWrap.Clamp;
    public bool Mipmaps { get; set; }
    public bool Readable { get; set; } = true;
}
