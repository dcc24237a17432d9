namespace GameBox.Engine;

/// <summary>A polygon in the node's local space. It may be concave, but its edges must not cross.</summary>
public sealed class PolygonCollider2D : Collider2D
{
    /// <summary>The corners, in either direction. Fewer than three make no shape.</summary>
    public Vector2[] Points { get; set => field = value ?? []; } = [];

    internal override Outline InWorld() => Points.Length < 3 ? default : new Outline(ToWorld(Points));
}
