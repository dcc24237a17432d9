/*
 * Chooses the template by the screen's current shape, not by the caller's word, then fills and
 * opens the panel; the result is null when none was created.
 */
namespace GameBox.Panels;

/// <summary>Opens the picture notice.</summary>
public static class ShowNotifyManager
{
    public static ShowNotifyScript? Show(
        Texture? mainTex, Texture? title, Texture? info, Action? onClickGo = null, UiCanvas? renderCanvas = null,
        Transform? tran = null)
    {
        var template = PanelTemplates.Oriented("ShowNotify", PanelTemplates.IsScreenWide);
        var panel = PanelTemplates.CreateOn<ShowNotifyScript>(renderCanvas, template);
        panel?.Show(mainTex, title, info, onClickGo, tran);
        return panel;
    }
}
