namespace GameBox.Foundation;

/// <summary>A language test that, unlike <see cref="I18N"/>, decides once for the whole run.</summary>
public static class LocalizeUtil
{
    /// <summary>The lower-case English name of the language; empty until it is first needed.</summary>
    public static string currentLanguage = "";

    /// <summary>
    /// Stores the channel's language in the settings and takes it from there, so the overlay file can overrule it.
    /// </summary>
    public static void SetLanuage()
    {
        SettingReader.DataSheet.Language = I18N.ChannelLanguage;
        currentLanguage = SettingReader.DataSheet.Language.ToString().ToLowerInvariant();
    }

    public static string GetLanguage()
    {
        if (string.IsNullOrEmpty(currentLanguage))
            SetLanuage();
        return currentLanguage;
    }

    public static bool IsChinese() => GetLanguage() == "chinese";
}
