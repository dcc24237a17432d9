using SkiaSharp;

namespace GameBox.Engine;

/// <summary>
/// The shape of one character. Measuring text needs only its advance; it enters the atlas at the end of the layout
/// pass that first lays it out, or when it is first drawn.
/// </summary>
internal sealed class Glyph(float advance, Func<SKPath?> outline)
{
    /// <summary>The hollow box that stands for a character which no font has.</summary>
    public static readonly Glyph Missing = new(0.6f,
        () => SKPath.ParseSvgPathData("M4 0V-34H25V0ZM7 -3H22V-31H7Z"));

    public static readonly Glyph Space = new(0.28f, () => null);

    public static readonly Glyph Tab = new(1.12f, () => null);

    private Func<SKPath?>? _outline = outline;

    /// <summary>How far the pen moves, as a share of the font size.</summary>
    public float Advance => advance;

    /// <summary>Whether the atlas has yet to take it.</summary>
    public bool IsNew => _outline is not null;

    /// <summary>Whether it is in the atlas's line of glyphs to take.</summary>
    public bool IsWaiting { get; set; }

    /// <summary>
    /// Null for a glyph that shows nothing. Asking for a new one puts every waiting glyph into the atlas.
    /// </summary>
    public GlyphPicture? Picture
    {
        get
        {
            if (IsNew)
            {
                GlyphAtlas.Await(this);
                GlyphAtlas.AddWaiting();
            }
            return field;
        }
        set;
    }

    /// <summary>The outline, which is asked for only once: the atlas keeps the picture made of it.</summary>
    public SKPath? TakeOutline()
    {
        var outline = _outline?.Invoke();
        _outline = null;
        return outline;
    }
}

/// <summary>A glyph's place in the atlas, and its box around the pen as shares of the font size.</summary>
internal sealed record GlyphPicture(Texture Page, Rect Uv, Rect Box);
