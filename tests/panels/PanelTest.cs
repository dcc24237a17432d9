using GameBox.Engine;
using GameBox.PlatformBridge;

namespace GameBox.Tests;

/// <summary>A screen with a camera, a canvas and the app object, on which panels open.</summary>
public abstract class PanelTest : AppTest
{
    protected const int VideoRequest = 51;
    protected const int VideoReadyQuestion = 52;

    /// <summary>What the panel's callbacks have reported, in order.</summary>
    protected List<string> Heard { get; } = [];

    protected static Texture2D Icon(string name) => BuiltInResources.Load<Texture2D>("Panels/Icons/" + name)!;

    protected UiCanvas SetStage(bool wide = true, bool chinese = false)
    {
        Screen.Resize(wide ? 1280 : 720, wide ? 720 : 1280);
        Phone.Settings.Language = chinese ? "chinese" : "english";
        if (YKApplication.AppInstance == null)
        {
            Ship("settingasset.json", "{}");
            AppObject();
        }
        MainCamera(new Color(0.55f, 0.8f, 0.95f)).OrthographicSize = 5;
        return ShowUi("");
    }

    /// <summary>Taps a piece, and waits as long as a springy button takes to act.</summary>
    protected void TapOn(Component piece)
    {
        Tap(CentreOf(piece));
        StepSeconds(0.25f);
    }

    /// <summary>Long enough for any pop-up panel to open or close.</summary>
    protected void Settle() => StepSeconds(1);
}
