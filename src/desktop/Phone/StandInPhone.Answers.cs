/*
 * Answers the app's direct questions from the settings, the device and the network, without going
 * through the queue of later steps. The app has two entry points with separate sets of actions:
 * android_call_action_return_string, which turns to SwitchOf for yes or no, and
 * android_callaction_retstring, which calls Answer. Both give "" for an action they do not know.
 * OpenAlbum also serves the sharing code, and is the one answer here that touches the disk.
 */
using System.Runtime.InteropServices;
using GameBox.PlatformBridge;
using static System.FormattableString;
using static GameBox.PlatformBridge.BridgeVocabulary;
using static GameBox.PlatformBridge.YKChannelUtils;

namespace GameBox.Desktop;

// The questions that are answered at once.
internal sealed partial class StandInPhone
{
    /// <summary>
    /// The parameter is not used. An action that SwitchOf does not know yields "" rather than no,
    /// so the app can tell the two apart.
    /// </summary>
    public string android_call_action_return_string(int action, string? param) => action switch
    {
        ACTION_RETURN_STR_GET_SYSTEM_LANGUAGE => _settings.Language.ToLowerInvariant(),
        ACTION_RETURN_STR_GET_NOTCH_WIDTH => Payload.Number(_settings.NotchWidth),
        _ => SwitchOf(action) is { } isOn ? YesOrNo(isOn) : "",
    };

    /// <summary>
    /// Null means that the action is not one of these questions, which differs from false, an
    /// answer of no.
    /// </summary>
    private bool? SwitchOf(int action) => action switch
    {
        ACTION_RETURN_STR_IS_ALLOW_STORE => _settings.Switches.Store,
        ACTION_RETURN_STR_IS_OPEN_STORE_ON_NETWORK_ERROR => _settings.Switches.OpenStoreOnNetworkError,
        ACTION_RETURN_STR_IS_ALLOW_IAP_REMOVE_ADS => _settings.Switches.IapRemoveAds,
        ACTION_RETURN_STR_IS_ALLOW_INFO => _settings.Switches.Info,
        ACTION_RETURN_STR_IS_ALLOW_LIKEUS => _settings.Switches.LikeUs,
        ACTION_RETURN_STR_IS_ALLOW_CONTACTUS => _settings.Switches.ContactUs,
        ACTION_RETURN_STR_IS_ALLOW_RATEUS => _settings.Switches.RateUs,
        ACTION_RETURN_STR_IS_ALLOW_READ_BTN => _settings.Switches.ReadButton,
        ACTION_RETURN_STR_IS_ALLOW_MOREGAME => _settings.Switches.MoreGame,
        ACTION_RETURN_STR_IS_ALLOW_FORPARENT => _settings.Switches.ForParent,
        ACTION_RETURN_STR_IS_ALL_ITEM_CAN_GETFREE_UNLOCK => _settings.Switches.AllItemsGetFree,
        ACTION_RETURN_STR_IS_ENABLE_GETFREE_UNLOCK_GAME => _settings.Switches.GetFreeUnlockGame,
        ACTION_RETURN_STR_IS_FORCE_GETFREE_ITEM => _settings.Switches.ForceGetFreeItem,
        ACTION_RETURN_STR_IS_NOTCHSCREEN => _settings.NotchWidth > 0,
        _ => null,
    };

    /// <summary>
    /// Runs inside Guarded.Run, where the caller's answer stays "" unless this returns. Yes and no
    /// take two forms, YesOrNo and Payload.Flag, depending on the action, so the form of one action
    /// cannot be assumed for another. The parameter matters only for the album's path and the
    /// banner's size.
    /// </summary>
    private string Answer(int action, string param) => action switch
    {
        ACTION_RETSTR_GET_THISAPP_VERSION_NAME => _settings.Version,
        _ACTION_RETSTR_GET_ANDROID_PACKAGENAME => _settings.PackageName,
        _ACTION_RETSTR_GET_VARNO_CHANNEL_NAME or _ACTION_RETSTR_GET_PLATFORM_STORE_NAME => _settings.Channel,
        _ACTION_RETSTR_VARNO_ANDROID_NATIVE_VERSION => ACTION_RESULT_YES,
        _ACTION_RETSTR_REVIEW_STATUS => Payload.Flag(_settings.IsInReview),
        _ACTION_RETSTR_LOCALE_COUNTRY_CODE => _settings.Country,

        ACTION_RETSTR_GET_DEVICE_MODEL or ACTION_RETSTR_GET_DEVICE_TYPE or _ACTION_RETSTR_GET_TARNISIGHT_STYLE_DEVICE =>
            Device.Model,
        _ACTION_RETSTR_GET_DEVICE_OS_FULLNAME => RuntimeInformation.OSDescription,
        // There is no advertising id, so the app falls back on this one.
        ACTION_RETSTR_GET_IDFV_ORIGINAL => Device.UniqueId,
        _ACTION_RETSTR_CHECK_NETWORK_AVAILABLE => YesOrNo(Network.IsReachable),
        _ACTION_RETSTR_CHECK_WIFI_AVAILABLE => YesOrNo(Network.Reachability == Reachability.LocalArea),
        _ACTION_RETSTR_HAS_PERMISSION => YesOrNo(_settings.GrantsPermissions),
        ACTION_RETSTR_GET_ALBUM_PATH => OpenAlbum(param),

        _ACTION_RETSTR_ADS_VISIBLE or _ACTION_RETSTR_ADS_REALLY_VISIBLE => YesOrNo(_isBannerShown),
        _ACTION_RETSTR_GET_ADS_REAL_SIZE => BannerSize(param.FirstOrDefault()),
        ACTION_RETSTR_ADCOLONY_IS_READY => Payload.Flag(_settings.RewardVideos),
        ACTION_RETSTR_INTERSTITIAL_READY => Payload.Flag(_settings.Interstitials),
        _ACTION_RETSTR_IS_OFFERWALL_READY => Payload.Flag(false),
        _ACTION_RETSTR_GET_MOREGAME_ENABLED => Payload.Flag(_settings.Switches.MoreGame),
        ACTION_RETSTR_GET_NATIVE_AD_INFO => _settings.NativeAd,
        _ACTION_GET_PRAISE_REWARD_PARAMS => RatingReward(),
        _ => "",
    };

    /// <summary>
    /// Only the first character of the parameter arrives here, or the null character if it was
    /// empty. The automatic size counts as the ordinary banner.
    /// </summary>
    private static string BannerSize(char code)
    {
        // Banner sizes are in density-independent pixels, so the result depends on Screen.Dpi or
        // whatever density Dp2Pixel goes by.
        var pixels = YKUtils.Dp2Pixel(BannerSizes.Of(code == ADSIZE_BANNER_AUTO ? ADSIZE_BANNER : code));
        // Invariant formatting keeps the system's culture out of the text; a decimal comma would
        // look like the comma between the two numbers.
        return Invariant($"({pixels.X},{pixels.Y})");
    }

    /// <summary>
    /// The property names become the JSON keys, so renaming one changes the message. The defaults
    /// give {"ifButtShow":true,"buttCloseCountdown":3}.
    /// </summary>
    private string RatingReward() => System.Text.Json.JsonSerializer.Serialize(
        new { ifButtShow = _settings.OffersRatingReward, buttCloseCountdown = _settings.RatingRewardCloseSeconds });

    /// <summary>
    /// Creates the album's folder. A name that would lead out of the pictures folder gives that folder itself.
    /// </summary>
    private string OpenAlbum(string name)
    {
        // Read on each call, so the settings' folder takes precedence whenever it is set.
        var root = _settings.AlbumFolder == "" ? _desktop.PicturesFolder : _settings.AlbumFolder;
        // CreateDirectory makes missing parents too and accepts a folder that exists already, so
        // repeated calls do no harm. FullName turns a relative root into an absolute path for the
        // app.
        return Directory.CreateDirectory(SafePath.TryResolve(root, name, out var folder) ? folder : root).FullName;
    }
}
