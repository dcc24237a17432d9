namespace ContentPackBrowser.ContentPackPacker;

public abstract partial class ContentPackBaseGameManager<T>
{
    private static readonly string[] TestScenes = ["Game002_TestScene", "Game001_TestScene"];

    /// <summary>The archive promises that depend on a routine, which a launch would leave unsettled.</summary>
    private readonly List<Promise<Archive>> _requestedPromises = [];

    public virtual Archive? LoadContentPack(string? contentPackName) =>
        LoadContentPack(contentPackName, PackFiles.MainApp);

    /// <summary>
    /// Opens an archive of the pack <paramref name="subapp"/>, copying the shipped one if it is missing.
    /// </summary>
    public Archive? LoadContentPack(string? contentpackname, string subapp)
    {
        if (contentpackname == null || MainManifest == null)
            return null;
        if (FindOpen(contentpackname) is { } open)
            return open;
        if (!CanOpen(contentpackname, subapp))
            return null;

        var path = Common.GetFileFullName(contentpackname, subapp);
        if (!File.Exists(path))
        {
            path = Common.Folder(Common.PATH, subapp) + "/" + contentpackname;
            FileHelper.SyncCopyStreamingAssetsToFile(Common.GetInitialFileFullName(contentpackname, subapp), path);
        }

        // No CRC check, because a hot fix replaces archives and leaves the old manifest.
        return File.Exists(path) ? Register(contentpackname, Archive.Open(path)) : null;
    }

    /// <summary>Each archive comes from whichever manager owns it, so a game may depend on the main app.</summary>
    public Archive? LoadContentPackAndDependencies(string? contentpackname, bool isLogError = true)
    {
        if (string.IsNullOrEmpty(contentpackname) || MainManifest == null)
        {
            Log.Error(string.IsNullOrEmpty(contentpackname) ? "contentpackname is null!" : "Main manifest is null!");
            return null;
        }

        foreach (var dependency in DependenciesOf(contentpackname))
        {
            if (OpenInEitherPack(dependency) != null)
                continue;
            if (isLogError)
                Log.Error($"{contentpackname}'s Dependencie ContentPack can't find. Name is {dependency}!");
            return null;
        }
        return OpenInEitherPack(contentpackname);
    }

    /// <summary>Opens an archive through a request that checks its CRC. The callback gets null on failure.</summary>
    public IEnumerator LoadContentPackAsync(string? contentpackname, string subapp, Action<Archive?>? onFinished)
    {
        Archive? archive = null;
        if (contentpackname != null && MainManifest != null)
        {
            archive = FindOpen(contentpackname);
            if (archive == null && CanOpen(contentpackname, subapp))
            {
                var crc = ResourcesManifest?.GetContentPackCrc(contentpackname) ?? 0;
                var request = new ArchiveRequest(Common.GetFileFullName(contentpackname, subapp), crc);
                yield return request.Send();
                archive = Adopt(contentpackname, request);
            }
        }
        onFinished?.Invoke(archive);
    }

    public Promise<Archive> LoadContentPackPromise(string contentpackName)
    {
        var promise = new Promise<Archive>();
        if (LoadContentPack(contentpackName, Pack) is { } archive)
        {
            promise.Resolve(archive);
            return promise;
        }

        _requestedPromises.RemoveAll(earlier => earlier.IsDone);
        _requestedPromises.Add(promise);
        PreloadContentPackWithDependenciesCo(contentpackName, promise.Resolve, promise.Reject);
        return promise;
    }

    /// <summary>The archives that hold the assets of a named list, then those of the two test scenes.</summary>
    public List<string>? FindAllContentPackFilesNameByPackage(string package_name)
    {
        if (!IsReady || ResourcesPackages?.Find(package_name) is not { } package)
            return null;

        List<string> archives =
        [
            .. (package.AssetList ?? []).Select(asset => FindAllContentPackNameByAsset(ref asset)?.FirstOrDefault())
                .Concat(TestScenes.Select(FindContentPackNameByScene))
                .OfType<string>()
                .Where(name => name != "")
                .Distinct(),
        ];
        return archives.Count > 0 ? archives : null;
    }

    public string[]? FindAllAssetNames(string contentpackname) =>
        LoadContentPack(contentpackname)?.AssetNames;

    // Looks in the main app's folder, whichever manager is asked.
    public bool IsExist(string? contentpackname) =>
        IsReady && !string.IsNullOrEmpty(contentpackname) &&
        File.Exists(Common.GetFileFullName(contentpackname, PackFiles.MainApp));

    private void RejectWaitingPromises()
    {
        foreach (var promise in _requestedPromises.ToArray())
            promise.Reject(NotReadyError());
    }

    private static Archive? FindOpen(string name)
    {
        if (contentpackDic.TryGetValue(name, out var archive) && archive.IsAlive())
            return archive;

        contentpackDic.Remove(name);
        return null;
    }

    private static Archive? Register(string name, Archive? archive) =>
        archive == null ? null : contentpackDic[name] = archive;

    /// <summary>Another load may have opened the archive meanwhile, and a second copy would never be closed.</summary>
    private static Archive? Adopt(string name, ArchiveRequest request) =>
        FindOpen(name) ?? Register(name, request.Archive);

    private static Archive? OpenInEitherPack(string name) =>
        ContentPackSubGameManager.Instance.LoadContentPack(name) ?? ContentPackManager.Instance.LoadContentPack(name);

    private static bool BelongsTo(string archive, string pack) =>
        archive.Contains(pack, StringComparison.OrdinalIgnoreCase);

    // "mainapp/paint.archive" is not for a game named "Paint" to look for.
    private static bool CanOpen(string archive, string? pack) =>
        PackFiles.IsSafeName(pack) && PackFiles.IsSafeName(archive) && BelongsTo(archive, pack) &&
        (!archive.StartsWith(PackFiles.MainApp + "/", StringComparison.Ordinal) || BelongsTo(pack, PackFiles.MainApp));
}
