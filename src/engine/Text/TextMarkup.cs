/*
 * Tracks which formatting is in force while TextLayout walks a text from left to right. SetText
 * calls Reset first, then tries ReadTag at each position if tags are wanted, and reads Bold, Size
 * and Color for each letter it keeps. Sizes, colours and bold are tracked separately, so tags of
 * different kinds may close in any order.
 */
using System.Globalization;

namespace GameBox.Engine;

/// <summary>Follows the tags &lt;b&gt;, &lt;size=20&gt; and &lt;color=red&gt; through a text. They may nest.</summary>
internal sealed class TextMarkup
{
    /// <summary>
    /// Counts both brackets and bounds the search for the closing one, so a tag of 25 characters is
    /// shown as written.
    /// </summary>
    private const int LongestTag = 24;

    private readonly Stack<float> _sizes = [];
    private readonly Stack<Color> _colors = [];
    private int _boldDepth;

    public bool Bold => _boldDepth > 0;

    public float? Size => _sizes.TryPeek(out var size) ? size : null;

    public Color? Color => _colors.TryPeek(out var color) ? color : null;

    public void Reset()
    {
        _sizes.Clear();
        _colors.Clear();
        _boldDepth = 0;
    }

    /// <summary>
    /// Applies the tag that the text begins with and answers its length. Anything that is no valid tag answers 0 and
    /// is shown as written.
    /// </summary>
    public int ReadTag(ReadOnlySpan<char> text)
    {
        if (text[0] != '<') return 0;
        // For <size=20>, end is 8 and the answer 9.
        var end = text[..Math.Min(text.Length, LongestTag)].IndexOf('>');
        return end > 0 && Apply(text[1..end]) ? end + 1 : 0;
    }

    private bool Apply(ReadOnlySpan<char> tag)
    {
        // A closing tag with nothing open fails, and so stays visible.
        if (tag is "/size") return _sizes.TryPop(out _);
        if (tag is "/color") return _colors.TryPop(out _);

        if (tag is "b") _boldDepth++;
        else if (tag is "/b" && Bold) _boldDepth--;
        else if (tag.StartsWith("size=") && TryReadSize(tag[5..].Trim('"'), out var size)) _sizes.Push(size);
        else if (tag.StartsWith("color=") && ReadColor(tag[6..].Trim('"')) is { } color) _colors.Push(color);
        else return false;
        return true;
    }

    private static Color? ReadColor(ReadOnlySpan<char> text) => text switch
    {
        "white" => Engine.Color.White,
        "black" => Engine.Color.Black,
        "gray" or "grey" => Engine.Color.Gray,
        "red" => Engine.Color.Red,
        "green" => Engine.Color.Green,
        "blue" => Engine.Color.Blue,
        "yellow" => Engine.Color.Yellow,
        "cyan" => Engine.Color.Cyan,
        "magenta" => Engine.Color.Magenta,
        _ => Engine.Color.TryParse(text.ToString(), out var color) ? color : null,
    };

    /// <summary>
    /// The style allows no sign, exponent or blanks: 1.5 passes, -3 and 1e3 fail. The range also
    /// shuts out NaN and infinity.
    /// </summary>
    private static bool TryReadSize(ReadOnlySpan<char> text, out float size) =>
        float.TryParse(text, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out size)
        && size is > 0 and < 10_000;
}
