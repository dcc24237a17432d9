namespace GameBox.Panels;

/// <summary>For controls that have one picture in Chinese and another in English.</summary>
internal static class LanguageFaces
{
    public static void Choose(UiGraphic? zh, UiGraphic? en, bool isChinese)
    {
        zh.OrNull()?.Node.SetActive(isChinese);
        en.OrNull()?.Node.SetActive(!isChinese);
    }

    /// <summary>By the promotion client's language, which starts the client if nothing has yet.</summary>
    public static void Choose(UiGraphic? zh, UiGraphic? en) =>
        Choose(zh, en, PromoteManager.Instance?.isChinese ?? I18N.isChinese);
}
