namespace GameBox.ScriptHost;

/// <summary>
/// Through this the main app's scripts start a content game and learn about games. Packs cannot be downloaded before
/// it exists, because it tells the downloader where they are.
/// </summary>
public partial class GameManager : ActorSingleton<GameManager>
{
    /// <summary>Set by the scripts.</summary>
    public LocalGameStateInfo? localGameStateInfo;

    /// <summary>A place for the scripts to keep a progress callback. The manager never calls it.</summary>
    public Action<float, float, float>? OnContentPackDownloadUpdate;

    public delegate void OnStartGameCallback();

    /// <summary>Raised at the end of every start, also when the game's pack has failed.</summary>
    public event OnStartGameCallback? onStartGameCallback;

    public SummaryModel? SummaryInfo => SummaryModel.Instance;

    private static SummaryModel Summary =>
        SummaryModel.Instance ?? throw new InvalidOperationException("The summary has not been loaded.");

    /// <summary>The folder of a pack on a content server. A pack that is no game has the main app's version.</summary>
    public static string CalcContentPackDownloadURLBySubGame(string url, string gamename)
    {
        ArgumentException.ThrowIfNullOrEmpty(url);
        var version = Summary.gameconfig?.GetValueOrDefault(gamename)?.version ?? Summary.mainapp?.version
            ?? throw new KeyNotFoundException($"The summary has no version for \"{gamename}\".");
        return $"{url}{(url.EndsWith('/') ? "" : "/")}game/{gamename}/{version}/ContentPack/";
    }

    /// <summary>Returns at once. Starting the game that is running keeps its machine and its state.</summary>
    public void StartGame(string gameName)
    {
        ArgumentNullException.ThrowIfNull(gameName);
        StartRoutine(StartGameAsync(gameName));
    }

    public GameStateInfo? GetGameStateInfo(string gameName) => localGameStateInfo == null
        ? throw new InvalidOperationException($"{nameof(localGameStateInfo)} has not been set.")
        : localGameStateInfo.GetGameStateInfo(gameName);

    public AppResInfo GetAppResInfo(string gameName) => Summary.gameconfig?.GetValueOrDefault(gameName)
        ?? throw new KeyNotFoundException($"The summary does not list \"{gameName}\".");

    protected override void OnCreate()
    {
        base.OnCreate();
        Common.GetContentPackDownloadURLBySubGameFunc = CalcContentPackDownloadURLBySubGame;
    }

    private IEnumerator StartGameAsync(string gameName)
    {
        ResourcesManager.SetGameFolderName(gameName);
        ContentPackSubGameManager.Instance.Relaunch(gameName);
        yield return Wait.Until(() => ContentPackSubGameManager.Instance.WaitForLaunch());
        yield return CorvexManager.Instance.RestartGame();
        yield return null;
        onStartGameCallback?.Invoke();
    }
}
