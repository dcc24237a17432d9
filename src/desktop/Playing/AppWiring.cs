using System.Runtime.InteropServices;
using GameBox.Foundation;
using GameBox.Panels;
using GameBox.PlatformBridge;
using GameBox.ScriptHost;

namespace GameBox.Desktop;

/// <summary>
/// Supplies everything that the app's layers expect from the program. <c>play</c> and the tests both go through here,
/// before the first scene loads.
/// </summary>
internal static class AppWiring
{
    private const string FirstScene = "FirstScene";

    public static void Connect(PhoneSettings settings, IDesktop desktop)
    {
        DescribeDevice(settings, desktop);
        ConnectPhone(new StandInPhone(settings, desktop));
        ConnectLayers();
    }

    /// <summary>Points every service at a local server, unless the shipped settings name another.</summary>
    public static void UseLocalServices(string address)
    {
        var services = ServiceSettings.Current;
        services.Promotion = services.Tracking = address;
        services.Summary = services.TestSummary = address;
        services.Analytics = services.Time1 = services.Time2 = services.PartnerList = address;
    }

    /// <summary>Loads the first scene. Its launcher starts in the next frame.</summary>
    public static Launcher Launch()
    {
        App.Launch(FirstScene, StaticLoader.InitStaticLoader);
        return Scenes.FindComponent<Launcher>()
            ?? throw new InvalidOperationException($"The scene \"{FirstScene}\" holds no launcher.");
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
        BridgePeers.Promotion = new PromotionClient();
    }
}
