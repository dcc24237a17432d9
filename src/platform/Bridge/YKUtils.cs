using System.Globalization;

namespace GameBox.PlatformBridge;

/// <summary>
/// The app's way to the phone. Each feature is one static operation that sends an action id and a text; answers come
/// at once or later through <see cref="Native_Callback"/>. Main thread only.
/// </summary>
public partial class YKUtils : BridgeVocabulary
{
    public const int _ACTION_VOID_GDPR_AD_STATUS = 132;

    public static bool s_started;

    private static string? s_deviceType;
    private static string? s_storeName;
    private static string? sChannelName;

    public enum ReviewStatus
    {
        Uninitialized = -1,
        NotInReview = 0,
        InReview = 1,
    }

    public static void CallAction_Void(int actiontype, string? param = "")
    {
        BridgePeers.Android.android_callaction_void(actiontype, param);
        Log.Info($"android_callaction_void: {actiontype}, param:{param}");
    }

    /// <summary>
    /// There is only one last callback: this request's replaces any earlier one, even when it is null.
    /// </summary>
    public static void CallAction_Void_Callback(
        int actiontype, int callbackTag, string? param, OnActionCallbackDelegate? callbackDelegate)
    {
        last_callback_delegate = callbackDelegate;
        BridgePeers.Android.android_callaction_void_callback(actiontype, callbackTag, param);
    }

    public static string? CallAction_Retstr(int actiontype, string? param = "") =>
        BridgePeers.Android.android_callaction_retstring(actiontype, param);

    /// <summary>The scripts call this once at start-up.</summary>
    public static void Start()
    {
        s_started = true;
        InstallHistory.NoteStart();
        SetVarnoNativeAndroidVersion(2);
        CheckIapPurchaseFinish();
    }

    public static void SetVarnoNativeAndroidVersion(int version) =>
        InstallHistory.NoteNativeVersion(
            CallAction_Retstr(_ACTION_RETSTR_VARNO_ANDROID_NATIVE_VERSION, Payload.Number(version)));

    public static bool IsUseNewAndroidAdRule() => InstallHistory.HasNewNativeVersion;

    public static bool IsFirstRunAfterInstall() => InstallHistory.IsFirstRun;

    public static string? GetThisAppVerName() => CallAction_Retstr(ACTION_RETSTR_GET_THISAPP_VERSION_NAME);

    public static string? GetAppBundleID() => CallAction_Retstr(_ACTION_RETSTR_GET_ANDROID_PACKAGENAME);

    /// <summary>
    /// Asked once a run. Null, and asked again next time, only while the phone gives no answer at all.
    /// </summary>
    public static string? GetChannelName()
    {
        sChannelName ??= CallAction_Retstr(_ACTION_RETSTR_GET_VARNO_CHANNEL_NAME);
        return sChannelName == "" ? "unknown" : sChannelName;
    }

    public static string? GetPlatformStoreName() =>
        s_storeName ??= CallAction_Retstr(_ACTION_RETSTR_GET_PLATFORM_STORE_NAME);

    public static string? GetDeviceType() => s_deviceType ??= CallAction_Retstr(ACTION_RETSTR_GET_DEVICE_TYPE);

    public static string? GetTarnisightStyleDeviceType() =>
        CallAction_Retstr(_ACTION_RETSTR_GET_TARNISIGHT_STYLE_DEVICE);

    public static string? GetDeviceOSFullname() => CallAction_Retstr(_ACTION_RETSTR_GET_DEVICE_OS_FULLNAME);

    public static string? GetDeviceUID() => AskDeviceUID(CallAction_Retstr);

    public static string? GetLocaleCountryCode() => CallAction_Retstr(_ACTION_RETSTR_LOCALE_COUNTRY_CODE);

    /// <exception cref="FormatException">The phone's answer is not a number.</exception>
    public static ReviewStatus IsInReviewStatus() =>
        (ReviewStatus)Convert.ToInt32(CallAction_Retstr(_ACTION_RETSTR_REVIEW_STATUS), CultureInfo.InvariantCulture);

    public static bool IsNetworkAvailable() => AnswersYes(_ACTION_RETSTR_CHECK_NETWORK_AVAILABLE);

    public static bool IsWifiNetworkAvailable() => AnswersYes(_ACTION_RETSTR_CHECK_WIFI_AVAILABLE);

    public static bool CheckPermission(string permission) => AnswersYes(_ACTION_RETSTR_HAS_PERMISSION, permission);

    /// <summary>Answered by <see cref="OnRequestCameraPermissionCallback"/>.</summary>
    public static void RequestCameraPermission() =>
        CallAction_Void(_ACTION_VOID_REQUEST_PERMISSION, "android.permission.CAMERA");

    public static void RegisterNotification() => CallAction_Void(ACTION_VOID_REGISTER_NOFITIFCATION);

    public static void ClearAllLocalNotifications() => CallAction_Void(_ACTION_VOID_LOCAL_NOTIFI_CLEARALL);

    /// <summary>Nothing is scheduled on this platform.</summary>
    public static void AddLocalNotification(
        string notifiText, float waitSecond, bool clearAllNotifi = false, string soundFileName = "")
    {
    }

    public static void AddCommonLocalNotifications(string morrowMsg, string day357Msg, string day468Msg) =>
        NotificationPlan.Schedule(morrowMsg, day357Msg, day468Msg, AddLocalNotification);

    public static void PlayUIImpactFeedback(int type) =>
        CallAction_Void(_ACTION_VOID_UI_IMPACT_FEEDBACK, Payload.Number(type));

    public static void UmengEvent(string eventId, params string[]? values) =>
        CallAction_Void(ACTION_VOID_UMENG, Payload.StatisticsEvent(eventId, values));

    // Questions that only another platform could answer otherwise.

    public static bool IsIPhone() => false;

    public static bool IsIPad() => false;

    public static bool IsIPhone5() => false;

    public static bool IsIosLowPerformanceDevice() => false;

    public static bool IsIosLowPerformanceDeviceIPad2() => false;

    public static bool IsIosLowPerformanceDeviceIPad2Mini1() => false;

    public static bool IsIosRetina() => false;

    public static bool HasIDFA() => false;

    public static bool IsAuditPackage() => false;

    public static float getIOSDisplayScaleTimes() => 1;

    public static float GetDeviceOSVersion() => 0;

    /// <summary>The advertising id, or the vendor's id where the user has withheld that.</summary>
    internal static string? AskDeviceUID(Func<int, string, string?> ask)
    {
        var id = ask(ACTION_RETSTR_GET_IDFA_ORIGINAL, "");
        return id == "" ? ask(ACTION_RETSTR_GET_IDFV_ORIGINAL, "") : id;
    }

    private static bool AnswersYes(int action, string param = "") =>
        CallAction_Retstr(action, param) == ACTION_RESULT_YES;
}
