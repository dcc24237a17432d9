using ContentPackBrowser.ContentPackPacker;
using static GameBox.Foundation.RuntimeDebug.CommandPosEnum;

namespace GameBox.PlatformBridge;

/// <summary>
/// The start-up steps that bring the app from its first scene to the running main app. The scene holds one of the two
/// launchers, which differ in whether Lua takes part.
/// </summary>
public abstract class Launcher : Component
{
    private const string MainTemplate = "Prefabs/GameLaunch.prefab";

    private Routine? _launch;

    /// <summary>Also true when a step has failed.</summary>
    internal bool HasEnded => _launch is { IsDone: true };

    internal bool HasSucceeded { get; private set; }

    // Not the component's own routine: a hot-fix command starts the scripts early, and they may replace this scene.
    protected sealed override void OnStart() => _launch = Routine.Start(Launch());

    /// <summary>Runs once the main app's pack is ready or has failed.</summary>
    protected virtual void BeforeHotFixes()
    {
    }

    /// <summary>The last step, which a failed launch does not reach. The launcher may be destroyed by then.</summary>
    protected virtual void AfterLaunch()
    {
    }

    /// <summary>Runs after the remote console was switched on or off. The launcher may be long destroyed.</summary>
    protected virtual void AfterConsoleSwitched()
    {
    }

    private IEnumerator Launch()
    {
        YKApplication.EnsureCreated();
        SettingReader.DataSheet.IsNeedHotFix = true;
        SceneResourcesManager.LoadPattern = new ContentPackLoadPattern();
        ResourcesManager.LoadPattern = new ContentPackLoadPattern();

        yield return Wait.Until(() => ContentPackManager.Instance.WaitForLaunch());
        BeforeHotFixes();
        yield return BackgroundResManager.CheckTaskFinished();

        InstantiateMainTemplate();
        ApplyLogSetting();
        BridgePeers.Promotion?.IsLogEnabled = true;
        InstallTapSwitches();
        AfterLaunch();
        HasSucceeded = true;
    }

    private static void InstantiateMainTemplate()
    {
        var template = ResourcesManager.LoadMainAppResource(typeof(SceneNode), MainTemplate)
            ?? throw new FileNotFoundException($"The main app's pack has no \"{MainTemplate}\".");
        template.Instantiate();
    }

    private static void ApplyLogSetting()
    {
        var isEnabled = SettingReader.DataSheet.IsLogEnabled;
        Log.Error(isEnabled ? "SettingAsset中日志已开启，上线包请关闭！！" : "SettingAsset中日志已关闭，需要调试请打开！！");
        Log.Enabled = isEnabled;
    }

    private void InstallTapSwitches()
    {
        var settings = SettingReader.DataSheet;
        if (settings.CommandPostions is not { Length: > 0 })
            settings.CommandPostions = [Bottom, Top, Right, Left, Bottom];
        RuntimeDebug.CreateRuntimeCommand("LogSwitcher", settings.CommandPostions, isOn => Log.Enabled = isOn);
        RuntimeDebug.CreateRuntimeCommand("ConsoleServerSwitcher", [Left, Right, Top, Bottom, Left], SwitchConsole);
    }

    private void SwitchConsole(bool isOn)
    {
        Log.Enabled = isOn;
        if (isOn)
            RemoteConsole.Start(ServiceSettings.Current.ConsolePort);
        else
            RemoteConsole.Stop();
        AfterConsoleSwitched();
    }
}
