/*
 * Sends ad requests to the phone and keeps track of which lock keys reward videos have opened.
 * Most methods only turn their arguments into a payload and pass it on with an action code; the
 * results of shown ads come back later as messages and are raised as events in the callback half
 * of this class. A reward video ties the two together: PlayGetFreeRewardVideo records the key in
 * Unlocks, the reward message opens that key, and IsGetFreeUnlocked reads it.
 */
namespace GameBox.PlatformBridge;

// Banners, interstitials, native ads, reward videos and the offer wall.
public partial class YKUtils
{
    /// <summary>
    /// Shared with the message handlers, which open the last key when a reward arrives. It lives in
    /// memory only, so unlocks end with the run.
    /// </summary>
    private static readonly RewardUnlocks Unlocks = new();
    /// <summary>
    /// Static, so that it lasts for the run; TakePlayPress receives it by reference and can update
    /// it.
    /// </summary>
    private static bool mIsShowChartboostOnPlayButtonPlayed;

    /// <summary>
    /// The number is what the phone receives: LevelComplete is sent as 3, so renumbering changes
    /// the request.
    /// </summary>
    public enum ChartboostLocation
    {
        Default = 0,
        Startup = 1,
        HomeScreen = 2,
        LevelComplete = 3,
    }

    public enum GDPRConsentStatus
    {
        SDK_NOT_INITIALIZED = 0,
        HAS_USER_CONSENT = 1,
        NO_USER_CONSENT = 2,
    }

    public static void setMaxUserID(string? userID) => CallAction_Void(_ACTION_VOID_SET_MAX_USERID, userID);

    public static void setGDPRAdsConsent(bool consent) =>
        CallAction_Void(_ACTION_VOID_GDPR_AD_STATUS, Payload.Flag(consent));

    /// <summary>The phone is not asked on this platform.</summary>
    public static GDPRConsentStatus GetGDPRAdsConsent() => GDPRConsentStatus.HAS_USER_CONSENT;

    /// <summary>
    /// The payload puts adSize first and adsId after the position, unlike the parameters here.
    /// </summary>
    public static void ShowAds(string? adsId, char adSize, int x, int y) =>
        CallAction_Void(_ACTION_VOID_SHOW_ADS, Payload.Banner(adsId, adSize, x, y));

    public static void HideAds() => CallAction_Void(_ACTION_VOID_HIDE_ADS);

    public static void RemoveAds() => CallAction_Void(_ACTION_VOID_REMOVE_ADS);

    public static bool IsAdsVisible() => AnswersYes(_ACTION_RETSTR_ADS_VISIBLE);

    public static bool IsAdsReallyVisible() => AnswersYes(_ACTION_RETSTR_ADS_REALLY_VISIBLE);

    /// <summary>
    /// A missing answer becomes an empty string, so the parser is not handed null.
    /// </summary>
    public static Vector2 GetAdsRealSize(char adSize) =>
        ParsePositionString(CallAction_Retstr(_ACTION_RETSTR_GET_ADS_REAL_SIZE, adSize.ToString()) ?? "");

    public static void PrepareAdsFullScreen(string? interstitialId) =>
        CallAction_Void(_ACTION_VOID_PREPARE_ADS_FULLSCREEN, interstitialId);

    public static void ShowAdsFullScreen() => CallAction_Void(_ACTION_VOID_SHOW_ADS_FULLSCREEN);

    /// <summary>
    /// A missing answer counts as not ready.
    /// </summary>
    public static bool IsInterstitialReady() => CallAction_Retstr(ACTION_RETSTR_INTERSTITIAL_READY) == "1";

    public static void ShowChartboost(ChartboostLocation location) =>
        CallAction_Void(ACTION_VOID_CHARTBOOST, Payload.Number((int)location));

    /// <summary>Shows at most one interstitial a run, and none for the first press after installing.</summary>
    public static void ShowChartboostOnPlayButton()
    {
        if (InstallHistory.TakePlayPress(CanClick, ref mIsShowChartboostOnPlayButtonPlayed))
            ShowChartboost(ChartboostLocation.Startup);
    }

    public static void ChartboostParentControlPass(bool didPass) =>
        CallAction_Void(_ACTION_VOID_CB_PARENTCONTROL_RESULT, Payload.Flag(didPass));

    public static void SetUseReplacementInterstitial(bool enabled) =>
        CallAction_Void(_ACTION_VOID_USE_REPLACEMENT_INTERSTITIAL, Payload.Flag(enabled));

    public static void ShowFeedList(float x, float y, float width, float height) =>
        CallAction_Void(_ACTION_VOID_SHOW_FEEDLIST, Payload.FeedList(x, y, width, height));

    public static void HideFeedList() => CallAction_Void(_ACTION_VOID_HIDE_FEEDLIST);

    /// <summary>Asks the phone to prepare what <see cref="GetNativeAdInfo"/> answers.</summary>
    public static void TryGetNativeAdInfo() => CallAction_Void(ACTION_VOID_CALLBACK_GET_NATIVE_AD_INFO);

    public static string? GetNativeAdInfo() => CallAction_Retstr(ACTION_RETSTR_GET_NATIVE_AD_INFO);

    public static void ReportNativeAdClick(string? nativeAdId) =>
        CallAction_Void(ACTION_VOID_REPORT_NATIVE_AD_CLICK, nativeAdId);

    public static void ReportNativeAdShow(string? nativeAdId) =>
        CallAction_Void(ACTION_VOID_REPORT_NATIVE_AD_SHOW, nativeAdId);

    /// <param name="flag">Has no effect.</param>
    public static bool IsGetFreeRewardVideoReady(bool flag = false, string? getFreeLockKey = "") =>
        CallAction_Retstr(ACTION_RETSTR_ADCOLONY_IS_READY, getFreeLockKey) == "1";

    /// <summary>The reward, when it comes, unlocks the key of the last video asked for.</summary>
    public static void PlayGetFreeRewardVideo(string getFreeLockKey, bool removeThisGetFreeUnlocked)
    {
        // Must run before the request, because the video callbacks report and unlock the recorded
        // key. With removeThisGetFreeUnlocked the key is locked again first, so an earlier reward
        // does not count for this video.
        Unlocks.BeginVideo(getFreeLockKey, removeThisGetFreeUnlocked);
        CallAction_Void(ACTION_VOID_ADCOLONY_PLAY_VIDEO, getFreeLockKey);
    }

    /// <summary>
    /// A key that was never set reads as locked.
    /// </summary>
    public static bool IsGetFreeUnlocked(string getFreeLockKey) => Unlocks[getFreeLockKey];

    /// <summary>
    /// Raises no event and leaves the last video key unchanged.
    /// </summary>
    public static void SetGetFreeUnlocked(string getFreeLockKey, bool value) => Unlocks[getFreeLockKey] = value;

    /// <summary>
    /// The last video key is kept, so a reward that arrives afterwards still unlocks it.
    /// </summary>
    public static void ClearGetFreeUnlocked() => Unlocks.Clear();

    /// <summary>
    /// Empty until the first video of the run has been asked for.
    /// </summary>
    public static string GetLastRewardVideoLockKey() => Unlocks.LastKey;

    public static bool IsOfferwallReady() => CallAction_Retstr(_ACTION_RETSTR_IS_OFFERWALL_READY) == "1";

    public static void ShowOfferwall() => CallAction_Void(_ACTION_VOID_SHOW_OFFERWALL);

    /// <summary>Credits come back through <see cref="OnOfferwallCallback"/>.</summary>
    public static void CheckOfferwallRewardOnStartup() => CallAction_Void(_ACTION_VOID_CHECK_OFFERWALL_REWARD);

    /// <summary>
    /// Counts subscriptions, not distinct handlers: the same handler added twice gives 2, and no
    /// subscriber gives 0.
    /// </summary>
    public static int GetOnOfferwallCallbackInvokeListCount() => OnOfferwallCallback?.GetInvocationList().Length ?? 0;
}
