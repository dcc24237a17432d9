namespace GameBox.Engine;

/// <summary>Casts rays at the 3D colliders, triggers included, where their transforms are at this moment.</summary>
public static class Physics3D
{
    public static Vector3 Gravity { get; set; } = new(0, -9.81f, 0);

    internal static List<Collider3D> Colliders { get; } = [];

    /// <summary>Finds the nearest hit. A box or sphere around the ray's origin is not hit.</summary>
    public static bool CastRay(
        Ray ray, out RayHit3D hit, float maxDistance = float.PositiveInfinity, int layerMask = Layers.All)
    {
        RayHit3D? nearest = null;
        foreach (var collider in Colliders)
        {
            if (Cast(collider, ray, maxDistance, layerMask) is { } found
                && (nearest == null || NearestFirst(found, nearest.Value) < 0))
                nearest = found;
        }
        hit = nearest.GetValueOrDefault();
        return nearest != null;
    }

    /// <summary>One hit for each collider on the ray, nearest first, and among equals the collider made last.</summary>
    public static RayHit3D[] CastRayAll(Ray ray, float maxDistance = float.PositiveInfinity, int layerMask = Layers.All)
    {
        List<RayHit3D> hits = [];
        foreach (var collider in Colliders)
        {
            if (Cast(collider, ray, maxDistance, layerMask) is { } hit)
                hits.Add(hit);
        }
        hits.Sort(NearestFirst);
        return [.. hits];
    }

    private static RayHit3D? Cast(Collider3D collider, Ray ray, float maxDistance, int layerMask) =>
        ray.Direction != Vector3.Zero && collider.IsOnLayers(layerMask)
        && collider.Cast(ray.Origin, ray.Direction) is { } hit && hit.Distance <= maxDistance
            ? hit
            : null;

    private static int NearestFirst(RayHit3D a, RayHit3D b) =>
        (a.Distance, b.Collider.Id).CompareTo((b.Distance, a.Collider.Id));
}
