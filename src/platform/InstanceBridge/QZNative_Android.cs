/*
 * Passes the core calls on to BridgePeers.Android and layers the platform's own behaviour over
 * them. Start adds a purchase check to the common start, the native version reply feeds the ad
 * rule through InstallHistory, and pictures are saved through PhotoAlbum.
 */
using GameBox.PlatformBridge;
using static GameBox.PlatformBridge.BridgeVocabulary;
using static QZNative.Core.QZNativeAction;

namespace QZNative.Core;

/// <summary>The variant that reaches the same Android side as the static bridge, without logging its calls.</summary>
internal class QZNative_Android : PhoneNative
{
    private static string? s_storeName;

    public override void CallAction_Void(int actiontype, string? param = "") =>
        BridgePeers.Android.android_callaction_void(actiontype, param);

    public override void CallAction_Void_Callback(
        int actiontype, int callbackTag, string? param, YKUtils.OnActionCallbackDelegate? callbackDelegate)
    {
        // Stored before the request goes out, so that an answer arriving during the call would
        // meet this delegate and not the previous one.
        last_callback_delegate = callbackDelegate;
        BridgePeers.Android.android_callaction_void_callback(actiontype, callbackTag, param);
    }

    public override string? CallAction_Retstr(int actiontype, string? param = "") =>
        BridgePeers.Android.android_callaction_retstring(actiontype, param);

    public override void Start()
    {
        // Runs first, so the started flag and the start are recorded before purchases are checked.
        base.Start();
        CheckIapPurchaseFinish();
    }

    /// <summary>
    /// The reply is not returned to the caller. It goes to InstallHistory, which
    /// IsUseNewAndroidAdRule then asks.
    /// </summary>
    public override void SetVarnoNativeAndroidVersion(int version) =>
        InstallHistory.NoteNativeVersion(
            CallAction_Retstr(_ACTION_RETSTR_VARNO_ANDROID_NATIVE_VERSION, Payload.Number(version)));

    public override bool IsUseNewAndroidAdRule() => InstallHistory.HasNewNativeVersion;

    /// <summary>
    /// A name, once received, is reused by all instances because the field is static. A null reply
    /// is not kept, so the next call asks again.
    /// </summary>
    public override string? GetPlatformStoreName() =>
        s_storeName ??= CallAction_Retstr(_ACTION_RETSTR_GET_PLATFORM_STORE_NAME);

    public override string GetChannelName() => "";

    public override void SaveTextureToSystemAlbum(Texture2D texture, string? folderName) =>
        PhotoAlbum.AddTexture(texture, folderName);

    public override void SaveLastScreenshotToSystemAlbum(string? folderName) =>
        PhotoAlbum.AddCapture(QZCaptureHelper.LastCapture, folderName);

    /// <summary>
    /// The size is sent as a one-character string, and a null reply is parsed as an empty string.
    /// </summary>
    public override Vector2 GetBannerRealSize(char adSize) =>
        QZTesselHelper.ParsePositionString(
            CallAction_Retstr(_ACTION_RETSTR_GET_BANNER_REAL_SIZE, adSize.ToString()) ?? "");

    /// <summary>
    /// Scheduled notifications end here without effect, although ClearAllLocalNotifications still
    /// sends its request.
    /// </summary>
    protected override void AddLocalNotification(
        string notifiText, float waitSecond, bool clearAllNotifi, string soundFileName)
    {
    }
}
