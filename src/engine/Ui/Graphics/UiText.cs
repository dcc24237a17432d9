namespace GameBox.Engine;

/// <summary>What a text does when it and its rectangle differ in size.</summary>
public enum TextFit
{
    /// <summary>It runs over the rectangle's edges.</summary>
    Overflow,

    /// <summary>It gets smaller until it fits.</summary>
    Shrink,

    /// <summary>The rectangle takes the text's height.</summary>
    Resize,
}

/// <summary>Shows text, wrapped and aligned in its rectangle and sharp at any scale.</summary>
public class UiText : UiGraphic, IUiLayout
{
    private readonly TextLayout _layout = new();
    private bool _isStale = true;
    private Vector2 _arrangedFor;

    public string Text { get; set => Restyle(ref field, value ?? ""); } = "";

    /// <summary>Null is <see cref="Font.Default"/>.</summary>
    public Font? Font { get; set => Restyle(ref field, value); }

    public int FontSize { get; set => Restyle(ref field, value); } = 32;

    public bool Bold { get; set => Restyle(ref field, value); }

    public Alignment Alignment { get; set => Change(ref field, value); } = Alignment.Center;

    public bool Wrap { get; set => Restyle(ref field, value); } = true;

    public TextFit Fit { get; set => Restyle(ref field, value); }

    public float LineSpacing { get; set => Restyle(ref field, value); } = 1;

    /// <summary>Whether the bold, size and colour tags are read rather than shown.</summary>
    public bool RichText { get; set => Restyle(ref field, value); } = true;

    /// <summary>The extent of the lines, as wrapped at the rectangle's width.</summary>
    public Vector2 TextSize => Layout.Size;

    internal TextLayout Layout
    {
        get
        {
            var box = Fit == TextFit.Shrink ? UiRect.Size : UiRect.Size with { Y = 0 };
            if (!_isStale && box == _arrangedFor) return _layout;
            if (_isStale) _layout.SetText(Text, Font ?? Font.Default, Math.Max(FontSize, 1), Bold, RichText);
            if (Fit == TextFit.Shrink) _layout.ArrangeToFit(box, Wrap, LineSpacing);
            else _layout.Arrange(Wrap ? box.X : float.PositiveInfinity, LineSpacing);
            (_isStale, _arrangedFor) = (false, box);
            return _layout;
        }
    }

    void IUiLayout.Arrange()
    {
        // Before anything is drawn, so that the frame hands the glyph atlas to the device once instead of changing it
        // under the texts that were drawn before this one.
        if (_isStale) Layout.AddGlyphsToAtlas();
        if (Fit == TextFit.Resize) UiRect.Size = UiRect.Size with { Y = TextSize.Y };
    }

    protected override void FillMesh(UiMesh mesh) => Layout.Fill(mesh, UiRect.Rect, Alignment, Color);

    private void Restyle<T>(ref T field, T value)
    {
        _isStale |= !EqualityComparer<T>.Default.Equals(field, value);
        Change(ref field, value);
    }
}
