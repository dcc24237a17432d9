namespace GameBox.ContentPacks;

/// <summary>
/// Keeps the hot fixes that summaries announce. While the app runs, a pass downloads and unpacks them; at the next
/// start, before any pack is used, the launcher deploys them over the local packs and has their commands run.
/// </summary>
public partial class BackgroundResManager : ActorSingleton<BackgroundResManager>
{
    private const string TaskInfoName = "task_info.json";

    public static readonly string BG_RES_ROOT = Common.PATH + "/background/";
    public static readonly string TASK_INFO_FILE = BG_RES_ROOT + TaskInfoName;

    private static readonly Wait FiveSeconds = Wait.Seconds(5);

    public BGDTasks tasks = new();

    private Action<string>? luaExecutor;
    private Routine? _pass;

    /// <summary>Hot fixes are told apart by their server folder: a second one in the same folder is dropped.</summary>
    public static void AddTask(string? url, string? infoLuaCmd)
    {
        if (string.IsNullOrEmpty(url))
            return;

        var (folder, file) = PackFiles.SplitLastSegment(url);
        var task = new BackgroundDownloadTask { url = folder, fileName = file, luaCmd = infoLuaCmd ?? "" };
        if (task.CheckSource() && !Instance.tasks.Any(listed => listed.url == folder))
            Instance.tasks.Add(task);
    }

    /// <summary>Starts the pass, unless it is running and will come to the new tasks anyway.</summary>
    public static void Run()
    {
        var manager = Instance;
        if (manager._pass is not { IsDone: false })
            manager._pass = manager.StartRoutine(manager.RunYield());
    }

    /// <summary>Sets what runs a deployed task's Lua command.</summary>
    public static void SetLuaExecutor(Action<string>? action) => Instance.luaExecutor = action;

    /// <summary>Deploys every task that an earlier run has unpacked, or that was stopped half way through this.</summary>
    public static IEnumerator CheckTaskFinished()
    {
        var manager = Instance;
        var deployable = manager.tasks.Where(task => task.state is TaskState.ToBeCopied or TaskState.ToBeExecuted);
        foreach (var task in deployable.ToArray())
        {
            yield return task.Run(TaskState.Finished, skipError: true);
            manager.Save();
        }
        yield return null;
    }

    public override void Init() => tasks = BGDTasks.Read(TASK_INFO_FILE);

    public bool HasTaskToRun() => tasks.Any(task => task.state is not (TaskState.ToBeCopied or TaskState.Finished));

    public void Save() => tasks.Write(TASK_INFO_FILE);

    private IEnumerator RunYield()
    {
        while (HasTaskToRun())
        {
            // By index, because a summary may add a task while an earlier one is downloading.
            for (var i = 0; i < tasks.Count; i++)
            {
                yield return tasks[i].Run(TaskState.ToBeCopied, skipError: false);
                Save();
            }
            if (HasTaskToRun())
                yield return FiveSeconds;
        }
    }
}
