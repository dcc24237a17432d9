namespace GameBox.Engine;

/// <summary>A component that cameras draw while it is enabled, in the order its sorting settings give.</summary>
public abstract class Renderer : Component, IDrawable
{
    private List<Material>? _ownCopies;

    private protected Renderer() { }

    public string SortingLayerName { get; set; } = SortingLayers.Default;

    /// <summary>Within a sorting layer, a higher order draws over a lower.</summary>
    public int SortingOrder { get; set; }

    /// <summary>The materials as they were given; other renderers may use them too.</summary>
    public Material?[] SharedMaterials { get; set; } = [];

    public Material? SharedMaterial
    {
        get => SharedMaterials is [var first, ..] && first.IsAlive() ? first : DefaultMaterial;
        set => SharedMaterials = [value, .. SharedMaterials.Skip(1)];
    }

    /// <summary>
    /// Reading it first replaces a shared material by this renderer's own copy, which is safe to change.
    /// </summary>
    public Material? Material
    {
        get
        {
            var shared = SharedMaterial;
            var own = OwnCopyOf(shared);
            if (own != shared)
                SharedMaterial = own;
            return own;
        }
        set => SharedMaterial = value;
    }

    /// <summary>As <see cref="Material"/>, for all of them.</summary>
    public Material?[] Materials
    {
        get
        {
            _ = Material;
            for (var i = 1; i < SharedMaterials.Length; i++)
                SharedMaterials[i] = OwnCopyOf(SharedMaterials[i]);
            return SharedMaterials;
        }
        set => SharedMaterials = [.. value];
    }

    /// <summary>The upright box around what it draws, in the world.</summary>
    public virtual Bounds Bounds => LocalBox.Transformed(Transform.LocalToWorld);

    private protected abstract Bounds LocalBox { get; }

    /// <summary>Used while no material is set.</summary>
    private protected virtual Material? DefaultMaterial => null;

    bool IDrawable.TryGetOrder(Camera camera, out DrawOrder order)
    {
        var queue = SharedMaterial?.RenderQueue ?? ShaderFile.TransparentQueue;
        order = new DrawOrder(
            SortingLayers.RankOf(SortingLayerName), SortingOrder, queue, camera.DistanceTo(Transform.Position), Id);
        return camera.Sees(Node.Layer);
    }

    void IDrawable.Draw(Batch batch) => Draw(batch);

    /// <summary>Submits geometry in world space.</summary>
    private protected abstract void Draw(Batch batch);

    private protected void DrawWithEachMaterial(Batch batch, Mesh mesh, Transform frame)
    {
        foreach (var material in SharedMaterials)
        {
            if (!material.IsAlive())
                continue;
            batch.Use(material);
            batch.Mesh(frame.LocalToWorld, mesh);
        }
    }

    protected override void OnEnable() => Rendering.Add(this);

    protected override void OnDisable() => Rendering.Remove(this);

    private Material? OwnCopyOf(Material? material)
    {
        if (!material.IsAlive())
            return null;
        _ownCopies ??= [];
        if (_ownCopies.Contains(material))
            return material;
        _ownCopies.RemoveAll(copy => !SharedMaterials.Contains(copy));
        _ownCopies.Add(new Material(material));
        return _ownCopies[^1];
    }
}
