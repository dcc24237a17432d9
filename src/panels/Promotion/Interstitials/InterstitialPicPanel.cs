/*
 * Wires a tap on the picture or the download control to report the click, open the app and close,
 * and a tap on the close control to close only. SetData fills both callbacks and starts the slide
 * in; without it a tap slides the content out but leaves the node alive. Both kinds of tap end in
 * Close, which works once.
 */
using ContainerCoreMain;

namespace GameBox.Panels;

/// <summary>A picture interstitial, which slides in from below and out again after any tap on its controls.</summary>
public class InterstitialPicPanel : InterstitialPanel
{
    private const float OffScreenY = -1000;
    private const float SlideSeconds = 0.2f;

    /// <summary>The panel never calls it: its content comes through <see cref="SetData"/>.</summary>
    public static Func<DisplayInterstitialModel>? getInterstitial;

    public UiGraphic close = null!;
    public UiGraphic download = null!;
    public WebImage image = null!;
    public UiRawImage button_en = null!;
    public UiRawImage button_zh = null!;
    public UiRect container = null!;

    /// <summary>Takes the taps while the content slides in.</summary>
    public UiRect mask = null!;

    public Action? onClickPlay;
    public Action? onClickClose;

    private bool _isClosing;

    public override void SetData(DisplayInterstitialModel model)
    {
        onClickPlay = () =>
        {
            OwnInterstitial.ReportClick(model);
            OwnInterstitial.OpenApp(model);
        };
        // Close calls this after its slide, and it takes the whole node, not just this component.
        onClickClose = Node.Destroy;

        PromotedPicture.Show(image, model.pictureId);
        LanguageFaces.Choose(button_zh, button_en, I18N.isChinese);
        SlideIn();
        OwnInterstitial.ReportShow(model, withVideo: false);
    }

    public IEnumerator Close()
    {
        if (_isClosing)
            yield break;

        _isClosing = true;
        OwnInterstitial.AnnounceStop();
        yield return Slide(OffScreenY, Ease.InCubic);
        onClickClose?.Invoke();
    }

    protected override void OnCreate()
    {
        close.Node.OnUpClick((_, _) => StartRoutine(Close()));
        image.Node.OnUpClick((_, _) => PlayAndClose());
        download.Node.OnUpClick((_, _) => PlayAndClose());
    }

    private void PlayAndClose()
    {
        // Close has its own check, but by then a second tap would have reported and opened the app
        // again.
        if (_isClosing)
            return;
        onClickPlay?.Invoke();
        StartRoutine(Close());
    }

    private void SlideIn()
    {
        mask.Node.SetActive(true);
        (container.Transform.LocalScale, container.Transform.LocalPosition) = (Vector3.One, Vector3.Zero);
        // Has to follow the zeroing of the local position, which would undo the offset.
        container.AnchoredPosition = new Vector2(0, OffScreenY);
        // Closing does not raise the mask again; there _isClosing turns further taps away.
        Slide(0, Ease.OutCubic).WhenDone(() => mask.Node.SetActive(false));
    }

    private Tween Slide(float y, Ease ease) =>
        container.TweenAnchoredY(y, SlideSeconds).Eased(ease).WithId("common_move");
}
