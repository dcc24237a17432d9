namespace GameBox.ContentPacks;

/// <summary>Fetches those archives of the main app's pack that are missing on the device.</summary>
public class PackageDownloader() : PackDownloadDriver<PackageDownloader, PackageDownloader.emState>(
    new(emState.Completed, emState.Failed, emState.Cancel, emState.Abort))
{
    public enum emState
    {
        None = 0,
        VerifyURL = 1,
        DownloadContentPack = 2,
        Completed = 3,
        Failed = 4,
        Cancel = 5,
        Abort = 6,
        Max = 7,
    }

    /// <summary>Answers false while a run is active or the main app's pack is not ready.</summary>
    /// <param name="url_group">Base URLs, which are rewritten in place.</param>
    /// <param name="pack_list">Its first entry names the local folder that receives the archives.</param>
    public bool StartDownload(List<string>? url_group, List<string>? pack_list)
    {
        if (!ContentPackManager.Instance.IsReady || IsRunning)
            return false;

        Begin(Downloading(url_group, pack_list?.FirstOrDefault()));
        return true;
    }

    private IEnumerator Downloading(List<string>? urls, string? folderName)
    {
        yield return Step(emState.VerifyURL, StartVerifyURL(urls), emErrorCode.InvalidURL);
        yield return Step(
            emState.DownloadContentPack, StartDownloadPack(folderName), emErrorCode.DownloadContentPackFailed);
    }

    private IEnumerator StartVerifyURL(List<string>? urls)
    {
        UpdateCompleteValue(0, 1);
        yield return ChooseUrl(urls, Common.CalcContentPackDownloadURL, emptyMessage: null);
    }

    private IEnumerator StartDownloadPack(string? folderName)
    {
        UpdateCompleteValue(0, 0);
        if (!PackFiles.IsSafeName(folderName))
        {
            Error(emErrorCode.InvalidPackageName);
            yield break;
        }

        var mainApp = ContentPackManager.Instance;
        var missing = (mainApp.MainManifest?.ArchiveNames ?? [])
            .Where(name => !File.Exists(Common.GetFileFullName(name, PackFiles.MainApp)))
            .ToList();
        if (missing.Count > 0)
            yield return FetchArchives(Common.PATH + "/" + folderName, missing, mainApp.ResourcesManifest, null);
    }
}
