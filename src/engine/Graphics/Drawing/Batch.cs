using Silk.NET.OpenGL;

namespace GameBox.Engine;

/// <summary>
/// Takes triangles in drawing order and sends each run that shares a material and a texture to the device in one
/// call. Call <see cref="Use"/>, then submit geometry.
/// </summary>
internal sealed partial class Batch
{
    private readonly GL _gl = Gpu.Gl;
    private readonly uint _layout, _vertexBuffer;
    private Vertex[] _vertices = new Vertex[1024];
    private int[] _indexes = new int[1536];
    private int _vertexCount, _indexCount;

    private Surface _target = null!;
    private PixelArea _viewport;
    private Matrix4x4 _worldToClip;

    private Material? _material;
    private Texture? _texture;
    private int _materialVersion;
    private bool _stateIsApplied;

    public unsafe Batch()
    {
        (_layout, _vertexBuffer) = (_gl.GenVertexArray(), _gl.GenBuffer());
        BindBuffers();
        _gl.BindBuffer(BufferTargetARB.ElementArrayBuffer, _gl.GenBuffer());
        _gl.VertexAttribPointer(0, 3, VertexAttribPointerType.Float, false, (uint)sizeof(Vertex), 0);
        _gl.VertexAttribPointer(1, 2, VertexAttribPointerType.Float, false, (uint)sizeof(Vertex), 12);
        _gl.VertexAttribPointer(2, 4, VertexAttribPointerType.UnsignedByte, true, (uint)sizeof(Vertex), 20);
        for (var attribute = 0u; attribute < 3; attribute++)
            _gl.EnableVertexAttribArray(attribute);
    }

    /// <summary>The camera that is drawing; null for overlays and immediate drawing.</summary>
    public Camera? Camera { get; private set; }

    /// <summary>Calls made to the device since the program started.</summary>
    public long DrawCalls { get; private set; }

    public void Begin(Surface target, PixelArea viewport, in Matrix4x4 worldToClip, Camera? camera = null)
    {
        (_target, _viewport, _worldToClip, Camera) = (target, viewport, worldToClip, camera);
        BindBuffers();
        _gl.Viewport(viewport.X, viewport.Y, (uint)viewport.Width, (uint)viewport.Height);
    }

    public void End()
    {
        DropClips();
        // Holding on would keep their graphics memory from being collected.
        (_target, _material, _texture, Camera) = (null!, null, null, null);
    }

    /// <param name="material">Null for the plain sprite material.</param>
    /// <param name="texture">Takes the place of the material's main texture.</param>
    public void Use(Material? material, Texture? texture = null)
    {
        if (!material.IsAlive())
            material = Material.Sprites;
        if (!texture.IsAlive())
            texture = null;
        if (material == _material && texture == _texture && material.Version == _materialVersion
            && texture?.IsStale != true)
        {
            return;
        }
        Interrupt();
        (_material, _texture, _materialVersion) = (material, texture, material.Version);
    }

    /// <summary>A rectangle in a local x-y plane that shows the part <paramref name="uv"/> of the texture.</summary>
    public void Quad(in Matrix4x4 toWorld, Rect area, Rect uv, ByteColor color)
    {
        var right = toWorld.X.AsVector3() * area.Width;
        var up = toWorld.Y.AsVector3() * area.Height;
        var corner = Vector3.Transform(new Vector3(area.X, area.Y, 0), toWorld);
        var first = Reserve(4, 6, out var vertices, out var indexes);
        vertices[0] = new Vertex(corner, new(uv.X, uv.Y), color);
        vertices[1] = new Vertex(corner + up, new(uv.X, uv.Y + uv.Height), color);
        vertices[2] = new Vertex(corner + up + right, new(uv.X + uv.Width, uv.Y + uv.Height), color);
        vertices[3] = new Vertex(corner + right, new(uv.X + uv.Width, uv.Y), color);
        WriteQuadIndexes(indexes, first);
    }

    /// <summary>Four vertices for each quad, in order around it.</summary>
    public void Quads(in Matrix4x4 toWorld, ReadOnlySpan<Vertex> corners)
    {
        var first = Reserve(corners.Length, corners.Length / 4 * 6, out var vertices, out var indexes);
        Place(corners, toWorld, vertices);
        for (var quad = 0; quad < corners.Length / 4; quad++)
            WriteQuadIndexes(indexes[(quad * 6)..], first + quad * 4);
    }

    /// <summary>Three indexes into <paramref name="corners"/> for each triangle.</summary>
    public void Triangles(in Matrix4x4 toWorld, ReadOnlySpan<Vertex> corners, ReadOnlySpan<int> triangles) =>
        Place(corners, toWorld, AddTriangles(toWorld, corners.Length, triangles));

    public void Mesh(in Matrix4x4 toWorld, Mesh mesh)
    {
        var vertices = AddTriangles(toWorld, mesh.Vertices.Length, mesh.Triangles);
        for (var i = 0; i < vertices.Length; i++)
            vertices[i] = new Vertex(Vector3.Transform(mesh.Vertices[i], toWorld), mesh.UvAt(i), mesh.ColorAt(i));
    }

    private static void Place(ReadOnlySpan<Vertex> local, in Matrix4x4 toWorld, Span<Vertex> world)
    {
        for (var i = 0; i < local.Length; i++)
            world[i] = local[i] with { Position = Vector3.Transform(local[i].Position, toWorld) };
    }

    private static void WriteQuadIndexes(Span<int> indexes, int first)
    {
        (indexes[0], indexes[1], indexes[2]) = (first, first + 1, first + 2);
        (indexes[3], indexes[4], indexes[5]) = (first + 2, first + 3, first);
    }

    private void BindBuffers()
    {
        _gl.BindVertexArray(_layout);
        _gl.BindBuffer(BufferTargetARB.ArrayBuffer, _vertexBuffer);
    }

    /// <summary>Answers the vertices for the caller to fill.</summary>
    private Span<Vertex> AddTriangles(in Matrix4x4 toWorld, int vertexCount, ReadOnlySpan<int> triangles)
    {
        triangles = triangles[..(triangles.Length / 3 * 3)];
        if (triangles.Length > 0 && (vertexCount == 0 || triangles.ContainsAnyExceptInRange(0, vertexCount - 1)))
            throw new ArgumentException($"A triangle refers to a vertex that is not among the {vertexCount} given.");
        var first = Reserve(vertexCount, triangles.Length, out var vertices, out var indexes);
        for (var i = 0; i < triangles.Length; i++)
            indexes[i] = first + triangles[i];
        // A mirrored thing keeps its front.
        if (Camera != null && toWorld.GetDeterminant() < 0)
        {
            for (var i = 0; i < indexes.Length; i += 3)
                indexes.Slice(i, 3).Reverse();
        }
        return vertices;
    }

    /// <summary>Answers the index of the first new vertex.</summary>
    private int Reserve(int vertexCount, int indexCount, out Span<Vertex> vertices, out Span<int> indexes)
    {
        if (!_stateIsApplied)
            ApplyState();
        if (_vertexCount + vertexCount > _vertices.Length)
            Array.Resize(ref _vertices, 2 * (_vertexCount + vertexCount));
        if (_indexCount + indexCount > _indexes.Length)
            Array.Resize(ref _indexes, 2 * (_indexCount + indexCount));
        vertices = _vertices.AsSpan(_vertexCount, vertexCount);
        indexes = _indexes.AsSpan(_indexCount, indexCount);
        _indexCount += indexCount;
        _vertexCount += vertexCount;
        return _vertexCount - vertexCount;
    }

    /// <summary>Draws what has gathered, because the state is about to change.</summary>
    private unsafe void Interrupt()
    {
        if (_indexCount > 0)
        {
            _gl.BufferData<Vertex>(
                BufferTargetARB.ArrayBuffer, _vertices.AsSpan(0, _vertexCount), BufferUsageARB.StreamDraw);
            _gl.BufferData<int>(
                BufferTargetARB.ElementArrayBuffer, _indexes.AsSpan(0, _indexCount), BufferUsageARB.StreamDraw);
            _gl.DrawElements(PrimitiveType.Triangles, (uint)_indexCount, DrawElementsType.UnsignedInt, null);
            DrawCalls++;
        }
        (_vertexCount, _indexCount, _stateIsApplied) = (0, 0, false);
    }
}
