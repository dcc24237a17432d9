using ContainerCoreMain;

namespace GameBox.Panels;

/// <summary>The end card of a video interstitial. A tap opens the promoted app and leaves the card up.</summary>
public class FinalPanel : PromotedAppPage
{
    public WebImage bgImage = null!;
    public UiImage closeBtn = null!;
    public Action? onClickClose;

    public void SetData(DisplayInterstitialModel model, Action? onClickClose, Action? onClickPlay)
    {
        Describe(model, onClickPlay);
        PromotedPicture.Show(bgImage, model.bgUrl);
        this.onClickClose = onClickClose;
    }

    protected override void OnStart()
    {
        base.OnStart();
        closeBtn.Node.OnUpClick((_, _) => onClickClose?.Invoke());
        PlayOnTap(playBtn, bgImage);
    }
}
