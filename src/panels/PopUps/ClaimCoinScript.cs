/*
 * Opens with the caller's coin picture and count, and polls each frame until a reward video is
 * ready. A press then plays the video, and its closing is reported to the caller through
 * OnVideoPlayed. The readiness flag links these steps: OnFrame raises it, PlayVideo lowers it, and
 * the offer button is drawn from it.
 */
namespace GameBox.Panels;

/// <summary>
/// Offers coins for watching a reward video. The caller grants them, and decides whether the panel then closes.
/// </summary>
public class ClaimCoinScript : BasePanel
{
    private const string mClaimCoin = "claimCoinKey";

    public UiImage getBtn = null!;

    /// <summary>The label while no video is ready.</summary>
    public UiText btnText = null!;

    public UiText btnText1 = null!;
    public UiText btnText2 = null!;
    public UiText countText = null!;
    public UiText coinText = null!;
    public UiText closeTextBtn = null!;
    public UiRawImage videoIcon = null!;
    public UiRawImage coinIcon = null!;

    /// <summary>Hears 1 or 0, for rewarded or not, when any reward video of the app closes.</summary>
    public Action<int>? OnVideoPlayed;

    public Action? OnStartPlayGetFreeRewardVideo;

    private RewardVideoButton? _offer;
    private bool isGetFreeRewardVideoReady;

    /// <summary>
    /// Built on first use, so Show and OnStartRoutine share one button whichever of them runs
    /// first.
    /// </summary>
    private RewardVideoButton Offer => _offer ??= new(getBtn, videoIcon, btnText, btnText1, btnText2);

    public void Show(Texture? coinTex, Action<int>? onVideoPlayedCallback, int count, Transform? tran = null)
    {
        coinIcon.Texture = coinTex;
        coinIcon.SetNativeSize();
        OnVideoPlayed = onVideoPlayedCallback;
        coinText.SetWords("WANT_MORE_COINS");
        countText.Text = $"+{count}";
        Offer.Show(isGetFreeRewardVideoReady);
        OpenFrom(tran);
    }

    protected override IEnumerator OnStartRoutine()
    {
        closeTextBtn.SetWords("NO_THANKS");
        closeTextBtn.SetOnlyClick(() => CloseBy(closeTextBtn));
        // Starts invisible and grows in only after two seconds, which holds back the way to
        // decline.
        closeTextBtn.SetScale(0);
        closeTextBtn.Transform.TweenScale(1, 0.3f).Eased(Ease.OutBack).After(2);

        getBtn.SetShown(false);
        getBtn.SetOnlyClick(PlayVideo);
        Offer.StartPulse();
        Offer.Show(isGetFreeRewardVideoReady);
        YKUtils.OnGetFreeRewardVideoClose += OnVideoClosed;
        return base.OnStartRoutine();
    }

    protected override void OnOpenReady() => getBtn.SetShown(true);

    protected override void OnFrame()
    {
        // Once true, the flag stays true without asking again, until PlayVideo clears it.
        isGetFreeRewardVideoReady = isGetFreeRewardVideoReady || YKUtils.IsGetFreeRewardVideoReady(false, "");
        Offer.Refresh(isGetFreeRewardVideoReady);
    }

    /// <summary>
    /// The event is static and would otherwise keep calling a destroyed panel.
    /// </summary>
    protected override void OnDestroy() => YKUtils.OnGetFreeRewardVideoClose -= OnVideoClosed;

    private void PlayVideo()
    {
        if (!isGetFreeRewardVideoReady)
            return;
        // Cleared before playing, so a second press does nothing until OnFrame finds a video ready
        // again.
        isGetFreeRewardVideoReady = false;
        OnStartPlayGetFreeRewardVideo?.Invoke();
        YKUtils.PlayGetFreeRewardVideo(mClaimCoin, removeThisGetFreeUnlocked: true);
    }

    private void OnVideoClosed(string lockKey, int tag) =>
        OnVideoPlayed?.Invoke(YKUtils.IsGetFreeUnlocked(lockKey) ? 1 : 0);
}
