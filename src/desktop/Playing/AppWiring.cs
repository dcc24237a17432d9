using System.Runtime.InteropServices;
using GameBox.Foundation;
using GameBox.PlatformBridge;

namespace GameBox.Desktop;

/// <summary>
/// Supplies everything that the app's layers expect from the program. <c>play</c> and the tests both go through here,
/// before the first scene loads.
/// </summary>
internal static class AppWiring
{
    public static void Connect(PhoneSettings settings, IDesktop desktop)
    {
        DescribeDevice(settings, desktop);
        ConnectPhone(new StandInPhone(settings, desktop));
        ConnectLayers();
    }

    private static void DescribeDevice(PhoneSettings settings, IDesktop desktop)
    {
        App.Version = settings.Version;
        App.SystemLanguage = desktop.Language;
        Device.Model = $"Desktop {RuntimeInformation.OSArchitecture}";
        Network.Reachability = settings.IsOnline ? Reachability.LocalArea : Reachability.None;
    }

    private static void ConnectPhone(StandInPhone phone)
    {
        BridgePeers.Android = phone;
        Device.LinkOpener = phone.OpenLink;
        App.PauseChanged += StandInPhone.ReportPause;
    }

    /// <summary>The few calls that go from a lower layer to a higher one.</summary>
    private static void ConnectLayers()
    {
        I18N.Channel = new StoreChannel();
    }
}
