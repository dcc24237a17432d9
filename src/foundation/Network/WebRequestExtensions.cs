namespace GameBox.Foundation;

/// <summary>
/// Sends a request and gives its answer as soon as the headers are in, whatever the status, a redirect included. Only
/// the lack of any answer throws. A server certificate must pass the platform's validation.
/// </summary>
public static class WebRequestExtensions
{
    private static readonly HttpClient Remote = CreateClient(useProxy: true);
    private static readonly HttpClient Loopback = CreateClient(useProxy: false);

    public static HttpResponseMessage BetterGetResponse(this HttpRequestMessage request) =>
        request.BetterEndGetResponse(request.BetterGetResponseAsync(CancellationToken.None));

    /// <summary>Waits for the answer to a request that is already on its way.</summary>
    public static HttpResponseMessage BetterEndGetResponse(
        this HttpRequestMessage request, Task<HttpResponseMessage> asyncResult) =>
        asyncResult.GetAwaiter().GetResult();

    internal static Task<HttpResponseMessage> BetterGetResponseAsync(
        this HttpRequestMessage request, CancellationToken abort) =>
        (request.RequestUri!.IsLoopback ? Loopback : Remote)
            .SendAsync(request, HttpCompletionOption.ResponseHeadersRead, abort);

    private static HttpClient CreateClient(bool useProxy) =>
        new(new SocketsHttpHandler
        {
            AllowAutoRedirect = false,
            UseCookies = false,
            UseProxy = useProxy,
            MaxResponseDrainSize = 0,
        }) { Timeout = Timeout.InfiniteTimeSpan };
}
