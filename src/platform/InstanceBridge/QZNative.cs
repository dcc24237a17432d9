/*
 * Supplies the default behaviour of a platform bridge that is reached through one lazily created
 * instance. Operations that need the platform pass an action constant to one of the abstract
 * CallAction methods, so a variant redirects them by implementing those. Others answer from
 * Device, Screen, App and Network, or return a neutral constant that a variant may override. Start
 * sets the started flag and notes the run in InstallHistory, the same class that answers whether
 * this is the first run.
 */
using GameBox.PlatformBridge;
using static GameBox.PlatformBridge.BridgeVocabulary;
using static GameBox.PlatformBridge.YKUtils;

namespace QZNative.Core;

/// <summary>
/// The instance form of the bridge: most operations, built on three core calls that a variant for each platform
/// supplies. It shares no state with <see cref="YKUtils"/> except the preference store. Main thread only.
/// </summary>
internal abstract partial class QZNative : INative
{
    /// <summary>
    /// Filled by the first read of Instance and kept from then on. The fill takes no lock, which is
    /// one reason for the main-thread rule.
    /// </summary>
    private static INative? _native;

    /// <summary>
    /// Null until the first GetProductInfoList call, and then held for the life of the instance.
    /// </summary>
    private List<object>? sProductInfoListCache;

    /// <summary>Always the Android variant.</summary>
    public static INative Instance => _native ??= new QZNative_Android();

    public bool s_started { get; private set; }

    public abstract void CallAction_Void(int actiontype, string? param = "");

    /// <summary>
    /// The tag travels with the request, while the delegate stays on the managed side for the
    /// variant to keep.
    /// </summary>
    public abstract void CallAction_Void_Callback(
        int actiontype, int callbackTag, string? param, OnActionCallbackDelegate? callbackDelegate);

    public abstract string? CallAction_Retstr(int actiontype, string? param = "");

    /// <summary>
    /// An override must call this base version, as Android's does, or neither the flag nor the
    /// start is recorded.
    /// </summary>
    public virtual void Start()
    {
        s_started = true;
        InstallHistory.NoteStart();
    }

    /// <summary>
    /// Belongs with IsUseNewAndroidAdRule: here the version is ignored and the rule is off, and
    /// Android overrides both together.
    /// </summary>
    public virtual void SetVarnoNativeAndroidVersion(int version)
    {
    }

    public virtual bool IsUseNewAndroidAdRule() => false;

    public virtual bool IsFirstRunAfterInstall() => InstallHistory.IsFirstRun;

    public virtual string GetThisAppVerName() => App.Version;

    public virtual string? GetPackageName() => CallAction_Retstr(_ACTION_RETSTR_GET_ANDROID_PACKAGENAME);

    public abstract string? GetPlatformStoreName();

    public abstract string GetChannelName();

    public abstract void CheckIapPurchaseFinish();

    public virtual void InAppPurchase(int callbackTag, string iapId, OnActionCallbackDelegate? callback) =>
        CallAction_Void_Callback(_ACTION_VOID_CALLBACK_INAPP_PURCHASE, callbackTag, iapId, callback);

    /// <summary>
    /// A restore names no product, so the text is empty.
    /// </summary>
    public virtual void InAppRestore(int callbackTag, OnActionCallbackDelegate? callback) =>
        CallAction_Void_Callback(_ACTION_VOID_CALLBACK_INAPP_RESTORE, callbackTag, "", callback);

    /// <summary>
    /// Reads the list once. Later calls return the same List object, so a caller that edits it
    /// changes what later callers get.
    /// </summary>
    public virtual List<object> GetProductInfoList() => sProductInfoListCache ??= ProductList.Read();

    /// <summary>No variant has anything to do.</summary>
    public virtual void SyncHuaWeiStorePlist()
    {
    }

    public virtual string? GetDeviceType() => "unknown";

    public virtual string? GetTarnisightStyleDeviceType() => "";

    public abstract string? GetDeviceOSFullname();

    public virtual float GetDeviceOSVersion() => 0;

    public virtual string? GetDeviceUID() => Device.UniqueId;

    public virtual string? GetLocaleCountryCode() => CallAction_Retstr(_ACTION_RETSTR_LOCALE_COUNTRY_CODE);

    public virtual bool HasIDFA() => false;

    /// <summary>A guess from the shape of the screen: narrower than 9:16.</summary>
    public virtual bool IsAndroidNotchSupport() => (float)Screen.Width / Screen.Height < 0.5625f;

    public virtual bool IsIPhone() => false;

    public virtual bool IsIPad() => false;

    public virtual bool IsIphoneXSeries() => false;

    public virtual bool IsIPhone5() => false;

    public virtual bool IsIosLowPerformanceDevice() => false;

    public virtual bool IsIosLowPerformanceDeviceIPad2() => false;

    public virtual bool IsIosLowPerformanceDeviceIPad2Mini1() => false;

    public virtual bool IsIosRetina() => false;

    public virtual float getIOSDisplayScaleTimes() => 1;

    public virtual bool IsNetworkAvailable() => Network.IsReachable;

    public virtual bool IsWifiNetworkAvailable() => Network.Reachability == Reachability.LocalArea;

    public virtual void PlayUIImpactFeedback(int type)
    {
    }

    public virtual void UmengEvent(string eventId, params string[]? values) =>
        CallAction_Void(ACTION_VOID_UMENG, Payload.StatisticsEvent(eventId, values));

    /// <summary>Goes through the static bridge in every variant.</summary>
    public virtual void RegisterNotification() => YKUtils.RegisterNotification();

    public virtual void ClearAllLocalNotifications() => CallAction_Void(_ACTION_VOID_LOCAL_NOTIFI_CLEARALL);

    /// <summary>
    /// NotificationPlan decides what to schedule and when, and calls back into the variant's
    /// AddLocalNotification to deliver it.
    /// </summary>
    public virtual void AddCommonLocalNotifications(string morrowMsg, string day357Msg, string day468Msg) =>
        NotificationPlan.Schedule(morrowMsg, day357Msg, day468Msg, AddLocalNotification);

    /// <summary>
    /// Builds four fields in a fixed order, separated by bars. The invariant culture keeps a wait
    /// of 1.5 as "1.5"; under a culture with a decimal comma it would become "1,5".
    /// </summary>
    protected static string NotificationText(string text, float waitSecond, bool clearAll, string soundFileName) =>
        FormattableString.Invariant($"{text}|{waitSecond}|{Payload.Flag(clearAll)}|{soundFileName}");

    /// <summary>
    /// Each variant must settle what becomes of a notification: the editor logs it, iOS builds a
    /// request, Android ignores it and the web variant throws.
    /// </summary>
    protected abstract void AddLocalNotification(
        string notifiText, float waitSecond, bool clearAllNotifi, string soundFileName);
}
