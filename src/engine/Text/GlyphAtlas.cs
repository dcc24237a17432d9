namespace GameBox.Engine;

/// <summary>The glyphs of all fonts, packed in rows onto as many pages as they need. A glyph never moves.</summary>
internal static class GlyphAtlas
{
    private const int PageSize = 1024;

    // Glyphs that texts will draw, in the order in which they were laid out.
    private static readonly List<Glyph> s_waiting = [];

    private static Texture2D? s_page;
    private static int s_x, s_y, s_rowHeight;

    /// <summary>Draws the pages.</summary>
    public static Material Material => field.OrNull() ?? (field = new Material(Shader.Find("Engine/Text")));

    /// <summary>
    /// Lines up a new glyph to enter the atlas with the others at the end of the layout, or when the first of them is
    /// drawn, so that their distance fields are measured together.
    /// </summary>
    public static void Await(Glyph glyph)
    {
        if (!glyph.IsNew || glyph.IsWaiting) return;
        glyph.IsWaiting = true;
        s_waiting.Add(glyph);
    }

    /// <summary>
    /// Puts the waiting glyphs into the atlas, each where it would have gone on its own. Their outlines are read here,
    /// since a font is not to be shared between threads, but their fields are measured on as many processors as there
    /// are. A glyph whose outline cannot be measured is logged and shows nothing, as before; the others still enter.
    /// </summary>
    public static void AddWaiting()
    {
        if (s_waiting.Count == 0) return;
        var glyphs = s_waiting.ToArray();
        s_waiting.Clear();
        foreach (var waiting in glyphs) waiting.IsWaiting = false;
        var shapes = new DistanceField?[glyphs.Length];
        for (var i = 0; i < glyphs.Length; i++)
        {
            try
            {
                using var outline = glyphs[i].TakeOutline();
                // Null for a shape that is too large for a page, which only a broken font has.
                if (outline is { IsEmpty: false, TightBounds: { Width: < PageSize / 2, Height: < PageSize / 2 } })
                    shapes[i] = new DistanceField(outline);
            }
            catch (Exception error)
            {
                Log.Exception(error);
            }
        }

        var failures = DistanceField.MeasureAll(shapes);
        for (var i = 0; i < glyphs.Length; i++)
        {
            if (failures[i] is { } failure)
                Log.Exception(failure);
            glyphs[i].Picture = shapes[i] is { } shape && failures[i] is null ? Place(shape) : null;
        }
    }

    private static GlyphPicture Place(DistanceField shape)
    {
        var page = MakeRoom(shape.Width, shape.Height);
        var pixels = page.Pixels;
        for (var y = 0; y < shape.Height; y++)
            for (var x = 0; x < shape.Width; x++)
                pixels[(s_y + y) * PageSize + s_x + x] = new ByteColor(255, 255, 255, shape[x, y]);
        // With the blank row above, which filtering reaches; the rows that nobody has used are never drawn.
        page.ApplyRows(s_y, shape.Height + 1);

        var size = new Vector2(shape.Width, shape.Height);
        var uv = new Rect(new Vector2(s_x, s_y) / PageSize, size / PageSize);
        (s_x, s_rowHeight) = (s_x + shape.Width + 1, Math.Max(s_rowHeight, shape.Height + 1));
        return new GlyphPicture(page, uv, new Rect(shape.Origin / FontFace.Em, size / FontFace.Em));
    }

    private static Texture2D MakeRoom(int width, int height)
    {
        if (s_x + width > PageSize) (s_x, s_y, s_rowHeight) = (0, s_y + s_rowHeight, 0);
        if (s_page is not null && s_y + height <= PageSize) return s_page;
        (s_x, s_y, s_rowHeight) = (0, 0, 0);
        return s_page = new Texture2D(PageSize, PageSize) { Name = "Glyphs" };
    }
}
