/*
 * Fills a page's icon and texts from the model given to Describe, and turns a tap on the areas
 * passed to PlayOnTap into a click report followed by the play callback.
 */
using ContainerCoreMain;

namespace GameBox.Panels;

/// <summary>What both pages of a video interstitial have: the promoted app's icon and texts, and a way to it.</summary>
public abstract class PromotedAppPage : Component
{
    public WebImage gameIcon = null!;
    public UiText gameName = null!;
    public UiText gameDesc = null!;
    public UiImage playBtn = null!;
    public UiText playText = null!;
    public Action? onClickPlay;

    private protected DisplayInterstitialModel model = new();

    protected override void OnStart() => playText.Text = I18N.Get("TAP_TO_PLAY");

    /// <summary>
    /// Model and callback are stored, not bound to the taps: Play reads them when a tap comes, so a
    /// later call replaces both.
    /// </summary>
    private protected void Describe(DisplayInterstitialModel app, Action? play)
    {
        (model, onClickPlay) = (app, play);
        (gameName.Text, gameDesc.Text) = (app.gameName, app.gameDesc);
        PromotedPicture.Show(gameIcon, app.gameIconUrl);
    }

    private protected void PlayOnTap(params ReadOnlySpan<UiGraphic> areas)
    {
        foreach (var area in areas)
            area.Node.OnUpClick(Play, doScale: false);
    }

    private void Play(SceneNode area, PointerEvent pointer)
    {
        OwnInterstitial.ReportClick(model);
        onClickPlay?.Invoke();
    }
}
