namespace GameBox.Panels;

/// <summary>
/// The look of a button that offers a reward video: grey and still while none is ready, gold and pulsing then.
/// </summary>
internal sealed class RewardVideoButton(
    UiImage face, UiRawImage badge, UiText waiting, UiText offerTop, UiText offerBottom)
{
    private const string WaitingMark = "_s";
    private const string ChineseMark = "_cn";

    private static readonly Color OfferColor = new(0.67f, 0.396f, 0.09f);
    private static readonly Color WaitingColor = new(0.286f, 0.286f, 0.286f);

    private Tween? getBtnAnim;

    public UiImage Face => face;

    public UiGraphic[] Graphics => [face, badge, waiting, offerTop, offerBottom];

    /// <summary>Starts the pulse from full size. It holds still while the button shows the waiting look.</summary>
    public void StartPulse()
    {
        face.Transform.KillTweens();
        face.SetScale(1);
        getBtnAnim = face.Transform.TweenScale(1.2f, 0.3f).Eased(Ease.Linear).Looping(Tween.Endless, LoopKind.Yoyo);
    }

    public void StopPulse() => getBtnAnim?.Kill();

    /// <summary>
    /// Cheap enough for every frame: the badge's name tells whether the look is already the right one.
    /// </summary>
    public void Refresh(bool ready)
    {
        var shown = badge.Texture?.Name ?? "";
        if (shown.Contains(WaitingMark) == ready || shown.Contains(ChineseMark) != I18N.isChinese)
            Show(ready);
    }

    /// <summary>Labels keep their alpha, so that a fade goes on undisturbed.</summary>
    public void Show(bool ready)
    {
        if (ready)
        {
            waiting.Text = "";
            offerTop.SetWords("GET_FREE1");
            offerBottom.SetWords("GET_FREE2");
            offerBottom.Color = offerTop.Color = OfferColor.WithAlpha(offerTop.Color.A);
            getBtnAnim?.Play();
        }
        else
        {
            waiting.SetWords("CONNECTING");
            offerTop.Text = offerBottom.Text = "";
            waiting.Color = WaitingColor.WithAlpha(waiting.Color.A);
            getBtnAnim?.Pause();
        }

        face.Sprite = BuiltInResources.Load<Sprite>(ready ? "ClaimCoin/f04" : "ClaimCoin/f03");
        badge.Texture = BuiltInResources.Load<Texture2D>(
            "ClaimCoin/ads" + (ready ? "" : WaitingMark) + (I18N.isChinese ? ChineseMark : ""));
    }
}
