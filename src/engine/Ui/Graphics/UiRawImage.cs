namespace GameBox.Engine;

/// <summary>Shows a texture, or a plain colour while it has none.</summary>
public class UiRawImage : UiGraphic
{
    public Texture? Texture { get; set => Change(ref field, value); }

    /// <summary>The part of the texture that is shown.</summary>
    public Rect Uv { get; set => Change(ref field, value); } = UiMesh.WholeTexture;

    /// <summary>Shrinks the picture towards the pivot instead of distorting it.</summary>
    public bool KeepShape { get; set => Change(ref field, value); }

    public override Texture? MainTexture => Texture;

    private Vector2 NativeSize => Texture!.Size * Vector2.Abs(Uv.Size);

    public override void SetNativeSize()
    {
        if (Texture.IsAlive()) SetFixedSize(NativeSize);
    }

    protected override void FillMesh(UiMesh mesh) =>
        AddFace(mesh, KeepShape && Texture.IsAlive() ? AreaShapedLike(NativeSize) : UiRect.Rect, Uv);
}
