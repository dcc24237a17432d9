using DailyBonus;

namespace GameBox.Panels;

// The first five claims: the day cells, and the gift panel that a claimed gift flies to.
public partial class DailyBonusMainScript
{
    /// <summary>The gift pictures, by day.</summary>
    public Texture?[]? itemIcons;

    public UiCanvasGroup dayPanel = null!;
    public UiText panelTitle = null!;
    public BonusItemScript[] days = [];

    /// <summary>The block background of the claimable cell.</summary>
    public Sprite? blockBg;

    /// <summary>The gift background of the claimable cell.</summary>
    public Sprite? itemBg;

    public SceneNode giftPanel = null!;

    /// <summary>Where a claimed gift flies to. Its graphic is the glow.</summary>
    public UiRect giftRoot = null!;

    public UiGraphic closeBtn = null!;
    public UiText thanksBtn = null!;
    public UiImage getMoreBtn = null!;
    public UiRawImage videoIcon = null!;
    public UiText btnText = null!;
    public UiText btnText1 = null!;
    public UiText btnText2 = null!;

    private bool _showsDays;

    private IEnumerator ShowDays()
    {
        _showsDays = true;
        dayPanel.SetShown(true);
        dayPanel.Transform.GetChild(0).GetComponent<UiCanvas>()?.SortingLayerName = _layerName;
        Label(panelTitle, thanksBtn);
        WireButtons(closeBtn, thanksBtn, _dayOffer, HideGiftPanelBtns);
        giftPanel.SetActive(false);
        SetShown(false, closeBtn, thanksBtn, getMoreBtn);

        BonusItemScript? theDay = null;
        foreach (var (day, cell) in days.Index())
        {
            var state = C.GetItemState(day);
            if (state == ItemState.PreGot)
                theDay = cell;
            StartRoutine(cell.Show(
                _layerName, I18N.Font(true), C.GetNameOfDay(day), C.GetNameOfDayColor(day),
                itemIcons?.ElementAtOrDefault(day), state, blockBg, itemBg, giftRoot, ClaimDay, AfterGiftFlight));
            yield return C.QuarterSecond;
        }

        // Another panel has claimed today's gift, and without a claim this one offers no way out.
        if (theDay == null || _isClosing)
        {
            yield return Close();
            yield break;
        }
        mTheGift = theDay.item;
        fingerHint.SetFingerClickTarget(theDay.item.Transform, new Vector3(0.3f, -0.4f, 0));
        yield return null;
    }

    private void ClaimDay()
    {
        // Within one frame, another panel's claim can come before this panel has looked.
        if (NoticeOtherClaims())
            return;
        panelMask.SetShown(true);
        C.SetItemGot();
        ReportClaim(C.GotDayInx, ClaimFrom.Day);
        UpdateCells();
        giftPanel.SetActive(true);
        PlaySound("bling1");
        fingerHint.HideFinger();
    }

    private void UpdateCells()
    {
        foreach (var (day, cell) in days.Index())
            cell.SetState(C.GetItemState(day));
    }

    private IEnumerator AfterGiftFlight()
    {
        PlayVoice(C.AUDIO_CHEERS_GIFT);
        if (C.GotDayInx >= days.Length - 1 || _isClosing)
        {
            SetShown(false, closeBtn, thanksBtn, getMoreBtn);
            yield return Close();
            yield break;
        }

        // The offer stands alone for a moment before the ways out appear.
        SetShown(true, closeBtn, thanksBtn);
        closeBtn.SetScale(0);
        thanksBtn.Color = thanksBtn.Color.WithAlpha(0);
        ShowOffer(_dayOffer);
        PointAtOffer(_dayOffer);
        yield return Wait.Seconds(2);
        if (_isClosing)
            yield break;
        yield return thanksBtn.TweenFade(1, FadeSeconds);

        closeBtn.Transform.TweenScale(1, FadeSeconds).Eased(Ease.OutBack);
        yield return null;
        panelMask.SetShown(false);
    }

    private IEnumerator ClaimExtraDay()
    {
        _dayOffer.StopPulse();
        getMoreBtn.SetScale(0);
        yield return thanksBtn.TweenFade(0, 0.2f);
        yield return null;

        var claimed = days.ElementAtOrDefault(C.GotDayInx);
        var next = days.ElementAtOrDefault(C.GotDayInx + 1);
        if (claimed != null && next != null && PutGiftBack(claimed))
        {
            C.SetItemGot();
            ReportClaim(C.GotDayInx, ClaimFrom.DayMore);

            // Before the flight, because the last day's flight ends by closing the panel.
            mTheGift = next.item;
            yield return next.DoGotEffect();
            if (IsDoomed)
                yield break;
            UpdateCells();
        }
        panelMask.SetShown(false);
    }

    /// <summary>Answers false for a cell without a picture.</summary>
    private bool PutGiftBack(BonusItemScript cell)
    {
        var gift = cell.item;
        gift.Transform.SetParent(cell.itemBg.Transform);
        if (!gift.Texture.IsAlive())
            return false;
        gift.Transform.LocalPosition = Vector3.Zero;
        gift.UiRect.SizeDelta = gift.SizeWithin(GiftBound);
        gift.GetComponent<UiCanvas>()?.OverrideSorting = false;
        return true;
    }

    private void HideGiftPanelBtns() => Leave(closeBtn, thanksBtn, _dayOffer, giftRoot);
}
