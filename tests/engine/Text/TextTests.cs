/*
 * Checks text from layout to pixels: line breaking and tags in TextLayout, drawing by UiText, the
 * glyph atlas, and the choice of fonts. Layout tests compare letters and line ranges directly,
 * while drawing tests count red pixels with Ink in the screen's lower left quarter, where their
 * labels are anchored. Atlas tests make glyphs of their own, because a glyph keeps its picture
 * once it has one. Sizes and advances depend on the fonts installed, so most limits are ranges or
 * comparisons between two results.
 */
using System.Text;
using GameBox.Engine;
using SkiaSharp;

namespace GameBox.Tests;

public sealed class TextTests : AppTest
{
    /// <summary>
    /// Each case gives its width as a sample string that just fits, which keeps the test free of
    /// font measurements. The sample is laid out without tags and without a limit, and its width
    /// then limits the real text. The results show that a space stays at the end of its line, that
    /// a full stop may not start one and so takes the ideograph before it along, that a carriage
    /// return and line feed count as one break, and that a final break opens an empty line.
    /// </summary>
    [Fact]
    public void Lines_break_between_words_and_ideographs_and_only_valid_tags_disappear()
    {
        (string Text, string Fitting, string Lines)[] cases =
        [
            ("one two three", "one two t", "one two |three"),
            ("aaaaaaa", "aaa", "aaa|aaa|a"),
            ("你好你好你", "你好你", "你好你|好你"),
            ("你好你。好", "你好你", "你好|你。好"),
            ("a\r\n\nb\n", "aaa", "a\n|\n|b\n|"),
            ("<b><color=#f00>a<size=9>b</size></color></b>", "aaaaa", "ab"),
            ("a<b</b><size=x><i>", "wwwwwwwwwwwwwwwwwwww", "a<b</b><size=x><i>"),
            ("", "a", ""),
        ];
        var layout = new TextLayout();
        foreach (var (text, fitting, expected) in cases)
        {
            layout.SetText(fitting, Font.Default, 20, bold: false, tags: false);
            layout.Arrange(float.PositiveInfinity);
            var width = layout.Size.X;
            layout.SetText(text, Font.Default, 20, bold: false, tags: true);
            layout.Arrange(width);
            var shown = layout.Letters.ToArray().Select(letter => letter.Character);
            var lines = layout.Lines.ToArray().Select(line => string.Concat(shown.Take(line.Start..line.End)));
            Assert.Equal(expected, string.Join('|', lines));
        }
    }

    [Fact]
    public void Text_is_aligned_tagged_and_shrunk_on_screen()
    {
        ShowUi("node Label\n  UiRect Anchor=BottomLeft Size=(400, 200)\n  UiText Text=HH FontSize=50");
        var label = On<UiText>("Label");
        var plain = Ink();
        // The label covers (0, 0) to (400, 200), so centred ink lies around (200, 100).
        Assert.InRange(Vector2.Distance(plain.Box.Center, new Vector2(200, 100)), 0, 2);

        label.Alignment = Alignment.TopRight;
        // The wider tolerance leaves room for the space a font keeps above and beside its
        // capitals.
        Assert.InRange(Vector2.Distance(Ink().Box.Max, new Vector2(400, 200)), 0, 16);

        label.Text = "<b>HH</b>";
        Assert.True(Ink().Pixels > plain.Pixels * 1.15);
        label.Text = "<size=100>HH</size>";
        Assert.Equal(2 * plain.Box.Height, Ink().Box.Height, 2f);
        label.Text = "<color=blue>HH</color>";
        // Ink counts pixels by their red part, so blue letters count as none.
        Assert.Equal(0, Ink().Pixels);

        (label.Text, label.FontSize, label.Fit) = ("Congratulations, well done", 120, TextFit.Shrink);
        // At size 120 the text is far too large for the box. Shrinking has to go on using line
        // breaks: two lines that nearly fill the 400 pixels, not one tiny line.
        Assert.Equal(2, label.Layout.Lines.Length);
        Assert.InRange(Ink().Box.Width, 360, 400);
    }

    /// <summary>
    /// The row runs through the middle of the O and crosses its two strokes, which makes four
    /// edges. A small bitmap stretched twenty times would blur each edge over many pixels; six
    /// partly covered pixels in all leave hardly more than one per edge.
    /// </summary>
    [Fact]
    public void A_glyph_scaled_twenty_times_has_an_edge_of_one_pixel()
    {
        ShowUi("node Label scale=20\n  UiText Text=O FontSize=24");
        var row = Screenshot().GetPixels(0, 360, 1280, 1);
        Assert.InRange(row.Count(pixel => pixel.R > 0.95f), 40, 160);
        Assert.InRange(row.Count(pixel => pixel.R is > 0.05f and < 0.95f), 0, 6);
    }

    [Fact]
    public void Glyphs_that_overflow_the_first_atlas_page_are_drawn_alike()
    {
        ShowUi("node Label\n  UiRect Anchor=BottomLeft Size=(400, 200)\n  UiText Text=A FontSize=50");
        var label = On<UiText>("Label");
        var latin = Ink().Pixels;
        // The query is lazy: the 600 glyphs enter the atlas when Count runs below, after the A was
        // drawn and before 龙 is first needed. The last label can therefore mix letters from
        // different pages, and its ink must be about the sum of both letters drawn alone.
        var pages = Enumerable.Range(0x5000, 600)
            .Select(code => Font.Default.GlyphOf(new Rune(code), false).Picture!.Page);
        Assert.True(pages.Distinct().Count() > 1);

        label.Text = "龙";
        var chinese = Ink().Pixels;
        label.Text = "龙A";
        Assert.InRange(chinese, 300, 1200);
        Assert.Equal(latin + chinese, Ink().Pixels, latin / 4f);
    }

    /// <summary>
    /// Compares two sets of glyphs with the same outlines. In the first, reading each Picture
    /// places the glyphs one at a time; in the second all of them wait, and reading the last
    /// Picture must place the whole group. The space has no picture in either set.
    /// </summary>
    [Fact]
    public void Glyphs_laid_out_together_enter_the_atlas_in_order_and_as_they_would_one_by_one()
    {
        using var typeface = SKTypeface.FromFamilyName("Quicksand");
        using var font = new SKFont(typeface, FontFace.Em);
        Glyph[] Glyphs() =>
            [.. "Wg& @%8".Select(character => font.GetGlyph(character))
                .Select(index => new Glyph(1, () => font.GetGlyphPath(index)))];
        var alone = Glyphs().Select(glyph => glyph.Picture).ToArray();
        var together = Glyphs();
        // The first glyph is announced twice, which must not give it a second place or upset the
        // order.
        foreach (var glyph in together.Append(together[0])) GlyphAtlas.Await(glyph);
        Assert.All(together, glyph => Assert.True(glyph.IsNew));

        Assert.NotNull(together[^1].Picture);
        Assert.All(together, glyph => Assert.False(glyph.IsNew));
        Assert.Equal(alone.Select(picture => picture is null), together.Select(glyph => glyph.Picture is null));
        GlyphPicture? before = null;
        foreach (var (glyph, picture) in together.Zip(alone))
        {
            if (glyph.Picture is not { } placed) continue;
            Assert.Equal(picture!.Box, placed.Box);
            Assert.Equal(PixelsOf(picture), PixelsOf(placed));
            // On one page, later glyphs must lie further right in the same row or in a row further
            // on. The first glyph, and one that starts a new page, has nothing to be compared
            // with.
            if (before?.Page == placed.Page)
                Assert.True(placed.Uv.Y > before.Uv.Y || (placed.Uv.Y == before.Uv.Y && placed.Uv.X > before.Uv.X));
            before = placed;
        }
    }

    [Fact]
    public void A_glyph_whose_outline_fails_is_logged_and_the_others_of_its_pass_still_enter()
    {
        using var typeface = SKTypeface.FromFamilyName("Quicksand");
        using var font = new SKFont(typeface, FontFace.Em);
        Glyph Good(char character) => new(1, () => font.GetGlyphPath(font.GetGlyph(character)));
        // The failing glyph stands between two good ones, so both stopping at the failure and
        // dropping earlier work would show.
        Glyph[] pass = [Good('A'), new(1, () => throw new InvalidOperationException("broken outline")), Good('B')];
        foreach (var glyph in pass) GlyphAtlas.Await(glyph);

        GlyphAtlas.AddWaiting();

        Assert.Equal([true, false, true], pass.Select(glyph => glyph.Picture is not null));
        Assert.Contains(Errors, message => message.Contains("broken outline"));
    }

    [Fact]
    public void Fonts_fall_back_for_missing_families_and_characters()
    {
        Font[] fonts =
        [
            .. new[] { "simhei", "SourceHanSansSC-Bold", "Berlin X-Bold" }
                .Select(name => BuiltInResources.Load<Font>("Font/" + name)!),
            new Font { Families = ["No Such Family"] },
        ];
        // Boldness is expected to follow from the resource name, even when no such family is
        // installed.
        Assert.Equal([false, true, true, false], fonts.Select(font => font.Bold));
        foreach (var font in fonts)
        {
            Assert.DoesNotContain(Glyph.Missing, "a好".EnumerateRunes().Select(letter => font.GlyphOf(letter, false)));
            // This code point has no character assigned, so no font should offer a glyph and the
            // shared Missing glyph is expected.
            Assert.Same(Glyph.Missing, font.GlyphOf(new Rune(0xEFFF0), false));
        }
        Assert.NotNull(Glyph.Missing.Picture);
    }

    [Fact]
    public void A_font_file_goes_before_the_installed_fonts_and_a_bad_one_is_named()
    {
        using var stream = SkiaSharp.SKTypeface.FromFamilyName("WenQuanYi Micro Hei").OpenStream();
        var font = Font.FromFile(SkiaSharp.SKData.Create(stream).ToArray());
        var letter = new Rune('W');
        var installed = FontFace.OfFamily("WenQuanYi Micro Hei", bold: false)!;
        Assert.Equal(installed.Find(letter)!.Advance, font.GlyphOf(letter, false).Advance);
        // Without this check, a file that was ignored in favour of the default font could go
        // unnoticed if the two had equal advances.
        Assert.NotEqual(Font.Default.GlyphOf(letter, false).Advance, font.GlyphOf(letter, false).Advance);

        var bad = OpenArchive(("Assets/Test/bad.ttf", "no font")).Files[0];
        Assert.Contains("bad.ttf", Assert.Throws<AssetException>(bad.As<Font>).Message);
    }

    /// <summary>
    /// Copies a glyph's pixels out of its page row by row, so that glyphs at different places can
    /// be compared. Uv holds fractions of the page; rounding after the multiplication matters,
    /// because a product such as 11.9999 would otherwise be cut to 11.
    /// </summary>
    private static ByteColor[] PixelsOf(GlyphPicture picture)
    {
        var page = (Texture2D)picture.Page;
        var (x, y) = ((int)MathF.Round(picture.Uv.X * page.Width), (int)MathF.Round(picture.Uv.Y * page.Height));
        var (width, height) = ((int)MathF.Round(picture.Uv.Width * page.Width),
            (int)MathF.Round(picture.Uv.Height * page.Height));
        var pixels = new List<ByteColor>();
        for (var row = y; row < y + height; row++) pixels.AddRange(page.Pixels.Slice(row * page.Width + x, width));
        return [.. pixels];
    }

    /// <summary>The pixels of the screen's lower left quarter that are mostly red, and the box around them.</summary>
    private static (int Pixels, Rect Box) Ink()
    {
        var points = Screenshot().GetPixels(0, 0, 640, 360).Index().Where(pixel => pixel.Item.R > 0.5f)
            .Select(pixel => new Vector2(pixel.Index % 640, pixel.Index / 640)).ToList();
        // Aggregate throws on an empty list, so a screen without ink returns zero pixels and an
        // empty box.
        if (points.Count == 0) return default;
        // Pixel positions name the lower corner, so one is added to take in the last pixel: ink at
        // (3, 4) alone gives a box from (3, 4) to (4, 5).
        var box = Rect.FromCorners(points.Aggregate(Vector2.Min), points.Aggregate(Vector2.Max) + Vector2.One);
        return (points.Count, box);
    }
}
