/*
 * Copies a whole atlas page, or paints a picture over one region of such a copy, through a shared
 * quad draw that differs only in how corners map to the page.
 */
namespace GameBox.Toolkit;

/// <summary>Draws pictures into render-texture copies of atlas pages.</summary>
internal static class PagePainting
{
    /// <summary>
    /// Listed around the edge, because a quad given its corners in zigzag order would cross itself.
    /// </summary>
    private static readonly Vector2[] PictureCorners = [new(0, 1), new(1, 1), new(1, 0), new(0, 0)];

    public static RenderTexture CopyPage(Texture page, Shader shader)
    {
        var copy = new RenderTexture(page.Width, page.Height) { Name = page.Name, Filter = page.Filter };
        Draw(copy, page, shader, corner => corner);
        return copy;
    }

    /// <summary>Fills the region's rectangle with the picture, turned as the region is stored.</summary>
    public static void Cover(RenderTexture copy, AtlasRegion region, Texture? picture, Shader shader) =>
        Draw(copy, picture, shader, region.ToPage);

    private static void Draw(RenderTexture copy, Texture? picture, Shader shader, Func<Vector2, Vector2> toPage)
    {
        var material = new Material(shader) { MainTexture = picture };
        material.SetInt("_ApplyPMA", 0);

        // Disposed on return, and so only after the quad has ended.
        using var scope = new DrawingScope(copy);
        Immediate.Begin(ShapeKind.Quads, material);
        // Mapped to the page, a corner gives the position; unmapped, the texture coordinate.
        foreach (var corner in PictureCorners)
            Immediate.Vertex(CanvasSpace.UvToPixel(toPage(corner), copy.Size).WithZ(0), corner);
        Immediate.End();
    }
}
