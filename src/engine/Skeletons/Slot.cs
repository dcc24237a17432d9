namespace GameBox.Engine;

/// <summary>
/// A place on a bone that shows at most one attachment. Slots are drawn in their order, the first at the back.
/// </summary>
public sealed class Slot
{
    private readonly Skeleton _skeleton;
    private Attachment? _attachment;

    // The skin entry on show; null when the attachment was set by hand and so belongs to no skin.
    private string? _entryName;

    internal Slot(Skeleton skeleton, int index, SlotSetup setup)
    {
        _skeleton = skeleton;
        (Index, Name, Bone) = (index, setup.Name, skeleton.Bones[setup.BoneIndex]);
        (SetupAttachmentName, SetupColor) = (setup.AttachmentName, setup.Color);
        ResetToSetupPose();
    }

    public int Index { get; }
    public string Name { get; }
    public Bone Bone { get; }
    public string? SetupAttachmentName { get; }
    public Color SetupColor { get; }
    public Color Color { get; set; }

    public Attachment? Attachment
    {
        get => _attachment;
        set => (_attachment, _entryName) = (value, null);
    }

    /// <summary>Shows the skin entry of that name; null or an unknown name shows nothing.</summary>
    public void Show(string? entryName)
    {
        _entryName = entryName;
        _attachment = entryName is null ? null : _skeleton.FindAttachment(Index, entryName);
    }

    public void ShowSetupAttachment() => Show(SetupAttachmentName);

    public void ResetToSetupPose()
    {
        Color = SetupColor;
        ShowSetupAttachment();
    }

    internal void FollowSkinChange()
    {
        if (_entryName is not null)
            Show(_entryName);
    }
}
