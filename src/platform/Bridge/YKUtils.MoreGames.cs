/*
 * Sends the requests for the more-games button and dialog to the phone, and starts the promotion
 * client where there is one. Clicks come back through the events in the callback half of this
 * class, while InvokeMoreGameEvent raises its two events directly, without a call to the phone.
 */
namespace GameBox.PlatformBridge;

// The phone's own more-games button and dialog, and the start of the cross-promotion client.
public partial class YKUtils
{
    /// <summary>
    /// The payload has textColor before the app id and the address, unlike the parameters.
    /// </summary>
    public static void ShowMoreGameButton(
        int x, int y, int w, int h, string? thisAppId, string? defUrl, char textColor, bool clickCallback) =>
        CallAction_Void(
            _ACTION_VOID_MOREGAME_SHOW_BUTTON,
            FormattableString.Invariant(
                $"{x},{y},{w},{h},{textColor},{thisAppId},{defUrl},{Payload.Flag(clickCallback)}"));

    public static void HideMoreGameButton() => CallAction_Void(_ACTION_VOID_MOREGAME_HIDE_BUTTON);

    /// <summary>
    /// The app id belongs in the third field, after an empty one and a 0: "abc" is sent as
    /// ",0,abc".
    /// </summary>
    public static void UpdateMoreGameData(string? thisAppId) =>
        CallAction_Void(_ACTION_VOID_MOREGAME_UPDATE, ",0," + thisAppId);

    public static void ShowMoreGameDialog(string? thisAppId, string? defUrl) =>
        CallAction_Void(_ACTION_VOID_MOREGAME_SHOW_DIALOG, $"{thisAppId},{defUrl}");

    /// <summary>True also when the phone gives no answer.</summary>
    public static bool IsMoreGameEnabled() => CallAction_Retstr(_ACTION_RETSTR_GET_MOREGAME_ENABLED) != "0";

    /// <summary>
    /// Uses the callback's own code as the request; the answer under that code is accepted without
    /// further action.
    /// </summary>
    public static void RequestMoreGameData() => CallAction_Void(_ACTION_VOID_CALLBACK_MOREGAME_DATA_READY);

    public static void SetMoreGameDialogClickCallbackEnabled(bool enabled) =>
        CallAction_Void(_ACTION_VOID_MOREGAME_DIALOG_SET_CLICK_CALLBACK, Payload.Flag(enabled));

    public static void MoreGameDialogClickContinue() => CallAction_Void(_ACTION_VOID_MOREGAME_DIALOG_CLICK_CONTINUE);

    public static void ReportMoreGameShow(string? param) => CallAction_Void(_ACTION_VOID_MOREGAME_BUTTON_SHOW, param);

    public static void ReportMoreGameClick(string? param) => CallAction_Void(_ACTION_VOID_MOREGAME_BUTTON_CLICK, param);

    /// <summary>
    /// Does nothing when there is no promotion client.
    /// </summary>
    public static void InitPromote() => BridgePeers.Promotion?.Init();

    /// <summary>
    /// Picks one of the two events; without subscribers it is null and nothing happens.
    /// </summary>
    public static void InvokeMoreGameEvent(bool isShow) => (isShow ? OnMoreGameShow : OnMoreGameHide)?.Invoke();

    // Scripts may call these three, which do nothing on this platform.

    public static void ShowMoreGame()
    {
    }

    public static void HideMoreGame()
    {
    }

    public static void ShowPromoteInter()
    {
    }
}
