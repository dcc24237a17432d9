namespace GameBox.Engine;

/// <summary>A rigid rectangular picture on the slot's bone.</summary>
public sealed class RegionAttachment(string name, AtlasRegion region) : Attachment(name, region)
{
    /// <summary>Where the picture's centre lies on the bone.</summary>
    public BonePose Placement { get; set; } = BonePose.Identity;

    /// <summary>The untrimmed picture's size in world units.</summary>
    public Vector2 Size { get; set; } = region.UntrimmedSize / SkeletonData.PixelsPerUnit;

    internal override int PointCount => 4;
    internal override ReadOnlySpan<int> Triangles => [0, 2, 1, 1, 2, 3];

    public override Attachment Copy(bool linkMesh = true) => (Attachment)MemberwiseClone();

    internal override (Vector2 Position, Vector2 OnPage) Locate(int point, Skeleton skeleton, Bone slotBone)
    {
        var corner = new Vector2(point % 2, point / 2);
        return (Vector2.Transform(ToBone(Region.StoredToUntrimmed(corner)), slotBone.World), Region.ToPage(corner));
    }

    /// <summary>Where a point of the untrimmed picture, (0, 0) being its bottom left, lies on the bone.</summary>
    internal Vector2 ToBone(Vector2 point) => Vector2.Transform((point - new Vector2(0.5f)) * Size, Placement.Matrix);
}
