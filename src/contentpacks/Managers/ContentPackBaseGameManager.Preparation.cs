namespace ContentPackBrowser.ContentPackPacker;

public abstract partial class ContentPackBaseGameManager<T>
{
    /// <summary>Copies the shipped pack over the local one where that is due, then opens the manifests.</summary>
    public virtual IEnumerator Preprocess(bool isSkipContentPack)
    {
        if (!PackFiles.IsSafeName(Pack))
        {
            FailPreparation("is not a usable pack name");
            yield break;
        }

        FileHelper.ConfirmDirectory(ResRoot);
        ResourcesManifest? current = null;
        var mustCopy = !File.Exists(Common.GetFileFullName(PackFiles.ResourcesManifest, Pack));
        if (!mustCopy && ReadShippedManifest() is { } shipped)
        {
            current = Common.LoadResourcesManifest(Pack);
            mustCopy = IsCopyDue(current, shipped);
        }

        // Launchers and scripts count on a launch that ends after the call that began it.
        yield return null;

        if (mustCopy)
        {
            yield return CopyAllInitialFiles(current, isSkipContentPack);
            current = null;
        }
        if (!PreprocessFinished(current))
            LogLaunchFailure();
    }

    /// <param name="current">The local manifest from before the copy, whose archives are now stale.</param>
    /// <param name="isSkipContentPack">Copy the manifests only.</param>
    public virtual IEnumerator CopyAllInitialFiles(ResourcesManifest? current, bool isSkipContentPack)
    {
        Log.Info(GamePackName + "  Start => CopyAllInitialFiles");
        CopyMark.Begin(Pack);
        foreach (var file in Common.MAIN_CONFIG_NAME_ARRAY)
            yield return Common.StartCopyInitialFile(file, Pack);
        if (File.Exists(Common.GetInitialFileFullName(PackFiles.ResourcesPackages, Pack)))
            yield return Common.StartCopyInitialFile(PackFiles.ResourcesPackages, Pack);

        if (Common.LoadResourcesManifest(Pack) is not { } copied)
        {
            Log.Warning(GamePackName + "  Can't load ResourcesManifest file!");
            yield break;
        }
        if (isSkipContentPack || !SettingReader.DataSheet.IsNeedHotFix)
        {
            CopyMark.Finish(Pack);
            yield break;
        }

        Log.Info(GamePackName + "   => CopyAllInitialFiles : copy contentpack");
        var archives = OwnArchives(copied);
        DeleteStaleArchives([.. OwnArchives(current), .. archives]);
        foreach (var archive in archives)
        {
            Log.Info(GamePackName + "    => CopyAllInitialFiles : " + archive);
            FileHelper.ConfirmDirectory(Path.GetDirectoryName(ResRoot + archive)!);

            // With real-time hot fixes an archive is copied when it is first loaded.
            yield return SettingReader.DataSheet.IsRealtimeHotFix ? null : Common.StartCopyInitialFile(archive, Pack);
        }

        PreferenceStore.SetString(CopiedVersionKey, App.Version);
        CopyMark.Finish(Pack);
        Log.Info(GamePackName + " => CopyAllInitialFiles End");
    }

    /// <param name="current">The resources manifest to use; without one, the local file is read.</param>
    public bool PreprocessFinished(ResourcesManifest? current)
    {
        MainManifest = Common.LoadMainManifest(Pack);
        if (MainManifest == null)
        {
            Error(emErrorCode.LoadMainManifestFailed, GamePackName + " Can't load MainManifest file!");
            return false;
        }

        ResourcesManifest = current ?? Common.LoadResourcesManifest(Pack);
        if (ResourcesManifest == null)
        {
            Error(emErrorCode.LoadResourcesManiFestFailed, GamePackName + " Can't load ResourcesInfo file!");
            return false;
        }

        BecomeReady(ResourcesManifest, Common.LoadResourcesPackages(Pack));
        Log.Info(GamePackName + " ContentpackSubGameManager launch finish:" + Pack);
        return true;
    }

    /// <summary>Abandons whatever the manager was doing and runs a preparation.</summary>
    private protected void Restart(IEnumerator preparation)
    {
        IsReady = false;
        ErrorCode = emErrorCode.None;
        StopAllRoutines();
        RejectWaitingPromises();

        // A full disk must end in the failed state, because launchers wait for nothing else.
        StartRoutine(preparation.Catching(e => FailPreparation(e.Message)));
    }

    private void BecomeReady(ResourcesManifest manifest, ResourcesPackages packages)
    {
        ResourcesPackages = packages;
        Version = manifest.RawData.Version;
        IsReady = !IsFailed;
    }

    private void FailPreparation(string reason)
    {
        Error(emErrorCode.LoadMainManifestFailed, $"\"{GamePackName}\" {reason}");
        LogLaunchFailure();
    }

    private void LogLaunchFailure() => Log.Error(GamePackName + "  contentpack manager Launch Fail!");

    /// <summary>None for a pack that is only ever downloaded.</summary>
    private ResourcesManifest? ReadShippedManifest() =>
        Common.LoadResourcesManifestByPath(Common.GetInitialFileFullName(PackFiles.ResourcesManifest, Pack));

    private bool IsCopyDue(ResourcesManifest? current, ResourcesManifest shipped)
    {
        if (current == null)
            return Due("COPY TRUE: ResourcesManifest Null");

        var (have, offered) = (current.RawData.Version, shipped.RawData.Version);
        if (have < offered)
            return Due($"COPY TRUE: Current Version smaller than Resource Version :{have}  <  {offered}");

        if (have == offered && CopyMark.IsUnfinished(Pack))
        {
            return Due($"COPY TRUE: Current Version == Resource Version :{have}  ==  {offered}" +
                $"     {IsCopiedAllInitialFilesKey}:0");
        }

        var settings = SettingReader.DataSheet;
        if (!settings.isSingleGameApp || PreferenceStore.GetString(CopiedVersionKey, "") == App.Version)
            return false;

        settings.IsNeedHotFix = true;
        return Due("do_initial_copy ===> Sub true");

        bool Due(string reason)
        {
            Log.Info(GamePackName + "  " + reason);
            return true;
        }
    }

    private List<string> OwnArchives(ResourcesManifest? manifest)
    {
        var archives = new List<string>();
        foreach (var name in manifest?.RawData.ContentPacks.Values.Select(entry => entry.ContentPackName) ?? [])
        {
            if (!PackFiles.IsSafeName(name))
                Log.Error($"{GamePackName}  archive name leaves the pack folder: {name}");
            else if (name.StartsWith(Pack, StringComparison.OrdinalIgnoreCase))
                archives.Add(name);
        }
        return archives;
    }

    /// <summary>
    /// Runs before any archive is copied, because archives may share a folder. The pack's own folder holds the new
    /// manifests, so there only the archives go.
    /// </summary>
    private void DeleteStaleArchives(List<string> archives)
    {
        foreach (var path in archives.Select(archive => ResRoot + archive))
        {
            var folder = Path.GetDirectoryName(path)!;
            if (!SafePath.IsInside(ResRoot, folder))
            {
                File.Delete(path);
            }
            else if (Directory.Exists(folder))
            {
                Log.Info(GamePackName + "   Delete directory:" + folder);
                Directory.Delete(folder, recursive: true);
            }
        }
    }
}
