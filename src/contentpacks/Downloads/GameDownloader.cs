namespace ContentPackBrowser.ContentPackPacker;

/// <summary>
/// Brings one local pack up to the version on the content server, or only measures what that would fetch. The local
/// manifests are replaced last, so a pack counts as updated only when all its archives are.
/// </summary>
public partial class GameDownloader() : PackDownloadDriver<GameDownloader, GameDownloader.emState>(
    new(emState.Completed, emState.Failed, emState.Cancel, emState.Abort))
{
    private static readonly string[] ConfigFiles = [PackFiles.ResourcesManifest, PackFiles.MainManifest];

    public Action<GameDownloader, emErrorCode, string?>? OnError;

    /// <summary>In the caller's letter case, which the server's URLs keep.</summary>
    public string GamePackName = "";

    /// <summary>The result of a size check, in bytes.</summary>
    public long TotalSize;

    private WebRequestDownload? file_download_;

    public enum emState
    {
        None = 0,
        VerifyURL = 1,
        DownloadManifeset = 2,
        DownloadContentPack = 3,
        CopyCacheFile = 4,
        Dispose = 5,
        Completed = 6,
        Failed = 7,
        Cancel = 8,
        Abort = 9,
        Max = 10,
    }

    /// <summary>The last start was a real update, not a size check.</summary>
    public bool IsDownload { get; private set; }

    public float CurrentStateProgress =>
        CurrentStateTotalValue == 0 ? 0 : CurrentStateCompleteValue / CurrentStateTotalValue;

    /// <summary>The whole run, from 0 to 1. A run that did not complete stands at 0.</summary>
    public float CurrentProgress => CurrentState switch
    {
        emState.DownloadContentPack => CurrentStateProgress * 0.8f,
        emState.CopyCacheFile => CurrentStateProgress * 0.1f + 0.8f,
        emState.Dispose => CurrentStateProgress * 0.05f + 0.9f,
        emState.Completed => 1,
        _ => 0,
    };

    private string PackFolder => Common.Folder(Common.PATH, GamePackName);

    private string StagingFolder => ContentPackDownloader.StagingFolderIn(PackFolder);

    private string CacheFolder => Common.Folder(Common.CACHE_PATH, GamePackName);

    private string DOWNLOADCACHE_FILE_PATH => CachedFile(PackFiles.DownloadCache);

    /// <summary>Answers false while a run is active.</summary>
    /// <param name="url_group">Base URLs of the content server, which are rewritten in place into folder URLs.</param>
    /// <param name="gamePackName">"mainapp" or a game's name.</param>
    public bool StartDownload(List<string>? url_group, string? gamePackName) =>
        Start(url_group, gamePackName, isDownload: true);

    /// <summary>Like <see cref="StartDownload"/>, but only sets <see cref="TotalSize"/>.</summary>
    public bool StartCheckDownloadSize(List<string>? url_group, string? gamePackName) =>
        Start(url_group, gamePackName, isDownload: false);

    public override void Reset()
    {
        base.Reset();
        IsDownload = false;
    }

    public override void Error(emErrorCode ec, string? message = null)
    {
        base.Error(ec, message);
        Raise(() => OnError?.Invoke(this, ec, message));
    }

    private protected override void Halt(bool abort)
    {
        base.Halt(abort);
        file_download_?.Abort();
        file_download_ = null;
    }

    private bool Start(List<string>? urls, string? gamePackName, bool isDownload)
    {
        if (IsRunning)
            return false;

        GamePackName = gamePackName ?? "";
        Begin(Run(urls, isDownload));
        return true;
    }

    private IEnumerator Run(List<string>? urls, bool isDownload)
    {
        const emErrorCode configFailed = emErrorCode.DownloadMainConfigFileFailed;

        IsDownload = isDownload;
        yield return Step(emState.VerifyURL, StartVerifyURL(urls), emErrorCode.PreprocessError);
        yield return Step(emState.DownloadManifeset, StartDownloadMainConfig(), configFailed);
        if (isDownload)
        {
            yield return Step(emState.DownloadContentPack, StartDownloadPack(), emErrorCode.DownloadContentPackFailed);
            yield return Step(emState.CopyCacheFile, StartCopyCacheFile(), configFailed);
        }
        else if (!IsFailed)
        {
            yield return GetTotalUpdateSize().Catching(e => Error(configFailed, e.Message));
        }

        // What cannot be tidied away does not change the outcome.
        UpdateState(emState.Dispose);
        yield return StartDispose().Catching(e => Log.Exception(e));
    }

    private IEnumerator StartVerifyURL(List<string>? urls)
    {
        UpdateCompleteValue(0, 1);
        if (Common.GetContentPackDownloadURLBySubGameFunc is { } toFolderUrl)
            yield return ChooseUrl(urls, url => toFolderUrl(url, GamePackName), "Empty URL");
        else
            ErrorCode = emErrorCode.PreprocessError;
    }

    private IEnumerator StartDownloadMainConfig()
    {
        // Before the name first becomes a path.
        if (!PackFiles.IsSafeName(GamePackName))
        {
            Error(emErrorCode.InvalidPackageName);
            yield break;
        }

        for (var i = 0; i < ConfigFiles.Length && !IsFailed; i++)
        {
            yield return FetchConfigFile(ConfigFiles[i]);
            if (!IsFailed)
                UpdateCompleteValue(i, ConfigFiles.Length);
        }
    }

    private IEnumerator FetchConfigFile(string file)
    {
        var download = file_download_ = CodeSource.CreateDownload(current_url_);
        yield return download.StartYield(CacheFolder, file);
        file_download_ = null;
        if (download.errorCode != WebRequestDownload.ErrorCodeEnum.None)
            Error(emErrorCode.DownloadMainConfigFileFailed, current_url_ + file + " download failed!");
    }

    private IEnumerator StartDownloadPack()
    {
        UpdateCompleteValue(0, 0);
        if (PlanUpdate() is not var (manifest, toFetch, toDelete))
            yield break;

        yield return DeleteArchives(toDelete);

        // A game's manifests also list the main app's archives that it depends on.
        if (!GamePackName.Equals(PackFiles.MainApp, StringComparison.OrdinalIgnoreCase))
            toFetch.RemoveAll(name => name.Contains(PackFiles.MainApp));
        if (toFetch.Count == 0)
        {
            Log.Info("local files are right, no need to download again");
            yield break;
        }

        Log.Info("--> download_files count: " + toFetch.Count);
        yield return FetchArchives(PackFolder, toFetch, manifest, current_url_ + " failed!");
    }

    private IEnumerator DeleteArchives(List<string> archives)
    {
        foreach (var path in archives.Where(PackFiles.IsSafeName).Select(LocalFile).Where(File.Exists))
        {
            File.Delete(path);
            yield return null;
        }
    }

    private IEnumerator GetTotalUpdateSize()
    {
        UpdateCompleteValue(0, 0);
        if (PlanUpdate() is not var (manifest, toFetch, _))
            yield break;

        TotalSize = manifest.GetDownloadSize(toFetch);
        Log.Info("GetTotalDownloadSize:" + TotalSize);
        yield return null;
    }

    // Without a pause between the two files, so that no cancel or launch finds one new manifest beside an old one.
    private IEnumerator StartCopyCacheFile()
    {
        foreach (var (index, file) in ConfigFiles.Index())
        {
            var (source, target) = (CachedFile(file), LocalFile(file));
            UpdateCompleteValue(index, ConfigFiles.Length);
            Log.Info($"<color=blue>COPY:</color>\n{source}\n=>\n{target}");
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            AtomicFile.Copy(source, target);
        }

        // Whatever was left half done before, the pack is whole now.
        PackFiles.DeleteFolder(StagingFolder);
        AtomicFile.DeleteDrafts(PackFolder);
        CopyMark.Finish(GamePackName);
        yield return null;
    }

    private IEnumerator StartDispose()
    {
        UpdateCompleteValue(0, 1);
        if (IsFailed)
        {
            Log.Error("Cache content as Download Errors Happened:" + ErrorCode);
            SaveDownloadCacheData();
        }
        else
        {
            PackFiles.DeleteFolder(CacheFolder);
        }
        UpdateCompleteValue(1, 1);
        yield return null;
    }

    private string LocalFile(string name) => Common.GetFileFullName(name, GamePackName);

    private string CachedFile(string name) => Common.GetCacheFileFullName(name, GamePackName);
}
