using GameBox.ContentPacks;

namespace GameBox.Toolkit;

/// <summary>
/// Paints pictures onto the slots of one character, in copies of its atlas pages that no other character sees. The
/// pages are copied one a frame.
/// </summary>
public class SkeloClothRender : Component
{
    private readonly List<Material> m_Materials = [];
    private readonly List<RenderTexture> m_RenderTextures = [];
    private readonly List<Texture> m_Textures = [];
    private Skeleton? skeleton;
    private SkeletonRenderer? skeletonRender;
    private Routine? _setUp;

    /// <summary>Every page has been copied.</summary>
    public bool isAwake { get; private set; }

    private static Shader CoverShader =>
        ResourcesManager.LoadByRelativePath("Shader/SkeloClothRender.shader") as Shader
        ?? Shader.Find("Skelo/SkeloClothRender")!;

    /// <summary>
    /// Covers the region that the slot shows; a missing texture is black. An empty slot does nothing.
    /// </summary>
    public void ChangeTexture(string slotName, Texture? texture)
    {
        if (skeleton?.FindSlot(slotName)?.Attachment is { } attachment)
            Cover(attachment.Name, texture);
    }

    [Obsolete("The skeleton and the renderer are ignored; pass the slot's name and the texture only.")]
    public void ChangeTexture(Skeleton? sk, MeshRenderer? rd, string slotName, Texture? texture)
    {
        Prepare();
        if (skeleton?.FindSlot(slotName) is not null)
            StartRoutine(ChangeWhenAwake(slotName, texture));
    }

    /// <summary>Frees the device memory of the source pages, which the copies have made needless.</summary>
    public void UnloadAssetWithCloth()
    {
        foreach (var texture in m_Textures.OfType<Texture2D>())
            texture.Unload();
        m_Textures.Clear();
    }

    protected override void OnCreate()
    {
        Prepare();
        foreach (var material in skeleton?.Data.Materials ?? [])
            m_Materials.Add(skeletonRender!.MaterialOverrides[material] = new Material(material));
        CarryOnSettingUp();
    }

    // Routines end with their node's activity, so a character that is hidden meanwhile finishes once it is shown.
    protected override void OnEnable() => CarryOnSettingUp();

    private void Prepare()
    {
        skeletonRender = GetComponent<SkeletonRenderer>();
        skeletonRender?.Initialize(overwrite: false);
        skeleton ??= skeletonRender?.Skeleton;
    }

    private void CarryOnSettingUp()
    {
        if (!isAwake && Node.IsActiveInHierarchy && _setUp is not { IsDone: false })
            _setUp = StartRoutine(CopyPages());
    }

    private IEnumerator CopyPages()
    {
        foreach (var clone in m_Materials)
        {
            Log.Info(clone.MainTexture);
            if (CopyBehind(clone) is not null)
                GC.Collect();
            yield return Wait.EndOfFrame;
        }
        LoadedAssets.UnloadUnused();
        isAwake = true;
    }

    private IEnumerator ChangeWhenAwake(string slotName, Texture? texture)
    {
        yield return Wait.Until(() => isAwake);
        ChangeTexture(slotName, texture);
    }

    /// <summary>The page copy that a clone shows, made now if its turn has not come yet.</summary>
    private RenderTexture? CopyBehind(Material clone)
    {
        if (clone.MainTexture is not { } source)
            return null;
        if (source is RenderTexture known && m_RenderTextures.Contains(known))
            return known;

        var copy = PagePainting.CopyPage(source, CoverShader);
        clone.MainTexture = copy;
        m_RenderTextures.Add(copy);
        m_Textures.Add(source);
        return copy;
    }

    private void Cover(string regionName, Texture? newTexture)
    {
        if (skeleton?.Data.FindRegion(regionName) is { } region
            && skeletonRender!.MaterialOverrides.GetValueOrDefault(region.Page.Material) is { } clone
            && CopyBehind(clone) is { } copy)
        {
            PagePainting.Cover(copy, region, newTexture.OrNull() ?? Texture2D.Black, CoverShader);
        }
    }
}
