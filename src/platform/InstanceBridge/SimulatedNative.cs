using GameBox.PlatformBridge;
using static GameBox.PlatformBridge.YKUtils;

namespace QZNative.Core;

/// <summary>What the web and editor variants share: there is no phone behind them, so they log and make do.</summary>
internal abstract class SimulatedNative : QZNative
{
    private static readonly (float Ratio, string Name)[] DeviceShapes =
    [
        (2 / 3f, "iPhone"), (640 / 1136f, "iPhone5"), (3 / 4f, "iPad"), (1668 / 2388f, "iPadPro"),
        (1125 / 2436f, "iPhoneX"), (828 / 1792f, "iPhoneXR"),
    ];

    public bool s_adIsVisible { get; protected set; }

    public override void CallAction_Void(int actiontype, string? param = "")
    {
    }

    public override void CallAction_Void_Callback(
        int actiontype, int callbackTag, string? param, OnActionCallbackDelegate? callbackDelegate)
    {
        Log.Info($"CallAction_Void_Callback: {actiontype}, param:{param}");
        last_callback_delegate = callbackDelegate;
    }

    public override void CheckIapPurchaseFinish()
    {
    }

    public override void SaveTextureToSystemAlbum(Texture2D texture, string? folderName)
    {
    }

    public override void ShowBanner(string? adsId, char adSize, int x, int y)
    {
        Log.Info("show ads.");
        s_adIsVisible = true;
        base.ShowBanner(adsId, adSize, x, y);
    }

    /// <summary>Counts the press, but shows nothing.</summary>
    public override void ShowInterstitialOnPlayButton() => TakePlayPress(QZTesselHelper.CanClick);

    /// <summary>The device whose screen has exactly this shape, held either way.</summary>
    public override string GetDeviceType()
    {
        var ratio = (float)Math.Min(Screen.Width, Screen.Height) / Math.Max(Screen.Width, Screen.Height);
        return Array.Find(DeviceShapes, shape => shape.Ratio == ratio).Name ?? "unknown";
    }
}
