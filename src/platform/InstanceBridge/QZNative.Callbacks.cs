/*
 * Receives the platform's messages and shares them out. Native_Callback parses the text and lets
 * the message dispatch itself to HandleActionCallback, which picks the case by action number,
 * adjusts sound or unlocks and raises the matching event. Actions without a case go to
 * SharedCallbacks, and a message that is still not handled ends at last_callback_delegate. That
 * order matters, since a case added here takes its message away from the last callback.
 */
using GameBox.PlatformBridge;
using static GameBox.PlatformBridge.BridgeVocabulary;
using static GameBox.PlatformBridge.YKUtils;
using static QZNative.Core.QZNativeAction;

namespace QZNative.Core;

// Messages from the platform. The table is shorter than the static bridge's and remembers no ad sources.
internal abstract partial class QZNative
{
    /// <summary>
    /// A single slot, so only one callback can wait at a time. It is not cleared after a message,
    /// and whether it is null also decides how a finished purchase is routed.
    /// </summary>
    protected OnActionCallbackDelegate? last_callback_delegate;

    public event Action? realNameAuthenticationSuceess;
    public event Action? realNameAuthenticationUIClose;
    public event Action<string>? OnInAppPurchaseRetrySuccess;
    public event Action? onInterstitialStart;
    public event Action? onInterstitialStop;
    public event Action? onInterstitialFail;
    public event Action? OnFeedListStart;
    public event Action? OnFeedListStop;
    public event Action<int>? onAdsClick;
    public event RewardVideoCallbackDelegate? OnGetFreeRewardVideoCallback;
    public event RewardVideoCallbackDelegate? OnGetFreeRewardVideoStart;
    public event RewardVideoCallbackDelegate? OnGetFreeRewardVideoClose;
    public event Action? OnShowGDPRDialog;

    // These four can be subscribed to, but their messages go to the last callback instead.
#pragma warning disable CS0067
    public event ChartboostParentControlCallbackDelegate? OnChartboostParentControlCallback;
    public event RateClickedCallbackDelegate? OnRateClickedCallback;
    public event OfferwallCallbackDelegate? OnOfferwallCallback;
    public event ShareResultCallbackDelegate? OnShareResultCallback;
#pragma warning restore CS0067

    public virtual Action<string>? OnIapFail { get; set; }

    public virtual void Broadcast(string funcName, object? param = null) => YKUtils.Broadcast(funcName, param);

    /// <exception cref="FormatException">The tag or the action is not a number. Here an empty one is not 0.</exception>
    public virtual void Native_Callback(string param)
    {
        // A text for which Parse returns null is dropped without a call to anyone.
        if (CallbackMessage.Parse(param, emptyMeansZero: false) is { } message
            && !message.Dispatch(HandleActionCallback))
            last_callback_delegate?.Invoke(message.Tag, message.Value);
    }

    /// <summary>
    /// True means that the message is used up, even if its event has no subscriber.
    /// </summary>
    public virtual bool HandleActionCallback(int tag, string value, int action)
    {
        switch (action)
        {
            // Catches a purchase that completes while no callback is set, such as one retried from
            // an earlier run. If a callback is set, or nobody subscribes to the retry event, the
            // guard fails and the message goes on to the default case.
            case _ACTION_VOID_CALLBACK_INAPP_PURCHASE
                when last_callback_delegate == null && OnInAppPurchaseRetrySuccess != null:
                OnInAppPurchaseRetrySuccess(value);
                break;
            case _ACTION_VOID_CALLBACK_INAPP_PURCHASE_FAIL:
                OnIapFail?.Invoke(value);
                break;
            // Sound goes off before the subscribers run and comes back with the stop message. The
            // reward message in between leaves it alone.
            case _ACTION_VOID_CALLBACK_REWARDEDVIDEO_START:
                SharedCallbacks.SoundOff();
                OnGetFreeRewardVideoStart?.Invoke(Unlocks.LastKey, tag);
                break;
            // The grant comes before the event, so that a subscriber who asks IsGetFreeUnlocked
            // sees the unlocks already updated.
            case _ACTION_VOID_CALLBACK_REWARDEDVIDEO_REWARD:
                Unlocks.GrantLast();
                OnGetFreeRewardVideoCallback?.Invoke(Unlocks.LastKey, tag);
                break;
            case _ACTION_VOID_CALLBACK_REWARDEDVIDEO_STOP:
                SharedCallbacks.SoundOn();
                OnGetFreeRewardVideoClose?.Invoke(Unlocks.LastKey, tag);
                break;
            case _ACTION_VOID_CALLBACK_INTERSTITIAL_START:
                SharedCallbacks.SoundOff();
                onInterstitialStart?.Invoke();
                break;
            case _ACTION_VOID_CALLBACK_INTERSTITIAL_STOP:
                SharedCallbacks.SoundOn();
                onInterstitialStop?.Invoke();
                break;
            // Leaves the sound as it is, unlike the start and stop messages.
            case _ACTION_VOID_CALLBACK_INTERSTITIAL_FAIL:
                onInterstitialFail?.Invoke();
                break;
            case _ACTION_VOID_CALLBACK_ADS_CLICK:
                // The value is parsed only if somebody subscribes, because ?. skips the argument
                // too when the event is null.
                onAdsClick?.Invoke(CallbackMessage.ParseNumber(value));
                break;
            case _ACTION_VOID_CALLBACK_SHOW_GDPR_DIALOG:
                OnShowGDPRDialog?.Invoke();
                break;
            case _ACTION_VOID_CALLBACK_FEEDLIST_START:
                OnFeedListStart?.Invoke();
                break;
            case _ACTION_VOID_CALLBACK_FEEDLIST_STOP:
                OnFeedListStop?.Invoke();
                break;
            case _ACTION_VOID_VERIFIED_REWARD:
                realNameAuthenticationSuceess?.Invoke();
                break;
            case _ACTION_VOID_VERIFIED_DIALOG_CLOSE:
                realNameAuthenticationUIClose?.Invoke();
                break;
            // Deliberately empty: the case marks the message as handled, which keeps it from the
            // shared handler and the last callback.
            case _ACTION_VOID_CALLBACK_MOREGAME_BUTTON_CLICKED:
                break;
            default:
                // Its result decides whether Native_Callback still calls the last callback, so it
                // must be returned and not replaced by true.
                return SharedCallbacks.Handle(action);
        }
        return true;
    }
}
