namespace GameBox.Toolkit;

// Colliders and vectors.
public static partial class Extensions
{
    public static Vector2 ToVector2(this Vector3 v) => v.XY();

    public static Vector3 ToVector3(this Vector2 v, int z = 0) => v.WithZ(z);

    /// <summary>Switches the first 3D box on or below the node, or else its own 2D box or polygon.</summary>
    public static void ActiveBoxCollider(this SceneNode go, bool enable = true)
    {
        var collider = go.GetComponentInTree<BoxCollider3D>()
            ?? go.GetComponent<BoxCollider2D>()
            ?? (Collider?)go.GetComponent<PolygonCollider2D>();
        collider?.Enabled = enable;
    }

    public static bool ContainsPointPolygon(this PolygonCollider2D polygon, Vector3 point) =>
        polygon.OverlapsPoint(point.XY());

    /// <summary>
    /// Whether the point lies strictly inside the bounds, also of a disabled collider. Leaves the enabled flag in the
    /// node's user value "colliderEnable".
    /// </summary>
    public static bool ContainsPoint(this Collider2D collider, Vector3 point)
    {
        collider.Node.SaveUserData("colliderEnable", collider.Enabled);
        return IsStrictlyInside(point.XY(), collider.Bounds);
    }

    internal static bool ContainsPoint(this Collider3D collider, Vector3 point) =>
        IsStrictlyInside(point.XY(), collider.Bounds);

    private static bool IsStrictlyInside(Vector2 point, Bounds bounds) =>
        Vector2.LessThanAll(bounds.Min.XY(), point) && Vector2.LessThanAll(point, bounds.Max.XY());
}
