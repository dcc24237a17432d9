using System.Text;
using SkiaSharp;

namespace GameBox.Engine;

/// <summary>One typeface in one weight, with the glyphs asked of it so far.</summary>
internal sealed class FontFace
{
    /// <summary>The size in pixels at which outlines are taken. Text is drawn from it at every size.</summary>
    public const float Em = 48;

    private static readonly Dictionary<(string Family, bool Bold), FontFace> Installed = [];

    // By the name asked for, which the face found may not have. Each font asset asks. A family that was not found is
    // asked again, since it may have been installed since.
    private static readonly Dictionary<(string Family, bool Bold), FontFace> Named = [];

    private readonly SKFont _font;
    private readonly Dictionary<ushort, Glyph> _glyphs = [];

    public FontFace(SKTypeface typeface, bool bold) => _font = new SKFont(typeface, Em)
    {
        Hinting = SKFontHinting.None,
        LinearMetrics = true,
        Subpixel = true,
        Embolden = bold && !typeface.IsBold,
    };

    /// <summary>Has the system read its list of fonts, ahead of the first text. Any thread may call it.</summary>
    public static void ListInstalled() => _ = SKFontManager.Default.FontFamilyCount;

    /// <summary>The installed face of that family, or null. The system's substitutes are not accepted.</summary>
    public static FontFace? OfFamily(string family, bool bold)
    {
        if (Named.TryGetValue((family, bold), out var known)) return known;
        using var styles = SKFontManager.Default.GetFontStyles(family);
        if (styles.Count == 0 || Share(styles.CreateTypeface(StyleOf(bold)), bold) is not { } face) return null;
        return Named[(family, bold)] = face;
    }

    /// <summary>Whichever installed face the system offers for the character, or null.</summary>
    public static FontFace? Covering(Rune character, bool bold) =>
        Share(SKFontManager.Default.MatchCharacter("sans-serif", StyleOf(bold), null, character.Value), bold);

    /// <summary>Null where the face has no glyph for the character.</summary>
    public Glyph? Find(Rune character)
    {
        var index = _font.GetGlyph(character.Value);
        if (index == 0) return null;
        if (_glyphs.TryGetValue(index, out var glyph)) return glyph;

        var advance = _font.GetGlyphWidths([index])[0];
        return _glyphs[index] = new Glyph(advance / Em, () => _font.GetGlyphPath(index));
    }

    private static SKFontStyle StyleOf(bool bold) => bold ? SKFontStyle.Bold : SKFontStyle.Normal;

    private static FontFace? Share(SKTypeface? typeface, bool bold)
    {
        if (typeface is null) return null;
        var key = (typeface.FamilyName, bold);
        return Installed.TryGetValue(key, out var face) ? face : Installed[key] = new FontFace(typeface, bold);
    }
}
