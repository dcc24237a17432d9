using System.Runtime.InteropServices;

namespace GameBox.Engine;

/// <summary>The triangles of a UI graphic, in runs that share a texture and a material.</summary>
public sealed class UiMesh
{
    /// <summary>The texture coordinates of a whole texture.</summary>
    public static readonly Rect WholeTexture = new(0, 0, 1, 1);

    private readonly List<Vertex> _vertices = [];
    private readonly List<int> _indexes = [];
    private readonly List<Run> _runs = [];

    // The vertices under the last tint other than white, kept because a faded group may stay faded for long.
    private readonly List<Vertex> _tinted = [];
    private Color? _tintedWith;

    private readonly record struct Run(Texture? Texture, Material? Material, int FirstVertex, int FirstIndex);

    internal UiMesh() => Clear();

    /// <summary>The number that the next vertex gets.</summary>
    public int VertexCount => _vertices.Count;

    /// <summary>
    /// Sets what the triangles added from now on are drawn with; they can use only the vertices added from now on.
    /// The graphic's own material, if it has one, goes before <paramref name="material"/>.
    /// </summary>
    public void Use(Texture? texture, Material? material = null)
    {
        if (_runs[^1].Texture == texture && _runs[^1].Material == material) return;
        _runs.Add(new Run(texture, material, _vertices.Count, _indexes.Count));
    }

    /// <summary>Answers the vertex's number.</summary>
    public int AddVertex(Vector2 position, Vector2 uv, ByteColor color)
    {
        _vertices.Add(new Vertex(position.WithZ(0), uv, color));
        return _vertices.Count - 1;
    }

    public void AddTriangle(int a, int b, int c)
    {
        var first = _runs[^1].FirstVertex;
        _indexes.AddRange(a - first, b - first, c - first);
    }

    public void AddQuad(Rect area, Rect uv, ByteColor color)
    {
        var first = AddVertex(area.Min, uv.Min, color);
        AddVertex(new Vector2(area.X, area.YMax), new Vector2(uv.X, uv.YMax), color);
        AddVertex(area.Max, uv.Max, color);
        AddVertex(new Vector2(area.XMax, area.Y), new Vector2(uv.XMax, uv.Y), color);
        AddTriangle(first, first + 1, first + 2);
        AddTriangle(first + 2, first + 3, first);
    }

    /// <summary>A rectangle with a smooth edge. The radii go clockwise from the upper left corner.</summary>
    public void AddRoundedRect(Rect area, Rect uv, ByteColor color, Vector4 radii, int trianglesPerCorner = 12)
    {
        // The edge fades out over this many units on either side of the outline.
        const float Feather = 0.6f;

        if (area is not { Width: > 0, Height: > 0 }) return;
        var steps = Math.Max(trianglesPerCorner, 1);
        var centre = Add(area.Center, color);
        for (var corner = 0; corner < 4; corner++)
        {
            // The outline starts at the lower left corner, which has the last of the radii.
            var wanted = radii[(corner + 3) % 4];
            var radius = MathF.Max(MathF.Min(wanted, MathF.Min(area.Width, area.Height) / 2), Feather);
            var outward = new Vector2(corner < 2 ? -1 : 1, corner is 0 or 3 ? -1 : 1);
            var hub = area.Center + outward * (area.Size / 2 - new Vector2(radius));
            for (var step = 0; step <= steps; step++)
            {
                var (x, y) = float.SinCosPi(1 + (corner + (float)step / steps) / 2);
                Add(hub + new Vector2(x, y) * (radius - Feather), color);
                Add(hub + new Vector2(x, y) * (radius + Feather), color with { A = 0 });
            }
        }

        for (int point = 0, count = 4 * (steps + 1); point < count; point++)
        {
            int inner = centre + 1 + 2 * point, next = centre + 1 + 2 * ((point + 1) % count);
            AddTriangle(centre, inner, next);
            AddTriangle(inner, inner + 1, next + 1);
            AddTriangle(next + 1, next, inner);
        }

        int Add(Vector2 position, ByteColor tint) =>
            AddVertex(position, uv.Min + uv.Size * (position - area.Min) / area.Size, tint);
    }

    internal void Clear()
    {
        _vertices.Clear();
        _indexes.Clear();
        _runs.Clear();
        _runs.Add(default);
        _tintedWith = null;
    }

    internal void Draw(Batch batch, in Matrix4x4 toWorld, Material? material, Color tint)
    {
        var vertices = CollectionsMarshal.AsSpan(tint == Color.White ? _vertices : Tinted(tint));
        var indexes = CollectionsMarshal.AsSpan(_indexes);
        for (var i = 0; i < _runs.Count; i++)
        {
            var run = _runs[i];
            var next = i + 1 < _runs.Count ? _runs[i + 1] : new Run(null, null, vertices.Length, indexes.Length);
            if (run.FirstIndex == next.FirstIndex) continue;
            batch.Use(material.OrNull() ?? run.Material, run.Texture);
            var corners = vertices[run.FirstVertex..next.FirstVertex];
            batch.Triangles(toWorld, corners, indexes[run.FirstIndex..next.FirstIndex]);
        }
    }

    private List<Vertex> Tinted(Color tint)
    {
        if (_tintedWith == tint) return _tinted;
        _tintedWith = tint;
        _tinted.Clear();
        foreach (var vertex in _vertices) _tinted.Add(vertex with { Color = (Color)vertex.Color * tint });
        return _tinted;
    }
}
