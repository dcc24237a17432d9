namespace GameBox.Engine;

/// <summary>One character made from <see cref="SkeletonData"/>: its bones, slots and skin as they stand now.</summary>
public sealed class Skeleton
{
    private readonly Bone[] _bones;
    private readonly Slot[] _slots;

    public Skeleton(SkeletonData data)
    {
        Data = data;
        _bones = new Bone[data.Bones.Count];
        foreach (var (index, (name, parent, pose)) in data.Bones.Index())
            _bones[index] = new Bone(index, name, parent < 0 ? null : _bones[parent], pose);
        _slots = [.. data.Slots.Select((slot, index) => new Slot(this, index, slot))];
        ComputeWorldTransforms();
    }

    public SkeletonData Data { get; }

    /// <summary>Every parent comes before its children.</summary>
    public IReadOnlyList<Bone> Bones => _bones;

    public IReadOnlyList<Slot> Slots => _slots;

    /// <summary>The skin worn over the default one, if any.</summary>
    public Skin? Skin { get; private set; }

    /// <summary>Scales the whole skeleton; a negative axis flips it.</summary>
    public Vector2 Scale { get; set; } = Vector2.One;

    public Color Color { get; set; } = Color.White;

    /// <summary>The seconds for which the skeleton has been animated.</summary>
    public float Time { get; set; }

    public Bone? FindBone(string name) => Array.Find(_bones, bone => bone.Name == name);

    public Slot? FindSlot(string name) => Array.Find(_slots, slot => slot.Name == name);

    public Attachment? FindAttachment(int slotIndex, string name) =>
        Skin?.Find(slotIndex, name) ?? Data.DefaultSkin.Find(slotIndex, name);

    /// <exception cref="ArgumentException">The data has no such skin.</exception>
    public void SetSkin(string name) =>
        Wear(Data.FindSkin(name) ?? throw new ArgumentException($"Skeleton '{Data.Name}' has no skin '{name}'."));

    /// <summary>Slots that show a skin entry change to the same entry of the new skin.</summary>
    public void Wear(Skin? skin)
    {
        Skin = skin;
        foreach (var slot in _slots)
            slot.FollowSkinChange();
    }

    /// <summary>
    /// Wears a copy of the current skin, default entries included, whose entries can be replaced without touching other
    /// characters. The attachments themselves stay shared.
    /// </summary>
    public Skin UnshareSkin()
    {
        var own = new Skin((Skin ?? Data.DefaultSkin).Name);
        own.Include(Data.DefaultSkin);
        if (Skin is not null)
            own.Include(Skin);
        Wear(own);
        return own;
    }

    public void ResetToSetupPose()
    {
        foreach (var bone in _bones)
            bone.ResetToSetupPose();
        ResetSlotsToSetupPose();
    }

    public void ResetSlotsToSetupPose()
    {
        foreach (var slot in _slots)
            slot.ResetToSetupPose();
    }

    public void ComputeWorldTransforms()
    {
        var space = Matrix3x2.CreateScale(Scale);
        foreach (var bone in _bones)
            bone.ComputeWorld(space);
    }
}
