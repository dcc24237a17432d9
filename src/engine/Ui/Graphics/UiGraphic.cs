namespace GameBox.Engine;

/// <summary>
/// Something that a canvas draws and the pointer can hit. A subclass fills a mesh, which is kept until the rectangle
/// or the colour changes or the subclass calls <see cref="MarkDirty"/>.
/// </summary>
public abstract class UiGraphic : UiComponent
{
    private readonly UiMesh _mesh = new();
    private bool _isDirty = true;
    private Rect _builtFor;

    public Color Color { get; set => Change(ref field, value); } = Color.White;

    /// <summary>Null draws with the plain UI material.</summary>
    public Material? Material { get; set; }

    /// <summary>Whether the pointer can hit the rectangle. Transparent graphics are hit too.</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>The texture that the mesh starts out with. Null is plain white.</summary>
    public virtual Texture? MainTexture => null;

    /// <summary>A control's darkening while it is pressed or switched off, kept apart from the colour.</summary>
    internal Color Shade { get; set; } = Color.White;

    /// <summary>Gives the rectangle the size of the picture.</summary>
    public virtual void SetNativeSize()
    {
    }

    /// <summary>Has the mesh filled again before it is next drawn.</summary>
    public void MarkDirty() => _isDirty = true;

    internal void Draw(Batch batch, float alpha)
    {
        if (_isDirty || _builtFor != UiRect.Rect)
        {
            (_isDirty, _builtFor) = (false, UiRect.Rect);
            _mesh.Clear();
            _mesh.Use(MainTexture);
            Guarded.Run(this, _mesh, static (graphic, mesh) => graphic.FillMesh(mesh));
        }

        // Filling the screen with nothing is costly, and that is what an input mask would do.
        if (Color.A > 0 || Material is not null)
            _mesh.Draw(batch, Transform.LocalToWorld, Material, Shade.WithAlpha(Shade.A * alpha));
    }

    /// <summary>Adds the graphic's triangles, in the node's own space and with <see cref="Color"/> applied.</summary>
    protected abstract void FillMesh(UiMesh mesh);

    /// <summary>An override must call the base.</summary>
    protected override void OnEnable() => UiRect.Graphic = this;

    /// <summary>An override must call the base.</summary>
    protected override void OnDisable()
    {
        if (UiRect.Graphic == this) UiRect.Graphic = null;
    }

    /// <summary>Sets a field that the mesh depends on.</summary>
    protected void Change<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        MarkDirty();
    }

    /// <summary>Adds a picture's rectangle, rounded if the node has <see cref="UiRoundedCorners"/>.</summary>
    private protected void AddFace(UiMesh mesh, Rect area, Rect uv)
    {
        if (UiRect.Corners is { } corners) mesh.AddRoundedRect(area, uv, Color, corners.Radii);
        else mesh.AddQuad(area, uv, Color);
    }

    /// <summary>The largest area of a picture's shape within the rectangle, drawn towards the pivot.</summary>
    private protected Rect AreaShapedLike(Vector2 picture)
    {
        var ratio = UiRect.Rect.Size / picture;
        var size = picture * MathF.Min(ratio.X, ratio.Y);
        return new Rect(-size * UiRect.Pivot, size);
    }

    private protected void SetFixedSize(Vector2 size)
    {
        UiRect.AnchorMax = UiRect.AnchorMin;
        UiRect.SizeDelta = size;
    }
}
