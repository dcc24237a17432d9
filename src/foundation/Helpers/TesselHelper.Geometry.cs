namespace GameBox.Foundation;

public partial class TesselHelper
{
    /// <summary>
    /// Finds the point of a segment that is nearest to <paramref name="point"/>, and its distance. Answers false when
    /// that is one of the ends because the perpendicular misses the segment.
    /// </summary>
    public static bool ClosestPointOnLine(
        Vector2 linePt1, Vector2 linePt2, Vector2 point, out Vector2 retPoint, out float d)
    {
        var segment = linePt2 - linePt1;
        var along = Vector2.Dot(point - linePt1, segment);
        var footIsInside = along > 0 && along <= segment.LengthSquared();
        if (footIsInside)
            retPoint = linePt1 + segment * (along / segment.LengthSquared());
        else
            retPoint = Vector2.Distance(point, linePt1) < Vector2.Distance(point, linePt2) ? linePt1 : linePt2;
        d = Vector2.Distance(point, retPoint);
        return footIsInside;
    }

    /// <summary>In degrees, positive counter-clockwise. Opposite vectors give -180.</summary>
    public static float CalcIncludedAngle(Vector2 from, Vector2 to) =>
        Cross(from, to) > 0 ? Maths.Angle(from, to) : -Maths.Angle(from, to);

    /// <summary>The angle in the ground plane, x and z.</summary>
    public static float CalcIncludedAngle(Vector3 from, Vector3 to) =>
        CalcIncludedAngle(new Vector2(from.X, from.Z), new Vector2(to.X, to.Z));

    /// <summary>By the even-odd rule.</summary>
    public static bool IsPointInPoly(Vector2 testPoint, Vector2[] poly)
    {
        var inside = false;
        for (int i = 0, j = poly.Length - 1; i < poly.Length; j = i++)
        {
            var (a, b) = (poly[i], poly[j]);
            if (a.Y > testPoint.Y != b.Y > testPoint.Y
                && testPoint.X > a.X + (a.Y - testPoint.Y) * (b.X - a.X) / (a.Y - b.Y))
                inside = !inside;
        }
        return inside;
    }

    /// <summary>0 when the point lies on the line, positive to its left and negative to its right.</summary>
    public static float IsPointOnLine(Vector2 p, Vector2 start, Vector2 end) => Cross(start - p, end - p);

    /// <summary>Where the lines p1-p2 and p3-p4 cross. Parallel lines give coordinates that are not finite.</summary>
    public static Vector2 CalcLineIntersection(Vector2 p1, Vector2 p2, Vector2 p3, Vector2 p4)
    {
        var (first, second) = (p2 - p1, p4 - p3);
        return p1 + first * (Cross(p3 - p1, second) / Cross(first, second));
    }

    /// <summary>
    /// Drops every corner whose triangle with its neighbours has a doubled area below <paramref name="optimization"/>.
    /// At least one point remains. If the first point goes, the result starts at the last.
    /// </summary>
    public static void OptimizePolygon(Vector2[] inpoints, out Vector2[] outpoints, float optimization = 1)
    {
        var kept = new List<Vector2> { inpoints[0] };
        for (var i = 1; i < inpoints.Length; i++)
        {
            if (!IsThin(kept[^1], inpoints[i], inpoints[(i + 1) % inpoints.Length]))
                kept.Add(inpoints[i]);
        }

        if (kept.Count > 1 && IsThin(kept[^1], kept[0], kept[1]))
        {
            kept[0] = kept[^1];
            kept.RemoveAt(kept.Count - 1);
        }
        outpoints = [.. kept];

        bool IsThin(Vector2 before, Vector2 corner, Vector2 after) =>
            MathF.Abs(IsPointOnLine(corner, before, after)) < optimization;
    }

    private static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;
}
