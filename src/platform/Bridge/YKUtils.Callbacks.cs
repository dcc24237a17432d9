/*
 * Turns text messages from the phone into state changes and events. Native_Callback parses a
 * message and offers it to three tables in turn: the app-wide actions, the full-screen ads, then
 * the remaining notices. The first table that knows the action ends the search; if none does, the
 * message goes to the callback of the latest request that set one. The handlers update the volume,
 * the unlocks and the source fields before they raise an event, so subscribers see the new state.
 */
namespace GameBox.PlatformBridge;

// Messages from the phone, and the events that they become.
public partial class YKUtils
{
    // The ad network behind the latest callback of each kind.
    public static string adClickSource = "";
    /// <summary>
    /// Set when an interstitial starts and when it stops; a failure leaves the old value.
    /// </summary>
    public static string interstitialSource = "";
    /// <summary>
    /// Set by the start, reward and stop messages alike.
    /// </summary>
    public static string rewardedVideoSource = "";

    /// <summary>A field, so that scripts can assign it.</summary>
    public static Action<string>? OnIapFail;

    // No message clears it, so it also hears later messages that the table does not handle.
    private static OnActionCallbackDelegate? last_callback_delegate;

    public delegate void OnActionCallbackDelegate(int callbackTag, string callbackValue);

    /// <param name="rewarded">The tag of the phone's message.</param>
    public delegate void RewardVideoCallbackDelegate(string getFreeLockKey, int rewarded);

    /// <summary>
    /// The credits travel in the tag of the message, not in its value.
    /// </summary>
    public delegate void OfferwallCallbackDelegate(int credits);

    /// <summary>
    /// The result is true only for tag 1; msg is the value of the message as received.
    /// </summary>
    public delegate void ShareResultCallbackDelegate(bool result, string msg);

    public delegate void ChartboostParentControlCallbackDelegate();

    public delegate void MoreGameButtonClickedCallbackDelegate();

    public delegate void MoreGameDialogClickedCallbackDelegate();

    public delegate void RateClickedCallbackDelegate();

    /// <summary>A purchase result that no request is waiting for.</summary>
    public static event Action<string>? OnInAppPurchaseRetrySuccess;

    /// <summary>
    /// These events are static, so a subscriber that goes away must unsubscribe, or it stays
    /// referenced and goes on being called.
    /// </summary>
    public static event ChartboostParentControlCallbackDelegate? OnChartboostParentControlCallback;
    public static event Action? OnInterstitialStart;
    public static event Action? OnInterstitialStop;
    public static event Action? OnInterstitialFail;
    /// <summary>
    /// Carries the number from the first field of the click message.
    /// </summary>
    public static event Action<int>? OnAdsClick;
    public static event Action? OnFeedListShow;
    public static event Action? OnFeedListHide;
    public static event Action? OnBannerShow;
    public static event Action? OnBannerHide;
    public static event Action? OnMoreGameShow;
    public static event Action? OnMoreGameHide;
    public static event MoreGameButtonClickedCallbackDelegate? OnMoreGameButtonClickedCallback;
    public static event MoreGameDialogClickedCallbackDelegate? OnMoreGameDialogClickedCallback;
    public static event RateClickedCallbackDelegate? OnRateClickedCallback;
    /// <summary>
    /// Raised after the key has been unlocked, so a handler that asks IsGetFreeUnlocked for it gets
    /// true.
    /// </summary>
    public static event RewardVideoCallbackDelegate? OnGetFreeRewardVideoCallback;
    public static event RewardVideoCallbackDelegate? OnGetFreeRewardVideoStart;
    /// <summary>
    /// Raised with or without a reward before it, so closing alone does not mean that the key is
    /// open.
    /// </summary>
    public static event RewardVideoCallbackDelegate? OnGetFreeRewardVideoClose;
    public static event OfferwallCallbackDelegate? OnOfferwallCallback;
    public static event Action? OnShowGDPRDialog;
    public static event ShareResultCallbackDelegate? OnShareResultCallback;
    public static event Action<bool>? OnRequestCameraPermissionCallback;

    /// <summary>Takes "tag#$#value#$#action". Anything with another number of fields is ignored.</summary>
    public static void Native_Callback(string param)
    {
        // A text that does not parse is dropped here. An action that the tables handle never
        // reaches the last callback; that one receives the tag and the value, but not the action.
        if (CallbackMessage.Parse(param, emptyMeansZero: true) is { } message
            && !message.Dispatch(HandleActionCallback))
            last_callback_delegate?.Invoke(message.Tag, message.Value);
    }

    /// <summary>Sends a message to every active node. Those without such a method are skipped.</summary>
    public static void Broadcast(string funcName, object? param = null)
    {
        // The message goes out by method name, so renaming a receiving method silently cuts it
        // off.
        foreach (var node in Scenes.AllNodes())
            node.Send(funcName, param);
    }

    /// <summary>
    /// The order matters where codes overlap: the evaluation stops at the first true, so an action
    /// claimed by the shared table is not seen by the other two.
    /// </summary>
    private static bool HandleActionCallback(int tag, string value, int action) =>
        SharedCallbacks.Handle(action) || HandleFullScreenAd(tag, value, action) || HandleNotice(tag, value, action);

    // The app is silent while one of these runs.
    private static bool HandleFullScreenAd(int tag, string value, int action)
    {
        switch (action)
        {
            case _ACTION_VOID_CALLBACK_ADCOLONY_VIDEO_START:
                SharedCallbacks.SoundOff();
                rewardedVideoSource = value;
                OnGetFreeRewardVideoStart?.Invoke(Unlocks.LastKey, tag);
                break;
            case _ACTION_VOID_CALLBACK_ADCOLONY_REWARD:
                // The message does not name the lock key; its value is the ad source. The key is
                // the one recorded by the last PlayGetFreeRewardVideo, and it is opened before the
                // event is raised.
                Unlocks.GrantLast();
                rewardedVideoSource = value;
                OnGetFreeRewardVideoCallback?.Invoke(Unlocks.LastKey, tag);
                break;
            case _ACTION_VOID_CALLBACK_ADCOLONY_VIDEO_STOP:
                // Does not lift the user's mute: while that is on, the volume stays as it is.
                SharedCallbacks.SoundOn();
                rewardedVideoSource = value;
                OnGetFreeRewardVideoClose?.Invoke(Unlocks.LastKey, tag);
                break;
            case _ACTION_VOID_CALLBACK_INTERSTITIAL_START:
                SharedCallbacks.SoundOff();
                interstitialSource = value;
                OnInterstitialStart?.Invoke();
                break;
            case _ACTION_VOID_CALLBACK_INTERSTITIAL_STOP:
                SharedCallbacks.SoundOn();
                interstitialSource = value;
                OnInterstitialStop?.Invoke();
                break;
            // A failure touches neither the volume nor interstitialSource.
            case _ACTION_VOID_CALLBACK_INTERSTITIAL_FAIL:
                OnInterstitialFail?.Invoke();
                break;
            default:
                return false;
        }
        return true;
    }

    private static bool HandleNotice(int tag, string value, int action)
    {
        switch (action)
        {
            // Applies only when no callback is stored and someone listens for retries. Otherwise
            // the action falls to the default, which returns false, and Native_Callback passes the
            // result to the stored callback. With neither a callback nor a listener the message is
            // dropped.
            case _ACTION_VOID_CALLBACK_INAPP_PURCHASE
                when last_callback_delegate == null && OnInAppPurchaseRetrySuccess != null:
                OnInAppPurchaseRetrySuccess(value);
                break;
            case _ACTION_VOID_CALLBACK_INAPP_PURCHASE_FAIL:
                OnIapFail?.Invoke(value);
                break;
            case _ACTION_VOID_CALLBACK_MOREGAME_BUTTON_CLICKED:
                OnMoreGameButtonClickedCallback?.Invoke();
                break;
            case _ACTION_VOID_CALLBACK_MOREGAME_DIALOG_CLICKED:
                OnMoreGameDialogClickedCallback?.Invoke();
                break;
            // Handled by doing nothing, which keeps the message from reaching the last callback.
            case _ACTION_VOID_CALLBACK_MOREGAME_DATA_READY:
                break;
            case _ACTION_VOID_CALLBACK_CB_SHOWPARENTCONTROL:
                OnChartboostParentControlCallback?.Invoke();
                break;
            case _ACTION_VOID_CALLBACK_RATE_CLICKED:
                OnRateClickedCallback?.Invoke();
                break;
            case _ACTION_VOID_CALLBACK_OFFERWALL:
                // The tag is the number of credits here; the value is not used.
                OnOfferwallCallback?.Invoke(tag);
                break;
            case _ACTION_VOID_CALLBACK_ADS_CLICK:
                HandleAdClick(value.Split('|'));
                break;
            case _ACTION_VOID_CALLBACK_SHOW_GDPR_DIALOG:
                OnShowGDPRDialog?.Invoke();
                break;
            case _ACTION_VOID_CALLBACK_FEEDLIST_SHOW:
                OnFeedListShow?.Invoke();
                break;
            case _ACTION_VOID_CALLBACK_FEEDLIST_HIDE:
                OnFeedListHide?.Invoke();
                break;
            case _ACTION_VOID_CALLBACK_BANNER_START:
                OnBannerShow?.Invoke();
                break;
            case _ACTION_VOID_CALLBACK_BANNER_STOP:
                HandleBannerHidden();
                break;
            case ACTION_VOID_CALLBACK_SHARE_RESULT:
                // The tag carries the outcome: 1 is success, any other number is not.
                OnShareResultCallback?.Invoke(tag == 1, value);
                break;
            case _ACTION_VOID_CALLBACK_REQUEST_PERMISSION:
                // Any value but ACTION_RESULT_YES counts as refused.
                OnRequestCameraPermissionCallback?.Invoke(value == ACTION_RESULT_YES);
                break;
            default:
                return false;
        }
        return true;
    }

    private static void HandleAdClick(string[] fields)
    {
        // The source is optional. "2|net" sets adClickSource to "net" and raises the event for 2;
        // a plain "2" raises the same event but keeps the previous source.
        if (fields is [_, var source, ..])
            adClickSource = source;
        // Split returns at least one element, so the first field exists even for an empty value.
        OnAdsClick?.Invoke(CallbackMessage.ParseNumber(fields[0]));
    }

    private static void HandleBannerHidden()
    {
        Log.Info("OnBannerHide!!!!");
        // The message still counts as handled without a subscriber, since HandleNotice returns
        // true either way. The second log line shows that there was one.
        if (OnBannerHide == null)
            return;
        Log.Info("OnBannerHide not null!!!!");
        OnBannerHide();
    }
}
