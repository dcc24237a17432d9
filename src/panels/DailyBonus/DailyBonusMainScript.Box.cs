/*
 * Presents the gift box, records its claim for today and plays its opening. ShowBox pops the box
 * in and makes it clickable; ClaimBox takes the one click and, like ClaimExtraBoxGift for a
 * further gift, goes through StartOpening, which keeps a single OpenBox routine alive.
 * mToOpenIndex picks the picture and the coins, and is raised before each further opening.
 */
using DailyBonus;

namespace GameBox.Panels;

// Every claim after the fifth: the gift box.
public partial class DailyBonusMainScript
{
    private const int BoxTrack = 1;

    /// <summary>The pictures that the box gives in turn.</summary>
    public Texture?[]? boxGiftIcons;

    /// <summary>The coins that go with each of them.</summary>
    public int[]? coinNums;

    public SceneNode boxPanel = null!;
    public UiText boxPanelTitle = null!;
    public SkeletonUiGraphic boxAnim = null!;

    /// <summary>Holds the gift. Its graphic is the glow.</summary>
    public UiRect boxGiftRoot = null!;

    public UiRawImage giftItem = null!;
    public UiText boxCoinText = null!;
    public UiGraphic boxCloseBtn = null!;
    public UiText boxThanksBtn = null!;
    public UiImage boxGetMoreBtn = null!;
    public UiRawImage boxVideoIcon = null!;
    public UiText boxBtnText = null!;
    public UiText boxBtnText1 = null!;
    public UiText boxBtnText2 = null!;

    /// <summary>
    /// Counts on without wrapping, and claims are reported with it as it stands; with three
    /// pictures, 4 makes BoxOpenIndex 1.
    /// </summary>
    private int mToOpenIndex;
    private Routine? _opening;

    /// <summary>The index of the picture and the amount that the box gives now.</summary>
    public int BoxOpenIndex => boxGiftIcons is { Length: > 0 } gifts ? mToOpenIndex % gifts.Length : 0;

    private IEnumerator ShowBox()
    {
        Label(boxPanelTitle, boxThanksBtn);
        fingerHint.HideFinger();
        SetShown(false, boxGiftRoot, boxCloseBtn, boxThanksBtn, boxGetMoreBtn);
        boxPanel.SetActive(true);
        boxAnim.SetShown(true);
        boxAnim.SetScale(0);
        yield return boxAnim.Transform.TweenScale(0.8f, 0.3f).Eased(Ease.OutBack);
        if (_isClosing)
            yield break;

        // Wired only after the pop-in, so the box cannot be claimed while it grows.
        boxAnim.SetOnlyClick(ClaimBox);
        boxAnim.AnimationState?.Play(BoxTrack, "aniIdle", loop: true);
        fingerHint.SetFingerClickTarget(boxAnim.Transform);
        yield return Wait.Seconds(2);
        WireButtons(boxCloseBtn, boxThanksBtn, _boxOffer, HideBoxPanelBtns);
    }

    private void ClaimBox()
    {
        // Cleared first, so a second click cannot claim again.
        boxAnim.Clicks().Clear();
        if (NoticeOtherClaims())
            return;
        // Only the date is stored. The day index stays at the last day, which leads to the box
        // again on a later day.
        C.SaveClaimedDate();
        ReportClaim(mToOpenIndex, ClaimFrom.Box);
        PlaySound("Common_021");
        StartOpening(rattleSeconds: mToOpenIndex == 0 ? 0 : 1.3f);
    }

    private void ClaimExtraBoxGift()
    {
        // Raised before the report and the opening, so both speak of the new gift: 0 becomes 1 for
        // the first extra one.
        ReportClaim(++mToOpenIndex, ClaimFrom.BoxMore);
        StartOpening(rattleSeconds: 0.6f);
    }

    // The offer can be taken while the box is still on its way out.
    private void StartOpening(float rattleSeconds)
    {
        // Stopping the routine is not enough: its tweens could still drag the box to -2000 or
        // scale the gift after PackBox has reset them.
        StopRoutine(_opening);
        boxAnim.UiRect.KillTweens();
        boxGiftRoot.Transform.KillTweens();
        _opening = StartRoutine(OpenBox(rattleSeconds));
    }

    private IEnumerator OpenBox(float rattleSeconds)
    {
        SetShown(true, boxThanksBtn, boxCloseBtn);
        // Both start invisible in the thanks button's colour and fade in at the end.
        boxCloseBtn.Color = boxThanksBtn.Color = boxThanksBtn.Color.WithAlpha(0);
        ShowOffer(_boxOffer);
        fingerHint.HideFinger();
        PlaySound("bling1");
        PackBox();
        if (rattleSeconds > 0)
        {
            boxAnim.AnimationState?.Play(BoxTrack, "aniIdle", loop: false);
            yield return Wait.Seconds(rattleSeconds);
        }

        boxAnim.AnimationState?.Play(BoxTrack, "aniOpen", loop: false);
        yield return boxGiftRoot.Transform.TweenScale(1, 0.83f).Eased(Ease.OutBack);
        panelMask.SetShown(false);
        giftItem.Transform.Breathe(BonusPieces.GiftBreath);
        yield return boxAnim.UiRect.TweenAnchoredY(-2000, 0.5f).Eased(Ease.InBack).After(0.2f);
        if (_isClosing)
            yield break;

        PlayVoice(C.AUDIO_CHEERS_BOX);
        boxCloseBtn.TweenFade(1, FadeSeconds).After(0.4f);
        yield return boxThanksBtn.TweenFade(1, FadeSeconds).After(0.4f);
        if (!_isClosing)
            PointAtOffer(_boxOffer);
    }

    /// <summary>Brings the box back with the next gift in it, still at size 0.</summary>
    private void PackBox()
    {
        mTheGift = giftItem;
        giftItem.SetShown(true);
        (giftItem.Texture, giftItem.Color) = (boxGiftIcons?.ElementAtOrDefault(BoxOpenIndex), Color.White);
        giftItem.UiRect.SizeDelta = giftItem.SizeWithin(GiftBound);

        // The index wraps by the number of pictures, so a shorter coin list can give 0 here, and
        // the label is then hidden.
        var amount = coinNums?.ElementAtOrDefault(BoxOpenIndex) ?? 0;
        boxCoinText.SetShown(amount > 0);
        (boxCoinText.Text, boxCoinText.Font) = ($"+ {amount}", C.GetFont());

        boxGiftRoot.SetScale(0);
        boxGiftRoot.SetShown(true);
        // Undoes the drop to -2000 at the end of the previous opening.
        boxAnim.UiRect.AnchoredPosition = Vector2.Zero;
    }

    private void HideBoxPanelBtns()
    {
        boxPanelTitle.TweenFade(0, FadeSeconds);
        Leave(boxCloseBtn, boxThanksBtn, _boxOffer, boxGiftRoot);
    }
}
