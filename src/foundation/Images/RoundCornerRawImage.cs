namespace GameBox.Foundation;

/// <summary>A raw image with rounded corners.</summary>
public class RoundCornerRawImage : UiRawImage
{
    /// <summary>In units of the rectangle. At 0 it is a plain raw image.</summary>
    public float Radius { get; set => Change(ref field, value); }

    /// <summary>Triangles for each corner, from 1 to 20.</summary>
    public int TriangleNum { get; set => Change(ref field, Math.Clamp(value, 1, 20)); } = 6;

    protected override void FillMesh(UiMesh mesh)
    {
        if (Radius > 0)
            mesh.AddRoundedRect(UiRect.Rect, Uv, Color, new Vector4(Radius), TriangleNum);
        else
            base.FillMesh(mesh);
    }
}
