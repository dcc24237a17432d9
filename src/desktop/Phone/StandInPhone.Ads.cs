/*
 * Answers ad requests with the callbacks that the settings call for. PerformAdRequest picks the
 * exchange, and Reply queues each message for a later frame, so the order of the Reply calls is
 * the order in which the app hears them. The banner and the feed list keep a shown flag, so a
 * callback goes out only when that state changes.
 */
using static GameBox.PlatformBridge.BridgeVocabulary;

namespace GameBox.Desktop;

// There is no ad network, so nothing is shown. The app only hears what it would hear around a real ad.
internal sealed partial class StandInPhone
{
    private const string AdSource = "desktop";

    /// <summary>
    /// Changes with the request itself, while the callback follows on a later frame; a question
    /// about visibility in between already gets the new state.
    /// </summary>
    private bool _isBannerShown;
    private bool _isFeedListShown;

    private bool PerformAdRequest(int action)
    {
        switch (action)
        {
            case ACTION_VOID_ADCOLONY_PLAY_VIDEO:
                PlayRewardVideo();
                break;
            case ACTION_VOID_CHARTBOOST or _ACTION_VOID_SHOW_ADS_FULLSCREEN or _ACTION_VOID_VARNO_CROSS_INTERSTITIAL:
                ShowInterstitial();
                break;
            case _ACTION_VOID_SHOW_ADS or _ACTION_VOID_HIDE_ADS or _ACTION_VOID_REMOVE_ADS:
                // Hiding and removing are the same here: both ask for a banner that is not shown.
                Switch(ref _isBannerShown, action == _ACTION_VOID_SHOW_ADS,
                    _ACTION_VOID_CALLBACK_BANNER_START, _ACTION_VOID_CALLBACK_BANNER_STOP);
                break;
            case _ACTION_VOID_SHOW_FEEDLIST or _ACTION_VOID_HIDE_FEEDLIST:
                Switch(ref _isFeedListShown, action == _ACTION_VOID_SHOW_FEEDLIST,
                    _ACTION_VOID_CALLBACK_FEEDLIST_SHOW, _ACTION_VOID_CALLBACK_FEEDLIST_HIDE);
                break;
            default:
                // Tells Perform that this is no ad request, so that it tries the outings next.
                return false;
        }
        return true;
    }

    // A video that was not ready still closes, since the app waits for that.
    private void PlayRewardVideo()
    {
        var rewarded = _settings.RewardVideos ? 1 : 0;
        if (_settings.RewardVideos)
        {
            // Start, reward and stop leave on separate frames, in this order; the reward comes
            // before the stop.
            Reply(_ACTION_VOID_CALLBACK_ADCOLONY_VIDEO_START, AdSource);
            Reply(_ACTION_VOID_CALLBACK_ADCOLONY_REWARD, AdSource, rewarded);
        }
        Reply(_ACTION_VOID_CALLBACK_ADCOLONY_VIDEO_STOP, AdSource, rewarded);
    }

    /// <summary>
    /// Also reached from android_call_action_void, which handles no other request.
    /// </summary>
    private void ShowInterstitial()
    {
        if (_settings.Interstitials)
        {
            Reply(_ACTION_VOID_CALLBACK_INTERSTITIAL_START, AdSource);
            Reply(_ACTION_VOID_CALLBACK_INTERSTITIAL_STOP, AdSource);
        }
        else
        {
            Reply(_ACTION_VOID_CALLBACK_INTERSTITIAL_FAIL, AdSource);
        }
    }

    private void Switch(ref bool isShown, bool isWanted, int shownCallback, int hiddenCallback)
    {
        // With banners turned off, a request to show compares false with false and returns without
        // a callback.
        if (isShown == (isWanted && _settings.Banners))
            return;
        // The check above leaves only the case where the two differ, so flipping gives the state
        // that is wanted.
        isShown = !isShown;
        Reply(isShown ? shownCallback : hiddenCallback);
    }
}
