namespace GameBox.ContentPacks;

/// <summary>
/// What the two components that drive a <see cref="ContentPackDownloader"/> share: a run of steps on the main loop,
/// its state and progress, the choice of a server, and stopping.
/// </summary>
/// <typeparam name="TSelf">The concrete component, which the callbacks receive.</typeparam>
/// <typeparam name="TState">Its states, of which 0 means never started.</typeparam>
public abstract class PackDownloadDriver<TSelf, TState> : Component
    where TSelf : PackDownloadDriver<TSelf, TState>
    where TState : struct, Enum
{
    /// <summary>Raised after every change of state or progress.</summary>
    public Action<TSelf>? OnUpdate;

    /// <summary>Raised once when a run ends, in whatever way.</summary>
    public Action<TSelf>? OnDone;

    private protected string current_url_ = "";
    private protected ContentPackDownloader? cp_download_;

    private readonly Endings _endings;
    private URLVerifier? verifier_;
    private bool _isAnnouncingStop;

    private protected PackDownloadDriver(Endings endings) => _endings = endings;

    public bool IsDone { get; private set; }

    /// <summary>The first failure of the run.</summary>
    public emErrorCode ErrorCode { get; private protected set; }

    public bool IsFailed => ErrorCode != emErrorCode.None;

    public TState CurrentState { get; private set; }

    public float CurrentStateCompleteValue { get; private set; }

    public float CurrentStateTotalValue { get; private set; }

    internal bool IsRunning => !IsDone && !CurrentState.Equals(default(TState));

    /// <summary>Ends the run. What has arrived of the current archive is kept for the next one.</summary>
    public void CancelDownload() => Stop(_endings.Cancel, abort: false);

    /// <summary>Like <see cref="CancelDownload"/>, but ends in the state "Abort".</summary>
    public void AbortDownload() => Stop(_endings.Abort, abort: true);

    public virtual void Reset()
    {
        IsDone = false;
        ErrorCode = emErrorCode.None;
        CurrentState = default;
        CurrentStateCompleteValue = CurrentStateTotalValue = 0;
        current_url_ = "";
    }

    public void UpdateState(TState state)
    {
        CurrentState = state;
        OnUpdateEvent();
    }

    public void UpdateCompleteValue(float current) => UpdateCompleteValue(current, CurrentStateTotalValue);

    public void UpdateCompleteValue(float current, float total)
    {
        (CurrentStateCompleteValue, CurrentStateTotalValue) = (current, total);
        OnUpdateEvent();
    }

    public void Done()
    {
        IsDone = true;
        OnDoneEvent();
    }

    public virtual void Error(emErrorCode ec, string? message = null)
    {
        ErrorCode = ec;
        Log.Error(string.IsNullOrEmpty(message) ? $"{ec}" : $"{ec} - {message}");
    }

    public void OnUpdateEvent() => Raise(() => OnUpdate?.Invoke((TSelf)this));

    public void OnDoneEvent() => Raise(() => OnDone?.Invoke((TSelf)this));

    /// <summary>A script's failing handler must not leave the run unfinished.</summary>
    private protected static void Raise(Action callback)
    {
        try
        {
            callback();
        }
        catch (Exception e)
        {
            Log.Exception(e);
        }
    }

    private protected void Begin(IEnumerator steps)
    {
        // A run that was reset instead of stopped is still going.
        Halt(abort: true);
        Reset();
        StartRoutine(RunToEnd(steps));
    }

    /// <summary>Enters a state and, unless the run has failed, does its work. An exception fails the run.</summary>
    private protected IEnumerator Step(TState state, IEnumerator work, emErrorCode codeForException)
    {
        UpdateState(state);
        if (!IsFailed)
            yield return work.Catching(e => Error(codeForException, e.Message));
    }

    /// <summary>Rewrites the caller's base URLs into folder URLs, in place, and picks one.</summary>
    private protected IEnumerator ChooseUrl(List<string>? urls, Func<string, string> toFolderUrl, string? emptyMessage)
    {
        foreach (var (index, folderUrl) in (urls?.ConvertAll(url => toFolderUrl(url)) ?? []).Index())
            urls![index] = folderUrl;

        var verifier = verifier_ = new URLVerifier(urls);
        verifier.Start();
        yield return Wait.Until(() => verifier.IsDone);

        verifier_ = null;
        current_url_ = verifier.URL ?? "";
        if (current_url_ == "")
            Error(emErrorCode.InvalidURL, emptyMessage);
        else if (!CodeSource.IsTrusted(current_url_))
            Error(emErrorCode.InvalidURL, CodeSource.DescribeRefusal(current_url_));
        else
            UpdateCompleteValue(1, 1);
    }

    private protected IEnumerator FetchArchives(
        string folder, List<string> archives, ResourcesManifest? manifest, string? failureMessage)
    {
        var worker = cp_download_ = new ContentPackDownloader(current_url_);
        worker.Start(folder, archives, manifest);
        while (!worker.IsDone)
        {
            UpdateCompleteValue(worker.CompletedSize, worker.TotalSize);
            yield return null;
        }
        if (worker.IsFailed)
            Error(emErrorCode.DownloadContentPackFailed, failureMessage);
    }

    /// <summary>Stops the routine and whatever it has started on other threads.</summary>
    private protected virtual void Halt(bool abort)
    {
        StopAllRoutines();
        verifier_?.Abort();
        if (!abort)
            cp_download_?.Cancel();

        // A cancel alone waits for the next chunk. From a stalled server none comes, and the job would keep the one
        // connection that the next run needs.
        cp_download_?.Abort();
        (verifier_, cp_download_) = (null, null);
    }

    protected override void OnDestroy() => Halt(abort: true);

    private IEnumerator RunToEnd(IEnumerator steps)
    {
        yield return steps;
        End(IsFailed ? _endings.Failed : _endings.Completed);
    }

    private void Stop(TState ending, bool abort)
    {
        Halt(abort);

        // A new request stops the run before it, so a handler that retries would be told of stops without end.
        if (_isAnnouncingStop)
        {
            (CurrentState, IsDone) = (ending, true);
            return;
        }
        _isAnnouncingStop = true;
        End(ending);
        _isAnnouncingStop = false;
    }

    private void End(TState ending)
    {
        UpdateState(ending);

        // Unless a handler has asked for another run, which would count as done before it began.
        if (CurrentState.Equals(ending))
            Done();
    }

    /// <summary>The states in which a run can end.</summary>
    private protected sealed record Endings(TState Completed, TState Failed, TState Cancel, TState Abort);
}
