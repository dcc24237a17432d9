using System.Text;
using com.varno.json;

namespace GameBox.Panels;

/// <summary>
/// JSON and picture requests that call back only on success. Every failure, the callback's own included, is logged
/// and goes no further. A JSON request to an empty address, that of a service that is not set, ends in silence.
/// </summary>
public static class CommonRequests
{
    internal const string Unreachable = "Internet not reachable!";

    private const float TimeoutSeconds = 5;

    // Anything up to this width is taken for a server's placeholder.
    private const int PlaceholderWidth = 64;

    /// <summary>A GET whose reply is read into a record.</summary>
    public static IEnumerator RequestInfo<T>(string url, Action<T>? callback)
    {
        if (!CanAsk(url))
            yield break;

        using var request = WebRequest.Get(url);
        request.TimeoutSeconds = TimeoutSeconds;
        yield return request.Send();

        if (request.IsFailed)
            Log.Warning(DescribeFailure(request));
        else
            DeliverRecord(request, callback);
    }

    /// <summary>A POST whose reply is read into a record or a <see cref="JSONObject"/>.</summary>
    /// <param name="signKey">The name of a further header, which is sent when its value is not empty.</param>
    public static IEnumerator RequestInfo<T>(
        string url, string data, string? signKey, string? signKeyValue, Action<WebRequest, T>? callback)
    {
        if (!CanAsk(url))
            yield break;

        using var request = JsonPost(url, data);
        request.RedirectLimit = 1;
        if (!string.IsNullOrEmpty(signKey) && !string.IsNullOrEmpty(signKeyValue))
            request.SetHeader(signKey, signKeyValue);
        yield return request.Send();

        if (request.IsFailed)
            Log.Error(DescribeFailure(request));
        else if (request.Text != "")
            DeliverReply(request, callback);
    }

    /// <summary>The callback gets a new texture, which it then owns, and the address.</summary>
    public static IEnumerator RequestImage(string? url, Action<Texture2D, string>? callback)
    {
        if (!IsOnline())
            yield break;

        if (string.IsNullOrEmpty(url))
        {
            Log.Warning("You are request a null/empty url of image!");
        }
        else
        {
            using var request = WebRequest.Get(url);
            (request.TimeoutSeconds, request.RedirectLimit) = (TimeoutSeconds, 1);
            yield return request.Send();
            DeliverPicture(request, callback);
        }
        yield return null;
    }

    /// <summary>A POST that holds the calling thread until it has ended, for five seconds at most.</summary>
    public static void SyncRequestInfo<T>(string url, string data, Action<T>? callback)
    {
        if (!CanAsk(url))
            return;

        using var request = JsonPost(url, data).Send();
        SpinWait.SpinUntil(() => request.IsDone);

        if (request.IsFailed)
        {
            Log.Error(DescribeFailure(request));
            return;
        }
        DeliverRecord<T>(request, record =>
        {
            Log.Info($"{url}  \n{data}\n->\n{request.Text}");
            callback?.Invoke(record);
        });
    }

    /// <summary>Runs a caller's code, and logs what it throws.</summary>
    internal static void Guard(Action work)
    {
        try
        {
            work();
        }
        catch (Exception error)
        {
            Log.Exception(error);
        }
    }

    private static bool CanAsk(string url) => !string.IsNullOrEmpty(url) && IsOnline();

    private static bool IsOnline()
    {
        if (!Network.IsReachable)
            Log.Error(Unreachable);
        return Network.IsReachable;
    }

    private static WebRequest JsonPost(string url, string data)
    {
        var request = WebRequest.Post(url, Encoding.UTF8.GetBytes(data), "application/json;charset=utf-8");
        request.TimeoutSeconds = TimeoutSeconds;
        return request;
    }

    private static string DescribeFailure(WebRequest request) =>
        $"{request.Url}  \n< {request.StatusCode}  <- MOREGAME: {request.Error} {request.Text}";

    private static void DeliverRecord<T>(WebRequest request, Action<T>? callback)
    {
        if (request.Text == "")
        {
            Log.Error(request.Url + "  <- MOREGAME: response->");
            return;
        }
        Guard(() =>
        {
            var record = ServiceJson.Parse<T>(request.Text);
            callback?.Invoke(record);
        });
    }

    private static void DeliverReply<T>(WebRequest request, Action<WebRequest, T>? callback)
    {
        var text = request.Text;
        try
        {
            var reply = typeof(T) == typeof(JSONObject) ? (T)(object)new JSONObject(text) : ServiceJson.Parse<T>(text);
            callback?.Invoke(request, reply);
        }
        catch (Exception error)
        {
            Log.Error($"{request.Url}\n-> {error.Message}\n{error.StackTrace}\n\n{text}");
        }
    }

    private static void DeliverPicture(WebRequest request, Action<Texture2D, string>? callback)
    {
        if (request.IsFailed)
        {
            Log.Warning(DescribeFailure(request));
            return;
        }

        var picture = request.GetTexture();
        if (callback != null && picture is { Width: > PlaceholderWidth })
            Guard(() => callback(picture, request.Url));
        else
            picture?.DestroyNow();
    }
}
