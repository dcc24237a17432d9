using ContainerCoreMain;
using DailyBonus;

namespace GameBox.Panels;

/// <summary>
/// The panel on which the child collects today's gift: from five day cells at first, from a gift box afterwards, with
/// one more for each rewarded video. It records progress and reports every claim; the scripts grant the gifts. It
/// brings its own canvas.
/// </summary>
public partial class DailyBonusMainScript : Component
{
    private const string mBoxGetFreeKey = "BoxGetGift";
    private const string mDayGetFreeKey = "DayGetGift";
    private const float MaskTimeout = 5;
    private const float FadeSeconds = 0.5f;
    private const int SuccessEffectOrder = 200;

    /// <summary>Where the caller may place a character.</summary>
    public UiRect charRoot = null!;

    public FingerHintScript fingerHint = null!;
    public UiRect panelMask = null!;
    public SortLayerHelperScript successParticle = null!;
    public bool isLandscape;

    /// <summary>Raised when the panel has opened and takes input.</summary>
    public Action? OnPanelOpen;

    /// <summary>A claim: the index of the day or of the box opening, and a <see cref="ClaimFrom"/>.</summary>
    public Action<int, int>? OnSaveGiftClaimed;

    /// <summary>A video starts: 0 for one more day gift, 1 for one more from the box.</summary>
    public Action<int>? OnStartPlayGetFreeRewardVideo;

    /// <summary>
    /// Any reward video of the app has closed: a <see cref="ClaimFrom"/>, the index, and whether it was rewarded.
    /// </summary>
    public Action<int, int, bool>? OnVideoPlayedCallback;

    /// <summary>Raised when closing starts.</summary>
    public Action? OnHideCharacter;

    /// <summary>
    /// Gets the picture of the last gift when closing ends. The picture is destroyed unless it is moved away.
    /// </summary>
    public Action<UiGraphic?>? DoGiftToLoot;

    /// <summary>Raised last.</summary>
    public Action? OnDailyPanelClose;

    /// <summary>Any reward video of the app has closed: 1 if it was rewarded, else 0. Not for scripts.</summary>
    internal Action<int>? OnVideoPlayed { get; set; }

    private string _layerName = SortingLayers.Default;
    private float maskDuration = MaskTimeout;
    private UiGraphic? mTheGift;
    private bool isGetFreeRewardVideoReady;
    private bool _isClosing;

    // What this panel last read or wrote of the stored progress, and whether it has given a gift itself.
    private (int Day, string Date) _progressSeen;
    private bool _hasClaimed;

    // The video that this panel has asked for, whose reward only this panel gives.
    private string? _videoKey;
    private RewardVideoButton _dayOffer = null!;
    private RewardVideoButton _boxOffer = null!;

    /// <summary>The sorting layer of the panel's canvases and effects.</summary>
    public string LayerName
    {
        get => _layerName;
        set
        {
            _layerName = value;
            foreach (var canvas in GetComponentsInTree<UiCanvas>())
                canvas.SortingLayerName = value;
        }
    }

    public AudioSource mAudioSource => Node.GetOrAddComponent<AudioSource>();

    private Vector2 GiftBound => isLandscape ? C.ITEM_BOUND : C.ITEM_BOUND_PORTRAIT;

    public void SetCamera(Camera? camera) => GetComponent<UiCanvas>()?.Camera = camera;

    protected override void OnCreate()
    {
        _progressSeen = C.Progress;
        _dayOffer = new RewardVideoButton(getMoreBtn, videoIcon, btnText, btnText1, btnText2);
        _boxOffer = new RewardVideoButton(boxGetMoreBtn, boxVideoIcon, boxBtnText, boxBtnText1, boxBtnText2);
    }

    protected override IEnumerator OnStartRoutine()
    {
        getMoreBtn.SetScale(0);
        panelMask.SetShown(true);
        PlayVoice(C.AUDIO_COME_TOMORROW);
        yield return C.GotDayInx < C.LastDay ? ShowDays() : coinNums.IsNotEmpty() ? ShowBox() : Close();
        if (IsDoomed || _isClosing)
            yield break;

        panelMask.SetShown(false);
        yield return null;
        YKUtils.OnGetFreeRewardVideoClose += OnVideoClosed;
        OnPanelOpen?.Invoke();
    }

    protected override void OnFrame()
    {
        NoticeOtherClaims();
        PollVideo();
        if (getMoreBtn.Node.IsActiveInHierarchy)
            _dayOffer.Refresh(isGetFreeRewardVideoReady);
        if (boxGetMoreBtn.Node.IsActiveInHierarchy)
            _boxOffer.Refresh(isGetFreeRewardVideoReady);
        TimeMaskOut();
    }

    protected override void OnDestroy() => YKUtils.OnGetFreeRewardVideoClose -= OnVideoClosed;

    private static void SetShown(bool shown, params ReadOnlySpan<Component> pieces)
    {
        foreach (var piece in pieces)
            piece.SetShown(shown);
    }

    private static void Label(UiText title, UiText thanks)
    {
        (title.Text, title.Font) = (C.PanelTitle, C.GetFont());
        (thanks.Text, thanks.Font) = (C.BtnThanksText, C.GetFont());
    }

    private void PollVideo() =>
        isGetFreeRewardVideoReady = isGetFreeRewardVideoReady || YKUtils.IsGetFreeRewardVideoReady(false, "");

    // A video whose closing is never reported must not lock the panel. The count runs on from one showing to the next.
    private void TimeMaskOut()
    {
        if (!panelMask.Node.IsActive || (maskDuration -= Clock.Delta) > 0)
            return;
        maskDuration = MaskTimeout;
        panelMask.SetShown(false);
    }

    private void PlaySound(string clipName)
    {
        if (!mAudioSource.IsPlaying)
            mAudioSource.PlayOnce(BuiltInResources.Load<AudioClip>("Sounds/" + clipName));
    }

    private void PlayVoice(string key) => PlaySound(C.GetSoundName(key));

    private void ReportClaim(int index, ClaimFrom source)
    {
        (_progressSeen, _hasClaimed) = (C.Progress, true);
        OnSaveGiftClaimed?.Invoke(index, (int)source);
    }

    /// <summary>
    /// A day's gift is given once, whichever panel gives it. When another panel has claimed since this one looked,
    /// this one shows the days as they now are; if it has given nothing itself, nothing is left for it, and it closes
    /// with no gift to hand over. Answers whether this panel must not claim now: another has claimed, or it is closing.
    /// </summary>
    private bool NoticeOtherClaims()
    {
        if (_isClosing)
            return true;
        if (C.Progress == _progressSeen)
            return false;
        _progressSeen = C.Progress;
        if (_showsDays)
            UpdateCells();
        if (!_hasClaimed)
        {
            mTheGift = null;
            fingerHint.HideFinger();
            StartRoutine(Close());
        }
        return true;
    }

    private void ShowOffer(RewardVideoButton offer)
    {
        offer.Face.SetShown(true);
        offer.Face.Color = Color.White;
        offer.StartPulse();
        PollVideo();
        offer.Show(isGetFreeRewardVideoReady);
    }

    private void PointAtOffer(RewardVideoButton offer) => fingerHint.SetFingerClickTarget(
        offer.Face.Transform, new Vector3(isLandscape ? 2.4f : 1, -0.2f, 0), checker: () => isGetFreeRewardVideoReady);

    private void WireButtons(UiGraphic close, UiGraphic thanks, RewardVideoButton offer, Action leave)
    {
        foreach (var button in new[] { close, thanks })
        {
            button.SetOnlyClick(() =>
            {
                button.Clicks().Clear();
                button.Transform.TweenShakeScale(0.2f, strength: 0.3f, vibrato: 50, randomness: 90).WhenDone(leave);
            });
        }
        offer.Face.SetOnlyClick(() => PlayVideo(forDay: offer == _dayOffer));
    }

    private void PlayVideo(bool forDay)
    {
        fingerHint.HideFinger();
        if (!isGetFreeRewardVideoReady)
            return;
        isGetFreeRewardVideoReady = false;
        panelMask.SetShown(true);
        OnStartPlayGetFreeRewardVideo?.Invoke(forDay ? 0 : 1);
        _videoKey = forDay ? mDayGetFreeKey : mBoxGetFreeKey;
        YKUtils.PlayGetFreeRewardVideo(_videoKey, removeThisGetFreeUnlocked: true);
    }

    private void OnVideoClosed(string lockKey, int tag)
    {
        var unlocked = YKUtils.IsGetFreeUnlocked(lockKey);
        var (source, index) = lockKey == mDayGetFreeKey
            ? (ClaimFrom.DayMore, C.GotDayInx)
            : (ClaimFrom.BoxMore, mToOpenIndex);
        OnVideoPlayed?.Invoke(unlocked ? 1 : 0);
        OnVideoPlayedCallback?.Invoke((int)source, index, unlocked);
        panelMask.SetShown(unlocked);
        var isOurs = lockKey == _videoKey;
        if (isOurs)
            _videoKey = null;
        if (!unlocked)
            return;

        // Every panel hears every video, but only the one that offered it gives its gift.
        fingerHint.HideFinger();
        if (isOurs && lockKey == mDayGetFreeKey)
            StartRoutine(ClaimExtraDay());
        else if (isOurs && lockKey == mBoxGetFreeKey)
            ClaimExtraBoxGift();
    }

    /// <summary>Fades out everything around the gift, and closes.</summary>
    private void Leave(UiGraphic close, UiGraphic thanks, RewardVideoButton offer, UiRect glowRoot)
    {
        fingerHint.HideFinger();
        foreach (var button in new[] { close, thanks, offer.Face })
            MODULE.EventTriggerListener.Remove(button);
        foreach (var graphic in offer.Graphics.Concat([close, thanks, glowRoot.GetComponent<UiGraphic>()!]))
        {
            graphic.KillTweens();
            graphic.TweenFade(0, FadeSeconds);
        }
        StartRoutine(Close());
    }

    private IEnumerator Close()
    {
        if (_isClosing)
            yield break;
        _isClosing = true;

        PlaySound("bling2");
        successParticle.ShowOnLayer(_layerName, SuccessEffectOrder);
        OnHideCharacter?.Invoke();
        yield return dayPanel.TweenFade(0, FadeSeconds);
        yield return Wait.Seconds(2.2f);

        // Destruction waits for the frame's end, so the callbacks still find the gift.
        dayPanel.SetShown(false);
        fingerHint.HideFinger();
        Node.Destroy();
        DoGiftToLoot?.Invoke(mTheGift);
        OnDailyPanelClose?.Invoke();
    }
}
