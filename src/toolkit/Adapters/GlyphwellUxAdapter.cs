namespace GameBox.Toolkit;

/// <summary>Gives its node's text the font of the current language.</summary>
public class GlyphwellUxAdapter : Component
{
    /// <summary>Kept for scripts; nothing is looked up by it.</summary>
    public string stringKey = "";

    public Font? mFontCn;
    public Font? mFontEng;

    /// <summary>Leaves the text's own font when the language has none.</summary>
    public void Reset()
    {
        if ((GameTool.IsChinese() ? mFontCn : mFontEng).OrNull() is { } font)
            GetComponent<UiText>()?.Font = font;
    }

    public void setFontText(string text) => GetComponent<UiText>()?.Text = text;

    public void setStringKey(string newStringKey) => stringKey = newStringKey;

    public string getStringKey() => stringKey;

    protected override void OnStart() => Reset();
}
