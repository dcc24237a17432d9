namespace GameBox.Foundation;

/// <summary>One entry of the text table.</summary>
public class WordPair
{
    public string key = "";
    public string en = "";
    public string zh = "";

    /// <summary>Reads lines of the form <c>key=English|||Chinese</c>. Nothing is trimmed.</summary>
    internal static IEnumerable<WordPair> ParseTable(string table)
    {
        foreach (var line in table.Split(["\r\n", "\n"], StringSplitOptions.None))
        {
            if (line.StartsWith('#') || line.Split('=', 2) is not [var key, var rest])
                continue;

            var texts = rest.Replace(@"\n", "\n").Split("|||");
            yield return new WordPair { key = key, en = texts[0], zh = texts.ElementAtOrDefault(1) ?? "" };
        }
    }
}
