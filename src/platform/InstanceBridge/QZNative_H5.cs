/*
 * Answers for a web build with fixed values, leaving void and callback requests to
 * SimulatedNative. Unsupported operations come in two kinds: playing a reward video and first-time
 * rating quietly do nothing, while saving a capture, starting a banner and adding a notification
 * throw, so code shared between platforms must not reach those here.
 */
namespace QZNative.Core;

/// <summary>The variant for a web build, which has no album, reward videos, rating or notifications.</summary>
internal class QZNative_H5 : SimulatedNative
{
    public static void h5_callaction_void(int action, string? param)
    {
    }

    public static void h5_callaction_void_callback(int action, int callbackTag, string? param)
    {
    }

    public static string h5_callaction_retstr(int action, string? param) => "";

    /// <summary>
    /// Ignores the action, so inherited queries such as GetPackageName return "unknown" and not
    /// null.
    /// </summary>
    public override string CallAction_Retstr(int actiontype, string? param = "") => "unknown";

    public override string GetPlatformStoreName() => "H5";

    public override string GetChannelName() => "OPPO_H5";

    public override string GetDeviceOSFullname() => "";

    public override bool IsGetFreeRewardVideoReady(bool flag, string? getFreeLockKey) => false;

    public override void PlayGetFreeRewardVideo(string getFreeLockKey, bool removeThisGetFreeUnlocked)
    {
    }

    public override void FirstTimeRating(string? title, string? msg, string? rateUrl)
    {
    }

    public override void SaveLastScreenshotToSystemAlbum(string? folderName) =>
        throw new NotImplementedException("A web build has no album.");

    public override void StartBanner() => throw new NotImplementedException("A web build cannot start a banner.");

    /// <summary>
    /// AddCommonLocalNotifications hands this method to NotificationPlan, so the exception surfaces
    /// from there.
    /// </summary>
    protected override void AddLocalNotification(
        string notifiText, float waitSecond, bool clearAllNotifi, string soundFileName) =>
        throw new NotImplementedException("A web build has no notifications.");
}
