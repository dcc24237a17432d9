namespace GameBox.ContentPacks;

/// <summary>Holds the extra resources that scripts register, and downloads one at a time to its local path.</summary>
public class ExtendResManager : ActorSingleton<ExtendResManager>
{
    public Dictionary<string, ExtendResInfo> ExtendResInfoDic = [];

    /// <summary>Reports nothing of its own: the caller reads the result from the callback or the file.</summary>
    /// <param name="id">The entry's key.</param>
    /// <param name="notify">The download's progress callback, which runs on a download thread.</param>
    public IEnumerator DownloadOne(string id, Action<WebRequestDownload, long, float, float>? notify = null)
    {
        if (ExtendResInfoDic.GetValueOrDefault(id) is not { } entry)
            yield break;
        if (!IsInAppStorage(entry.localPath))
        {
            Log.Error($"The extra resource {id} is refused: \"{entry.localPath}\" is not in the app's storage");
            yield break;
        }

        var (folder, file) = PackFiles.SplitLastSegment(entry.localPath!);
        yield return new WebRequestDownload(entry.url ?? "").StartYield(folder, file, notify: notify);
    }

    /// <summary>Changes nothing: the scripts keep the table themselves.</summary>
    public void MergeInfo(List<ExtendResInfo>? localInfos, List<ExtendResInfo>? webInfos)
    {
    }

    // The path may come straight from the summary.
    private static bool IsInAppStorage(string? path) =>
        !string.IsNullOrWhiteSpace(path) && !path.Contains('\0') &&
        (SafePath.IsInside(StorageRoots.Persistent, path) || SafePath.IsInside(StorageRoots.Temporary, path));
}
