namespace GameBox.Panels;

/// <summary>
/// Changes scene behind a loading scene that fades in and out. It sits, with a canvas group, on that scene's root. A
/// subclass can show an advertisement during the wait.
/// </summary>
public class LoadingSceneScript : Component
{
    private const float FadeSeconds = 0.2f;

    private static string TargetSceneName = "";
    private static string CurrentSceneName = "";
    private static string LoadingSceneName = "";
    private static float LoadingWait;
    private static bool IsLoading;

    // Its pictures are decoded during the wait, and must outlast the cleaning of memory.
    private static SceneAsset? s_target;

    public UiSlider? ProgressBar;

    private bool _runsChange;

    /// <summary>The change waits while this is true.</summary>
    protected static bool IsAdPlaying { get; set; }

    /// <summary>Ignored while another change is under way.</summary>
    /// <param name="loadingWait">The least number of seconds before the target begins to load.</param>
    public static void Load(string sceneName, string loadingSceneName, float loadingWait = 0)
    {
        if (IsLoading)
            return;

        (TargetSceneName, LoadingSceneName, LoadingWait) = (sceneName, loadingSceneName, loadingWait);
        CurrentSceneName = Scenes.Active.Name;
        var load = Scenes.LoadAsync(loadingSceneName, SceneLoadMode.Additive);
        IsLoading = load != null;
        load?.Completed += _ => HandOver(load.Scene!);
    }

    public virtual void DoGarbageCollection()
    {
        LoadedAssets.UnloadUnused();
        GC.Collect();
        DoCorvexGarbageCollection();
    }

    /// <summary>A hook for collecting in the Lua machines.</summary>
    public virtual void DoCorvexGarbageCollection()
    {
    }

    /// <summary>A hook for the end of a reward video.</summary>
    public virtual void OnGetFreeRewardVideoClose(string getFreeLockKey, bool rewarded)
    {
    }

    public virtual void ProgressTo(float p) => ProgressBar.OrNull()?.TweenValue(p, 0.3f);

    /// <summary>A hook that is called when <see cref="CheckShouldShowAds"/> answers true.</summary>
    public virtual void PlayAds()
    {
    }

    public virtual bool CheckShouldShowAds() => false;

    protected override IEnumerator OnStartRoutine()
    {
        _runsChange = true;
        Node.KeepAcrossScenes();
        YKUtils.OnGetFreeRewardVideoClose += OnVideoClosed;
        try
        {
            yield return ChangeScene();
        }
        finally
        {
            Node.Destroy();
        }
    }

    protected override void OnDestroy()
    {
        YKUtils.OnGetFreeRewardVideoClose -= OnVideoClosed;
        if (_runsChange)
            (IsLoading, s_target) = (false, null);
    }

    // From here on the change ends with the view's object, however that goes.
    private static void HandOver(Scene loadingScene)
    {
        var views = loadingScene.Roots.SelectMany(root => root.GetComponentsInTree<LoadingSceneScript>());
        if (views.FirstOrDefault() is { } view)
        {
            view._runsChange = true;
            return;
        }
        Log.Error($"The loading scene \"{loadingScene.Name}\" has no {nameof(LoadingSceneScript)}.");
        Scenes.UnloadAsync(loadingScene);
        IsLoading = false;
    }

    private IEnumerator ChangeScene()
    {
        if (GetComponent<UiCanvasGroup>() is { } cover)
        {
            cover.Alpha = 0;
            // Reading the target is one of the longest jobs of a change, so it gets a frame of its own, while the
            // current scene shows unchanged and can still stay if there is no target to go to.
            yield return null;
            if (!PrepareTarget())
            {
                yield return Scenes.UnloadAsync(LoadingSceneName);
                yield break;
            }
            yield return cover.TweenFade(1, FadeSeconds);
            yield return LeaveCurrentScene();
            yield return Scenes.LoadAsync(TargetSceneName);
            yield return cover.TweenFade(0, FadeSeconds);
        }
        else
        {
            Log.Error($"The loading view \"{Name}\" has no canvas group.");
        }

        // Usually the target has already replaced it.
        yield return Scenes.UnloadAsync(LoadingSceneName);
    }

    // Before the current scene goes: a target found missing at its load would leave the app without any scene.
    private static bool PrepareTarget()
    {
        s_target = Scenes.Prepare(TargetSceneName);
        if (s_target != null)
            return true;
        Log.Error($"There is no scene \"{TargetSceneName}\" to change to.");
        return false;
    }

    private IEnumerator LeaveCurrentScene()
    {
        if (CheckShouldShowAds())
            PlayAds();
        if (CurrentSceneName.Length > 0)
            Scenes.UnloadAsync(CurrentSceneName);
        DoGarbageCollection();
        yield return Wait.Seconds(LoadingWait);
        yield return Wait.While(() => IsAdPlaying);
    }

    private void OnVideoClosed(string lockKey, int tag) =>
        OnGetFreeRewardVideoClose(lockKey, YKUtils.IsGetFreeUnlocked(lockKey));
}
