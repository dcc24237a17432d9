namespace GameBox.Toolkit;

/// <summary>
/// Between a painted node's units, texture coordinates (from the bottom left) and the pixels in which stamps are placed
/// (from the top left).
/// </summary>
internal static class CanvasSpace
{
    public const float PixelsPerUnit = Sprite.DefaultPixelsPerUnit;

    public static Vector2 ScreenToLocal(Transform node, Vector3 screenPos, Camera? camera) =>
        node.PointToLocal(Cameras.OrMain(camera).ScreenToWorld(screenPos)).XY();

    /// <summary>For a canvas that is shown as a centred sprite.</summary>
    public static Vector2 LocalToUv(Vector2 local, Vector2 size) => local * PixelsPerUnit / size + new Vector2(0.5f);

    public static Vector2 UvToPixel(Vector2 uv, Vector2 size) => new Vector2(uv.X, 1 - uv.Y) * size;

    public static Rect Around(Vector2 centre, Vector2 size) => new(centre - size / 2, size);

    /// <summary>The mesh that shows a canvas as a centred sprite.</summary>
    public static Mesh Quad(Vector2 size) => Mesh.Quad(size.X / PixelsPerUnit, size.Y / PixelsPerUnit);
}
