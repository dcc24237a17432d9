using static GameBox.Foundation.HttpSession;

namespace GameBox.Foundation;

/// <summary>Posts queued messages strictly one after the other. Main thread only.</summary>
public class HttpManager : Component
{
    private const string NoConverter = "请在HttpManager中配置一个数据转化器";

    public static Dictionary<string, string>? HTTPHeader;

    /// <summary>Goes before each message's path; "http://" is assumed when it names no scheme.</summary>
    public static string HTTP_HOST_IP = "127.0.0.1";

    public static IHttpDataConvertor? DataConvertor;
    public static IHttpResponser? HttpResponser;

    private static readonly List<HttpSession> HttpSessions = [];
    private static HttpManager? HttpManagerInstance;

    private HttpSession? _posting;

    public static void POST(
        HttpSendPackage sendPackage, Action<HttpRevPackage?>? onResponseSuccessed, Action<string>? onResponseFailed)
    {
        if (!HttpManagerInstance.IsAlive())
            HttpManagerInstance = new SceneNode().AddComponent<HttpManager>();
        HttpManagerInstance.Post(sendPackage, onResponseSuccessed, onResponseFailed);
    }

    /// <summary>Kills every entry whose message has this path.</summary>
    public static void KillSession(string netMsg) =>
        HttpSessions.ForEach(entry => entry.IsKilled |= entry.SendPackage.MessageAPI == netMsg);

    public static void KillAllSession() => HttpSessions.ForEach(entry => entry.IsKilled = true);

    public void Post(
        HttpSendPackage package, Action<HttpRevPackage?>? onResponseSuccessed, Action<string>? onResponseFailed)
    {
        if (HttpResponser?.OnNotifyBeforePost(package) == false)
            return;

        HttpSessions.Add(new HttpSession(package)
        {
            OnResponseSuccessed = onResponseSuccessed,
            OnResponseFailed = onResponseFailed,
        });
    }

    protected override void OnCreate()
    {
        HttpManagerInstance = this;
        Node.Name = "_varno_http_request";
        Node.KeepAcrossScenes();
        Node.Send("OnNotifyInitialize");
    }

    protected override void OnFrame()
    {
        HttpSessions.RemoveAll(static entry => entry.IsKilled && entry.State != SessionState.Processing);
        if (HttpSessions is [{ State: SessionState.Wait } next, ..])
        {
            _posting = next;
            next.State = SessionState.Processing;
            StartRoutine(Deliver(next));
        }
    }

    protected override void OnDestroy() => EndPost();

    private IEnumerator Deliver(HttpSession entry)
    {
        // Whatever the converter or a callback throws, the next entry must get its turn.
        try
        {
            yield return Wait.FixedStep;
            if (DataConvertor is not { } converter)
            {
                Log.Error(NoConverter);
                ReportFailure(entry, NoConverter);
            }
            else if (!entry.IsKilled)
            {
                using var request = Compose(entry.SendPackage, converter);
                yield return request.Send();
                if (request.Error is { } error)
                    ReportFailure(entry, error);
                else
                    ReportSuccess(entry, request, converter);
            }
        }
        finally
        {
            EndPost();
        }
    }

    private void EndPost()
    {
        if (_posting != null)
            (_posting.IsKilled, _posting.State) = (true, SessionState.Completed);
        _posting = null;
    }

    private static WebRequest Compose(HttpSendPackage package, IHttpDataConvertor converter)
    {
        var host = HTTP_HOST_IP.Contains("://") ? HTTP_HOST_IP : "http://" + HTTP_HOST_IP;
        var request =
            WebRequest.Post(host + package.MessageAPI, converter.ConvertSendNetDataToBytes(package, HTTPHeader));
        foreach (var (name, value) in HTTPHeader ?? [])
            request.SetHeader(name, value);
        return request;
    }

    private static void ReportFailure(HttpSession entry, string error)
    {
        if (!entry.IsKilled && HttpResponser?.OnNotifyResponseFailed(error, entry.SendPackage) != false)
            entry.OnResponseFailed?.Invoke(error);
    }

    private static void ReportSuccess(HttpSession entry, WebRequest request, IHttpDataConvertor converter)
    {
        if (entry.IsKilled)
            return;

        var response = entry.SendPackage.RelevantRevPackage;
        converter.FillRevNetData(response, request.Text, request.ResponseHeaders);
        if (HttpResponser?.OnNotifyResponseSucceed(entry) != false)
            entry.OnResponseSuccessed?.Invoke(response);
    }
}
