namespace GameBox.Foundation;

/// <summary>
/// Chooses, on a worker thread, which address of a group to download from: the first. Callers poll it.
/// </summary>
public class URLVerifier(List<string>? url_group)
{
    private readonly List<string>? url_group_ = url_group;
    private readonly Lock _lock = new();
    private Thread? thread_;
    private volatile bool _isDone;

    public bool IsDone => _isDone;

    /// <summary>Null when the group is empty or the choice was aborted.</summary>
    public string? URL { get; private set; }

    public void Start()
    {
        lock (_lock)
        {
            if (url_group_ is not [var first, ..])
            {
                Settle(null);
            }
            else if (thread_ == null)
            {
                (URL, _isDone) = (null, false);
                thread_ = new Thread(() => Choose(first)) { IsBackground = true };
                thread_.Start();
            }
        }
    }

    public void Abort()
    {
        lock (_lock)
        {
            thread_ = null;
            Settle(null);
        }
    }

    /// <summary>Every address counts as good.</summary>
    public bool Verify(string url) => true;

    private void Choose(string url)
    {
        lock (_lock)
        {
            if (thread_ == Thread.CurrentThread)
                Settle(url);
        }
    }

    private void Settle(string? url) => (URL, _isDone) = (url, true);
}
