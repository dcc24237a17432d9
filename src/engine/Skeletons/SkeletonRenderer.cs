namespace GameBox.Engine;

/// <summary>
/// Shows a skeleton in the world through its node's <see cref="Engine.MeshRenderer"/>, which holds the sorting settings
/// and one material for each atlas page. Subclasses make the skeleton move.
/// </summary>
public class SkeletonRenderer : Component, IGeometrySource
{
    private readonly SlotGeometry _geometry = new();
    private List<Material> _pageMaterials = [];

    /// <summary>
    /// Raised when <see cref="Skeleton"/> has been made anew, so that its old bones and slots are void.
    /// </summary>
    public event Action<SkeletonRenderer>? Rebuilt;

    /// <summary>A change takes effect at the next <see cref="Initialize"/> that overwrites.</summary>
    public SkeletonData? Data { get; set; }

    public string? StartingSkin { get; set; }
    public Skeleton? Skeleton { get; private set; }
    public bool IsValid => Skeleton is not null;
    public MeshRenderer MeshRenderer => Node.GetOrAddComponent<MeshRenderer>();

    /// <summary>Materials to draw with in place of the atlas's own, for this character only.</summary>
    public Dictionary<Material, Material> MaterialOverrides { get; } = [];

    Bounds IGeometrySource.LocalBounds => _geometry.BoundsOf(Skeleton);

    /// <summary>
    /// Makes the skeleton from <see cref="Data"/>; an existing one is kept unless <paramref name="overwrite"/>.
    /// </summary>
    public void Initialize(bool overwrite)
    {
        if (IsValid && !overwrite)
            return;

        Skeleton = Data.OrNull()?.MakeSkeleton(StartingSkin);
        _pageMaterials = Skeleton?.Data.Materials ?? [];
        MeshRenderer.SharedMaterials = [.. _pageMaterials];
        OnSkeletonMade();
        Rebuilt?.Invoke(this);
    }

    /// <summary>Goes back to the set-up pose.</summary>
    public virtual void ClearState()
    {
        Skeleton?.ResetToSetupPose();
        Skeleton?.ComputeWorldTransforms();
    }

    void IGeometrySource.Draw(Batch batch)
    {
        if (Skeleton is not { } skeleton)
            return;

        var (toWorld, rendererMaterials) = (Transform.LocalToWorld, MeshRenderer.SharedMaterials);
        for (var i = 0; i < skeleton.Slots.Count; i++)
        {
            if (skeleton.Slots[i] is not { Attachment: { } attachment } slot)
                continue;
            batch.Use(MaterialFor(attachment.Material, rendererMaterials));
            batch.Triangles(toWorld, _geometry.Place(skeleton, slot, 1, Color.White), attachment.Triangles);
        }
    }

    /// <summary><see cref="Skeleton"/> is new, or null for want of data.</summary>
    protected virtual void OnSkeletonMade()
    {
    }

    protected override void OnCreate() => Initialize(overwrite: false);

    protected override void OnEnable() => MeshRenderer.Source = this;

    protected override void OnDisable() => GetComponent<MeshRenderer>()?.Source = null;

    private Material? MaterialFor(Material pageMaterial, Material?[] rendererMaterials)
    {
        if (MaterialOverrides.TryGetValue(pageMaterial, out var replacement))
            return replacement;
        var page = _pageMaterials.IndexOf(pageMaterial);
        return page >= 0 && page < rendererMaterials.Length ? rendererMaterials[page] : pageMaterial;
    }
}
