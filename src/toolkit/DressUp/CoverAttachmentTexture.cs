using GameBox.ContentPacks;

namespace GameBox.Toolkit;

/// <summary>
/// Paints pictures into a skeleton's atlas regions. It works on the atlas's own materials, so every character made from
/// the same data changes until this component is destroyed.
/// </summary>
public class CoverAttachmentTexture : Component
{
    private const string ShaderPath = "Shader/CoverTexture.shader";

    // Covers of the same data lie on top of each other, as when a character is replaced by a fresh one.
    private static readonly List<CoverAttachmentTexture> Existing = [];

    /// <summary>The names that the page copies take in turn, from <see cref="index"/> on.</summary>
    public List<string> nameBook = ["book001"];

    /// <summary>The entry of <see cref="nameBook"/> that the next page copy takes.</summary>
    public int index;

    private readonly List<Material> m_Materials = [];
    private readonly List<Texture> m_OriginalTextures = [];
    private readonly List<RenderTexture> m_RenderTextures = [];
    private SkeletonRenderer? m_Sk;

    public AtlasRegion? GetAtlasRegion(string attachmentName) => m_Sk?.Data?.FindRegion(attachmentName);

    /// <summary>An unknown region does nothing.</summary>
    public void Cover(string attachmentName, Texture? newTexture)
    {
        Log.Info("执行了-------DebugLodCover");
        if (GetAtlasRegion(attachmentName) is { Page.Material.MainTexture: RenderTexture copy } region
            && m_RenderTextures.Count > 0 && LoadShader() is { } shader)
        {
            PagePainting.Cover(copy, region, newTexture, shader);
        }
    }

    /// <summary>
    /// A new texture that holds the target scaled to the given size. It leaves no render target active.
    /// </summary>
    public Texture2D UploadPNG(Texture2D target, int width, int height)
    {
        var scaled = new RenderTexture(width, height, depthBits: 24);
        Immediate.Copy(target, scaled);
        var result = scaled.ToTexture2D();
        result.Name = "ScaleTextureResult";
        RenderTexture.Active = null;
        scaled.DestroyNow();
        return result;
    }

    protected override void OnCreate()
    {
        m_Sk = GetComponent<SkeletonRenderer>();
        if (m_Sk?.Data is not { } data || LoadShader() is not { } shader)
            return;

        Existing.Add(this);
        foreach (var material in data.Materials)
        {
            if (material.MainTexture is not { } source)
                continue;
            var copy = PagePainting.CopyPage(source, shader);
            m_Materials.Add(material);
            m_OriginalTextures.Add(source);
            m_RenderTextures.Add(copy);
            copy.Name = NextName();
            material.MainTexture = copy;
        }
    }

    protected override void OnDestroy()
    {
        Existing.Remove(this);
        foreach (var (material, source, copy) in m_Materials.Zip(m_OriginalTextures, m_RenderTextures))
        {
            // A later cover keeps the material, and takes over the duty to restore it.
            if (Existing.Find(cover => cover.m_OriginalTextures.Contains(copy)) is { } later)
                later.m_OriginalTextures[later.m_OriginalTextures.IndexOf(copy)] = source;
            else
                material.MainTexture = source;
        }
    }

    // Past the end of the book, or without one, a copy is numbered as the first entry is.
    private string NextName()
    {
        var name = nameBook?.ElementAtOrDefault(index);
        index++;
        return name ?? $"book{index:000}";
    }

    private Shader? LoadShader()
    {
        var shader = ResourcesManager.LoadByRelativePath(ShaderPath) as Shader;
        if (shader is null)
            Log.Error($"{nameof(CoverAttachmentTexture)} needs the game's {ShaderPath}.", this);
        return shader;
    }
}
