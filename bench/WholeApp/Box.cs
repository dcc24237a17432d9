/*
 * Steers the running sample box by executing Lua in the box's own machine. Play and GoHome start a
 * change of scene and return a wait that the calling routine must yield; InstallGames fetches the
 * missing games one after another.
 */
using GameBox.Lua;
using GameBox.ScriptHost;

namespace GameBox.Bench;

/// <summary>Works the sample box from inside, through the functions that its buttons call.</summary>
internal static class Box
{
    public const string Catalogue = "MainApp_Home";

    public static readonly string[] Games = ["Colouring", "Puzzle", "DressUp"];

    /// <summary>
    /// Looked up anew on each use; it throws if the box has not started.
    /// </summary>
    public static LuaMachine Machine => CorvexManagerMain.Instance!.GetLuaEnv()!;

    /// <summary>Waits until a scene is active and the loading view has gone.</summary>
    public static IWaitable Showing(string scene) => Wait.Until(() =>
        Scenes.Active.Name == scene && Scenes.FindComponent<Panels.LoadingSceneScript>() == null);

    public static IWaitable Play(string game)
    {
        Machine.Run($"require('Library').Find('{game}'):Play()");
        return Showing(game);
    }

    public static IWaitable GoHome()
    {
        Machine.Run("require('Shell'):GoHome()");
        return Showing(Catalogue);
    }

    public static IEnumerator InstallGames()
    {
        foreach (var game in Games.Select(name => $"require('Library').Find('{name}')"))
        {
            if (Holds($"{game}:IsInstalled()"))
                continue;
            // The transfer is a Lua global because the later checks run as separate chunks and
            // must still find it.
            Machine.Run($"transfer = {game}:Download()");
            yield return Wait.Until(() => Holds("transfer.isDone"));
            if (!Holds("transfer.hasSucceeded"))
                throw new IOException("A sample game could not be downloaded.");
        }
    }

    /// <summary>
    /// Only a single result of true counts; nil, a number or several results give false.
    /// </summary>
    private static bool Holds(string expression) => Machine.Run($"return {expression}") is [true];
}
