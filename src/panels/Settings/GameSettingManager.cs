/*
 * Builds a template name from what the caller supplied, creates the panel from it and passes the
 * arguments on. The result is null when no panel came of the template.
 */
using System.Globalization;

namespace GameBox.Panels;

/// <summary>Opens the settings panel, with a button for each callback and address that the caller gives.</summary>
public static class GameSettingManager
{
    public const string BLUEPRINT_FORMAT = "settingpanel_home{0}_store{1}_show{2}_rate{3}_follow{4}_{5}";

    public static GameSettingPanelScript? Show(
        string? privacyUrl, string? userTermsUrl, string? forparentsUrl, Action? onClickStore = null,
        Action? onClickHome = null, UiCanvas? renderCanvas = null, string? appId = null, string? rateUrl = null,
        string? followUrl = null, string? contactUrl = null)
    {
        // With only a home callback and a rating address on an upright screen this gives
        // "settingpanel_home1_store0_show0_rate1_follow0_p". The other addresses do not affect the
        // choice.
        var template = string.Format(
            CultureInfo.InvariantCulture, BLUEPRINT_FORMAT,
            Flag(onClickHome), Flag(onClickStore), Flag(appId), Flag(rateUrl), Flag(followUrl),
            PanelTemplates.IsScreenWide ? "l" : "p");
        var panel = PanelTemplates.CreateOn<GameSettingPanelScript>(renderCanvas, template);
        // The addresses go in a different order than they came in. All are strings, so the
        // compiler would not notice a swap.
        panel?.Show(
            panel.GetComponentUpward<UiCanvas>(), appId, followUrl, contactUrl, rateUrl, forparentsUrl, userTermsUrl,
            privacyUrl, onClickStore, onClickHome);
        return panel;
    }

    private static int Flag(object? given) => given is null or "" ? 0 : 1;
}
