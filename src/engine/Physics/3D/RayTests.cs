namespace GameBox.Engine;

/// <summary>
/// Where a ray enters a basic shape, as a multiple of its direction. A ray that starts inside a solid does not hit it.
/// </summary>
internal static class RayTests
{
    /// <summary>Lets no ray slip between two triangles that share an edge.</summary>
    private const float EdgeTolerance = 1e-5f;

    /// <summary>The direction must be of length 1.</summary>
    public static float? Sphere(Vector3 origin, Vector3 direction, Vector3 centre, float radius)
    {
        var closest = Vector3.Dot(centre - origin, direction);
        var halfChord = MathF.Sqrt(radius * radius - Vector3.DistanceSquared(origin + direction * closest, centre));
        return closest - halfChord is >= 0 and var distance ? distance : null;
    }

    /// <summary>Hits either side. The weights are those of <paramref name="b"/> and <paramref name="c"/>.</summary>
    public static (float Distance, Vector2 Weights)? Triangle(
        Vector3 origin, Vector3 direction, Vector3 a, Vector3 b, Vector3 c)
    {
        var (ab, ac, fromA) = (b - a, c - a, origin - a);
        var (acrossAc, acrossAb) = (Vector3.Cross(direction, ac), Vector3.Cross(fromA, ab));
        var volume = Vector3.Dot(ab, acrossAc);
        var weights = new Vector2(Vector3.Dot(fromA, acrossAc), Vector3.Dot(direction, acrossAb)) / volume;
        var distance = Vector3.Dot(ac, acrossAb) / volume;
        var isInside = weights is { X: >= -EdgeTolerance, Y: >= -EdgeTolerance }
            && weights.X + weights.Y <= 1 + EdgeTolerance;
        return isInside && distance >= 0 ? (distance, weights) : null;
    }

    /// <summary>Clips the ray against each pair of opposite faces of a convex shape that has only such pairs.</summary>
    public static (float Distance, Vector3 Normal)? Box(Vector3 origin, Vector3 direction, Hull box)
    {
        var (entry, exit, normal) = (float.NegativeInfinity, float.PositiveInfinity, Vector3.Zero);
        foreach (var axis in box.Normals)
        {
            var (min, max) = box.Project(axis);
            var (start, speed) = (Vector3.Dot(origin, axis), Vector3.Dot(direction, axis));
            if (speed == 0)
            {
                if (start < min || start > max)
                    return null;
                continue;
            }
            var (first, second) = ((min - start) / speed, (max - start) / speed);
            exit = Math.Min(exit, Math.Max(first, second));
            if (Math.Min(first, second) > entry)
                (entry, normal) = (Math.Min(first, second), speed > 0 ? -axis : axis);
        }
        return entry >= 0 && entry <= exit ? (entry, normal) : null;
    }
}
