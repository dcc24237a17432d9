namespace ContentPackBrowser.ContentPackPacker;

public partial class GameDownloader
{
    // Which of the four manifests list an archive.
    private const int InOldMain = 1;
    private const int InNewMain = 2;
    private const int InOldResources = 4;
    private const int InNewResources = 8;

    /// <summary>After half a copy or half an update, the local manifests do not tell what the folder holds.</summary>
    private bool WasInterrupted =>
        CopyMark.IsUnfinished(GamePackName) || Directory.Exists(StagingFolder) || File.Exists(DOWNLOADCACHE_FILE_PATH);

    public static void _SetDictionaryBit(IDictionary<string, int> dic, string name, int bit) =>
        dic[name] = dic.TryGetValue(name, out var mask) ? mask | bit : bit;

    /// <summary>Fills the two lists with the archives that an update fetches and those it deletes.</summary>
    public void CompareContentPackDifference(
        List<string>? download_files, List<string>? delete_files, MainManifest? old_manifest,
        MainManifest? new_manifest, ResourcesManifest? old_resourcesmanifest, ResourcesManifest? new_resourcesmanifest)
    {
        download_files?.Clear();
        delete_files?.Clear();
        if (old_manifest == null || new_manifest == null || new_resourcesmanifest == null)
            return;

        var masks = new OrderedDictionary<string, int>();
        Mark(old_manifest.ArchiveNames, InOldMain);
        Mark(new_manifest.ArchiveNames, InNewMain);
        Mark(ArchiveNames(old_resourcesmanifest), InOldResources);
        Mark(ArchiveNames(new_resourcesmanifest), InNewResources);

        List<string> added = [], kept = [];
        foreach (var (name, mask) in masks)
        {
            if ((mask & (InNewResources | InOldResources)) == InNewResources)
                added.Add(name);
            else if ((mask & (InOldMain | InNewMain)) == (InOldMain | InNewMain))
                kept.Add(name);
            else if ((mask & InOldMain) != 0)
                delete_files?.Add(name);
        }

        // An archive that is not on the device is not fetched, even if it has changed.
        var changed = kept.Where(name => IsOnDevice(name) && old_manifest.GetHash(name) != new_manifest.GetHash(name));
        var fetchedBefore = LoadDownloadCache();
        download_files?.AddRange(added.Concat(changed)
            .Where(name => !(IsOnDevice(name) && fetchedBefore.Holds(name, new_manifest.GetHash(name)))));

        void Mark(IEnumerable<string> names, int bit)
        {
            foreach (var name in names)
                _SetDictionaryBit(masks, name, bit);
        }
    }

    /// <summary>Adds the archives that this run has fetched to those recorded by earlier failed runs.</summary>
    public void SaveDownloadCacheData()
    {
        if (!PackFiles.IsSafeName(GamePackName) || !Directory.Exists(CacheFolder) ||
            Common.LoadMainManifestByPath(CachedFile(PackFiles.MainManifest)) is not { } manifest)
            return;

        var cache = LoadDownloadCache();
        foreach (var name in cp_download_?.CompleteDownloads ?? [])
        {
            var hash = manifest.GetHash(name);
            if (!hash.IsValid || cache.Holds(name, hash))
                continue;

            Log.Info($"{cache.Data.ContentPacks.Count} - Cache Add:{name}");
            cache.Data.ContentPacks[name] = new() { ContentPackName = name, Hash = hash.ToString() };
        }
        if (cache.HasData())
            cache.Save(DOWNLOADCACHE_FILE_PATH);
    }

    private static IEnumerable<string> ArchiveNames(ResourcesManifest? manifest) =>
        manifest?.RawData?.ContentPacks?.Values.Select(entry => entry.ContentPackName) ?? [];

    /// <summary>Compares the fetched manifests with the local ones. Fails the run if they cannot be read.</summary>
    private UpdatePlan? PlanUpdate()
    {
        if (ResourcesManifest.Load(CachedFile(PackFiles.ResourcesManifest)) is not { } newResources)
        {
            Error(emErrorCode.LoadNewResourcesManiFestFailed, "Can't load new verion ResourcesManifest!");
            return null;
        }
        if (Common.LoadMainManifestByPath(CachedFile(PackFiles.MainManifest)) is not { } newMain)
        {
            Error(emErrorCode.LoadNewMainManifestFailed, "Can't find new version MainManifest!");
            return null;
        }

        List<string> toFetch = [], toDelete = [];
        if (Common.LoadResourcesManifest(GamePackName) is { } oldResources &&
            Common.LoadMainManifest(GamePackName) is { } oldMain)
            CompareContentPackDifference(toFetch, toDelete, oldMain, newMain, oldResources, newResources);
        else
            toFetch.AddRange(newMain.ArchiveNames.Where(name => !File.Exists(CachedFile(name))));
        if (WasInterrupted)
            toFetch.AddRange([.. ArchiveNames(newResources).Except(toFetch).Where(name => Lacks(newResources, name))]);
        return new UpdatePlan(newResources, toFetch, toDelete);
    }

    /// <summary>Whether this is one of the pack's own archives, and the device does not hold that very file.</summary>
    private bool Lacks(ResourcesManifest manifest, string archive) =>
        PackFiles.IsSafeName(archive) && archive.StartsWith(GamePackName, StringComparison.OrdinalIgnoreCase) &&
        manifest.Find(archive) is { } entry &&
        (!IsOnDevice(archive) || ContentPackDownloader.FindMismatch(LocalFile(archive), entry) != null);

    private bool IsOnDevice(string archive) => File.Exists(LocalFile(archive));

    private DownloadCache LoadDownloadCache()
    {
        var cache = new DownloadCache();
        cache.Load(DOWNLOADCACHE_FILE_PATH);
        return cache;
    }

    private sealed record UpdatePlan(ResourcesManifest Manifest, List<string> ToFetch, List<string> ToDelete);
}
