namespace GameBox.Engine;

/// <summary>A rectangle of a texture, with the point it turns about and the size it has in the world.</summary>
public sealed class Sprite : EngineObject
{
    public const float DefaultPixelsPerUnit = 100;

    /// <summary>The whole texture, with the pivot at its centre.</summary>
    public Sprite(Texture2D texture) : this(texture, new Rect(0, 0, texture.Width, texture.Height), new(0.5f)) { }

    public Sprite(
        Texture2D texture, Rect rect, Vector2 pivot, float pixelsPerUnit = DefaultPixelsPerUnit,
        Vector4 border = default)
    {
        ArgumentNullException.ThrowIfNull(texture);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(pixelsPerUnit);
        if (rect.X < 0 || rect.Y < 0 || rect.XMax > texture.Width || rect.YMax > texture.Height)
        {
            throw new ArgumentException(
                $"{rect} does not lie inside the {texture.Width} x {texture.Height} texture '{texture.Name}'.");
        }
        (Name, Texture, Rect) = (texture.Name, texture, rect);
        (Pivot, PixelsPerUnit, Border) = (pivot, pixelsPerUnit, border);
        var (width, height) = (rect.Width / pixelsPerUnit, rect.Height / pixelsPerUnit);
        LocalRect = new Rect(-pivot.X * width, -pivot.Y * height, width, height);
        UvRect = new Rect(
            rect.X / texture.Width, rect.Y / texture.Height, rect.Width / texture.Width, rect.Height / texture.Height);
    }

    public Texture2D Texture { get; }

    /// <summary>In the texture's pixels.</summary>
    public Rect Rect { get; }

    /// <summary>As a share of the rectangle: (0.5, 0.5) is its centre.</summary>
    public Vector2 Pivot { get; }

    public float PixelsPerUnit { get; }

    /// <summary>The left, bottom, right and top pixels that a nine-slice image does not stretch.</summary>
    public Vector4 Border { get; }

    /// <summary>In units around the pivot.</summary>
    public Rect LocalRect { get; }

    /// <summary><see cref="Rect"/> in texture coordinates.</summary>
    public Rect UvRect { get; }

    public Bounds Bounds => new(new Vector3(LocalRect.Center, 0), new Vector3(LocalRect.Size, 0));

    protected internal override EngineObject CreateCopy() =>
        new Sprite(Texture, Rect, Pivot, PixelsPerUnit, Border) { Name = Name };
}
