using com.varno.json;

namespace GameBox.Panels;

/// <summary>The promotion module's POST, which is signed when it is given a key.</summary>
public static class Requests
{
    public static IEnumerator RequestInfo<T>(
        string url, string data, Action<WebRequest, T>? callback, string? appKey = null)
    {
        var sign = string.IsNullOrEmpty(appKey) ? null : GetSignValue(appKey, data);
        if (sign != null)
            PromoteManager.Log($"KEY: {sign}  <-  {data}");
        yield return CommonRequests.RequestInfo(url, data, "sign", sign, callback);
    }

    public static IEnumerator RequestInfo(
        string url, string data, Action<WebRequest, JSONObject>? callback, string? appKey = null) =>
        RequestInfo<JSONObject>(url, data, callback, appKey);

    /// <summary>A check against damage on the way. It proves nothing about the sender: the key is public.</summary>
    public static string GetSignValue(string appKey, string body) => CryptUtils.Md5(body + appKey).ToLowerInvariant();

    /// <summary>Fetches each item's icon and then its banner, one picture after another.</summary>
    public static IEnumerator RequestAppImages<T>(IEnumerable<T> items, Action<Texture2D, string>? callback)
        where T : MoreGameBaseItem
    {
        if (!Network.IsReachable)
        {
            PromoteManager.LogError(CommonRequests.Unreachable);
            yield break;
        }

        foreach (var url in items.SelectMany(item => new[] { item.icon, item.banPic }))
        {
            if (!string.IsNullOrEmpty(url))
                yield return CommonRequests.RequestImage(url, callback);
        }
    }
}
