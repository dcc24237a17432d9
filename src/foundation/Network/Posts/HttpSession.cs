namespace GameBox.Foundation;

/// <summary>One entry of the POST queue.</summary>
public class HttpSession(HttpSendPackage sendPackage)
{
    public Action<HttpRevPackage?>? OnResponseSuccessed;
    public Action<string>? OnResponseFailed;
    public HttpSendPackage SendPackage = sendPackage;

    /// <summary>A killed entry calls nothing back, and leaves the queue as soon as it is not being posted.</summary>
    public bool IsKilled;

    public SessionState State;

    public enum SessionState
    {
        Wait = 0,
        Processing = 1,
        Completed = 2,
    }
}
