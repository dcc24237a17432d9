/*
 * Fetches a pack's archives and manifests through web requests that are polled once a frame.
 * PreloadInitialFiles drives the start: main manifest, then resources manifest, then BecomeReady.
 * PreloadContentPackCoroutine refuses a name, answers from the open archives, or joins or creates
 * a request in mCacheRequests, and calls itself again after a failure. Results arrive through
 * callbacks or the manifest properties, so callers check those when a routine ends. GamePackName
 * must be set first, because the folder and the name check derive from it.
 */
using ManifestEntry = ContentPackBrowser.ContentPackPacker.ResourcesManifestRawData.ContentPack;

namespace ContentPackBrowser.ContentPackPacker;

public abstract partial class ContentPackBaseGameManager<T>
{
    /// <summary>The attempts that one archive request gets.</summary>
    protected const int MAX_RETRY_COUNT = 2;

    /// <summary>The archive requests under way, by path or URL.</summary>
    public readonly Dictionary<string, ArchiveRequest> mCacheRequests = [];

    /// <summary>
    /// Stops as soon as the request is done, so the last value reported may be below 1.
    /// </summary>
    public static IEnumerator ShowProgress(WebRequest request, Action<float>? progressAction)
    {
        while (!request.IsDone)
        {
            progressAction?.Invoke(request.Progress);
            yield return null;
        }
    }

    /// <summary>Opens one archive through a request, sharing the request with anyone who wants the same path.</summary>
    public IEnumerator PreloadContentPackCoroutine(
        string contentpackName, string pathOrUrl, Action<Archive>? onSucceed = null,
        Action<float>? progressAction = null, Action<Exception>? onError = null, bool retry = true,
        int retriedCount = 0, Func<ManifestEntry?>? getContentPackInfo = null)
    {
        if (WhyNotRequestable(contentpackName) is { } refusal)
        {
            Error(refusal, onError, logError: false);
            yield break;
        }
        if (FindOpen(contentpackName) is { } open)
        {
            onSucceed?.Invoke(open);
            progressAction?.Invoke(1);
            yield break;
        }

        // A routine that joins a request also takes over its CRC choice, and progress goes to the
        // callback of the routine that created it.
        if (!mCacheRequests.TryGetValue(pathOrUrl, out var request))
        {
            var crc = ChooseCrc(contentpackName, retriedCount, getContentPackInfo);
            request = new ArchiveRequest(pathOrUrl, crc) { RedirectLimit = 5, TimeoutSeconds = 60 };
            mCacheRequests[pathOrUrl] = request;
            request.Send();
            StartRoutine(ShowProgress(request, progressAction));
        }
        while (!request.IsDone)
            yield return null;
        yield return null;

        // Counted before the removal below, so that the warning can include this request.
        var requestsUnderWay = mCacheRequests.Count;

        // Another routine that shared this request may have put its own retry there by now.
        if (mCacheRequests.GetValueOrDefault(pathOrUrl) == request)
            mCacheRequests.Remove(pathOrUrl);

        if (!request.IsFailed)
        {
            TakeArchive(request, contentpackName, pathOrUrl, onSucceed, onError);
            yield break;
        }
        // A missing file is final: it uses up no further attempts.
        if (request.StatusCode == 404)
        {
            Error(request.Error + "\nCheck Fetch PATH:" + pathOrUrl, onError, logError: true);
            yield break;
        }

        if (retry)
        {
            // The count goes up inside this message, so removing the log would make the retries
            // endless. With a limit of 2, the first failure makes it 1 and tries again; the second
            // makes it 2 and ends in the error.
            Log.Warning(
                $"Tried: {++retriedCount} --> {MAX_RETRY_COUNT}\n{pathOrUrl}\nDownloading Count:{requestsUnderWay}");
        }
        if (retry && retriedCount < MAX_RETRY_COUNT)
        {
            // getContentPackInfo can be left out, because ChooseCrc answers 0 for any retry.
            yield return PreloadContentPackCoroutine(
                contentpackName, pathOrUrl, onSucceed, progressAction, onError, retry, retriedCount);
        }
        else
        {
            Error(request.Error + "\nError Fetch:" + pathOrUrl, onError, logError: false);
        }
    }

    /// <summary>After a failure this waits until a retry has succeeded, which without a prompt hook is never.</summary>
    public IEnumerator LoadMainManifest()
    {
        Archive? archive = null;
        yield return Preload(PackFiles.MainManifest, opened => archive = opened, onError: e => Log.Error(e.ToString()));
        // The callback has set this only if the load succeeded; after an error it is still null
        // and the prompt follows.
        if (archive != null)
        {
            // A second routine that shared the request finds the archive already read and closed.
            if (archive.IsAlive())
                MainManifest = Common.TakeManifest(archive);
            contentpackDic.Remove(PackFiles.MainManifest);
            yield break;
        }

        // The retry runs as a routine of its own, and this one notices its success by polling
        // MainManifest.
        OnClickRetry?.Invoke(retry =>
        {
            if (retry)
                StartRoutine(LoadMainManifest());
        });
        while (MainManifest == null)
            yield return null;
    }

    /// <summary>
    /// Unlike the main manifest, this can end with nothing loaded, after a 404 or without a prompt
    /// hook, so the caller has to test the property.
    /// </summary>
    public IEnumerator LoadResourcesManifest()
    {
        var path = ResRoot + PackFiles.ResourcesManifest;
        Log.Info("----> " + path);
        var request = WebRequest.Get(path);
        yield return request.Send();

        if (!request.IsFailed)
        {
            // LoadContent is static, so the call works while the property is null. Text that
            // cannot be read gives null and falls through to the prompt.
            ResourcesManifest = ResourcesManifest.LoadContent(request.Text);
            if (ResourcesManifest != null)
                yield break;
        }
        else if (request.StatusCode == 404)
        {
            Log.Error("404: " + path);
            yield break;
        }
        else
        {
            Log.Error(path + "  Error\n" + request.Error);
        }

        if (OnClickRetry == null)
            yield break;

        OnClickRetry(retry =>
        {
            Log.Warning("Retry ---> :" + path);
            if (retry)
                StartRoutine(LoadResourcesManifest());
        });
        while (ResourcesManifest == null)
            yield return null;
    }

    /// <summary>Prepares the manager through requests instead of files.</summary>
    public IEnumerator PreloadInitialFiles()
    {
        yield return LoadMainManifest();
        if (MainManifest == null)
        {
            Log.Error("Not Main ContentPack Loaded");
            yield break;
        }

        yield return LoadResourcesManifest();
        if (ResourcesManifest == null)
            Log.Error("Not ResourcesManifest Loaded");
        else // The asset lists are the main app's, whichever manager this is.
            BecomeReady(ResourcesManifest, Common.LoadResourcesPackages(PackFiles.MainApp));
    }

    /// <summary>
    /// Gives the reason for a refusal, or null when the request may go ahead.
    /// </summary>
    private string? WhyNotRequestable(string name)
    {
        // Holds for local files and for archives that are already open, too.
        if (!Network.IsReachable)
            return "NetworkReachability.NotReachable : " + name;

        var isSupported = PackFiles.IsSafeName(name) && (name.Contains(Pack) || name == PackFiles.MainManifest);
        return isSupported ? null : "Not support contentpack name: " + name;
    }

    private uint ChooseCrc(string name, int retriedCount, Func<ManifestEntry?>? getContentPackInfo)
    {
        // The main manifest is loaded before the resources manifest that holds the CRCs, so it
        // goes unchecked.
        if (name == PackFiles.MainManifest)
            return 0;
        if (ResourcesManifest == null)
        {
            Log.Error("ResourcesManifest is NULLL");
            return 0;
        }
        // The callback is asked only when the pack's own manifest has no entry; if neither has
        // one, the archive goes unchecked.
        if ((ResourcesManifest.GetContentPackInfo(name) ?? getContentPackInfo?.Invoke()) is not { } entry)
            return 0;

        Log.Info("INFO: " + entry);

        // A retry goes unchecked, because a hot fix replaces archives and leaves the old manifest.
        return retriedCount == 0 ? entry.Crc : 0;
    }

    /// <summary>
    /// Runs once for each routine that waited, so Adopt can meet the same request several times.
    /// </summary>
    private void TakeArchive(
        ArchiveRequest request, string name, string pathOrUrl, Action<Archive>? onSucceed, Action<Exception>? onError)
    {
        if (Adopt(name, request) is not { } archive)
        {
            Error("request is not contentpack", onError, logError: false);
            return;
        }

        Log.Info("DIG : ab cached ----> \n" + pathOrUrl);
        onSucceed?.Invoke(archive);
    }
}
