/*
 * Answers rays with an exact sphere test, and contacts with a hull of one corner grown by
 * WorldRadius.
 */
namespace GameBox.Engine;

/// <summary>A sphere around the node's origin. Under an uneven scale it stays round and takes the largest.</summary>
public sealed class SphereCollider3D : Collider3D
{
    public Vector3 Offset { get; set; }

    public float Radius { get; set; } = 0.5f;

    private Vector3 WorldCentre => Vector3.Transform(Offset, Transform.LocalToWorld);

    private float WorldRadius
    {
        get
        {
            // Mirrored scales count by their size: scale (-2, 1, 1) with Radius 0.5 gives 1.
            var radii = Vector3.Abs(Transform.WorldScale * Radius);
            return Math.Max(radii.X, Math.Max(radii.Y, radii.Z));
        }
    }

    internal override RayHit3D? Cast(Vector3 origin, Vector3 direction)
    {
        // At radius 0 the hit point could equal the centre, leaving no direction for the normal.
        if (WorldRadius == 0 || RayTests.Sphere(origin, direction, WorldCentre, WorldRadius) is not { } distance)
            return null;
        var point = origin + direction * distance;
        return new RayHit3D(this, point, Vector3.Normalize(point - WorldCentre), distance);
    }

    private protected override Hull Outer()
    {
        Scratch.Clear(WorldRadius).Corners.Add(WorldCentre);
        return Scratch;
    }
}
