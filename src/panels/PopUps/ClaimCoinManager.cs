/*
 * Picks the template for the orientation the caller names, creates the panel from it and hands
 * over the offer; the result is null when no panel was created.
 */
namespace GameBox.Panels;

/// <summary>Opens the offer of coins for a reward video.</summary>
public static class ClaimCoinManager
{
    public static ClaimCoinScript? Show(
        bool isLandscape, Texture? coinTex, int coinCount, Action<int>? onVideoPlayed, UiCanvas? renderCanvas = null,
        Transform? tran = null)
    {
        var template = PanelTemplates.Oriented("ClaimCoin", isLandscape);
        var panel = PanelTemplates.CreateOn<ClaimCoinScript>(renderCanvas, template, raisedBy: 20);
        panel?.Show(coinTex, onVideoPlayed, coinCount, tran);
        return panel;
    }
}
