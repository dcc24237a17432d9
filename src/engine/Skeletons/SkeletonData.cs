namespace GameBox.Engine;

internal sealed record BoneSetup(string Name, int ParentIndex, BonePose Pose);

internal sealed record SlotSetup(string Name, int BoneIndex, string? AttachmentName, Color Color);

/// <summary>
/// The asset read from a skeleton file: atlases, set-up pose, skins and animations, shared by its characters.
/// </summary>
public sealed class SkeletonData : EngineObject
{
    /// <summary>Skeleton files are written in pixels; everything in memory is in world units.</summary>
    public const float PixelsPerUnit = 100;

    internal SkeletonData() => Skins = [DefaultSkin];

    public List<Atlas> Atlases { get; } = [];

    /// <summary>Supplies every entry that the skin being worn lacks.</summary>
    public Skin DefaultSkin { get; } = new("default");

    public List<Skin> Skins { get; }
    public List<SkeletonClip> Animations { get; } = [];

    /// <summary>The material of every page of every atlas, in order.</summary>
    public List<Material> Materials => [.. Atlases.SelectMany(atlas => atlas.Materials)];

    internal List<BoneSetup> Bones { get; } = [];
    internal List<SlotSetup> Slots { get; } = [];

    public Skin? FindSkin(string name) => Skins.Find(skin => skin.Name == name);

    public SkeletonClip? FindAnimation(string name) => Animations.Find(animation => animation.Name == name);

    public AtlasRegion? FindRegion(string name) =>
        Atlases.SelectMany(atlas => atlas.Regions).FirstOrDefault(region => region.Name == name);

    internal Skeleton MakeSkeleton(string? skinName)
    {
        var skeleton = new Skeleton(this);
        if (!string.IsNullOrEmpty(skinName))
            skeleton.SetSkin(skinName);
        return skeleton;
    }
}
