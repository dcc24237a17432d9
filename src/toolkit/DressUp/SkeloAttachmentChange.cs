namespace GameBox.Toolkit;

/// <summary>Dresses a skeleton by replacing what a slot shows, leaving its skins alone.</summary>
public class SkeloAttachmentChange : AttachmentSwapper
{
    public Skeleton? skeleton;
    public MeshRenderer? render;

    public void ChangeTexture(Skeleton? sk, MeshRenderer? rd, List<string> slotNameList, List<Sprite?> spriteList)
    {
        foreach (var (index, slotName) in slotNameList.Index())
            ChangeTexture(sk, rd, slotName, TextureAt(spriteList, index));
    }

    /// <summary>
    /// No texture takes a replacement off, or blanks a slot that has none. The first skeleton given is kept.
    /// </summary>
    public void ChangeTexture(Skeleton? sk, MeshRenderer? rd, string slotName, Texture2D? texture)
    {
        skeleton ??= sk;
        render = render.OrNull() ?? rd;
        if (skeleton?.FindSlot(slotName) is not { } slot)
            return;
        if (!texture.IsAlive() && DropMaterial(slot))
        {
            slot.ShowSetupAttachment();
            return;
        }

        m_slotDict.Remove(slot.Name);
        if (slot.Attachment is not { } current || (texture.OrNull() ?? TextureNone) is not { } picture)
            return;

        var material = new Material(Shader.Find("Sprites/Default")) { MainTexture = picture };
        if (render.OrNull()?.SharedMaterial is { } model)
            material.RenderQueue = model.RenderQueue;

        var replacement = current.Copy(linkMesh: false);
        replacement.Region = RegionInPlaceOf(current, AtlasPage.Of(material));
        slot.Attachment = replacement;
        m_slotDict[slot.Name] = material;
    }

    public void UpdateRenderQuene(int renderQueue)
    {
        GetComponent<MeshRenderer>()?.Material?.RenderQueue = renderQueue;
        foreach (var material in m_slotDict.Values)
            material.RenderQueue = renderQueue;
    }

    /// <summary>A rigid picture keeps its trim, so that the new one covers just what the old one did.</summary>
    private static AtlasRegion RegionInPlaceOf(Attachment current, AtlasPage page)
    {
        if (current is not RegionAttachment { Region: var old })
            return new AtlasRegion(page.Name, page);
        var stretch = page.Size / old.Size;
        return new AtlasRegion(page.Name, page)
        {
            UntrimmedSize = old.UntrimmedSize * stretch,
            TrimOffset = old.TrimOffset * stretch,
        };
    }
}
