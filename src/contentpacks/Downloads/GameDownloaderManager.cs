namespace ContentPackBrowser.ContentPackPacker;

/// <summary>
/// The queue through which scripts ask for pack updates and size checks. It keeps one downloader for each pack name and
/// republishes their callbacks. A new request for a pack cancels the one before it.
/// </summary>
public class GameDownloaderManager : ActorSingleton<GameDownloaderManager>
{
    /// <summary>The most updates that run at once. Size checks do not count.</summary>
    public const int MAX_WORKER = 5;

    private static readonly Wait OneSecond = Wait.Seconds(1);

    private readonly OrderedDictionary<string, GameDownloader> _downloaders = [];
    private readonly Queue<TaskInfo> _taksQueue = [];
    private bool isRunning;

    public event Action<GameDownloader>? OnUpdate;

    public event Action<GameDownloader>? OnDone;

    public event Action<GameDownloader, emErrorCode, string?>? OnError;

    /// <summary>A finished update counts until the tick has removed it.</summary>
    public int DownloadingCount => _downloaders.Values.Count(downloader => downloader.IsDownload);

    public void StartDownload(List<string>? url_group, string gamePackName) =>
        AddTask(url_group, gamePackName, isCheckDownloadSize: false);

    public void StartDownload(string url, string gamePackName) => StartDownload([url], gamePackName);

    public void StartCheckDownloadSize(List<string>? url_group, string gamePackName) =>
        AddTask(url_group, gamePackName, isCheckDownloadSize: true);

    public void StartCheckDownloadSize(string url, string gamePackName) => StartCheckDownloadSize([url], gamePackName);

    public void CancelDownload(string gamePackName) => CreateDownloader(gamePackName).CancelDownload();

    public void AbortDownload(string gamePackName) => CreateDownloader(gamePackName).AbortDownload();

    public void Reset(string gamePackName) => CreateDownloader(gamePackName).Reset();

    public GameDownloader? GetDownloader(string gamePackName) => _downloaders.GetValueOrDefault(gamePackName);

    protected override void OnDestroy()
    {
        base.OnDestroy();
        foreach (var downloader in _downloaders.Values.ToArray())
            downloader.CancelDownload();
    }

    private void AddTask(List<string>? url_group, string gamePackName, bool isCheckDownloadSize)
    {
        // The first pass runs before the request is queued, so a request that wakes the tick waits a second.
        StartChecking();
        _taksQueue.Enqueue(new TaskInfo(url_group, gamePackName, isCheckDownloadSize, CreateDownloader(gamePackName)));
    }

    private void StartChecking()
    {
        if (!isRunning)
            StartRoutine(CheckTasks());
    }

    /// <summary>The pack's downloader, cancelled and reset if it had one.</summary>
    private GameDownloader CreateDownloader(string gamePackName)
    {
        if (_downloaders.TryGetValue(gamePackName, out var downloader))
        {
            downloader.CancelDownload();
            downloader.Reset();
            return downloader;
        }

        var node = new SceneNode(gamePackName);
        node.Transform.SetParent(Transform);
        downloader = _downloaders[gamePackName] = node.AddComponent<GameDownloader>();
        downloader.OnUpdate = OnDownloaderUpdate;
        downloader.OnDone = OnDownloaderDone;
        downloader.OnError = OnDownloaderError;
        return downloader;
    }

    private void OnDownloaderUpdate(GameDownloader sender) => OnUpdate?.Invoke(sender);

    private void OnDownloaderDone(GameDownloader sender) => OnDone?.Invoke(sender);

    private void OnDownloaderError(GameDownloader sender, emErrorCode code, string? message) =>
        OnError?.Invoke(sender, code, message);

    private IEnumerator CheckTasks()
    {
        isRunning = true;
        int busy;
        do
        {
            busy = DownloadingCount;
            for (var place = busy; place < MAX_WORKER && _taksQueue.TryDequeue(out var task); place++)
                task.Start();
            yield return OneSecond;
            RemoveOneFinished();
        }
        // The count is from before the starts, so the tick may end while they run. Scripts then still find the
        // finished downloaders.
        while (busy > 0 || _taksQueue.Count > 0);
        isRunning = false;
    }

    private void RemoveOneFinished()
    {
        if (_downloaders.FirstOrDefault(entry => entry.Value.IsDone) is not { Value: { } finished, Key: var name })
            return;

        _downloaders.Remove(name);
        finished.Node.Destroy();
    }

    /// <summary>A request that has not started yet.</summary>
    private readonly record struct TaskInfo(
        List<string>? url_group, string gamePackName, bool isCheckDownloadSize, GameDownloader downloader)
    {
        /// <summary>
        /// Does nothing if the request was cancelled meanwhile, or another for the same pack is running.
        /// </summary>
        public bool Start() => !downloader.IsDone && (isCheckDownloadSize
            ? downloader.StartCheckDownloadSize(url_group, gamePackName)
            : downloader.StartDownload(url_group, gamePackName));
    }
}
