namespace GameBox.Engine;

/// <summary>Shows a texture, or a plain colour while it has none.</summary>
public class UiRawImage : UiGraphic
{
    public Texture? Texture { get; set => Change(ref field, value); }

    /// <summary>The part of the texture that is shown.</summary>
    public Rect Uv { get; set => Change(ref field, value); } = UiMesh.WholeTexture;

    public override Texture? MainTexture => Texture;

    public override void SetNativeSize()
    {
        if (Texture.IsAlive()) SetFixedSize(new Vector2(Texture.Width, Texture.Height) * Vector2.Abs(Uv.Size));
    }

    protected override void FillMesh(UiMesh mesh) => AddFace(mesh, UiRect.Rect, Uv);
}
