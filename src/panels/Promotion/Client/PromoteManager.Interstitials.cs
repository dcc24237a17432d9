namespace GameBox.Panels;

// The interstitials that wait to be shown, and the cache of their videos. A video is shown only from the cache.
public partial class PromoteManager
{
    private const int VideoTries = 3;

    // No video is this small: such a file is what a failed write leaves, and such a body a server's excuse.
    private const int StubBytes = 10;

    private readonly Queue<InterstitialDataModel> mInterstitialData = [];
    private InterstitialDataModel? _currentInterstitial;

    /// <summary>
    /// The interstitial in hand, taken from the queue when there is none. Setting it, to whatever value, discards it.
    /// </summary>
    public InterstitialDataModel? currentInterstitial
    {
        get => _currentInterstitial ??= TakeFromQueue();
        set => _currentInterstitial = null;
    }

    public bool isIntertitialVideo => currentInterstitial is { IsVideo: true };

    /// <summary>
    /// Whether an interstitial can be shown now. Asking sends each video that is not cached to the back of the queue,
    /// with one more try to fetch it.
    /// </summary>
    public bool isInterstitialReady
    {
        get
        {
            if (currentInterstitial is not { } inHand)
            {
                Log("INTERSTITIAL: count==0  <----" + G.AD_URL_INTERSITIAL);
                return false;
            }

            while (inHand.IsVideo && !IsVideoCached(inHand.VideoUrl))
            {
                Recycle(inHand);
                inHand = currentInterstitial;
                if (inHand == null)
                    return false;
                if (inHand.isRecycled)
                {
                    EndRecyclingRound();
                    return false;
                }
            }
            return true;
        }
    }

    /// <summary>Null unless an interstitial is ready.</summary>
    public DisplayInterstitialModel? GetInterstitialDisplayModel()
    {
        if (!isInterstitialReady || currentInterstitial is not { } inHand)
            return null;

        var (picture, video) = (inHand.materialsPic ?? new(), inHand.materialsVid ?? new());
        return new DisplayInterstitialModel
        {
            videoUrl = video.vid,
            videoSkipDelay = inHand.videoJumpDelay,
            gameIconUrl = inHand.icon,
            gameName = inHand.appName,
            gameDesc = video.desc,
            isShowSkip = inHand.isVideoSkip,
            bgUrl = video.pic,
            appLink = inHand.appLink,
            packageName = inHand.appId,
            pictureId = picture.pic,
            pictureName = picture.pic,
            videoName = video.name,
            videoId = video.vid,
        };
    }

    /// <summary>Where a video is cached, relative to the persistent data folder.</summary>
    public string GetVideoShortLocalPath(string url) => CacheFiles.VideoPath(url);

    /// <summary>Deletes a stub first, so that a file at this path is a cached video.</summary>
    public string GetVideoFullLocalPath(string url)
    {
        var path = $"{StorageRoots.Persistent}/{GetVideoShortLocalPath(url)}";
        if (new FileInfo(path) is { Exists: true, Length: < StubBytes } stub)
            stub.Delete();
        return path;
    }

    /// <summary>Counts one try to cache a video, and starts its download unless it is cached.</summary>
    public void CacheVideo(InterstitialDataModel model)
    {
        if (!model.IsVideo)
            return;

        model.willDrop |= model.triedCount >= VideoTries;
        model.triedCount++;
        if (!IsVideoCached(model.VideoUrl))
            StartRoutine(DownloadVideo(model.VideoUrl));
    }

    internal bool IsVideoCached(string url) => File.Exists(GetVideoFullLocalPath(url));

    private void TakeInterstitial(InterstitialDataModel model)
    {
        CacheVideo(model);
        mInterstitialData.Enqueue(model);
    }

    // Drops at most one: the next is taken even if it is marked too.
    private InterstitialDataModel? TakeFromQueue()
    {
        if (mInterstitialData.TryDequeue(out var next) && next.willDrop)
        {
            Log("INTERSTITIAL: video cache failed, tried 3 times");
            mInterstitialData.TryDequeue(out next);
        }
        return next;
    }

    private void Recycle(InterstitialDataModel inHand)
    {
        Log("INTERSTITIAL: recycle not cached data");
        inHand.isRecycled = true;
        TakeInterstitial(inHand);
        _currentInterstitial = null;
    }

    private void EndRecyclingRound()
    {
        foreach (var queued in mInterstitialData)
            queued.isRecycled = false;
        Log("INTERSTITIAL: video not cached");
    }

    private IEnumerator DownloadVideo(string url)
    {
        using var request = WebRequest.Get(url);
        yield return request.Send();

        if (request.IsFailed)
        {
            LogError($"failed to fetch video: {url}\n{request.Error}");
        }
        else if (request.Bytes.Length > StubBytes)
        {
            AtomicFile.Write(GetVideoFullLocalPath(url), request.Bytes);
            Log("INTERSTITIAL: video cache succeed <-- " + url);
        }
    }
}
