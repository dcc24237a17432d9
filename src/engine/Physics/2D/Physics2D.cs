namespace GameBox.Engine;

/// <summary>
/// Finds 2D colliders, triggers included, where their transforms are at this moment. Results come front first: by
/// rising world z, and among equals the collider made last, which is also the one drawn on top.
/// </summary>
public static class Physics2D
{
    private const float Far = float.PositiveInfinity;

    public static Vector2 Gravity { get; set; } = new(0, -9.81f);

    internal static List<Collider2D> Colliders { get; } = [];

    public static Collider2D[] CollidersAt(
        Vector2 point, int layerMask = Layers.All, float minDepth = -Far, float maxDepth = Far) =>
        Overlap(new Outline([point]), layerMask, minDepth, maxDepth);

    public static Collider2D[] CollidersInCircle(
        Vector2 centre, float radius, int layerMask = Layers.All, float minDepth = -Far, float maxDepth = Far) =>
        Overlap(new Outline([centre], Math.Abs(radius)), layerMask, minDepth, maxDepth);

    /// <summary>The colliders that touch the upright box between two opposite corners.</summary>
    public static Collider2D[] CollidersInBox(
        Vector2 corner, Vector2 opposite, int layerMask = Layers.All, float minDepth = -Far, float maxDepth = Far) =>
        Overlap(
            new Outline([corner, new(opposite.X, corner.Y), opposite, new(corner.X, opposite.Y)]),
            layerMask, minDepth, maxDepth);

    /// <summary>The first hit of <see cref="CastRayAll"/>, if there is any.</summary>
    public static RayHit2D? CastRay(
        Vector2 origin, Vector2 direction, float maxDistance = Far, int layerMask = Layers.All,
        float minDepth = -Far, float maxDepth = Far) =>
        CastRayAll(origin, direction, maxDistance, layerMask, minDepth, maxDepth) is [var first, ..] ? first : null;

    /// <summary>
    /// One hit for each collider on the ray, nearest first. A collider around the origin is hit at distance 0, and a
    /// zero direction finds only those.
    /// </summary>
    public static RayHit2D[] CastRayAll(
        Vector2 origin, Vector2 direction, float maxDistance = Far, int layerMask = Layers.All,
        float minDepth = -Far, float maxDepth = Far)
    {
        // A ray straight along z arrives with rounding noise in x and y, which must not pass for a direction.
        direction = direction.Normalized();
        List<RayHit2D> hits = [];
        foreach (var collider in Colliders)
        {
            if (Passes(collider, layerMask, minDepth, maxDepth)
                && collider.InWorld().Cast(origin, direction) is var (distance, normal) && distance <= maxDistance)
                hits.Add(new RayHit2D(collider, origin + direction * distance, normal, distance));
        }
        hits.Sort((a, b) =>
            a.Distance != b.Distance ? a.Distance.CompareTo(b.Distance) : FrontFirst(a.Collider, b.Collider));
        return [.. hits];
    }

    private static Collider2D[] Overlap(scoped Outline area, int layerMask, float minDepth, float maxDepth)
    {
        List<Collider2D> found = [];
        foreach (var collider in Colliders)
        {
            if (Passes(collider, layerMask, minDepth, maxDepth) && collider.InWorld().Overlaps(area))
                found.Add(collider);
        }
        found.Sort(FrontFirst);
        return [.. found];
    }

    private static bool Passes(Collider2D collider, int layerMask, float minDepth, float maxDepth) =>
        collider.IsOnLayers(layerMask) && collider.Depth >= minDepth && collider.Depth <= maxDepth;

    private static int FrontFirst(Collider2D a, Collider2D b) => (a.Depth, b.Id).CompareTo((b.Depth, a.Id));
}
