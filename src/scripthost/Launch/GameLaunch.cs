using GameBox.Panels;

namespace GameBox.ScriptHost;

/// <summary>Starts the app with Lua: hot-fix commands and the remote console's lines run in the Lua machines.</summary>
public class GameLaunch : Launcher
{
    private const string LinePrefix = "LUA:";

    protected override void BeforeHotFixes() =>
        BackgroundResManager.SetLuaExecutor(command => CorvexManagerMain.Instance.SafeDoString(command, true));

    protected override void AfterLaunch() => PromoteUIManager.InitCallback();

    protected override void AfterConsoleSwitched()
    {
        RemoteConsole.Register("main", LinePrefix, RunLine<CorvexManagerMain>);
        RemoteConsole.Register("game", LinePrefix, RunLine<CorvexManager>);
    }

    private static string RunLine<THost>(string text) where THost : CorvexBaseManager<THost>
    {
        ActorSingleton<THost>.Instance.SafeDoString(text, true);
        return "DONE";
    }
}
