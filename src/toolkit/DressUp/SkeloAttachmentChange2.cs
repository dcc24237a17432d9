using GameBox.ContentPacks;
using GameBox.Foundation;

namespace GameBox.Toolkit;

/// <summary>
/// Dresses a skeleton by replacing entries of a skin of its own, so that the pictures outlast animations and resets,
/// and can be carried over to another skin.
/// </summary>
public class SkeloAttachmentChange2 : AttachmentSwapper
{
    private const int AlwaysPass = (int)StencilComparison.Always;
    private const float UnitsPerPixel = 0.01f;

    // A region up to this wide is a placeholder, whose size means nothing.
    private const int PlaceholderWidth = 16;

    public SkeletonAnimator? skeleton;
    public Skin? customSkin;
    public Material? sourceMaterial;

    // The skin that customSkin was copied from.
    private Skin? _baseSkin;

    /// <summary>Each replacement made, to its slot's name.</summary>
    public Dictionary<SkinEntry, string> m_AttachmentDict { get; } = [];

    /// <summary>A copy of an attachment that shows another region. Only rigid pictures change their size.</summary>
    public static Attachment? GetRemappedClone(
        Attachment? o, AtlasRegion atlasRegion, bool cloneMeshAsLinked = true, bool useOriginalRegionSize = false,
        float scale = UnitsPerPixel, bool useTrimedTextureOriginalSize = false)
    {
        var copy = o?.Copy(cloneMeshAsLinked);
        copy?.Region = atlasRegion;
        if (copy is RegionAttachment rigid && (useTrimedTextureOriginalSize || !useOriginalRegionSize))
            rigid.Size = (useTrimedTextureOriginalSize ? atlasRegion.UntrimmedSize : atlasRegion.Size) * scale;
        return copy;
    }

    public void ChangeTexture(SkeletonAnimator sk, List<string> slotNameList, List<Sprite?> spriteList)
    {
        foreach (var (index, slotName) in slotNameList.Index())
            ChangeTexture(sk, slotName, TextureAt(spriteList, index));
    }

    /// <summary>No texture takes the slot's replacements off, or blanks a slot that has none.</summary>
    /// <param name="maskFunction">The stencil comparison for the character's materials.</param>
    /// <param name="SlotIndex">Which of the slot's skin entries is replaced.</param>
    public void ChangeTexture(
        SkeletonAnimator sk, string slotName, Texture2D? texture, int maskFunction = AlwaysPass, int SlotIndex = 0,
        bool isUsePMA = false)
    {
        if (Prepare(sk)?.FindSlot(slotName) is not { } slot)
            return;
        if (!texture.IsAlive() && DropMaterial(slot))
        {
            TakeOff(sk.Skeleton!, slot);
            return;
        }
        if (FindEntry(slot, SlotIndex) is not { } entry || (texture.OrNull() ?? TextureNone) is not { } picture)
            return;

        var material = MakeMaterial(AtlasPage.StandardShader, picture, picture.Name);
        if (isUsePMA && (sourceMaterial is null || sourceMaterial.Shader?.Name == AtlasPage.StandardShader.Name))
            Premultiply(material);
        var region = new AtlasRegion(picture.Name, AtlasPage.Of(material));
        PutOn(sk.Skeleton!, entry, region, maskFunction, isTrimmed: false);
    }

    /// <summary>The same with a picture from the texture cache, placed by its trim data.</summary>
    public void ChangeTexture2(
        SkeletonAnimator sk, string slotName, DynamicAssetData data, int maskFunction = AlwaysPass, int SlotIndex = 0)
    {
        if (Prepare(sk)?.FindSlot(slotName) is not { } slot || FindEntry(slot, SlotIndex) is not { } entry)
            return;
        if (ActorSingleton<DynamicAssetManager>.Instance.GetTexture(data.path ?? "") is not { } picture)
            return;

        var shader = sourceMaterial?.Shader ?? AtlasPage.StandardShader;
        var material = MakeMaterial(shader, picture, picture.Name.Replace(".png.bytes", ""));
        var trim = data.IsTrimValid ? data.trimInfo : null;
        var region = new AtlasRegion(picture.Name, AtlasPage.Of(material))
        {
            UntrimmedSize = trim is null ? default : new Vector2(trim.originWidth, trim.originHeight),
            TrimOffset = trim?.trimRect.Min ?? default,
        };
        PutOn(sk.Skeleton!, entry, region, maskFunction, isTrimmed: trim is not null);
    }

    /// <summary>Changes the skin of the first skeleton given. An unknown skin is logged and changes nothing.</summary>
    public void ChangeSkin(
        SkeletonAnimator? sk, string skinName, bool keepChanged = true, bool cloneMeshesAsLinked = true)
    {
        skeleton = skeleton.OrNull() ?? sk;
        if (skeleton?.Skeleton is not { } character)
            return;
        if (character.Data.FindSkin(skinName) is not { } skin)
        {
            Log.Error($"Skeleton '{character.Data.Name}' has no skin '{skinName}'.", this);
            return;
        }

        var carried = keepChanged ? character.Skin?.Entries.FindAll(m_AttachmentDict.ContainsKey) : null;
        character.Wear(skin);
        if (carried is [_, ..])
        {
            // Into a copy, because every character made from the same data shares the skin itself.
            MakeOwnSkin(character);
            foreach (var entry in carried)
                Enter(entry with { Attachment = entry.Attachment.Copy(cloneMeshesAsLinked) }, m_AttachmentDict[entry]);
        }
        character.ResetSlotsToSetupPose();
    }

    private Skeleton? Prepare(SkeletonAnimator? sk)
    {
        skeleton = skeleton.OrNull() ?? sk;
        if (sk.OrNull()?.Skeleton is not { } character)
            return null;

        sourceMaterial = sourceMaterial.OrNull() ?? character.Data.Materials.FirstOrDefault();
        if (customSkin is null || customSkin != skeleton!.Skeleton?.Skin)
            MakeOwnSkin(character);
        return character;
    }

    private void MakeOwnSkin(Skeleton character)
    {
        _baseSkin = character.Skin;
        customSkin = character.UnshareSkin();
    }

    private SkinEntry? FindEntry(Slot slot, int position)
    {
        var entries = customSkin!.EntriesOf(slot.Index);
        if (position >= 0 && position < entries.Count)
            return entries[position];
        Log.Warning("Not attachment found for slot: " + slot.Name, this);
        return null;
    }

    private Material MakeMaterial(Shader shader, Texture picture, string name)
    {
        var material = new Material(shader);
        if (sourceMaterial is not null)
            material.TakeValuesOf(sourceMaterial);
        material.Name = name + (sourceMaterial?.Shader ?? shader).Name;
        material.MainTexture = picture;
        return material;
    }

    private static void Premultiply(Material material)
    {
        material.RemoveKeyword("_ALPHABLEND_ON");
        material.AddKeyword("_ALPHAPREMULTIPLY_ON");
        material.SetInt("_SrcBlend", (int)BlendFactor.One);
        material.SetInt("_DstBlend", (int)BlendFactor.OneMinusSourceAlpha);
    }

    private void PutOn(Skeleton character, SkinEntry entry, AtlasRegion region, int maskFunction, bool isTrimmed)
    {
        var slotName = character.Slots[entry.SlotIndex].Name;
        var keepSize = entry.Attachment.Region.Size.X > PlaceholderWidth;
        var replacement = GetRemappedClone(entry.Attachment, region, true, keepSize, UnitsPerPixel, isTrimmed)!;
        Enter(new SkinEntry(entry.SlotIndex, entry.Name == "" ? slotName + "_a_1" : entry.Name, replacement), slotName);
        character.ResetSlotsToSetupPose();

        m_slotDict[slotName] = replacement.Material;
        foreach (var material in m_slotDict.Values.Append(sourceMaterial))
            material?.SetInt("_StencilComparison", maskFunction);
    }

    private void Enter(SkinEntry entry, string slotName)
    {
        customSkin!.Set(entry.SlotIndex, entry.Name, entry.Attachment);
        m_AttachmentDict[entry] = slotName;
    }

    /// <summary>Gives the slot's replaced entries the skin's own attachments again.</summary>
    private void TakeOff(Skeleton character, Slot slot)
    {
        foreach (var (_, name, _) in customSkin!.EntriesOf(slot.Index).Where(m_AttachmentDict.ContainsKey))
        {
            if ((_baseSkin?.Find(slot.Index, name) ?? character.Data.DefaultSkin.Find(slot.Index, name)) is { } own)
                customSkin.Set(slot.Index, name, own);
            else
                customSkin.Remove(slot.Index, name);
        }
        foreach (var record in m_AttachmentDict.Keys.Where(entry => entry.SlotIndex == slot.Index).ToList())
            m_AttachmentDict.Remove(record);
        slot.ShowSetupAttachment();
    }
}
