using DailyBonus;

namespace GameBox.Panels;

/// <summary>Opens the daily bonus panel when a claim is due.</summary>
public static class DailyBonusManager
{
    /// <summary>
    /// Answers null when nothing is due. The panel starts later, so further callbacks can be set on it.
    /// </summary>
    /// <param name="coins">The amount that goes with each box gift. Without any, there is no box.</param>
    /// <param name="charCallback">Gets the place where the caller may put a character.</param>
    public static DailyBonusMainScript? Show(
        Texture?[]? itemIcons, Texture?[]? boxGiftIcons, int[]? coins, string? layerName, Action<UiRect>? charCallback,
        Action<int, int>? onSaveGiftClaimed, bool isLandscape, Action? onDailyPanelClose = null,
        Camera? panelCamera = null)
    {
        if (!C.IsShouldClaimed(coins))
        {
            Log.Info("daily gift NOT ready for claim !");
            return null;
        }

        var template = isLandscape ? "DailyBonusPanel" : "DailyBonusPanel_Portrait";
        if (PanelTemplates.Create<DailyBonusMainScript>(template) is not { } panel)
            return null;
        if (panel.GetComponent<UiCanvas>() == null)
        {
            Log.Error($"The template \"{template}\" has no canvas.");
            panel.Node.Destroy();
            return null;
        }

        panel.isLandscape = isLandscape;
        panel.SetCamera(panelCamera.OrNull() ?? Camera.Main);
        (panel.itemIcons, panel.boxGiftIcons, panel.coinNums) = (itemIcons, boxGiftIcons, coins);
        (panel.OnDailyPanelClose, panel.OnSaveGiftClaimed) = (onDailyPanelClose, onSaveGiftClaimed);
        panel.LayerName = layerName ?? SortingLayers.Default;
        charCallback?.Invoke(panel.charRoot);
        return panel;
    }
}
