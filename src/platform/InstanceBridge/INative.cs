/*
 * Lists what the game can ask of the platform and what the platform can report back. Requests
 * travel as an action number with a text payload through the CallAction methods, and many of the
 * named operations are thin wrappers that choose the number and build the payload. Reports come in
 * as one text through Native_Callback, which offers them to HandleActionCallback, and that raises
 * the events declared here. What is left over goes to the callback of the last request.
 */
using static GameBox.PlatformBridge.YKUtils;

namespace QZNative.Core;

/// <summary>The operations of the instance bridge. <see cref="QZNative"/> implements and describes them.</summary>
internal interface INative
{
    // The core calls, start-up, the store and the device.
    void CallAction_Void(int actiontype, string? param = "");
    /// <summary>
    /// The tag is handed back to the delegate together with the answer, so that a caller can tell
    /// its requests apart. PhoneNative passes -1 and a null delegate where it wants no answer.
    /// </summary>
    void CallAction_Void_Callback(
        int actiontype, int callbackTag, string? param, OnActionCallbackDelegate? callbackDelegate);
    /// <summary>
    /// Yes-or-no questions are answered in text too, and the wrappers compare it with one expected
    /// string, so a null answer reads as "no".
    /// </summary>
    string? CallAction_Retstr(int actiontype, string? param = "");
    void Start();
    void SetVarnoNativeAndroidVersion(int version);
    bool IsUseNewAndroidAdRule();
    bool IsFirstRunAfterInstall();
    string GetThisAppVerName();
    string? GetPackageName();
    string? GetPlatformStoreName();
    string GetChannelName();
    void CheckIapPurchaseFinish();
    void InAppPurchase(int callbackTag, string iapId, OnActionCallbackDelegate? callback);
    void InAppRestore(int callbackTag, OnActionCallbackDelegate? callback);
    List<object> GetProductInfoList();
    void SyncHuaWeiStorePlist();
    string? GetDeviceType();
    string? GetTarnisightStyleDeviceType();
    string? GetDeviceOSFullname();
    float GetDeviceOSVersion();
    string? GetDeviceUID();
    string? GetLocaleCountryCode();
    bool HasIDFA();
    bool IsAndroidNotchSupport();
    bool IsIPhone();
    bool IsIPad();
    bool IsIphoneXSeries();
    bool IsIPhone5();
    bool IsIosLowPerformanceDevice();
    bool IsIosLowPerformanceDeviceIPad2();
    bool IsIosLowPerformanceDeviceIPad2Mini1();
    bool IsIosRetina();
    float getIOSDisplayScaleTimes();
    bool IsNetworkAvailable();
    bool IsWifiNetworkAvailable();
    void PlayUIImpactFeedback(int type);
    void UmengEvent(string eventId, params string[]? values);
    void RegisterNotification();
    void ClearAllLocalNotifications();
    void AddCommonLocalNotifications(string morrowMsg, string day357Msg, string day468Msg);

    // Messages from the platform.
    event Action? onInterstitialStart;
    event Action? onInterstitialStop;
    event Action? onInterstitialFail;
    event Action? OnFeedListStart;
    event Action? OnFeedListStop;
    /// <summary>
    /// The number is parsed from the text value of the click message.
    /// </summary>
    event Action<int>? onAdsClick;
    event ChartboostParentControlCallbackDelegate? OnChartboostParentControlCallback;
    event RateClickedCallbackDelegate? OnRateClickedCallback;
    /// <summary>
    /// A property and not an event, so a plain assignment replaces earlier handlers. Use += to keep
    /// them.
    /// </summary>
    Action<string>? OnIapFail { get; set; }
    void Broadcast(string funcName, object? param = null);
    void Native_Callback(string param);
    /// <summary>
    /// Returns true if the message is dealt with. False makes Native_Callback pass its tag and
    /// value on to the last callback.
    /// </summary>
    bool HandleActionCallback(int tag, string value, int action);

    // Dialogs, links, sharing, the album, rating and the game centre.
    void OpenURL(string url, bool openInApp = false);
    void SendEMail(string? toAddress, string? subject, string? content, string? attachment);
    void SendEMail(string? allInOne);
    void FacebookUploadPhoto(string? photoFileName, string? description, string? facebookId);
    void SharePhoto(string? photoFileName, string? description, string? facebookId);
    void RichSharePhoto(string? photoFileName, string? description, string? URL, string? hashTag);
    void ShowMessageBox(string? titleAndMessage);
    void ShowMessageBox(string? title, string? message);
    void ShowMessageBoxYesNo(string? titleAndMessage, int callbackTag, OnActionCallbackDelegate? callback);
    void ShowMessageBoxYesNo(string? title, string? message, int callbackTag, OnActionCallbackDelegate? callback);
    void ShowARCamera(
        int callbackTag, string? topFileName, bool topTouchAble = true, bool topFullscreen = false,
        bool bgTouchAble = false, bool bgFullscreen = false, OnActionCallbackDelegate? callback = null,
        bool cameraFrame = false, string? otherParams = "");
    void SaveTextureToSystemAlbum(Texture2D texture, string? folderName);
    void SaveLastScreenshotToSystemAlbum(string? folderName);
    void ShowAwardDialog(string? thisAppId, string? url);
    void ShowForParentDialog(string? thisAppId, string? url);
    void CheckRatingOnStartup(string? title, string? msg, string? rateUrl, bool bnewVersionRateAgain);
    void PromptForRating(string? title, string? msg, string? rateUrl, bool bnewVersionRateAgain);
    void FirstTimeRating(string? title, string? msg, string? rateUrl);
    void SetRateClickCallbackEnabled(bool enabled);
    void RateDoRating(string? rateUrl);
    void GameCenterLogin();
    void GameCenterShowLeaderBoard();
    void GameCenterShowAchievement();
    void GameCenterSubmitScore(long score, string? category);
    void GameCenterSubmitAchievement(float percent, string? achievement);
    void ShowHuaweiSignInButton();
    void HideHuaweiSignInButton();

    // Ads.
    void SetMaxUserID(string? userID);
    /// <summary>
    /// Does nothing in QZNative itself, so the choice has an effect only in a variant that
    /// overrides this.
    /// </summary>
    void SetGDPRAdsConsent(bool consent);
    GDPRConsentStatus GetGDPRAdsConsent();
    void StartBanner();
    void ShowBanner(string? adsId, char adSize, int x, int y);
    void HideBanner();
    void RemoveBanner();
    bool IsBannerVisible();
    bool IsBannerReallyVisible();
    /// <summary>
    /// Looked up from the size code alone, without asking the platform, so no banner has to be on
    /// screen.
    /// </summary>
    Vector2 GetBannerRealSize(char adSize);
    void PrepareAdsFullScreen(string? interstitialId);
    void ShowAdsFullScreen();
    bool IsInterstitialReady();
    /// <summary>
    /// The location is sent as its number, so LevelComplete goes out as "3". Renumbering the enum
    /// would change what the platform receives.
    /// </summary>
    void ShowInterstitial(ChartboostLocation location);
    /// <summary>
    /// Not every press shows an ad: the install history and a flag kept by the instance decide.
    /// </summary>
    void ShowInterstitialOnPlayButton();
    void ChartboostParentControlPass(bool didPass);
    void ShowVarnoCrossInterstitial();
    void StartFeedList();
    void ShowFeedList(float x, float y, float width, float height);
    void HideFeedList();
    void ShowFloatAds(float x, float y);
    void HideFloaterAds();
    bool IsGetFreeRewardVideoReady(bool flag, string? getFreeLockKey);
    /// <summary>
    /// Returns before the video has ended. The outcome arrives later as the reward video messages,
    /// which refer to the key that was begun last.
    /// </summary>
    void PlayGetFreeRewardVideo(string getFreeLockKey, bool removeThisGetFreeUnlocked);
    /// <summary>
    /// Answered from the unlocks kept on this side of the bridge, with no call to the platform.
    /// </summary>
    bool IsGetFreeUnlocked(string getFreeLockKey);
    void SetGetFreeUnlocked(string getFreeLockKey, bool value);
    void ClearGetFreeUnlocked();
    /// <summary>
    /// The key that subscribers of the reward video events receive as well.
    /// </summary>
    string GetLastRewardVideoLockKey();
    bool IsOfferwallReady();
    void ShowOfferwall();
    /// <summary>
    /// Only sends the request. It returns nothing, so a reward cannot be read from this call.
    /// </summary>
    void CheckOfferwallRewardOnStartup();
    /// <summary>
    /// Counts the handlers subscribed to the offer wall event, and is 0 when there are none.
    /// </summary>
    int GetOnOfferwallCallbackInvokeListCount();
}
