namespace ContentPackBrowser.ContentPackPacker;

public abstract partial class ContentPackBaseGameManager<T>
{
    /// <summary>Opens the pack's archives one after the other. Failures are passed over.</summary>
    /// <param name="predicate">Chooses among the archives.</param>
    /// <param name="OnUpdate">Gets the archive's position (from 1), the number of archives and its fraction.</param>
    public IEnumerator PreloadAllContentPacks(
        Func<string, bool>? predicate = null, Action<int, int, float>? OnUpdate = null)
    {
        var names = AllArchiveNames().Where(name => predicate?.Invoke(name) ?? true).ToList();
        foreach (var (index, name) in names.Index())
        {
            if (IsOwnAndClosed(name))
                yield return Preload(name, progress: fraction => OnUpdate?.Invoke(index + 1, names.Count, fraction));
        }
        yield return null;
    }

    /// <summary>Opens the pack's archives side by side.</summary>
    public void PreloadAllContentPacksAsync()
    {
        foreach (var name in AllArchiveNames().Where(IsOwnAndClosed))
            StartRoutine(Preload(name));
    }

    /// <summary>Opens archives in order and stops at the first that fails. A nil list holds no archives.</summary>
    public IEnumerator PreloadGivenContentPacksCoroutine(
        IReadOnlyList<string>? contentpacks, Action<float>? loadProgressAction = null,
        Action<List<Archive>>? onFinished = null, Action<Exception>? reject = null)
    {
        contentpacks ??= [];
        var opened = new List<Archive>();
        Exception? error = null;
        foreach (var (index, name) in contentpacks.Index())
        {
            yield return Preload(
                name,
                archive =>
                {
                    if (archive.IsAlive())
                        opened.Add(archive);
                },
                fraction => loadProgressAction?.Invoke((index + fraction) / contentpacks.Count),
                e => error = e);
            if (error != null)
            {
                reject?.Invoke(error);
                yield break;
            }
        }
        onFinished?.Invoke(opened);
    }

    public void PreloadGivenContentPacksAsync(
        IReadOnlyList<string>? contentPacks, Action<float>? loadingProgress = null) =>
        StartRoutine(PreloadGivenContentPacksCoroutine(contentPacks, loadingProgress));

    public IEnumerator PreloadSceneContentPacks(string sceneName, Action<float>? loadProgressAction = null)
    {
        if (SettingReader.DataSheet.isLoadFromContentPack && FindContentPackNameByScene(sceneName) is { } archive)
            yield return PreloadGivenContentPacksCoroutine([.. DependenciesOf(archive), archive], loadProgressAction);
        yield return null;
    }

    public IEnumerator PreloadSameLoadOrderContentPacks(
        int loadOrder, bool isGeneral, Action<float>? loadProgressAction = null)
    {
        var group = ResourcesManifest?.GetSameLoadOrderContentPacks(loadOrder, isGeneral) ?? [];
        yield return PreloadGivenContentPacksCoroutine(group.FindAll(name => name.Contains(Pack)), loadProgressAction);
        yield return null;
    }

    public IEnumerator PreloadSameLoadOrderSceneContentPaks(
        int loadOrder, bool isGeneral, Action<float>? loadProgressAction = null) =>
        PreloadSameLoadOrderContentPacks(loadOrder, isGeneral, loadProgressAction);

    /// <summary>Dependencies come from this pack's folder, so one that belongs to the other pack is refused.</summary>
    public IEnumerator PreloadContentPackWithDependenciesCoroutine(
        string contentpack, Action<Archive>? onFinished = null, Action<Exception>? reject = null)
    {
        var dependencies = DependenciesOf(contentpack);
        var openedCount = 0;
        Exception? error = null;
        yield return PreloadGivenContentPacksCoroutine(
            dependencies, null, opened => openedCount = opened.Count, e => error = e);

        if (openedCount == dependencies.Count)
        {
            yield return Preload(contentpack, onFinished, onError: reject);
        }
        else
        {
            reject?.Invoke(
                error ?? new Exception($"Download failed:\nDownloaded: {openedCount}\nAll: {dependencies.Count}"));
        }
    }

    public void PreloadContentPackWithDependenciesCo(
        string contentpack, Action<Archive>? onFinished = null, Action<Exception>? reject = null) =>
        StartRoutine(PreloadContentPackWithDependenciesCoroutine(contentpack, onFinished, reject));

    public bool CheckContentPackIsEmbedded(string contentpack) =>
        ResourcesManifest?.Find(contentpack) is { IsEmbeded: true };

    private IEnumerator Preload(
        string name, Action<Archive>? onSucceed = null, Action<float>? progress = null,
        Action<Exception>? onError = null) =>
        PreloadContentPackCoroutine(name, ResRoot + name, onSucceed, progress, onError);

    private bool IsOwnAndClosed(string name) => BelongsTo(name, Pack) && FindOpen(name) == null;

    private IReadOnlyList<string> AllArchiveNames() => MainManifest?.ArchiveNames ?? [];

    private IReadOnlyList<string> DependenciesOf(string? archive) =>
        archive == null ? [] : MainManifest?.GetDependencies(archive) ?? [];
}
