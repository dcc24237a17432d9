/*
 * Sends requests for dialogs, links, sharing, rating and the game centre to the phone. Calls that
 * expect no answer go through CallAction_Void with a joined payload. The message boxes and the
 * camera go through CallAction_Void_Callback instead, which also takes a tag and the delegate for
 * the answer; there is one such delegate at a time, so a newer request replaces the one before.
 * The rating methods meet in CallRating, which picks the action.
 */
namespace GameBox.PlatformBridge;

// Dialogs, links, sharing, rating and the game centre.
public partial class YKUtils
{
    /// <summary>
    /// The suffix "|||1" asks for opening inside the app: " page " with openInApp is sent as
    /// "page|||1". The url must not be null, because it is trimmed first.
    /// </summary>
    public static void OpenURL(string url, bool openInApp = false) =>
        CallAction_Void(ACTION_VOID_OPENURL, url.Trim() + (openInApp ? "|||1" : ""));

    /// <summary>
    /// A null field is sent empty, so the ones after it keep their positions.
    /// </summary>
    public static void SendEMail(string? toAddress, string? subject, string? content, string? attachment) =>
        SendEMail(Payload.Bars(toAddress, subject, content, attachment));

    /// <summary>
    /// Expects the four fields already joined by bars, in the order address, subject, content,
    /// attachment.
    /// </summary>
    public static void SendEMail(string? allInOne) => CallAction_Void(ACTION_VOID_SENDMAIL, allInOne);

    /// <summary>
    /// The payload starts with facebookId, although it is the last parameter.
    /// </summary>
    public static void FacebookUploadPhoto(string? photoFileName, string? description, string? facebookId) =>
        CallAction_Void(ACTION_VOID_UPLOAD_PHOTO_FACEBOOK, Payload.Bars(facebookId, photoFileName, description));

    /// <summary>
    /// The same request as FacebookUploadPhoto, not a separate kind of sharing.
    /// </summary>
    public static void SharePhoto(string? photoFileName, string? description, string? facebookId) =>
        FacebookUploadPhoto(photoFileName, description, facebookId);

    /// <summary>The link and the hash tag are not sent on this platform.</summary>
    public static void RichSharePhoto(string? photoFileName, string? description, string? URL, string? hashTag) =>
        SharePhoto(photoFileName, description, "");

    /// <summary>Also clears the last callback.</summary>
    public static void ShowMessageBox(string? titleAndMessage) =>
        CallAction_Void_Callback(ACTION_VOID_CALLBACK_DIALOG_OK, -1, titleAndMessage, null);

    /// <summary>
    /// Clears the last callback too, as it ends in the overload above.
    /// </summary>
    public static void ShowMessageBox(string? title, string? message) => ShowMessageBox(Payload.Bars(title, message));

    /// <summary>
    /// The callback takes the place of any earlier one, so a request still waiting for its answer
    /// loses its own.
    /// </summary>
    public static void ShowMessageBoxYesNo(
        string? titleAndMessage, int callbackTag, OnActionCallbackDelegate? callback) =>
        CallAction_Void_Callback(ACTION_VOID_CALLBACK_DIALOG_YESNO, callbackTag, titleAndMessage, callback);

    public static void ShowMessageBoxYesNo(
        string? title, string? message, int callbackTag, OnActionCallbackDelegate? callback) =>
        ShowMessageBoxYesNo(Payload.Bars(title, message), callbackTag, callback);

    /// <summary>Opens the camera or the photo picker.</summary>
    public static void ShowARCamera(
        int callbackTag, string? topFileName, bool topTouchAble = true, bool topFullscreen = false,
        bool bgTouchAble = false, bool bgFullscreen = false, OnActionCallbackDelegate? callback = null,
        bool cameraFrame = false, string? otherParams = "")
    {
        // The order of the flags is part of the format, and cameraFrame goes last among them. With
        // the default flags, a file named "top" and otherParams "x", the payload is
        // "top|1|0|0|0|0|x".
        var payload = Payload.Camera(
            topFileName, [topTouchAble, topFullscreen, bgTouchAble, bgFullscreen, cameraFrame], otherParams);
        // A null callback is passed on as well, which leaves no one to receive the result.
        CallAction_Void_Callback(_ACTION_VOID_CALLBACK_ARCAMERA, callbackTag, payload, callback);
    }

    public static void ShowAwardDialog(string? thisAppId, string? url) =>
        CallAction_Void(ACTION_VOID_AWARD_SHOW_DIALOG, Payload.Bars(thisAppId, url));

    public static void ShowForParentDialog(string? thisAppId, string? url) =>
        CallAction_Void(_ACTION_VOID_FORPARENTS_SHOW_DIALOG, Payload.Bars(thisAppId, url));

    public static void NavigateToMiniGame(string? packageId) => CallAction_Void(ACTION_VOID_TO_MINIGAME, packageId);

    /// <summary>
    /// The last argument goes out as 1 or 0 in the fourth field.
    /// </summary>
    public static void CheckRatingOnStartup(string? title, string? msg, string? rateUrl, bool bnewVersionRateAgain) =>
        CallRating(prompt: false, title, msg, rateUrl, bnewVersionRateAgain);

    public static void PromptForRating(string? title, string? msg, string? rateUrl, bool bnewVersionRateAgain) =>
        CallRating(prompt: true, title, msg, rateUrl, bnewVersionRateAgain);

    /// <summary>
    /// The same action as CheckRatingOnStartup, with the flag for a new version fixed at 0.
    /// </summary>
    public static void FirstTimeRating(string? title, string? msg, string? rateUrl) =>
        CallRating(prompt: false, title, msg, rateUrl, bnewVersionRateAgain: false);

    /// <summary>
    /// While on, a tap on "rate" raises <see cref="OnRateClickedCallback"/>; <see cref="RateDoRating"/> goes on from
    /// there.
    /// </summary>
    public static void SetRateClickCallbackEnabled(bool enabled) =>
        CallAction_Void(_ACTION_VOID_RATE_SET_CLICK_CALLBACK, Payload.Flag(enabled));

    /// <summary>
    /// The two commas stand for an empty title and message, so that the address stays in the third
    /// field, where Payload.Rating puts it.
    /// </summary>
    public static void RateDoRating(string? rateUrl) => CallAction_Void(_ACTION_VOID_RATE_DO_RATING, ",," + rateUrl);

    public static void GameCenterLogin() => CallAction_Void(_ACTION_VOID_GAMECENTER_LOGIN);

    public static void GameCenterShowLeaderBoard() => CallAction_Void(_ACTION_VOID_GAMECENTER_SHOW_LEADERBOARD);

    public static void GameCenterShowAchievement() => CallAction_Void(_ACTION_VOID_GAMECENTER_SHOW_ACHIEVEMENT);

    public static void GameCenterSubmitScore(long score, string? category) =>
        CallAction_Void(_ACTION_VOID_GAMECENTER_SUBMIT_SCORE, Payload.Score(score, category));

    /// <summary>
    /// The percentage has two decimals and a point in every culture: 50 is sent as 50.00.
    /// </summary>
    public static void GameCenterSubmitAchievement(float percent, string? achievement) =>
        CallAction_Void(_ACTION_VOID_GAMECENTER_SUBMIT_ACHIEVEMENT, Payload.Achievement(percent, achievement));

    public static void ShowHuaweiSignInButton() => CallAction_Void(_ACTION_VOID_SHOW_HUAWEI_SIGNIN_BUTTON);

    public static void HideHuaweiSignInButton() => CallAction_Void(_ACTION_VOID_HIDE_HUAWEI_SIGNIN_BUTTON);

    /// <summary>
    /// Both actions carry the same four fields, so the payload is built once and only the action
    /// code depends on prompt.
    /// </summary>
    private static void CallRating(
        bool prompt, string? title, string? msg, string? rateUrl, bool bnewVersionRateAgain) =>
        CallAction_Void(
            prompt ? _ACTION_VOID_RATE_PROMPT : _ACTION_VOID_RATE_CHECK_ONSTARTUP,
            Payload.Rating(title, msg, rateUrl, bnewVersionRateAgain));
}
