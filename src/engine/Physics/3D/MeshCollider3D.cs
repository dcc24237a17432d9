/*
 * Serves a mesh to physics in two ways: rays are tested against one triangle after another, while
 * contacts work with hulls, either one around all vertices when IsConvex is set or a flat one per
 * triangle. A caller reads PieceCount and then asks for each Piece by index. All hulls are written
 * into the same Scratch, so a piece must be used before the next one is requested.
 */
namespace GameBox.Engine;

/// <summary>The triangles of a mesh. Rays hit them from either side and learn the texture coordinate.</summary>
public sealed class MeshCollider3D : Collider3D
{
    public Mesh? SharedMesh { get; set; }

    /// <summary>
    /// Promises that the mesh is convex, which makes it a solid for contacts. Otherwise only its surface is touched.
    /// </summary>
    public bool IsConvex { get; set; }

    internal override int PieceCount => IsConvex ? 1 : TriangleCount;

    /// <summary>
    /// A mesh that is not alive counts as 0 triangles, which keeps the loops away from Triangle,
    /// where SharedMesh is read unchecked.
    /// </summary>
    private int TriangleCount => SharedMesh.IsAlive() ? SharedMesh.Triangles.Length / 3 : 0;

    internal override RayHit3D? Cast(Vector3 origin, Vector3 direction)
    {
        var toWorld = Transform.LocalToWorld;
        RayHit3D? nearest = null;
        for (int index = 0, count = TriangleCount; index < count; index++)
        {
            var (a, b, c) = Triangle(index, toWorld);
            // Comparing with a null distance is false, so the first hit gets through; at equal
            // distances the earlier triangle stays.
            if (RayTests.Triangle(origin, direction, a, b, c) is not var (distance, weights)
                || distance >= nearest?.Distance)
                continue;
            var normal = Vector3.Normalize(Vector3.Cross(b - a, c - a));
            nearest = new RayHit3D(
                this, origin + direction * distance, Vector3.Dot(normal, direction) > 0 ? -normal : normal, distance,
                TextureCoordinate(index, weights));
        }
        return nearest;
    }

    internal override Hull Piece(int index)
    {
        if (IsConvex)
            return Outer();
        var (a, b, c) = Triangle(index, Transform.LocalToWorld);
        Scratch.Clear().Corners.AddRange(a, b, c);
        Scratch.AddTriangleSides(a, b, c);
        return Scratch;
    }

    private protected override Hull Outer()
    {
        var hull = Scratch.Clear();
        if (!SharedMesh.IsAlive())
            return hull;
        var toWorld = Transform.LocalToWorld;
        foreach (var vertex in SharedMesh.Vertices)
            hull.Corners.Add(Vector3.Transform(vertex, toWorld));
        // Without IsConvex the hull keeps corners only, which is all that Bounds reads.
        for (var index = 0; IsConvex && index < TriangleCount; index++)
        {
            var (a, b, c) = Triangle(index, toWorld);
            hull.AddTriangleSides(a, b, c);
        }
        return hull;
    }

    private (Vector3 A, Vector3 B, Vector3 C) Triangle(int index, Matrix4x4 toWorld)
    {
        var (a, b, c) = AtCorners(index, SharedMesh!.Vertices);
        return (Vector3.Transform(a, toWorld), Vector3.Transform(b, toWorld), Vector3.Transform(c, toWorld));
    }

    private Vector2 TextureCoordinate(int index, Vector2 weights)
    {
        // With fewer coordinates than vertices, a triangle's index could run past the end of Uvs.
        if (SharedMesh!.Uvs.Length < SharedMesh.Vertices.Length)
            return Vector2.Zero;
        var (a, b, c) = AtCorners(index, SharedMesh.Uvs);
        // Corner a takes what the weights leave over: (0.25, 0.5) gives a 0.25, b 0.25 and c 0.5.
        return a + (b - a) * weights.X + (c - a) * weights.Y;
    }

    private (T A, T B, T C) AtCorners<T>(int index, T[] perVertex)
    {
        var corners = SharedMesh!.Triangles.AsSpan(index * 3);
        return (perVertex[corners[0]], perVertex[corners[1]], perVertex[corners[2]]);
    }
}
