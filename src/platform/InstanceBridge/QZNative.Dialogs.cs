/*
 * Turns requests about dialogs, links, sharing, the album, rating and the game centre into calls
 * on the class's core CallAction methods. Most methods choose an action constant and pack their
 * arguments into one string through Payload, so the order in which arguments reach Payload is part
 * of the contract with the receiver. Convenience overloads join their arguments and hand over to a
 * single-string overload, so a variant can change both by overriding that one. Void requests
 * return nothing, so a caller learns of no outcome from them.
 */
using GameBox.PlatformBridge;
using static GameBox.PlatformBridge.BridgeVocabulary;
using static GameBox.PlatformBridge.YKUtils;

namespace QZNative.Core;

// Dialogs, links, sharing, the album, rating and the game centre.
internal abstract partial class QZNative
{
    /// <summary>
    /// Each read builds a new Album, so nothing may be stored on the returned object for later. The
    /// two method groups bind to the running variant's overrides, which is how the album reaches
    /// the right platform.
    /// </summary>
    protected Album PhotoAlbum => new(CallAction_Retstr, CallAction_Void);

    /// <param name="openInApp">Has no effect.</param>
    public virtual void OpenURL(string url, bool openInApp = false) => Device.OpenUrl(url);

    /// <summary>
    /// Joins the four values in this order and leaves the sending to the one-string overload below.
    /// </summary>
    public virtual void SendEMail(string? toAddress, string? subject, string? content, string? attachment) =>
        SendEMail(Payload.Bars(toAddress, subject, content, attachment));

    public virtual void SendEMail(string? allInOne) => CallAction_Void(ACTION_VOID_SENDMAIL, allInOne);

    /// <summary>
    /// The id comes last in the parameters but first in the text. Keep the two orders apart when
    /// adding a field.
    /// </summary>
    public virtual void FacebookUploadPhoto(string? photoFileName, string? description, string? facebookId) =>
        CallAction_Void(ACTION_VOID_UPLOAD_PHOTO_FACEBOOK, Payload.Bars(facebookId, photoFileName, description));

    /// <summary>
    /// Sends the same request as FacebookUploadPhoto, so an override of that method changes this
    /// one too.
    /// </summary>
    public virtual void SharePhoto(string? photoFileName, string? description, string? facebookId) =>
        FacebookUploadPhoto(photoFileName, description, facebookId);

    public virtual void RichSharePhoto(string? photoFileName, string? description, string? URL, string? hashTag) =>
        CallAction_Void(ACTION_VOID_IOS_RICH_SHARE_PHOTO, Payload.Bars(photoFileName, description, URL, hashTag));

    /// <summary>
    /// Expects title and message joined by a bar, the form that the two-argument overload builds.
    /// The base version shows nothing, so a dialog appears only where a variant overrides this.
    /// </summary>
    public virtual void ShowMessageBox(string? titleAndMessage)
    {
    }

    public virtual void ShowMessageBox(string? title, string? message) => ShowMessageBox(Payload.Bars(title, message));

    /// <summary>
    /// The base version neither keeps nor invokes the callback, so an override that shows the
    /// question must also deliver the answer.
    /// </summary>
    public virtual void ShowMessageBoxYesNo(
        string? titleAndMessage, int callbackTag, OnActionCallbackDelegate? callback)
    {
    }

    public virtual void ShowMessageBoxYesNo(
        string? title, string? message, int callbackTag, OnActionCallbackDelegate? callback) =>
        ShowMessageBoxYesNo(Payload.Bars(title, message), callbackTag, callback);

    /// <summary>
    /// The five switches travel as one array whose order matters. cameraFrame stands after the
    /// callback in the parameters, yet is the fifth switch: with the defaults the array is true,
    /// false, false, false, false.
    /// </summary>
    public virtual void ShowARCamera(
        int callbackTag, string? topFileName, bool topTouchAble = true, bool topFullscreen = false,
        bool bgTouchAble = false, bool bgFullscreen = false, OnActionCallbackDelegate? callback = null,
        bool cameraFrame = false, string? otherParams = "") =>
        CallAction_Void_Callback(
            _ACTION_VOID_CALLBACK_ARCAMERA, callbackTag,
            Payload.Camera(
                topFileName, [topTouchAble, topFullscreen, bgTouchAble, bgFullscreen, cameraFrame], otherParams),
            callback);

    /// <summary>
    /// Left to the variants because the routes differ: Android hands the texture to PhotoAlbum,
    /// while iOS first writes a temporary file and sends its path.
    /// </summary>
    public abstract void SaveTextureToSystemAlbum(Texture2D texture, string? folderName);

    public abstract void SaveLastScreenshotToSystemAlbum(string? folderName);

    public virtual void ShowAwardDialog(string? thisAppId, string? url) =>
        CallAction_Void(ACTION_VOID_AWARD_SHOW_DIALOG, Payload.Bars(thisAppId, url));

    public virtual void ShowForParentDialog(string? thisAppId, string? url) =>
        CallAction_Void(_ACTION_VOID_FORPARENTS_SHOW_DIALOG, Payload.Bars(thisAppId, url));

    public virtual void CheckRatingOnStartup(string? title, string? msg, string? rateUrl, bool bnewVersionRateAgain) =>
        CallRating(prompt: false, title, msg, rateUrl, bnewVersionRateAgain);

    public virtual void PromptForRating(string? title, string? msg, string? rateUrl, bool bnewVersionRateAgain) =>
        CallRating(prompt: true, title, msg, rateUrl, bnewVersionRateAgain);

    /// <summary>
    /// Sends the same request as CheckRatingOnStartup with the last flag false. iOS replaces it
    /// with an action of its own, and the web variant with nothing.
    /// </summary>
    public virtual void FirstTimeRating(string? title, string? msg, string? rateUrl) =>
        CallRating(prompt: false, title, msg, rateUrl, bnewVersionRateAgain: false);

    public virtual void SetRateClickCallbackEnabled(bool enabled) =>
        CallAction_Void(_ACTION_VOID_RATE_SET_CLICK_CALLBACK, Payload.Flag(enabled));

    /// <summary>
    /// The two commas stand for two empty leading fields, which puts the address third, where the
    /// iOS first-time rating also has it. For example, "abc" is sent as ",,abc", and null as ",,".
    /// </summary>
    public virtual void RateDoRating(string? rateUrl) => CallAction_Void(_ACTION_VOID_RATE_DO_RATING, ",," + rateUrl);

    public virtual void GameCenterLogin() => CallAction_Void(_ACTION_VOID_GAMECENTER_LOGIN);

    public virtual void GameCenterShowLeaderBoard() => CallAction_Void(_ACTION_VOID_GAMECENTER_SHOW_LEADERBOARD);

    public virtual void GameCenterShowAchievement() => CallAction_Void(_ACTION_VOID_GAMECENTER_SHOW_ACHIEVEMENT);

    public virtual void GameCenterSubmitScore(long score, string? category) =>
        CallAction_Void(_ACTION_VOID_GAMECENTER_SUBMIT_SCORE, Payload.Score(score, category));

    public virtual void GameCenterSubmitAchievement(float percent, string? achievement) =>
        CallAction_Void(_ACTION_VOID_GAMECENTER_SUBMIT_ACHIEVEMENT, Payload.Achievement(percent, achievement));

    public virtual void ShowHuaweiSignInButton() => CallAction_Void(_ACTION_VOID_SHOW_HUAWEI_SIGNIN_BUTTON);

    public virtual void HideHuaweiSignInButton() => CallAction_Void(_ACTION_VOID_HIDE_HUAWEI_SIGNIN_BUTTON);

    /// <summary>
    /// The startup check and the prompt carry the same payload, and the flag picks only the action.
    /// An override here reaches each rating method that has not been overridden itself.
    /// </summary>
    protected virtual void CallRating(
        bool prompt, string? title, string? msg, string? rateUrl, bool bnewVersionRateAgain) =>
        CallAction_Void(
            prompt ? _ACTION_VOID_RATE_PROMPT : _ACTION_VOID_RATE_CHECK_ONSTARTUP,
            Payload.Rating(title, msg, rateUrl, bnewVersionRateAgain));
}
