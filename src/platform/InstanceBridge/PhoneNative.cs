/*
 * Turns operations that QZNative leaves open, or answers differently, into numbered actions for
 * the phone. Questions go through CallAction_Retstr and return its text, while requests go through
 * CallAction_Void or its callback form. Reward videos and the play button also use state held by
 * the base class, which has to be updated before the phone is called.
 */
using GameBox.PlatformBridge;
using static GameBox.PlatformBridge.BridgeVocabulary;
using static GameBox.PlatformBridge.YKUtils;
using static QZNative.Core.QZNativeAction;

namespace QZNative.Core;

/// <summary>What the Android and iOS variants share: both put their questions and requests to the phone.</summary>
internal abstract class PhoneNative : QZNative
{
    public override void CheckIapPurchaseFinish() => CallAction_Void(_ACTION_VOID_CHECK_IAP_PURCHASE_FINISH);

    public override void ShowMessageBox(string? titleAndMessage) =>
        CallAction_Void_Callback(ACTION_VOID_CALLBACK_DIALOG_OK, -1, titleAndMessage, null);

    public override void ShowMessageBoxYesNo(
        string? titleAndMessage, int callbackTag, OnActionCallbackDelegate? callback) =>
        CallAction_Void_Callback(ACTION_VOID_CALLBACK_DIALOG_YESNO, callbackTag, titleAndMessage, callback);

    public override void ShowInterstitialOnPlayButton()
    {
        // The check takes the press as well as judging it, so call it once per press.
        if (TakePlayPress(CanClick))
            ShowInterstitial(ChartboostLocation.Startup);
    }

    /// <summary>
    /// Any answer but "1", null included, means that no video is ready.
    /// </summary>
    public override bool IsGetFreeRewardVideoReady(bool flag, string? getFreeLockKey) =>
        CallAction_Retstr(ACTION_RETSTR_REWARDEDVIDEO_IS_READY, getFreeLockKey) == "1";

    public override void PlayGetFreeRewardVideo(string getFreeLockKey, bool removeThisGetFreeUnlocked)
    {
        // The key must be noted before the phone is called, because the messages about the video
        // are matched to Unlocks.LastKey and not to a key of their own.
        Unlocks.BeginVideo(getFreeLockKey, removeThisGetFreeUnlocked);
        CallAction_Void(ACTION_VOID_REWARDEDVIDEO_PLAY, getFreeLockKey);
    }

    public override string? GetDeviceType() => CallAction_Retstr(ACTION_RETSTR_GET_DEVICE_TYPE);

    public override string? GetTarnisightStyleDeviceType() =>
        CallAction_Retstr(_ACTION_RETSTR_GET_TARNISIGHT_STYLE_DEVICE);

    public override string? GetDeviceOSFullname() => CallAction_Retstr(_ACTION_RETSTR_GET_DEVICE_OS_FULLNAME);

    /// <summary>
    /// Passes the call itself and not its result, which leaves it to AskDeviceUID to put the
    /// question.
    /// </summary>
    public override string? GetDeviceUID() => AskDeviceUID(CallAction_Retstr);

    public override void PlayUIImpactFeedback(int type) =>
        CallAction_Void(_ACTION_VOID_UI_IMPACT_FEEDBACK, Payload.Number(type));
}
