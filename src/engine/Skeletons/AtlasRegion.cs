namespace GameBox.Engine;

/// <summary>
/// A named picture on an atlas page. It may be stored turned a quarter anticlockwise, and with its empty margins
/// trimmed away.
/// </summary>
public sealed class AtlasRegion
{
    /// <param name="area">The pixels taken on the page, from its bottom left.</param>
    public AtlasRegion(string name, AtlasPage page, Rect area, bool isRotated)
    {
        (Name, Page, IsRotated) = (name, page, isRotated);
        Size = isRotated ? new Vector2(area.Height, area.Width) : new Vector2(area.Width, area.Height);
        FirstCorner = new Vector2(area.X, area.Y + area.Height) / page.Size;
        OppositeCorner = new Vector2(area.X + area.Width, area.Y) / page.Size;
    }

    /// <summary>The whole of a page.</summary>
    public AtlasRegion(string name, AtlasPage page) : this(name, page, new Rect(0, 0, page.Size.X, page.Size.Y), false)
    {
    }

    public string Name { get; }
    public AtlasPage Page { get; }
    public bool IsRotated { get; }

    /// <summary>The top left of the area on the page, as a texture coordinate.</summary>
    public Vector2 FirstCorner { get; }

    /// <summary>The bottom right of the area on the page, as a texture coordinate.</summary>
    public Vector2 OppositeCorner { get; }

    /// <summary>The stored picture's size in pixels, upright.</summary>
    public Vector2 Size { get; }

    /// <summary>The size before trimming. Left at zero, it is <see cref="Size"/>.</summary>
    public Vector2 UntrimmedSize { get => field is { X: > 0, Y: > 0 } ? field : Size; init; }

    /// <summary>The stored picture's bottom left within the untrimmed one, in pixels.</summary>
    public Vector2 TrimOffset { get; init; }

    /// <summary>
    /// The page's texture coordinate for a point of the stored picture, (0, 0) being its bottom left.
    /// </summary>
    public Vector2 ToPage(Vector2 point)
    {
        var turned = IsRotated ? new Vector2(1 - point.Y, point.X) : point;
        return new Vector2(
            float.Lerp(FirstCorner.X, OppositeCorner.X, turned.X),
            float.Lerp(OppositeCorner.Y, FirstCorner.Y, turned.Y));
    }

    internal Vector2 StoredToUntrimmed(Vector2 point) => (TrimOffset + point * Size) / UntrimmedSize;

    internal Vector2 UntrimmedToStored(Vector2 point) => (point * UntrimmedSize - TrimOffset) / Size;
}
