using System.Diagnostics;

namespace GameBox.Foundation;

/// <summary>
/// Downloads one file at a time and survives interruptions: what has arrived stays beside the target, and the next
/// attempt fetches only the rest unless the server's file has changed.
/// </summary>
/// <remarks>
/// The callbacks run on pool threads while the job's lock is held, and may restart the job. A caller whose callbacks
/// take a lock of its own must not hold that lock when it calls <see cref="Start"/>, <see cref="Abort"/> or
/// <see cref="Cancel"/> from elsewhere. The main loop polls <see cref="isDone"/> and then reads
/// <see cref="errorCode"/>.
/// </remarks>
public partial class WebRequestDownload(string url)
{
    public const int TIMEOUT_TIME = 30000;

    /// <summary>The base address; the request goes to this text followed by <see cref="localName"/>.</summary>
    public string url = url;

    private readonly Lock lock_obj_ = new();
    private volatile bool _isDone;

    // The attempt in progress. A step that finds another one here belongs to an aborted request and does nothing.
    private ContentDownload? contentFile;
    private long _resumedSize;
    private long beginTime;
    private Action<WebRequestDownload, long, float, float>? onDownloadUpdate;
    private Action<WebRequestDownload>? onDownloadError;

    public enum ErrorCodeEnum
    {
        None = 0,
        Cancel = 1,
        NoResponse = 2,
        DownloadError = 3,
        TimeOut = 4,
        Abort = 5,
        NotFound = 6,
        Forbidden = 7,
        SpaceNotEnough = 8,
        UnmatchedLength = 9,
    }

    /// <summary>How many jobs of the whole process talk to one host at a time. The others wait their turn.</summary>
    public static int DefaultConnectionLimit
    {
        get;
        set
        {
            ArgumentOutOfRangeException.ThrowIfLessThan(value, 1);
            field = value;
        }
    } = int.MaxValue;

    public string? rootPath { get; private set; }

    public string? localName { get; private set; }

    public string? fullName =>
        string.IsNullOrEmpty(rootPath) || string.IsNullOrEmpty(localName) ? null : Path.Join(rootPath, localName);

    /// <summary>Bytes received since the start, without those kept from an earlier attempt.</summary>
    public long completedSize { get; private set; }

    /// <summary>The size of the whole file; 0 until the server has answered.</summary>
    public long totalSize { get; private set; }

    public long length => totalSize;

    /// <summary>In KB per second; below 1 there is no limit.</summary>
    public long speedLimit { get; set; }

    /// <summary>Settled before <see cref="isDone"/> turns true.</summary>
    public ErrorCodeEnum errorCode { get; private set; }

    public bool isDone => _isDone;

    /// <summary>From 0 to 1, counting the bytes kept from an earlier attempt.</summary>
    public float progress =>
        totalSize is > 0 and var total ? Math.Min((float)(_resumedSize + completedSize) / total, 1) : 0;

    /// <summary>If set, a redirect to an address that it refuses fails the job as forbidden.</summary>
    public Func<Uri, bool>? AllowsRedirect { get; init; }

    internal TimeSpan ResponseTimeout { get; init; } = TimeSpan.FromMilliseconds(TIMEOUT_TIME);

    /// <summary>The longest silence within a body. A body as a whole may take as long as it needs.</summary>
    internal TimeSpan StallTimeout { get; init; } = TimeSpan.FromMilliseconds(TIMEOUT_TIME);

    /// <summary>Starts the job, aborting what it was doing. Never throws: failures arrive as error codes.</summary>
    /// <param name="fullLength">Not used; the server's answer tells the length.</param>
    /// <param name="notify">
    /// Gets the job, the bytes of a chunk, the average KB per second and the progress; and (job, 0, 0, 1) once the body
    /// has ended and the job is done.
    /// </param>
    public void Start(string root, string localFileName, long fullLength = 0,
        Action<WebRequestDownload, long, float, float>? notify = null, Action<WebRequestDownload>? error = null,
        long speedLimit = 0)
    {
        Screen.KeepAwake = true;

        lock (lock_obj_)
        {
            Abort();

            // The error callback of the aborted attempt may have started one of its own.
            contentFile?.Abandon();
            contentFile = null;

            (rootPath, localName, this.speedLimit) = (root, localFileName, speedLimit);
            (onDownloadUpdate, onDownloadError) = (notify, error);
            _isDone = false;
            errorCode = ErrorCodeEnum.None;
            completedSize = totalSize = _resumedSize = 0;
            Begin();
        }
    }

    /// <summary>A routine that starts the job and ends when it is done.</summary>
    public IEnumerator StartYield(string root, string localFileName, long fullLength = 0,
        Action<WebRequestDownload, long, float, float>? notify = null, Action<WebRequestDownload>? error = null,
        long speedLimit = 0)
    {
        Start(root, localFileName, fullLength, notify, error, speedLimit);
        yield return new WaitForWebRequestDownload(this);
    }

    /// <summary>Fails a running job at once; its error callback runs on the caller's thread.</summary>
    public void Abort()
    {
        lock (lock_obj_)
        {
            if (contentFile != null)
                Fail(IsCanceling ? ErrorCodeEnum.Cancel : ErrorCodeEnum.Abort);
        }
    }

    /// <summary>Fails a running job at its next chunk. An idle job is only marked done.</summary>
    public void Cancel()
    {
        lock (lock_obj_)
        {
            if (contentFile == null)
                _isDone = true;
            else
                contentFile.state = ContentDownload.ContentStateEnum.Canceling;
        }
    }

    private bool IsCanceling => contentFile?.state == ContentDownload.ContentStateEnum.Canceling;

    private float KilobytesPerSecond =>
        (float)(completedSize / 1024.0 / Stopwatch.GetElapsedTime(beginTime).TotalSeconds);

    private void Begin()
    {
        if (string.IsNullOrEmpty(rootPath) || rootPath.Contains('\0')
            || !SafePath.TryResolve(rootPath, localName, out var target))
        {
            LogFailure($"The name does not lie inside the folder \"{rootPath}\".");
            Fail(ErrorCodeEnum.DownloadError);
        }
        else if (!Uri.TryCreate(url + localName, UriKind.Absolute, out var address)
            || address.Scheme is not ("http" or "https"))
        {
            LogFailure($"\"{url}\" is not a web address.");
            Fail(ErrorCodeEnum.NoResponse);
        }
        else if (ContentDownload.Open(target) is { } attempt)
        {
            contentFile = attempt;
            Task.Run(() => Transfer(attempt, address));
        }
        else
        {
            Fail(ErrorCodeEnum.DownloadError);
        }
    }

    private void Finish(ContentDownload attempt)
    {
        var notify = onDownloadUpdate;
        if (attempt.Length == totalSize)
        {
            attempt.MoveIntoPlace();
            contentFile = null;
            _isDone = true;
        }
        else
        {
            attempt.Discard();
            Fail(ErrorCodeEnum.UnmatchedLength);
        }
        RunCallback(() => notify?.Invoke(this, 0, 0, 1));
    }

    private void Fail(ErrorCodeEnum code)
    {
        Log.Error("OnFailed: " + code);
        contentFile?.Abandon();
        contentFile = null;
        errorCode = code;
        _isDone = true;
        Log.Error($"{url}{localName}\n==>ERROR_CODE:{code}");
        RunCallback(() => onDownloadError?.Invoke(this));
    }

    private void LogFailure(string reason) =>
        Log.Error($"WebRequestDownload - \"{localName}\" download failed!\nMessage:{reason}");

    // The outcome is settled by now, and nobody up the stack could handle the caller's exception.
    private static void RunCallback(Action callback)
    {
        try
        {
            callback();
        }
        catch (Exception error)
        {
            Log.Error("WebRequestDownload - callback failed: " + error);
        }
    }

    /// <summary>Holds a routine until a job is done.</summary>
    public sealed class WaitForWebRequestDownload(WebRequestDownload request) : IWaitable
    {
        private readonly WebRequestDownload _request = request;

        public bool IsDone => _request.isDone;
    }
}
