namespace GameBox.Engine;

/// <summary>Draws a mesh that moves, as a whole, with a root bone rather than with the renderer's own node.</summary>
public sealed class SkinnedMeshRenderer : Renderer
{
    public Mesh? Mesh { get; set; }
    public Transform? RootBone { get; set; }

    /// <summary>The box that the mesh stays in, in the root bone's space.</summary>
    public Bounds LocalBounds { get; set; }

    public override Bounds Bounds => LocalBounds.Transformed(Frame.LocalToWorld);

    private protected override Bounds LocalBox => LocalBounds;

    private Transform Frame => RootBone.IsAlive() ? RootBone : Transform;

    private protected override void Draw(Batch batch)
    {
        if (Mesh.IsAlive())
            DrawWithEachMaterial(batch, Mesh, Frame);
    }
}
