namespace GameBox.ScriptHost;

/// <summary>Hosts the Lua machine of the running content game, which is built anew for each game.</summary>
public class CorvexManager : CorvexBaseManager<CorvexManager>
{
    /// <summary>Finds a module's source. The game's script wins over a built-in one.</summary>
    public static byte[]? CustomLoader(ref string path)
    {
        var modulePath = path.Replace('.', '/');
        path = modulePath + PackedEnding;

        // Without a game's pack the routing would answer with the main app's scripts, and start that a second time.
        var own = ContentPackSubGameManager.Instance.IsReady ? FindPacked(gamePathFolder + path) : null;
        return BytesOrComplaint(own ?? FindBuiltIn(modulePath) ?? FindPacked(path), path);
    }

    public override void Init()
    {
        if (IsDuplicate)
            return;
        // A script may have cleared the folder.
        if (string.IsNullOrEmpty(ResourcesManager.GAME_FOLDER))
            ResourcesManager.SetGameFolderName(SettingReader.DataSheet.GameName);
        CurrentGameFolder = ResourcesManager.GAME_FOLDER;
        base.Init();
    }

    /// <summary>Rebuilds the machine if the game folder has changed. Ends one frame later either way.</summary>
    public IEnumerator RestartGame()
    {
        if (CurrentGameFolder != ResourcesManager.GAME_FOLDER)
        {
            CurrentGameFolder = ResourcesManager.GAME_FOLDER;
            Dispose();
            yield return Wait.Until(() => ContentPackSubGameManager.Instance.WaitForLaunch());
            Restart();
        }
        yield return null;
    }

    /// <summary>Makes the next start rebuild the machine even for the same game. Until then it keeps running.</summary>
    public void QuitGame() => CurrentGameFolder = "";

    protected override LuaLoader GetCustomLoader() => CustomLoader;
}
