namespace GameBox.Panels;

/// <summary>A queue of picture downloads. One starts in each frame, and at most ten run at once.</summary>
public class ImageDownloader : ActorSingleton<ImageDownloader>
{
    public const int MAX_REQUEST = 10;

    /// <summary>Gets the request and the error text of each failed download. None is tried again.</summary>
    public Action<WebRequest, string>? OnError;

    /// <summary>Raised after the download's own callback.</summary>
    public Action<WebRequest, Texture2D>? OnDone;

    private readonly Queue<TaskInfo> mQueue = [];
    private int mCurrentCount;

    public void GetOne(string url, Action<Texture2D>? callback) => Enqueue(url, callback);

    public void Enqueue(string url, Action<Texture2D>? callback) => mQueue.Enqueue(new TaskInfo(url, callback));

    /// <summary>An address beyond the last callback is fetched without one.</summary>
    public void GetAll(IList<string> urls, IList<Action<Texture2D>?>? callbacks)
    {
        foreach (var (index, url) in urls.Index())
            Enqueue(url, callbacks?.ElementAtOrDefault(index));
    }

    public IEnumerator Dequeue()
    {
        if (!mQueue.TryDequeue(out var task))
            yield break;

        Log.Info("Start: " + task.url);
        using var request = WebRequest.Get(task.url);
        mCurrentCount++;
        try
        {
            yield return request.Send();
            Deliver(request, task.callback);
        }
        finally
        {
            mCurrentCount--;
        }
    }

    protected override void OnFrame()
    {
        if (mCurrentCount < MAX_REQUEST && mQueue.Count > 0)
            StartRoutine(Dequeue());
    }

    private void Deliver(WebRequest request, Action<Texture2D>? callback)
    {
        if (request.GetTexture() is { } picture)
        {
            CommonRequests.Guard(() => callback?.Invoke(picture));
            CommonRequests.Guard(() => OnDone?.Invoke(request, picture));
        }
        else
        {
            var error = request.Error ?? $"{request.Url} is not a picture.";
            Log.Info(error);
            CommonRequests.Guard(() => OnError?.Invoke(request, error));
        }
    }

    /// <summary>A download that has not started yet.</summary>
    public readonly record struct TaskInfo(string url, Action<Texture2D>? callback);
}
