/*
 * Shapes saving, banners, rating, consent and notifications into an action with a text, and passes
 * them to the core calls. Those drop void requests and answer each query with "unknown", so an
 * operation still does its local work, such as writing a picture to a file, before its request
 * ends there. Values derived from a query follow from that fixed answer.
 */
using GameBox.PlatformBridge;
using static GameBox.PlatformBridge.BridgeVocabulary;
using static QZNative.Core.QZNativeAction;

namespace QZNative.Core;

/// <summary>
/// The iOS variant. It builds that platform's requests, but there is no iOS side here to send them to.
/// </summary>
internal class QZNative_IOS : PhoneNative
{
    public static void ios_callaction_void(int action, string? param)
    {
    }

    public static void ios_callaction_void_callback(int action, int callbackTag, string? param)
    {
    }

    public static string ios_callaction_retstr(int action, string? param) => "";

    public override void CallAction_Void(int actiontype, string? param = "")
    {
    }

    /// <summary>
    /// Sends nothing, but the delegate still replaces the one kept before.
    /// </summary>
    public override void CallAction_Void_Callback(
        int actiontype, int callbackTag, string? param, YKUtils.OnActionCallbackDelegate? callbackDelegate) =>
        last_callback_delegate = callbackDelegate;

    public override string? CallAction_Retstr(int actiontype, string? param = "") => "unknown";

    public override string GetPlatformStoreName() => "iOS";

    public override string GetChannelName() => "APP_STORE";

    /// <summary>
    /// Any answer other than an empty string counts as yes, so the fixed "unknown" gives true.
    /// </summary>
    public override bool HasIDFA() => CallAction_Retstr(ACTION_RETSTR_GET_IDFA_ORIGINAL) != "";

    /// <summary>
    /// A request carries only text, so the texture is first written to a temporary file and its
    /// path is sent. The folder name plays no part.
    /// </summary>
    public override void SaveTextureToSystemAlbum(Texture2D texture, string? folderName) =>
        CallAction_Void(ACTION_IOS_SAVEPHOTO_TO_ALBUM, QZCaptureHelper.SaveTextureToTemporaryFolderPath(texture));

    public override void SaveLastScreenshotToSystemAlbum(string? folderName)
    {
        // The pattern matches only a non-null path. Without a saved file no request is made.
        if (QZCaptureHelper.SaveLastScreenshot() is { } path)
            CallAction_Void(ACTION_IOS_SAVEPHOTO_TO_ALBUM, path);
    }

    public override void StartBanner() => CallAction_Void(_ACTION_VOID_START_BANNER);

    /// <summary>
    /// Replaces the common rating payload with three fields joined by commas and no flag for new
    /// versions. A null value leaves its field empty but keeps the commas, so the address stays
    /// third.
    /// </summary>
    public override void FirstTimeRating(string? title, string? msg, string? rateUrl) =>
        CallAction_Void(_ACTION_VOID_FIRST_TIME_RATE, $"{title},{msg},{rateUrl}");

    public override void SetGDPRAdsConsent(bool consent) =>
        CallAction_Void(_ACTION_VOID_SET_GDPR_CONSENT, Payload.Flag(consent));

    /// <summary>The answer's first digit tells whether the ad module has started, and its second the consent.</summary>
    public override GDPRConsentStatus GetGDPRAdsConsent() => CallAction_Retstr(_ACTION_RETSTR_GDPR_CONSENT) switch
    {
        "00" or "01" => GDPRConsentStatus.SDK_NOT_INITIALIZED,
        "10" => GDPRConsentStatus.NO_USER_CONSENT,
        _ => GDPRConsentStatus.HAS_USER_CONSENT,
    };

    protected override void AddLocalNotification(
        string notifiText, float waitSecond, bool clearAllNotifi, string soundFileName)
    {
        // Looks for the sound one level above the shipped folder. A name not found there is
        // replaced by an empty one, so the text still has four fields. An empty name ends up the
        // same way, because the path is then a folder and File.Exists is false for folders.
        var sound = File.Exists(Path.Join(StorageRoots.Shipped, "..", soundFileName)) ? soundFileName : "";
        CallAction_Void(_ACTION_VOID_LOCAL_NOTIFI_ADD, NotificationText(notifiText, waitSecond, clearAllNotifi, sound));
    }
}
