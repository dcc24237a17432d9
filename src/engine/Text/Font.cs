using System.Text;
using SkiaSharp;

namespace GameBox.Engine;

/// <summary>
/// A font asset: a font file, or a list of installed families. Each character comes from the first of them that has
/// it, else from any installed font, so one text can mix English and Chinese.
/// </summary>
public sealed class Font : EngineObject
{
    private static readonly string[] BoldFamilies = ["Quicksand", "WenQuanYi Micro Hei"];

    // The medium weight, because thin strokes are hard to read on a picture.
    private static readonly string[] RegularFamilies = ["Quicksand Medium", .. BoldFamilies];

    private readonly Dictionary<(Rune Character, bool Bold), Glyph> _glyphs = [];
    private readonly Dictionary<bool, FontFace[]> _facesByBoldness = [];
    private SKTypeface? _file;

    /// <summary>The font of every text that names none.</summary>
    public static Font Default => field.IsAlive() ? field : field = new Font { Name = "Default" };

    /// <summary>Families to try before the default ones. Those that are not installed are passed over.</summary>
    public string[] Families { get; set; } = [];

    public bool Bold { get; set; }

    /// <summary>Reads a TrueType or OpenType file.</summary>
    public static Font FromFile(byte[] content)
    {
        using var data = SKData.CreateCopy(content);
        var typeface = SKTypeface.FromData(data) ?? throw new InvalidDataException("Not a TrueType or OpenType font.");
        return new Font { _file = typeface };
    }

    internal Glyph GlyphOf(Rune character, bool bold)
    {
        bold |= Bold;
        if (!_glyphs.TryGetValue((character, bold), out var glyph))
            _glyphs[(character, bold)] = glyph = Find(character, bold);
        return glyph;
    }

    private Glyph Find(Rune character, bool bold)
    {
        if (character.Value == '\t') return Glyph.Tab;
        if (!_facesByBoldness.TryGetValue(bold, out var faces)) _facesByBoldness[bold] = faces = OpenFaces(bold);
        foreach (var face in faces)
            if (face.Find(character) is { } glyph) return glyph;

        return FontFace.Covering(character, bold)?.Find(character)
            ?? (Rune.IsWhiteSpace(character) ? Glyph.Space : Glyph.Missing);
    }

    private FontFace[] OpenFaces(bool bold) =>
    [
        .. Families.Concat(bold ? BoldFamilies : RegularFamilies)
            .Select(family => FontFace.OfFamily(family, bold))
            .Prepend(_file is null ? null : new FontFace(_file, bold))
            .OfType<FontFace>(),
    ];
}
