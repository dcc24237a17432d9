namespace GameBox.Engine;

/// <summary>A skeleton's pictures: pages, and named regions cut from them.</summary>
public sealed class Atlas
{
    public List<AtlasPage> Pages { get; } = [];
    public List<AtlasRegion> Regions { get; } = [];

    /// <summary>The material of each page, in order.</summary>
    public List<Material> Materials => Pages.ConvertAll(page => page.Material);
}

/// <summary>One picture of an atlas: its size in pixels and the material that draws it.</summary>
public sealed class AtlasPage(string name, Vector2 size, Material material)
{
    /// <summary>What pages are drawn with unless their file names a material.</summary>
    public static Shader StandardShader => Shader.Find("Skelo/Sprite/Unlit")!;

    public string Name { get; } = name;
    public Vector2 Size { get; } = size;
    public Material Material { get; } = material;

    /// <summary>A page that shows the material's main texture.</summary>
    public static AtlasPage Of(Material material)
    {
        var texture = material.MainTexture
            ?? throw new ArgumentException($"Material '{material.Name}' has no main texture.");
        return new AtlasPage(texture.Name, texture.Size, material);
    }
}
