using System.Runtime.InteropServices;
using System.Text;

namespace GameBox.Engine;

/// <summary>Turns a text into lines of placed glyphs. It reuses its buffers from one text to the next.</summary>
internal sealed class TextLayout
{
    // The same for every font, so that a line does not jump when a fallback glyph joins it.
    private const float LineHeight = 1.2f, Ascent = 0.95f;

    // Lets a text that was measured to fit do so despite rounding.
    private const float Slack = 0.01f;

    private const string NeverStartsLine = ",.;:!?)]}%…，。、；：！？）》」』】”’";
    private const string NeverEndsLine = "([{（《「『【“‘";

    private readonly TextMarkup _markup = new();
    private readonly List<Letter> _letters = [];
    private readonly List<Line> _lines = [];
    private float _fontSize, _scale = 1;

    /// <summary>One character. A line break has no glyph; <c>Index</c> is the place in the source text.</summary>
    public readonly record struct Letter(Rune Character, Glyph? Glyph, float Size, Color? Color, int Index)
    {
        public float Advance => (Glyph?.Advance ?? 0) * Size;
    }

    /// <summary>A run of letters. <c>Baseline</c> is measured down from the top of the text.</summary>
    public readonly record struct Line(int Start, int End, float Width, float Baseline);

    public ReadOnlySpan<Letter> Letters => CollectionsMarshal.AsSpan(_letters);

    public ReadOnlySpan<Line> Lines => CollectionsMarshal.AsSpan(_lines);

    /// <summary>The extent of the lines as last arranged.</summary>
    public Vector2 Size { get; private set; }

    public void SetText(ReadOnlySpan<char> text, Font font, float fontSize, bool bold, bool tags)
    {
        _letters.Clear();
        _markup.Reset();
        _fontSize = fontSize;
        for (int index = 0, length; index < text.Length; index += length)
        {
            if (tags && (length = _markup.ReadTag(text[index..])) > 0) continue;
            Rune.DecodeFromUtf16(text[index..], out var character, out length);
            if (Rune.IsControl(character) && character.Value is not ('\n' or '\t')) continue;

            var glyph = character.Value == '\n' ? null : font.GlyphOf(character, bold || _markup.Bold);
            _letters.Add(new Letter(character, glyph, _markup.Size ?? fontSize, _markup.Color, index));
        }
    }

    /// <summary>Breaks the text into lines no wider than <paramref name="width"/>, which may be infinite.</summary>
    public void Arrange(float width, float lineSpacing = 1, float scale = 1)
    {
        _lines.Clear();
        _scale = scale;
        float top = 0, bottom = 0, widest = 0;
        for (int start = 0, end; start < _letters.Count || NeedsEmptyLastLine(start); start = end)
        {
            end = EndOfLine(start, width / scale + Slack);
            var (lineWidth, size) = Measure(start, end);
            _lines.Add(new Line(start, end, lineWidth * scale, top + size * scale * Ascent));
            widest = MathF.Max(widest, lineWidth * scale);
            bottom = top + size * scale * LineHeight;
            top += size * scale * LineHeight * lineSpacing;
            if (start == end) break;
        }
        Size = new Vector2(widest, bottom);
    }

    /// <summary>Arranges the text as large as it fits into the box without breaking a word, but never larger.</summary>
    public void ArrangeToFit(Vector2 box, bool wrap, float lineSpacing)
    {
        for (var scale = 1f; ; scale *= 0.95f)
        {
            Arrange(wrap ? box.X : float.PositiveInfinity, lineSpacing, scale);
            if (scale < 0.3f || (Size.X <= box.X + Slack && Size.Y <= box.Y + Slack && !BreaksAWord())) return;
        }
    }

    /// <summary>
    /// Lines up the glyphs that the atlas does not have yet. They enter it with those of the other texts laid out in
    /// the same pass, at its end.
    /// </summary>
    public void AddGlyphsToAtlas()
    {
        foreach (ref readonly var letter in Letters)
            if (letter.Glyph is { } glyph) GlyphAtlas.Await(glyph);
    }

    /// <summary>Adds the glyphs to a mesh. A colour tag replaces the colour and keeps its fade.</summary>
    public void Fill(UiMesh mesh, Rect area, Alignment alignment, Color color, Rect? visible = null)
    {
        foreach (var line in Lines)
        {
            var pen = PenAt(line, area, alignment);
            if (visible is { } view && (pen.Y < view.Y - 2 * _fontSize || pen.Y > view.YMax + _fontSize)) continue;
            foreach (ref readonly var letter in Letters[line.Start..line.End])
            {
                if (letter.Glyph?.Picture is var (page, uv, box))
                {
                    var size = letter.Size * _scale;
                    var tint = letter.Color is { } tagged ? tagged with { A = tagged.A * color.A } : color;
                    mesh.Use(page, GlyphAtlas.Material);
                    mesh.AddQuad(new Rect(pen + box.Min * size, box.Size * size), uv, tint);
                }
                pen.X += letter.Advance * _scale;
            }
        }
    }

    /// <summary>The upright bar in front of the character at that place of the source text.</summary>
    public Rect CaretAt(int index, Rect area, Alignment alignment)
    {
        var line = Lines[0];
        foreach (var next in Lines[1..])
            if (next.Start == _letters.Count ? index > Letters[^1].Index : index >= Letters[next.Start].Index)
                line = next;

        var pen = PenAt(line, area, alignment);
        foreach (ref readonly var letter in Letters[line.Start..line.End])
            if (letter.Index < index) pen.X += letter.Advance * _scale;

        var size = _fontSize * _scale;
        return new Rect(pen.X, pen.Y - size * 0.18f, MathF.Max(1, size / 14), size * 1.06f);
    }

    private Vector2 PenAt(Line line, Rect area, Alignment alignment) =>
        area.Min + (area.Size - new Vector2(line.Width, Size.Y)) * alignment.ToShares()
        + new Vector2(0, Size.Y - line.Baseline);

    private bool NeedsEmptyLastLine(int start) => start == 0 || _letters[start - 1].Glyph is null;

    private int EndOfLine(int start, float width)
    {
        var letters = Letters;
        var lastBreak = start;
        for (var i = start; i < letters.Length; i++)
        {
            if (letters[i].Glyph is null) return i + 1;
            if (i > start && CanBreakBefore(i)) lastBreak = i;
            width -= letters[i].Advance;
            // Spaces may hang over the edge. A word that is too long for any line is broken where it hits the edge.
            if (width < 0 && i > start && !Rune.IsWhiteSpace(letters[i].Character))
                return lastBreak > start ? lastBreak : i;
        }
        return letters.Length;
    }

    private (float Width, float Size) Measure(int start, int end)
    {
        float pen = 0, width = 0, size = 0;
        foreach (ref readonly var letter in Letters[start..end])
        {
            pen += letter.Advance;
            size = MathF.Max(size, letter.Size);
            if (!Rune.IsWhiteSpace(letter.Character)) width = pen;
        }
        return (width, start == end ? _fontSize : size);
    }

    private bool BreaksAWord()
    {
        foreach (var line in Lines[1..])
            if (_letters[line.Start - 1].Glyph is not null && !CanBreakBefore(line.Start)) return true;
        return false;
    }

    private bool CanBreakBefore(int index)
    {
        Rune before = _letters[index - 1].Character, after = _letters[index].Character;
        if (Rune.IsWhiteSpace(after) || IsOneOf(after, NeverStartsLine) || IsOneOf(before, NeverEndsLine)) return false;
        return before.Value is ' ' or '\t' or '-' || IsIdeographic(before) || IsIdeographic(after);
    }

    private static bool IsOneOf(Rune character, string set) => character.IsBmp && set.Contains((char)character.Value);

    private static bool IsIdeographic(Rune character) =>
        character.Value is (>= 0x2E80 and <= 0x9FFF) or (>= 0xF900 and <= 0xFFEF) or (>= 0x20000 and <= 0x3FFFF);
}
