using GameBox.Desktop;
using GameBox.PlatformBridge;

namespace GameBox.Tests;

// Every test is wired as `play` wires the app, with the stand-in phone behind a recorder. The phone replies on later
// frames, one message a frame, and only an app object can hear it.
public abstract partial class AppTest
{
    private protected TestPhone Phone { get; } = new();

    /// <summary>The app object, with its sound manager. Made on first use.</summary>
    protected static YKApplication AppObject() => YKApplication.EnsureCreated();

    private void SetUpPhone()
    {
        AppWiring.Connect(Phone.Settings, Phone.Desktop);
        Phone.StandIn = BridgePeers.Android;
        BridgePeers.Android = Phone;
    }
}
