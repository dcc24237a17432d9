namespace GameBox.Engine;

/// <summary>
/// A convex shape in world space: its corners grown by a radius, with the directions of its faces and edges. One corner
/// with a radius is a sphere. Colliders fill the same hull again and again.
/// </summary>
internal sealed class Hull
{
    /// <summary>With more pairs of edges than this, faces alone decide; such fine shapes lose little by it.</summary>
    private const int MaxEdgePairs = 1024;

    public List<Vector3> Corners { get; } = [];

    public List<Vector3> Normals { get; } = [];

    private List<Vector3> Edges { get; } = [];

    private float Radius { get; set; }

    public Hull Clear(float radius = 0)
    {
        Corners.Clear();
        Normals.Clear();
        Edges.Clear();
        Radius = radius;
        return this;
    }

    /// <summary>Adds a face by two of its edges. A face without area adds nothing.</summary>
    public void AddFace(Vector3 edge, Vector3 otherEdge)
    {
        if (Direction(Vector3.Cross(edge, otherEdge)) is { } normal)
            Normals.Add(normal);
    }

    public void AddEdge(Vector3 edge)
    {
        if (Direction(edge) is { } direction)
            Edges.Add(direction);
    }

    public void AddTriangleSides(Vector3 a, Vector3 b, Vector3 c)
    {
        AddFace(b - a, c - a);
        AddEdge(b - a);
        AddEdge(c - b);
        AddEdge(a - c);
    }

    public (float Min, float Max) Project(Vector3 axis)
    {
        var (min, max) = (float.MaxValue, float.MinValue);
        foreach (var corner in Corners)
        {
            var along = Vector3.Dot(corner, axis);
            (min, max) = (Math.Min(min, along), Math.Max(max, along));
        }
        return (min - Radius, max + Radius);
    }

    /// <summary>
    /// The shortest way out of <paramref name="other"/>, found by trying every axis that could separate the two. Shapes
    /// less than <paramref name="margin"/> apart still touch, with a negative depth.
    /// </summary>
    public Penetration? Touching(Hull other, float margin)
    {
        if (Corners.Count == 0 || other.Corners.Count == 0)
            return null;
        var search = new AxisSearch(this, other, margin);
        search.TryFaces(this);
        search.TryFaces(other);
        if (Corners.Count == 1)
            search.TryAround(Corners[0], other);
        else if (other.Corners.Count == 1)
            search.TryAround(other.Corners[0], this);
        else if (Edges.Count * other.Edges.Count <= MaxEdgePairs)
            search.TryEdgePairs();
        if (search.IsApart)
            return null;

        var point = Girth() <= other.Girth() ? Farthest(-search.Normal) : other.Farthest(search.Normal);
        return new Penetration(point, search.Normal, search.Depth);
    }

    private static Vector3? Direction(Vector3 vector) =>
        vector.LengthSquared() > 1e-20f ? Vector3.Normalize(vector) : null;

    private float Girth() => Extent(Vector3.UnitX) + Extent(Vector3.UnitY) + Extent(Vector3.UnitZ);

    private float Extent(Vector3 axis) => Project(axis).Max - Project(axis).Min;

    /// <summary>The middle of the corner, edge or face that reaches farthest in a direction.</summary>
    private Vector3 Farthest(Vector3 direction)
    {
        var reach = Project(direction).Max - Radius - 1e-3f;
        var (sum, count) = (Vector3.Zero, 0);
        foreach (var corner in Corners)
        {
            if (Vector3.Dot(corner, direction) >= reach)
                (sum, count) = (sum + corner, count + 1);
        }
        return sum / count + direction * Radius;
    }

    private struct AxisSearch(Hull own, Hull other, float margin)
    {
        public Vector3 Normal { get; private set; }

        public float Depth { get; private set; } = float.MaxValue;

        public readonly bool IsApart => Depth < -margin;

        public void TryFaces(Hull hull)
        {
            foreach (var normal in hull.Normals)
                Try(normal);
        }

        public void TryEdgePairs()
        {
            foreach (var edge in own.Edges)
            {
                foreach (var otherEdge in other.Edges)
                    Try(Vector3.Cross(edge, otherEdge));
            }
        }

        /// <summary>Tries the lines from a sphere's centre to every corner and edge of a hull.</summary>
        public void TryAround(Vector3 centre, Hull hull)
        {
            // Two spheres with one centre have no line between them.
            Try(Vector3.UnitY);
            foreach (var corner in hull.Corners)
            {
                var line = centre - corner;
                Try(line);
                for (var i = 0; i < hull.Edges.Count && hull.Edges.Count * hull.Corners.Count <= MaxEdgePairs; i++)
                    Try(line - hull.Edges[i] * Vector3.Dot(line, hull.Edges[i]));
            }
        }

        private void Try(Vector3 line)
        {
            if (IsApart || Direction(line) is not { } axis)
                return;
            var (ownSpan, otherSpan) = (own.Project(axis), other.Project(axis));
            var (forwards, backwards) = (otherSpan.Max - ownSpan.Min, ownSpan.Max - otherSpan.Min);
            if (Math.Min(forwards, backwards) < Depth)
                (Depth, Normal) = forwards < backwards ? (forwards, axis) : (backwards, -axis);
        }
    }
}

/// <summary>Where one shape touches another, and the direction and distance that would take it out.</summary>
internal readonly record struct Penetration(Vector3 Point, Vector3 Normal, float Depth);
