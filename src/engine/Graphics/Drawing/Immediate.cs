using System.Runtime.InteropServices;

namespace GameBox.Engine;

public enum ShapeKind { Triangles, TriangleStrip, Quads }

/// <summary>
/// Draws at once on <see cref="RenderTexture.Active"/>, or on the screen when that is null. Both sides of a triangle
/// are drawn, whatever the material says.
/// </summary>
public static class Immediate
{
    private static readonly Matrix4x4 UnitProjection = Projections.Flat(0, 1, 0, 1);
    private static readonly Rect Whole = new(0, 0, 1, 1);
    private static readonly Stack<Matrix4x4> SavedProjections = new();
    private static readonly List<Vertex> Corners = [];
    private static readonly List<int> Triangles = [];
    private static Matrix4x4 s_projection = UnitProjection;
    private static (ShapeKind Kind, Material? Material, Texture? Texture)? s_shape;
    private static Material? s_copying;

    /// <summary>What <see cref="Copy"/> draws with unless it is given a material.</summary>
    internal static Material CopyMaterial => s_copying ??= new Material(Shader.Find("Engine/Copy"));

    public static void PushProjection() => SavedProjections.Push(s_projection);

    public static void PopProjection() => s_projection = SavedProjections.TryPop(out var saved)
        ? saved
        : throw new InvalidOperationException("PopProjection has no PushProjection before it.");

    /// <summary>Gives the coordinates that the target's four sides have.</summary>
    public static void SetPixelProjection(float left, float right, float bottom, float top) =>
        s_projection = Projections.Flat(left, right, bottom, top);

    /// <summary>The target reaches from (0, 0) at the bottom left to (1, 1).</summary>
    public static void SetUnitProjection() => s_projection = UnitProjection;

    public static void Clear(Color color, bool depth = true)
    {
        var target = Rendering.SurfaceOf(RenderTexture.Active);
        target.Bind();
        target.ClearColor(color);
        if (!depth)
            return;
        target.ClearDepth();
        target.ClearStencil();
    }

    /// <summary>Fills a rectangle with a texture, upright under a projection whose y grows downward.</summary>
    public static void DrawTexture(Rect area, Texture texture, Material? material = null)
    {
        ArgumentNullException.ThrowIfNull(texture);
        DrawQuad(RenderTexture.Active, s_projection, area, new Rect(0, 1, 1, -1), texture, material);
    }

    /// <summary>
    /// Stretches a texture over a whole target (null is the screen), replacing its pixels unless a material is given.
    /// The active target and the projection stay as they are.
    /// </summary>
    public static void Copy(Texture source, RenderTexture? target, Material? material = null)
    {
        ArgumentNullException.ThrowIfNull(source);
        if (source == target)
            throw new ArgumentException($"The texture '{source.Name}' cannot be copied onto itself.");
        material ??= CopyMaterial;
        DrawQuad(target, UnitProjection, Whole, Whole, source, material);
    }

    /// <summary>Starts a shape, which <see cref="End"/> draws.</summary>
    /// <param name="texture">Takes the place of the material's main texture.</param>
    public static void Begin(ShapeKind kind, Material? material = null, Texture? texture = null)
    {
        s_shape = (kind, material, texture);
        Corners.Clear();
    }

    public static void Vertex(Vector3 position, Vector2 uv) => Vertex(position, uv, Color.White);

    public static void Vertex(Vector3 position, Vector2 uv, Color color)
    {
        if (s_shape == null)
            throw new InvalidOperationException("Vertex has no Begin before it.");
        Corners.Add(new Vertex(position, uv, color));
    }

    public static void End()
    {
        var (kind, material, texture) =
            s_shape ?? throw new InvalidOperationException("End has no Begin before it.");
        s_shape = null;
        var corners = CollectionsMarshal.AsSpan(Corners);
        var batch = Open(RenderTexture.Active, s_projection);
        batch.Use(material, texture);
        if (kind == ShapeKind.Quads)
            batch.Quads(Matrix4x4.Identity, corners);
        else
            batch.Triangles(Matrix4x4.Identity, corners, TrianglesOf(corners.Length, kind));
        batch.End();
    }

    private static Span<int> TrianglesOf(int corners, ShapeKind kind)
    {
        var stride = kind == ShapeKind.TriangleStrip ? 1 : 3;
        Triangles.Clear();
        for (var first = 0; first + 2 < corners; first += stride)
        {
            for (var corner = 0; corner < 3; corner++)
                Triangles.Add(first + corner);
        }
        return CollectionsMarshal.AsSpan(Triangles);
    }

    private static void DrawQuad(
        RenderTexture? target, in Matrix4x4 projection, Rect area, Rect uv, Texture texture, Material? material)
    {
        var batch = Open(target, projection);
        batch.Use(material, texture);
        batch.Quad(Matrix4x4.Identity, area, uv, Color.White);
        batch.End();
    }

    private static Batch Open(RenderTexture? target, in Matrix4x4 projection)
    {
        var surface = Rendering.SurfaceOf(target);
        Rendering.Batch.Begin(surface, surface.Area, projection);
        return Rendering.Batch;
    }
}
