/*
 * Imitates a platform on a development machine. Queries are answered by a switch over the action,
 * captures are saved as files under a local album folder, and notifications are written to the
 * log. Ad readiness is made up: a random draw for interstitials, and a toggle driven by elapsed
 * time for reward videos. Banner state and the remaining core calls come from SimulatedNative.
 */
using GameBox.PlatformBridge;
using static GameBox.PlatformBridge.BridgeVocabulary;

namespace QZNative.Core;

/// <summary>A simulation for development, whose ads are ready some of the time so that both cases get tried.</summary>
internal class QZNative_Editor : SimulatedNative
{
    private const float ReadinessSeconds = 5;

    private bool s_testGetFreeIsReady;
    private double s_testGetFreeLastTime;

    // Outside Windows the first would be an odd file name in the working folder.
    private static string AlbumFolder =>
        OperatingSystem.IsWindows() ? @"C:\AlbumTest" : Path.Join(StorageRoots.Persistent, "AlbumTest");

    /// <summary>
    /// The album query creates the folder while answering, so its path can be written to at once; a
    /// folder that already exists is no error. An action without a case gets "unknown".
    /// </summary>
    public override string CallAction_Retstr(int actiontype, string? param = "") => actiontype switch
    {
        ACTION_RETSTR_GET_ALBUM_PATH => Directory.CreateDirectory(AlbumFolder).FullName,
        ACTION_RETSTR_GET_DEVICE_MODEL => Device.Model,
        _ACTION_RETSTR_BACK_PRESSED => "0",
        ACTION_RETSTR_GET_DEVICE_TYPE => GetDeviceType(),
        _ => "unknown",
    };

    public override string GetPlatformStoreName() => "Editor";

    public override string GetChannelName() => "TOUTIAO";

    public override string GetTarnisightStyleDeviceType() => "Editor";

    public override string GetDeviceOSFullname() => "Editor";

    public override void SaveLastScreenshotToSystemAlbum(string? folderName)
    {
        var path = PhotoAlbum.NewPath(folderName, ".png");
        // When no file was saved, the method ends here without reporting success.
        if (!QZCaptureHelper.SaveLastScreenshot(path))
            return;
        CallAction_Void(ACTION_IOS_SAVEPHOTO_TO_ALBUM);
        ShowMessageBox("Success!|The picture that created has been added into your Photos Album!\n\n" + path);
    }

    /// <summary>
    /// Undoes what ShowBanner in SimulatedNative sets, and like it updates the flag before calling
    /// the base.
    /// </summary>
    public override void HideBanner()
    {
        s_adIsVisible = false;
        Log.Info("hide ads.");
        base.HideBanner();
    }

    /// <summary>
    /// Draws anew on each call, so two calls in a row may disagree. Ask once and keep the answer.
    /// </summary>
    public override bool IsInterstitialReady() => SharedRandom.Range(0, 2) == 1;

    /// <summary>Starts false, and flips at most every 5 s.</summary>
    public override bool IsGetFreeRewardVideoReady(bool flag, string? getFreeLockKey)
    {
        // The flip happens on being asked, not on a timer. After a flip at 10 s, asking at 14 s
        // changes nothing and asking at 16 s flips. If the next question comes at 40 s, it flips
        // just once more, however many intervals have passed.
        if (Clock.RealTime - s_testGetFreeLastTime > ReadinessSeconds)
            (s_testGetFreeIsReady, s_testGetFreeLastTime) = (!s_testGetFreeIsReady, Clock.RealTime);
        return s_testGetFreeIsReady;
    }

    /// <summary>
    /// Readiness is not tested here, so the caller has to ask first.
    /// </summary>
    public override void PlayGetFreeRewardVideo(string getFreeLockKey, bool removeThisGetFreeUnlocked) =>
        Unlocks.BeginVideo(getFreeLockKey, removeThisGetFreeUnlocked);

    protected override void AddLocalNotification(
        string notifiText, float waitSecond, bool clearAllNotifi, string soundFileName) =>
        Log.Info("AddLocalNotification:" + NotificationText(notifiText, waitSecond, clearAllNotifi, soundFileName));
}
