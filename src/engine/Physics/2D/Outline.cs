/*
 * Answers overlap and ray questions for flat shapes given as points and a radius. Overlaps does
 * the main work: it rejects by bounding box, then looks for one shape inside the other, then
 * compares every pair of edges. Contains is the same test against a single point, and Cast uses it
 * before it looks for a hit on the circle or ring. The points are a view of the caller's memory,
 * so an outline holds only until that memory is rewritten.
 */
namespace GameBox.Engine;

/// <summary>
/// A flat shape: the inside of a closed ring of points, which may be concave, grown by a radius. One point with a
/// radius is a circle.
/// </summary>
internal readonly ref struct Outline(ReadOnlySpan<Vector2> points, float radius = 0)
{
    public ReadOnlySpan<Vector2> Points { get; } = points;

    public float Radius { get; } = radius;

    public (Vector2 Min, Vector2 Max) Extremes()
    {
        // Without points the result stays inverted, with min above max, so callers test for an
        // empty shape first.
        var (min, max) = (new Vector2(float.MaxValue), new Vector2(float.MinValue));
        foreach (var point in Points)
            (min, max) = (Vector2.Min(min, point), Vector2.Max(max, point));
        return (min - new Vector2(Radius), max + new Vector2(Radius));
    }

    /// <summary>The edge counts as inside.</summary>
    public bool Contains(Vector2 point) => Overlaps(new Outline([point]));

    public bool Overlaps(scoped Outline other)
    {
        if (Points.IsEmpty || other.Points.IsEmpty)
            return false;
        var ((min, max), (otherMin, otherMax)) = (Extremes(), other.Extremes());
        if (min.X > otherMax.X || min.Y > otherMax.Y || otherMin.X > max.X || otherMin.Y > max.Y)
            return false;
        // Catches a shape wholly inside the other, where no edges need come near. One point is
        // enough, because if no edges cross, a ring's points lie all inside or all outside.
        if (Encloses(other.Points[0]) || other.Encloses(Points[0]))
            return true;

        var reach = Radius + other.Radius;
        for (var i = 0; i < Points.Length; i++)
        {
            for (var j = 0; j < other.Points.Length; j++)
            {
                if (AreWithin(reach, Points[i], After(i), other.Points[j], other.After(j)))
                    return true;
            }
        }
        return false;
    }

    /// <summary>Where a ray first meets the shape: at once when it starts inside.</summary>
    /// <param name="origin">The start of the ray.</param>
    /// <param name="direction">Of length 1, or zero to test the origin alone.</param>
    public (float Distance, Vector2 Normal)? Cast(Vector2 origin, Vector2 direction)
    {
        if (Contains(origin))
            return (0, -direction);
        // Without a direction, every slant in CastAtRing would be zero.
        if (direction == Vector2.Zero)
            return null;
        return Points.Length == 1 ? CastAtCircle(origin, direction) : CastAtRing(origin, direction);
    }

    private (float, Vector2)? CastAtCircle(Vector2 origin, Vector2 direction)
    {
        var sphere = new Vector3(Points[0], 0);
        if (RayTests.Sphere(new Vector3(origin, 0), new Vector3(direction, 0), sphere, Radius) is not { } distance)
            return null;
        return (distance, Vector2.Normalize(origin + direction * distance - Points[0]));
    }

    /// <summary>
    /// Reads the edges alone, so it expects a ring of radius 0.
    /// </summary>
    private (float, Vector2)? CastAtRing(Vector2 origin, Vector2 direction)
    {
        (float Distance, Vector2 Normal)? nearest = null;
        for (var i = 0; i < Points.Length; i++)
        {
            var (edge, toStart) = (After(i) - Points[i], Points[i] - origin);
            var slant = Cross(direction, edge);
            // For origin (0, 0), direction (1, 0) and an edge from (2, -1) to (2, 1), slant is 2,
            // distance 2 and alongEdge 0.5. The normal is then (-1, 0); the sign of slant turns it
            // against the ray whichever way the ring winds.
            var (distance, alongEdge) = (Cross(toStart, edge) / slant, Cross(toStart, direction) / slant);
            // A parallel edge has slant 0, and the infinity or NaN that follows fails these
            // comparisons.
            if (distance >= 0 && alongEdge is >= 0 and <= 1 && distance < (nearest?.Distance ?? float.MaxValue))
                nearest = (distance, Vector2.Normalize(new Vector2(-edge.Y, edge.X)) * Math.Sign(slant));
        }
        return nearest;
    }

    /// <summary>
    /// The last point leads back to the first, and a lone point to itself, as an edge of no length.
    /// </summary>
    private Vector2 After(int index) => Points[(index + 1) % Points.Length];

    /// <summary>The even-odd rule.</summary>
    private bool Encloses(Vector2 point)
    {
        var inside = false;
        for (var i = 0; i < Points.Length; i++)
        {
            var (a, b) = (Points[i], After(i));
            // The first test also rules out level edges, so the division is never by zero. A
            // single point never encloses anything.
            if (a.Y > point.Y != b.Y > point.Y && point.X < a.X + (point.Y - a.Y) * (b.X - a.X) / (b.Y - a.Y))
                inside = !inside;
        }
        return inside;
    }

    /// <summary>Whether the segments a-b and c-d come within <paramref name="reach"/> of each other.</summary>
    private static bool AreWithin(float reach, Vector2 a, Vector2 b, Vector2 c, Vector2 d)
    {
        // Strict signs leave out segments that only touch; the distances catch those. Segments
        // that do not cross are nearest at an end of one of them, so four distances are enough.
        var crosses = Cross(b - a, c - a) * Cross(b - a, d - a) < 0 && Cross(d - c, a - c) * Cross(d - c, b - c) < 0;
        return crosses || Distance(a, c, d) <= reach || Distance(b, c, d) <= reach
            || Distance(c, a, b) <= reach || Distance(d, a, b) <= reach;
    }

    private static float Distance(Vector2 point, Vector2 start, Vector2 end) =>
        Vector2.Distance(point, Maths.NearestOnSegment(point, start, end));

    private static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;
}
