/*
 * Asks the Android side yes-or-no questions, a language and a notch width, each under its own
 * action code. The answers arrive as text: the flags pass through CallAction_RetBool, which takes
 * only ACTION_RESULT_YES as true, so a missing or unknown answer means no. The language and the
 * width are read from the text directly and have their own fallbacks. No answer is stored, so two
 * calls in a row can differ.
 */
using System.Globalization;

namespace GameBox.PlatformBridge;

/// <summary>
/// What the store channel allows the app to show, and its language. The phone is asked at every call.
/// </summary>
public static class YKChannelUtils
{
    /// <summary>
    /// These codes are sent to the phone as they stand, so a changed number must be matched on the
    /// Android side.
    /// </summary>
    public const int ACTION_RETURN_STR_IS_ALLOW_STORE = 1000;
    public const int ACTION_RETURN_STR_IS_OPEN_STORE_ON_NETWORK_ERROR = 1001;
    public const int ACTION_RETURN_STR_IS_ALLOW_IAP_REMOVE_ADS = 1002;
    public const int ACTION_RETURN_STR_IS_ALLOW_INFO = 1101;
    public const int ACTION_RETURN_STR_IS_ALLOW_LIKEUS = 1102;
    public const int ACTION_RETURN_STR_IS_ALLOW_CONTACTUS = 1103;
    public const int ACTION_RETURN_STR_IS_ALLOW_RATEUS = 1104;
    public const int ACTION_RETURN_STR_IS_ALLOW_READ_BTN = 1106;
    public const int ACTION_RETURN_STR_IS_ALLOW_MOREGAME = 1107;
    public const int ACTION_RETURN_STR_IS_ALLOW_FORPARENT = 1108;
    public const int ACTION_RETURN_STR_IS_ALL_ITEM_CAN_GETFREE_UNLOCK = 1301;
    public const int ACTION_RETURN_STR_IS_ENABLE_GETFREE_UNLOCK_GAME = 1302;
    /// <summary>
    /// IsForceGetFreeItem sends this code only after the store question was answered with no.
    /// </summary>
    public const int ACTION_RETURN_STR_IS_FORCE_GETFREE_ITEM = 1303;
    /// <summary>
    /// GetLanguageByChannel knows the answers "chinese" and "english", in lower case; other text
    /// leads to the device's language.
    /// </summary>
    public const int ACTION_RETURN_STR_GET_SYSTEM_LANGUAGE = 1402;
    public const int ACTION_RETURN_STR_IS_NOTCHSCREEN = 1501;
    public const int ACTION_RETURN_STR_GET_NOTCH_WIDTH = 1502;

    /// <summary>
    /// The raw answer may be null; the methods built on this one turn that into false, 0 or the
    /// device's language.
    /// </summary>
    public static string? CallAction_RetStr(int actiontype, string? param = "") =>
        BridgePeers.Android.android_call_action_return_string(actiontype, param);

    /// <param name="param">Is not sent.</param>
    public static bool CallAction_RetBool(int actiontype, string? param = "") =>
        CallAction_RetStr(actiontype) == BridgeVocabulary.ACTION_RESULT_YES;

    /// <summary>
    /// Also decides IsForceGetFreeItem, which is false whenever this is true.
    /// </summary>
    public static bool IsAllowStore() => CallAction_RetBool(ACTION_RETURN_STR_IS_ALLOW_STORE);

    public static bool IsOpenStoreOnNetWorkError() =>
        CallAction_RetBool(ACTION_RETURN_STR_IS_OPEN_STORE_ON_NETWORK_ERROR);

    public static bool IsAllowIapRemoveAds() => CallAction_RetBool(ACTION_RETURN_STR_IS_ALLOW_IAP_REMOVE_ADS);

    public static bool IsAllowInfo() => CallAction_RetBool(ACTION_RETURN_STR_IS_ALLOW_INFO);

    public static bool IsAllowLikeUs() => CallAction_RetBool(ACTION_RETURN_STR_IS_ALLOW_LIKEUS);

    public static bool IsAllowContactUs() => CallAction_RetBool(ACTION_RETURN_STR_IS_ALLOW_CONTACTUS);

    public static bool IsAllowRateUs() => CallAction_RetBool(ACTION_RETURN_STR_IS_ALLOW_RATEUS);

    public static bool IsAllowReadBtn() => CallAction_RetBool(ACTION_RETURN_STR_IS_ALLOW_READ_BTN);

    public static bool IsAllowForParent() => CallAction_RetBool(ACTION_RETURN_STR_IS_ALLOW_FORPARENT);

    public static bool IsAllItemCanGetFreeUnlock() =>
        CallAction_RetBool(ACTION_RETURN_STR_IS_ALL_ITEM_CAN_GETFREE_UNLOCK);

    public static bool IsEnableGetFreeUnlockGame() =>
        CallAction_RetBool(ACTION_RETURN_STR_IS_ENABLE_GETFREE_UNLOCK_GAME);

    /// <summary>
    /// Asked apart from GetNotchWidth: neither method looks at the other's answer.
    /// </summary>
    public static bool IsNotchScreen() => CallAction_RetBool(ACTION_RETURN_STR_IS_NOTCHSCREEN);

    /// <summary>Decided by the promotion client, not by the channel.</summary>
    public static bool IsAllowMoreGame() => BridgePeers.Promotion?.IsMoreGameEnabled ?? false;

    /// <summary>Never where there is a store.</summary>
    public static bool IsForceGetFreeItem() =>
        !IsAllowStore() && CallAction_RetBool(ACTION_RETURN_STR_IS_FORCE_GETFREE_ITEM);

    /// <summary>In pixels; 0 when the answer is not a number.</summary>
    public static int GetNotchWidth() =>
        int.TryParse(CallAction_RetStr(ACTION_RETURN_STR_GET_NOTCH_WIDTH), CultureInfo.InvariantCulture, out var width)
            ? width
            : 0;

    /// <summary>Chinese or English. A channel that wants neither leaves it to the device's language.</summary>
    public static SystemLanguage GetLanguageByChannel() =>
        CallAction_RetStr(ACTION_RETURN_STR_GET_SYSTEM_LANGUAGE) switch
    {
        "chinese" => SystemLanguage.Chinese,
        "english" => SystemLanguage.English,
        _ => IsAnyChinese(App.SystemLanguage) ? SystemLanguage.Chinese : SystemLanguage.English,
    };

    /// <summary>
    /// Folds the three Chinese values into one test. If the channel names no language, a device set
    /// to ChineseTraditional gives Chinese, and one set to French gives English.
    /// </summary>
    internal static bool IsAnyChinese(SystemLanguage language) =>
        language is SystemLanguage.Chinese or SystemLanguage.ChineseSimplified or SystemLanguage.ChineseTraditional;
}
