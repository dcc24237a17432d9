/*
 * Supplies default behaviour for ads, which a variant overrides where its platform differs. Most
 * methods turn their arguments into a payload and send one numbered action, and the readiness
 * questions compare the text that comes back. Unlocks is the state shared with the rest of the
 * class: a variant begins a video in it, HandleActionCallback grants the reward in it, and the
 * methods here read and edit it. The two reward video calls and the play button have no default,
 * so a variant must supply them.
 */
using GameBox.PlatformBridge;
using static GameBox.PlatformBridge.BridgeVocabulary;
using static QZNative.Core.QZNativeAction;

namespace QZNative.Core;

// Banners, interstitials, reward videos and the offer wall.
internal abstract partial class QZNative
{
    /// <summary>
    /// Handed by reference to InstallHistory.TakePlayPress, which can therefore change it. It lives
    /// as long as this instance and is not stored here.
    /// </summary>
    private bool mIsShowChartboostOnPlayButtonPlayed;

    /// <summary>
    /// Created once with the instance and never replaced, so keys noted before a video are still
    /// there when its messages arrive.
    /// </summary>
    protected RewardUnlocks Unlocks { get; } = new();

    /// <summary>Goes through the static bridge in every variant.</summary>
    public virtual void SetMaxUserID(string? userID) => YKUtils.setMaxUserID(userID);

    public virtual void SetGDPRAdsConsent(bool consent)
    {
    }

    /// <summary>
    /// Consent is reported as given unless a variant overrides this, whatever was passed to
    /// SetGDPRAdsConsent, whose default keeps nothing.
    /// </summary>
    public virtual GDPRConsentStatus GetGDPRAdsConsent() => GDPRConsentStatus.HAS_USER_CONSENT;

    public virtual void StartBanner()
    {
    }

    /// <summary>
    /// The identifier, size code and position travel as one text, so Payload.Banner must keep to
    /// the layout the platform reads.
    /// </summary>
    public virtual void ShowBanner(string? adsId, char adSize, int x, int y) =>
        CallAction_Void(_ACTION_VOID_SHOW_BANNER, Payload.Banner(adsId, adSize, x, y));

    public virtual void HideBanner() => CallAction_Void(_ACTION_VOID_HIDE_BANNER);

    public virtual void RemoveBanner() => CallAction_Void(_ACTION_VOID_REMOVE_BANNER);

    /// <summary>
    /// Compared with the vocabulary's yes, whereas the interstitial and offer wall questions expect
    /// a literal "1". Keep each comparison with its own action.
    /// </summary>
    public virtual bool IsBannerVisible() => CallAction_Retstr(_ACTION_RETSTR_BANNER_VISIBLE) == ACTION_RESULT_YES;

    public virtual bool IsBannerReallyVisible() =>
        CallAction_Retstr(_ACTION_RETSTR_BANNER_REALLY_VISIBLE) == ACTION_RESULT_YES;

    public virtual Vector2 GetBannerRealSize(char adSize) => BannerSizes.Of(adSize);

    public virtual void PrepareAdsFullScreen(string? interstitialId) =>
        CallAction_Void(_ACTION_VOID_PREPARE_ADS_FULLSCREEN, interstitialId);

    public virtual void ShowAdsFullScreen() => CallAction_Void(_ACTION_VOID_SHOW_ADS_FULLSCREEN);

    public virtual bool IsInterstitialReady() => CallAction_Retstr(ACTION_RETSTR_INTERSTITIAL_READY) == "1";

    public virtual void ShowInterstitial(ChartboostLocation location) =>
        CallAction_Void(ACTION_VOID_INTERSTITIAL, Payload.Number((int)location));

    public abstract void ShowInterstitialOnPlayButton();

    public virtual void ChartboostParentControlPass(bool didPass) =>
        CallAction_Void(_ACTION_VOID_CB_PARENTCONTROL_RESULT, Payload.Flag(didPass));

    public virtual void ShowVarnoCrossInterstitial() => CallAction_Void(_ACTION_VOID_VARNO_CROSS_INTERSTITIAL);

    public string? GetNativeAdInfo() => CallAction_Retstr(ACTION_RETSTR_GET_NATIVE_AD_INFO);

    public virtual void StartFeedList() => CallAction_Void(_ACTION_VOID_START_FEEDLIST);

    public virtual void ShowFeedList(float x, float y, float width, float height) =>
        CallAction_Void(_ACTION_VOID_SHOW_FEEDLIST, Payload.FeedList(x, y, width, height));

    public virtual void HideFeedList() => CallAction_Void(_ACTION_VOID_HIDE_FEEDLIST);

    /// <summary>
    /// The invariant culture keeps the point as decimal sign, since the comma separates the two
    /// numbers: 1.5 and 20 become "1.50,20.00". A culture with decimal commas would give
    /// "1,50,20,00".
    /// </summary>
    public virtual void ShowFloatAds(float x, float y) =>
        CallAction_Void(_ACTION_VOID_SHOW_FLOATER_ADS, FormattableString.Invariant($"{x:0.00},{y:0.00}"));

    public virtual void HideFloaterAds() => CallAction_Void(_ACTION_VOID_HIDE_FLOATER_ADS);

    public abstract bool IsGetFreeRewardVideoReady(bool flag, string? getFreeLockKey);

    public abstract void PlayGetFreeRewardVideo(string getFreeLockKey, bool removeThisGetFreeUnlocked);

    public virtual bool IsGetFreeUnlocked(string getFreeLockKey) => Unlocks[getFreeLockKey];

    /// <summary>
    /// Sets the unlock directly, without a video, and false takes it back.
    /// </summary>
    public virtual void SetGetFreeUnlocked(string getFreeLockKey, bool value) => Unlocks[getFreeLockKey] = value;

    public virtual void ClearGetFreeUnlocked() => Unlocks.Clear();

    public virtual string GetLastRewardVideoLockKey() => Unlocks.LastKey;

    public virtual bool IsOfferwallReady() => CallAction_Retstr(_ACTION_RETSTR_IS_OFFERWALL_READY) == "1";

    public virtual void ShowOfferwall() => CallAction_Void(_ACTION_VOID_SHOW_OFFERWALL);

    public virtual void CheckOfferwallRewardOnStartup() => CallAction_Void(_ACTION_VOID_CHECK_OFFERWALL_REWARD);

    /// <summary>
    /// The event is null while nobody subscribes, hence the fallback to 0.
    /// </summary>
    public virtual int GetOnOfferwallCallbackInvokeListCount() => OnOfferwallCallback?.GetInvocationList().Length ?? 0;

    /// <summary>True if this press of the play button is the one that shows an interstitial.</summary>
    protected bool TakePlayPress(Func<string, float, bool> canClick) =>
        InstallHistory.TakePlayPress(canClick, ref mIsShowChartboostOnPlayButtonPlayed);
}
