namespace GameBox.Engine;

/// <summary>
/// Geometry that a component makes itself and has its node's <see cref="MeshRenderer"/> sort and draw.
/// </summary>
internal interface IGeometrySource
{
    Bounds LocalBounds { get; }

    /// <summary>Chooses materials and submits geometry in world space.</summary>
    void Draw(Batch batch);
}

/// <summary>Draws the mesh of its node's <see cref="MeshFilter"/>, once with each of its materials.</summary>
public sealed class MeshRenderer : Renderer
{
    private MeshFilter? _filter;

    /// <summary>Drawn in place of the filter's mesh.</summary>
    internal IGeometrySource? Source { get; set; }

    private protected override Bounds LocalBox => Source?.LocalBounds ?? Mesh?.Bounds ?? default;

    private Mesh? Mesh
    {
        get
        {
            if (!_filter.IsAlive())
                _filter = Node.GetComponent<MeshFilter>();
            return _filter?.Mesh.OrNull();
        }
    }

    private protected override void Draw(Batch batch)
    {
        if (Source != null)
            Source.Draw(batch);
        else if (Mesh is { } mesh)
            DrawWithEachMaterial(batch, mesh, Transform);
    }
}
