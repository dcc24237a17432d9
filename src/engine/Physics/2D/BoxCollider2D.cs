/*
 * Halves Size into four corners about the origin, which ToWorld shifts by Offset and puts into
 * world space.
 */
namespace GameBox.Engine;

/// <summary>A rectangle around the node's origin.</summary>
public sealed class BoxCollider2D : Collider2D
{
    public Vector2 Size { get; set; } = Vector2.One;

    internal override Outline InWorld()
    {
        var (x, y) = (Size.X / 2, Size.Y / 2);
        return new Outline(ToWorld([new(-x, -y), new(x, -y), new(x, y), new(-x, y)]));
    }
}
