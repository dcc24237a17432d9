namespace GameBox.Foundation;

/// <summary>Watches the POST queue. Answering false drops the post or suppresses the caller's callback.</summary>
public abstract class IHttpResponser
{
    public abstract bool OnNotifyBeforePost(HttpSendPackage sendPackage);

    public abstract bool OnNotifyResponseSucceed(HttpSession session);

    public abstract bool OnNotifyResponseFailed(string e, HttpSendPackage sendPackage);
}
