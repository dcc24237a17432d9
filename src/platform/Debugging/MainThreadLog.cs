namespace GameBox.PlatformBridge;

/// <summary>
/// A subscription to the log that hears only the thread which made it, for listeners that touch the UI.
/// </summary>
internal sealed class MainThreadLog : IDisposable
{
    private readonly int _thread = Environment.CurrentManagedThreadId;
    private readonly Action<LogEntry> _listener;

    public MainThreadLog(Action<LogEntry> listener)
    {
        _listener = listener;
        Log.Written += Forward;
    }

    public void Dispose() => Log.Written -= Forward;

    private void Forward(LogEntry entry)
    {
        if (Environment.CurrentManagedThreadId == _thread)
            _listener(entry);
    }
}
