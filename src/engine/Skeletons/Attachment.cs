namespace GameBox.Engine;

/// <summary>Something a slot can show: a shape covered with an atlas region.</summary>
public abstract class Attachment
{
    private protected Attachment(string name, AtlasRegion region) => (Name, Region) = (name, region);

    /// <summary>That of the region it was made from, whichever skin entry holds it.</summary>
    public string Name { get; }

    /// <summary>May point at any region, whatever its size, turn or trim; the shape stays.</summary>
    public AtlasRegion Region { get; set; }

    public Material Material => Region.Page.Material;

    internal abstract int PointCount { get; }
    internal abstract ReadOnlySpan<int> Triangles { get; }

    /// <param name="linkMesh">Whether a mesh's copy shares its points and triangles with this one.</param>
    public abstract Attachment Copy(bool linkMesh = true);

    /// <summary>Where a point now lies in the skeleton's space, and its texture coordinate on the page.</summary>
    internal abstract (Vector2 Position, Vector2 OnPage) Locate(int point, Skeleton skeleton, Bone slotBone);
}
