namespace ContentPackBrowser.ContentPackPacker;

public abstract partial class ContentPackBaseGameManager<T>
{
    /// <summary>Whether a game's missing asset should be taken from the same place in the main app.</summary>
    public static bool ShouldFallbackFromMain(string mainAsset, string asset) =>
        ContentPackManager.Instance.HasAsset(mainAsset) && !ContentPackSubGameManager.Instance.HasAsset(asset);

    /// <summary>The archives that list an asset. The path may gain an extension, and is not lower-cased.</summary>
    public List<string>? FindAllContentPackNameByAsset(ref string asset)
    {
        if (IsReady && ResourcesManifest != null)
            return ResourcesManifest.GetAllContentPackName(ref asset);

        Log.Error(IsReady
            ? "ResourceManifest is null, can not load " + asset
            : $"{Node.Name} not ready, can not load {asset}");
        return null;
    }

    public string? FindContentPackNameByScene(string scene_name)
    {
        if (IsReady && ResourcesManifest != null)
            return ResourcesManifest.GetContentPackNameBySceneLevelName(scene_name);

        Log.Error(typeof(T).Name + (IsReady ? " ResourcesManifest is null" : " is not ready"));
        return null;
    }

    public bool HasAsset(string? asset)
    {
        var path = (asset ?? "").ToLowerInvariant();
        return IsReady && Pack != "" && FindAllContentPackNameByAsset(ref path)?.Exists(n => n.Contains(Pack)) == true;
    }

    public bool IsAssetExist(string asset) =>
        IsReady && FindAllContentPackNameByAsset(ref asset)?.Exists(IsExist) == true;

    public bool IsSceneExist(string scene_name) => !string.IsNullOrEmpty(FindContentPackNameByScene(scene_name));

    public EngineObject? LoadAsset(Type type, string asset) => LoadFromArchive(
        asset, (archive, path) => archive.LoadAsset(type, path), e => $"falid!  {e.Message}\n{e.StackTrace}");

    public TAsset? LoadAsset<TAsset>(string asset) where TAsset : EngineObject => LoadFromArchive(
        asset, (archive, path) => archive.LoadAsset<TAsset>(path), e => "failed!\n" + e.Message);

    public AssetRequest? LoadAssetAsync(Type type, string asset) => LoadFromArchive(
        asset, (archive, path) => archive.LoadAssetAsync(type, path), e => "falid!\n" + e.Message);

    public AssetRequest? LoadAssetAsync<TAsset>(string asset) where TAsset : EngineObject =>
        LoadAssetAsync(typeof(TAsset), asset);

    /// <summary>
    /// When no archive opens, requests them so that a later call succeeds. The path is not lower-cased.
    /// </summary>
    public TAsset? TryLoadAsset<TAsset>(string asset) where TAsset : EngineObject
    {
        if (FindAllContentPackNameByAsset(ref asset) is not { } names)
            return null;
        if (OpenFirst(names, isLogError: true) is { } archive)
            return archive.LoadAsset<TAsset>(asset);

        PreloadGivenContentPacksAsync(names);
        return null;
    }

    /// <summary>Loads at once where it can, and through requests where an archive does not open.</summary>
    /// <param name="type">The kind of asset.</param>
    /// <param name="asset">Its project path.</param>
    /// <param name="onClickRetry">Asked whether to try again when the requests fail too.</param>
    public Promise<EngineObject> LoadAssetPromise(
        Type? type, string? asset, Action<Action<bool>>? onClickRetry = null)
    {
        OnClickRetry ??= onClickRetry;
        var promise = new Promise<EngineObject>();
        if (type == null)
            promise.Reject(new Exception("type is NULL: " + asset));
        else
            SettleAsset(promise, type, (asset ?? "").ToLowerInvariant(), onClickRetry);
        return promise;
    }

    public bool CheckIsSceneReady(string sceneName) => OpenSceneArchive(sceneName, isLogError: false);

    public SceneLoad? LoadSceneAsync(string scene_name, SceneLoadMode mode = SceneLoadMode.Single)
    {
        try
        {
            return OpenSceneArchive(scene_name, isLogError: true) ? Scenes.LoadAsync(scene_name, mode) : null;
        }
        catch (Exception e)
        {
            Log.Error("ContentPackManager.LoadAsset is falid!\n" + e.Message);
            return null;
        }
    }

    private static Exception NotReadyError() => new(typeof(T).Name + " is NOT ready");

    private Archive? OpenFirst(List<string>? names, bool isLogError) =>
        names?.Select(name => LoadContentPackAndDependencies(name, isLogError)).FirstOrDefault(open => open != null);

    private TResult? LoadFromArchive<TResult>(
        string asset, Func<Archive, string, TResult?> load, Func<Exception, string> describeFailure)
        where TResult : class
    {
        if (!IsReady)
            return null;
        try
        {
            var path = asset.ToLowerInvariant();
            var archive = OpenFirst(FindAllContentPackNameByAsset(ref path), isLogError: true);
            return archive == null ? null : load(archive, path);
        }
        catch (Exception e)
        {
            Log.Error("ContentPackSubGameManager.LoadAsset is " + describeFailure(e));
            return null;
        }
    }

    private bool OpenSceneArchive(string sceneName, bool isLogError)
    {
        if (!IsReady || FindContentPackNameByScene(sceneName) is not { } name)
            return false;
        if (LoadContentPackAndDependencies(name, isLogError) != null)
            return true;

        Log.Warning($"ContentPackManager.LoadScene() - Can't Load ContentPack({name})");
        return false;
    }

    private void SettleAsset(Promise<EngineObject> promise, Type type, string path, Action<Action<bool>>? onClickRetry)
    {
        if (!IsReady)
        {
            promise.Reject(NotReadyError());
        }
        else if (FindAllContentPackNameByAsset(ref path) is not { Count: > 0 } names)
        {
            promise.Reject(new Exception("can NOT find asset's contentpacks:" + path));
        }
        else if (OpenFirst(names, isLogError: false)?.LoadAsset(type, path) is { } asset)
        {
            promise.Resolve(asset);
        }
        else
        {
            LoadContentPackPromise(names[0]).Then(TakeAsset, OfferRetry);
        }

        void TakeAsset(Archive archive)
        {
            if (archive.LoadAsset(type, path) is { } requested)
                promise.Resolve(requested);
            else
                promise.Reject(new Exception($"the archive {archive.Name} holds no {type.Name} at {path}"));
        }

        void OfferRetry(Exception error)
        {
            try
            {
                var ask = onClickRetry ?? (answer => answer(false));
                ask(retry =>
                {
                    if (retry)
                        Routine.Start(RetryNextFrame());
                    else
                        promise.Reject(error);
                });
            }
            catch (Exception hookError)
            {
                promise.Reject(hookError);
            }
        }

        // Offline a request fails at once, so a hook that always says yes would otherwise recurse without end.
        IEnumerator RetryNextFrame()
        {
            yield return null;
            SettleAsset(promise, type, path, onClickRetry);
        }
    }
}
