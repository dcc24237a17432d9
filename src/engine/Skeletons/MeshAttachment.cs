namespace GameBox.Engine;

/// <summary>
/// One bone's share in placing a mesh point: where the point lies on that bone, and how much that counts.
/// </summary>
public readonly record struct BonePull(int BoneIndex, Vector2 Position, float Weight);

/// <summary>
/// A point of a mesh: its place in the untrimmed picture, (0, 0) being the bottom left, and its bones.
/// </summary>
public readonly record struct MeshPoint(Vector2 InPicture, IReadOnlyList<BonePull> Pulls);

/// <summary>A picture that bends: triangles whose points each follow one or more bones.</summary>
public sealed class MeshAttachment(string name, AtlasRegion region, MeshPoint[] points, int[] corners)
    : Attachment(name, region)
{
    public MeshPoint[] Points { get; } = points;

    /// <summary>Three indexes into <see cref="Points"/> for each triangle.</summary>
    public int[] Corners { get; } = corners;

    internal override int PointCount => Points.Length;
    internal override ReadOnlySpan<int> Triangles => Corners;

    public override Attachment Copy(bool linkMesh = true) => linkMesh
        ? new MeshAttachment(Name, Region, Points, Corners)
        : new MeshAttachment(Name, Region, [.. Points], [.. Corners]);

    internal override (Vector2 Position, Vector2 OnPage) Locate(int point, Skeleton skeleton, Bone slotBone)
    {
        var (inPicture, pulls) = Points[point];
        var position = Vector2.Zero;
        for (var i = 0; i < pulls.Count; i++)
        {
            var (bone, onBone, weight) = pulls[i];
            position += Vector2.Transform(onBone, skeleton.Bones[bone].World) * weight;
        }
        return (position, Region.ToPage(Region.UntrimmedToStored(inPicture)));
    }
}
