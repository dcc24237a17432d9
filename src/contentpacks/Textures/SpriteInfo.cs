namespace GameBox.ContentPacks;

/// <summary>How to cut one sprite from a texture that is loaded on demand.</summary>
public class SpriteInfo
{
    public string? name;

    /// <summary>In the texture's pixels. Without a width or a height it takes the texture's size.</summary>
    public Rect rect;

    /// <summary>The nine-slice borders: left, bottom, right and top.</summary>
    public Vector4 border;

    public Vector2 pivot = new(0.5f);
    public string? textureGUID;
    public string? originalName;

    /// <summary>For authoring tools; only <see cref="pivot"/> shapes the sprite.</summary>
    public PivotPlace alignment;

    /// <summary>The sprite made last.</summary>
    public Sprite? sprite;

    public Texture2D? texture;

    /// <summary>Makes the next <see cref="CreateSprite"/> start afresh.</summary>
    public bool isDirty;

    public Sprite? CreateSprite(Texture2D? texture, bool forceReload = false)
    {
        if (!texture.IsAlive())
            return null;
        if (sprite.IsAlive() && sprite.Texture.IsAlive() && !isDirty && !forceReload)
            return sprite;

        isDirty = false;
        var size = new Vector2(texture.Width, texture.Height);
        var wanted = rect.Width == 0 || rect.Height == 0 ? new Rect(rect.Min, size) : rect;
        var cut = Rect.FromCorners(Vector2.Clamp(wanted.Min, default, size), Vector2.Clamp(wanted.Max, default, size));
        return sprite = new Sprite(texture, cut, pivot, border: border) { Name = name ?? texture.Name };
    }
}

/// <summary>The point of a cut that its author chose as the pivot.</summary>
public enum PivotPlace
{
    Center, TopLeft, Top, TopRight, Left, Right, BottomLeft, Bottom, BottomRight, Custom,
}
