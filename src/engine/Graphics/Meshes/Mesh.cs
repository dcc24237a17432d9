namespace GameBox.Engine;

/// <summary>
/// Triangles over a list of vertices; their front is the side from which they run clockwise. The arrays are the mesh's
/// own, not copies.
/// </summary>
public sealed class Mesh : EngineObject
{
    private Bounds? _bounds;

    public Vector3[] Vertices
    {
        get;
        set => (field, _bounds) = (value, null);
    } = [];

    /// <summary>Three indexes into <see cref="Vertices"/> for each triangle.</summary>
    public int[] Triangles { get; set; } = [];

    /// <summary>Texture coordinates. A vertex without one gets (0, 0).</summary>
    public Vector2[] Uvs { get; set; } = [];

    /// <summary>A vertex without one is white.</summary>
    public Color[] Colors { get; set; } = [];

    public Vector3[] Normals { get; set; } = [];

    public Bounds Bounds
    {
        get => _bounds ??= Bounds.Around(Vertices);
        set => _bounds = value;
    }

    /// <summary>A rectangle about the origin that shows a whole texture and faces a camera looking along +z.</summary>
    public static Mesh Quad(float width = 1, float height = 1)
    {
        var (x, y) = (width / 2, height / 2);
        var quad = new Mesh
        {
            Name = "Quad",
            Vertices = [new(x, y, 0), new(x, -y, 0), new(-x, -y, 0), new(-x, y, 0)],
            Uvs = [new(1, 1), new(1, 0), new(0, 0), new(0, 1)],
            Triangles = [0, 1, 2, 2, 3, 0],
        };
        quad.RecalculateNormals();
        return quad;
    }

    public void Clear() => (Vertices, Triangles, Uvs, Colors, Normals) = ([], [], [], [], []);

    /// <summary>Needed only after changing elements of <see cref="Vertices"/> in place.</summary>
    public void RecalculateBounds() => _bounds = null;

    public void RecalculateNormals()
    {
        var sums = new Vector3[Vertices.Length];
        for (var i = 0; i + 2 < Triangles.Length; i += 3)
        {
            var first = Vertices[Triangles[i]];
            var normal = Vector3.Cross(Vertices[Triangles[i + 1]] - first, Vertices[Triangles[i + 2]] - first);
            foreach (var corner in Triangles.AsSpan(i, 3))
                sums[corner] += normal;
        }
        Normals = Array.ConvertAll(sums, sum => sum == Vector3.Zero ? sum : Vector3.Normalize(sum));
    }

    /// <summary>Adds another mesh's triangles, moved by a matrix.</summary>
    public void Append(Mesh other, Matrix4x4 matrix)
    {
        var first = Vertices.Length;
        var added = Enumerable.Range(0, other.Vertices.Length);
        Uvs = [.. Enumerable.Range(0, first).Select(UvAt), .. added.Select(other.UvAt)];
        Colors = [.. Enumerable.Range(0, first).Select(ColorAt), .. added.Select(other.ColorAt)];
        var corners = matrix.GetDeterminant() < 0 ? Enumerable.Reverse(other.Triangles) : other.Triangles;
        Triangles = [.. Triangles, .. corners.Select(corner => first + corner)];
        Vertices = [.. Vertices, .. other.Vertices.Select(vertex => Vector3.Transform(vertex, matrix))];
        RecalculateNormals();
    }

    internal Vector2 UvAt(int vertex) => vertex < Uvs.Length ? Uvs[vertex] : default;

    internal Color ColorAt(int vertex) => vertex < Colors.Length ? Colors[vertex] : Color.White;
}
