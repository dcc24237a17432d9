namespace GameBox.Engine;

/// <summary>
/// One call of an <see cref="ImmediateUi"/> pass. The call in the same place of the next pass gets the same item, so a
/// window that stays as it is lays out nothing.
/// </summary>
internal sealed class ImmediateItem
{
    private readonly TextLayout _layout = new();
    private readonly UiMesh _mesh = new();
    private (string Text, ImmediateStyle Style, float Width) _laidOut;
    private (Rect Area, Rect Clip)? _built;

    public Rect Clip => _built!.Value.Clip;

    public Color Shade { get; set; }

    /// <summary>Answers the height that the text needs, with the padding.</summary>
    public float SetText(string text, ImmediateStyle style, float width)
    {
        if (_laidOut != (text, style, width))
        {
            (_laidOut, _built) = ((text, style, width), null);
            _layout.SetText(text, Font.Default, style.FontSize, bold: false, style.RichText);
            _layout.Arrange(width - 2 * style.Padding);
        }
        return _layout.Size.Y + 2 * style.Padding;
    }

    /// <summary>Both in screen pixels from the bottom left.</summary>
    public void Place(Rect area, Rect clip)
    {
        if (_built == (area, clip)) return;
        _built = (area, clip);
        var style = _laidOut.Style;
        var padding = new Vector2(style.Padding);
        _mesh.Clear();
        _mesh.Use(style.BackgroundTexture);
        _mesh.AddQuad(area, UiMesh.WholeTexture, style.BackgroundTexture is null ? style.Background : Color.White);
        var inner = Rect.FromCorners(area.Min + padding, area.Max - padding);
        _layout.Fill(_mesh, inner, style.Alignment, style.TextColor, clip);
    }

    public void Draw(Batch batch)
    {
        batch.PushClip(Matrix4x4.Identity, Clip);
        _mesh.Draw(batch, Matrix4x4.Identity, material: null, Shade);
        batch.PopClip();
    }
}
