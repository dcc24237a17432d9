/*
 * Turns the box into a hull with eight world-space corners, three edge directions and three face
 * normals, computed from the transform on every call. Ray casts, bounds and contacts all read that
 * hull, which sits in the collider's one Scratch, so a later call overwrites it.
 */
namespace GameBox.Engine;

/// <summary>A box in the node's local space. One of its sizes may be 0.</summary>
public sealed class BoxCollider3D : Collider3D
{
    /// <summary>Gives a flat box, as sprites have, the six faces that the tests work with.</summary>
    private const float LeastThickness = 1e-5f;

    public Vector3 Offset { get; set; }

    public Vector3 Size { get; set; } = Vector3.One;

    internal override RayHit3D? Cast(Vector3 origin, Vector3 direction) =>
        RayTests.Box(origin, direction, Outer()) is var (distance, normal)
            ? new RayHit3D(this, origin + direction * distance, normal, distance)
            : null;

    private protected override Hull Outer()
    {
        var hull = Scratch.Clear();
        var toWorld = Transform.LocalToWorld;
        var centre = Vector3.Transform(Offset, toWorld);
        var (x, y, z) = (HalfEdge(Vector3.UnitX), HalfEdge(Vector3.UnitY), HalfEdge(Vector3.UnitZ));
        // The bits of the number choose the sides: corner 5 is 4 + 1, so it lies at +x, -y, +z.
        for (var corner = 0; corner < 8; corner++)
            hull.Corners.Add(centre + x * Side(corner, 1) + y * Side(corner, 2) + z * Side(corner, 4));

        (x, y, z) = (Vector3.Normalize(x), Vector3.Normalize(y), Vector3.Normalize(z));
        foreach (var (edge, next) in (ReadOnlySpan<(Vector3, Vector3)>)[(x, y), (y, z), (z, x)])
        {
            hull.AddEdge(edge);
            hull.AddFace(edge, next);
        }
        return hull;

        // A size of 0 gives a zero vector, which has no direction to normalise, so a tiny step
        // along the rotated axis replaces it.
        Vector3 HalfEdge(Vector3 axis) =>
            Vector3.TransformNormal(axis * Size / 2, toWorld) is var half && half != default
                ? half
                : Vector3.Transform(axis * LeastThickness, Transform.Rotation);

        static int Side(int corner, int bit) => (corner & bit) == 0 ? -1 : 1;
    }
}
