namespace GameBox.Panels;

/// <summary>
/// Hears the app's returns from the background until it is disposed. Without an app object it hears none.
/// </summary>
internal sealed class ForegroundWatch : IDisposable
{
    private readonly YKApplication? _app = YKApplication.AppInstance.OrNull();
    private readonly Action _onReturn;

    public ForegroundWatch(Action onReturn)
    {
        _onReturn = onReturn;
        _app?.onApplicationWillEnterForeground += onReturn;
    }

    public void Dispose() => _app?.onApplicationWillEnterForeground -= _onReturn;
}
