/*
 * Handles an SVG source in two independent ways: InlineSettings parses it as plain XML for the
 * settings on its root element, and Draw renders it with Skia into PNG bytes. Both report a faulty
 * source as an AssetException, but only InlineSettings can give the line.
 */
using System.Xml;
using SkiaSharp;
using Svg.Skia;

namespace GameBox.Packer;

/// <summary>Draws an SVG source into a PNG of the size that its width and height give.</summary>
internal static class SvgPicture
{
    private const int LongestSide = 8192;

    /// <summary>
    /// The picture settings in the root element's "data-settings" attribute. Also checks that the XML is sound.
    /// </summary>
    public static string InlineSettings(byte[] source, string file)
    {
        try
        {
            // By default the reader refuses a document type declaration, which SVG files often
            // carry; Ignore passes over it.
            using var reader =
                XmlReader.Create(new MemoryStream(source), new() { DtdProcessing = DtdProcessing.Ignore });
            reader.MoveToContent();
            var settings = reader.GetAttribute("data-settings") ?? "";
            // Reads on to the end of the root element, so that broken XML inside it is found as
            // well.
            reader.Skip();
            return settings;
        }
        catch (XmlException fault)
        {
            throw new AssetException(file, fault.LineNumber, fault.Message);
        }
    }

    public static byte[] Draw(byte[] source, string file)
    {
        using var svg = new SKSvg();
        var drawing = Load(svg, source, file);
        var (width, height) = ((int)MathF.Round(drawing.CullRect.Width), (int)MathF.Round(drawing.CullRect.Height));
        // Tested after rounding, so a width of 0.4 becomes 0 and is refused. The upper limit keeps
        // the surface, at 4 bytes a pixel, within 256 MiB.
        if (width is < 1 or > LongestSide || height is < 1 or > LongestSide)
            throw new AssetException(file, 0, $"its width and height must be from 1 to {LongestSide} pixels");

        using var surface = SKSurface.Create(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        surface.Canvas.Clear(SKColors.Transparent);
        surface.Canvas.DrawPicture(drawing);
        using var image = surface.Snapshot();
        using var png = image.Encode(SKEncodedImageFormat.Png, 100);
        return png.ToArray();
    }

    private static SKPicture Load(SKSvg svg, byte[] source, string file)
    {
        try
        {
            return svg.Load(new MemoryStream(source)) ?? throw new InvalidDataException("it is not an SVG picture");
        }
        catch (Exception fault)
        {
            // SourceFolder.Read collects only AssetException, so whatever the loader throws is
            // turned into one.
            throw new AssetException(file, 0, fault.Message, fault);
        }
    }
}
