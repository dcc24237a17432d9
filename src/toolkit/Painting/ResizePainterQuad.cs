namespace GameBox.Toolkit;

/// <summary>Gives the node of a <see cref="Painter"/> a mesh of its canvas's size, for showing and for rays.</summary>
public class ResizePainterQuad : Component
{
    protected override void OnStart()
    {
        if (GetComponent<Painter>() is not { } painter || GetComponent<MeshFilter>() is not { } filter)
            return;
        filter.Mesh = CanvasSpace.Quad(painter.CanvasSize);
        GetComponent<MeshCollider3D>()?.SharedMesh = filter.Mesh;
    }
}
