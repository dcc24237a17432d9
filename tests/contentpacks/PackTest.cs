using System.Collections.Concurrent;
using ContentPackBrowser.ContentPackPacker;
using GameBox.ContentPacks;
using GameBox.Engine;
using GameBox.Foundation;
using GameBox.LocalServices;

namespace GameBox.Tests;

/// <summary>An app with built packs, and the local services over their server tree.</summary>
public abstract class PackTest : AppTest
{
    private readonly ConcurrentQueue<Exchange> _exchanges = new();

    // Without an overlay file every read of the settings logs an error.
    protected PackTest() => Ship("settingasset.json", "{}");

    protected static SettingAsset Settings => SettingReader.DataSheet;

    protected static ContentPackManager MainApp => ContentPackManager.Instance;

    protected static ContentPackSubGameManager Game => ContentPackSubGameManager.Instance;

    /// <summary>The local services' base URL. The first use starts them.</summary>
    protected string Server => field ??= StartServer();

    protected static string Local(string path) => $"{Common.PATH}/{path}";

    protected static string? LoadText(string path) => ResourcesManager.Load<TextAsset>(path)?.Text;

    /// <summary>The requests that the local services have answered since the last call.</summary>
    protected string[] TakeRequests()
    {
        string[] targets = [.. _exchanges.Select(exchange => exchange.Target)];
        _exchanges.Clear();
        return targets;
    }

    protected void LaunchMainApp() => StepUntil(MainApp.WaitForLaunch);

    /// <summary>Prepares a game's pack afresh, as the next start of the app would.</summary>
    protected void LaunchGame(string name, bool skipArchives = false)
    {
        ResourcesManager.SetGameFolderName(name);
        Game.Launch(name, skipArchives);
        StepUntil(Game.WaitForLaunch);
    }

    protected LoopbackServer StartMisbehavingServer()
    {
        var server = new LoopbackServer();
        AtEnd(server.Dispose);
        server.ServeFolder(ServerTree);
        return server;
    }

    protected void AssertLogged(string text) => Assert.Contains(Logged, entry => entry.Message.Contains(text));

    private string StartServer()
    {
        var server = LocalServer.Start(Directory.CreateDirectory(ServerTree).FullName, onAnswered: _exchanges.Enqueue);
        AtEnd(server.Dispose);
        return server.Address;
    }
}
