using System.IO.Compression;

namespace GameBox.Engine;

/// <summary>The part of a <see cref="WebRequest"/> that runs off the main thread. Every failure is an answer.</summary>
internal sealed class WebTransfer(
    string url, byte[]? body, KeyValuePair<string, string>[] headers, int redirectLimit,
    Func<Uri, bool>? allowsRedirect)
{
    private const string FileScheme = "file://";
    private const string AcceptEncoding = "Accept-Encoding";

    // Timers refuse more seconds than this, and such a wait is as good as for ever.
    private const float LongestTimer = 4e6f;

    private static readonly Lazy<HttpClient> Remote = new(() => CreateClient(useProxy: true));
    private static readonly Lazy<HttpClient> Loopback = new(() => CreateClient(useProxy: false));

    private readonly CancellationTokenSource _abort = new();
    private volatile float _progress;

    public float Progress => _progress;

    public void Abort() => _abort.Cancel();

    public async Task<WebAnswer> Run(float timeoutSeconds)
    {
        using var limit = CancellationTokenSource.CreateLinkedTokenSource(_abort.Token);
        if (timeoutSeconds is > 0 and < LongestTimer)
            limit.CancelAfter(TimeSpan.FromSeconds(timeoutSeconds));
        try
        {
            if (LocalPath(url) is { } path)
                return await ReadFile(path, limit.Token);
            return Uri.TryCreate(url, UriKind.Absolute, out var address) && IsWeb(address)
                ? await Exchange(address, limit.Token)
                : WebAnswer.Failure($"Not a valid address: \"{url}\"");
        }
        catch (Exception error)
        {
            return WebAnswer.Failure(
                _abort.IsCancellationRequested ? "The request was aborted"
                : limit.IsCancellationRequested ? "The request timed out"
                : error.GetBaseException().Message);
        }
    }

    private static HttpClient CreateClient(bool useProxy) =>
        new(new SocketsHttpHandler
        {
            AllowAutoRedirect = false,
            UseCookies = false,
            UseProxy = useProxy,
        }) { Timeout = Timeout.InfiniteTimeSpan };

    private static bool IsWeb(Uri address) => address.Scheme is "http" or "https";

    private static string? LocalPath(string? url)
    {
        if (url == null || !url.StartsWith(FileScheme, StringComparison.OrdinalIgnoreCase))
            return Path.IsPathRooted(url) ? url : null;

        // Callers put "file:///" before a rooted path as it stands, so it may have a fourth slash and no escapes.
        var path = url[FileScheme.Length..].TrimStart('/');
        if (!Path.IsPathRooted(path))
            path = "/" + path;
        return File.Exists(path) ? path : Uri.UnescapeDataString(path);
    }

    private static async Task<WebAnswer> ReadFile(string path, CancellationToken stop) =>
        File.Exists(path)
            ? new WebAnswer(200, await File.ReadAllBytesAsync(path, stop), null)
            : WebAnswer.Failure("404 Not Found", 404);

    private async Task<WebAnswer> Exchange(Uri first, CancellationToken stop)
    {
        var address = first;
        var content = body;
        for (var redirects = 0; ; redirects++)
        {
            // Headers can carry signatures, which are meant for the host that was asked and for no other.
            using var message = Compose(address, content, toFirstHost: address.Authority == first.Authority);
            var client = address.IsLoopback ? Loopback.Value : Remote.Value;
            using var response = await client.SendAsync(message, HttpCompletionOption.ResponseHeadersRead, stop);

            var status = (int)response.StatusCode;
            if (Redirect.TargetOf(response, address) is not { } next)
                return await Receive(response, stop);
            if (redirects >= redirectLimit)
                return WebAnswer.Failure("Too many redirects", status);
            if (!Redirect.IsAllowed(address, next, allowsRedirect))
                return WebAnswer.Failure($"Refused a redirect to {next}", status);

            address = next;
            content = status is 307 or 308 ? content : null;
        }
    }

    private HttpRequestMessage Compose(Uri address, byte[]? content, bool toFirstHost)
    {
        var message = content == null
            ? new HttpRequestMessage(HttpMethod.Get, address)
            : new HttpRequestMessage(HttpMethod.Post, address) { Content = new ByteArrayContent(content) };
        foreach (var (name, value) in headers)
        {
            // What the caller can take in is no secret, and holds for whichever host answers.
            if (name.StartsWith("Content-", StringComparison.OrdinalIgnoreCase))
                message.Content?.Headers.TryAddWithoutValidation(name, value);
            else if (toFirstHost || name.Equals(AcceptEncoding, StringComparison.OrdinalIgnoreCase))
                message.Headers.TryAddWithoutValidation(name, value);
        }

        // A server may rely on the encodings that the caller names, so only a request that names none asks for more.
        if (!message.Headers.Contains(AcceptEncoding))
            message.Headers.TryAddWithoutValidation(AcceptEncoding, "gzip, deflate");
        return message;
    }

    private async Task<WebAnswer> Receive(HttpResponseMessage response, CancellationToken stop)
    {
        var expected = response.Content.Headers.ContentLength;
        await using var stream = await response.Content.ReadAsStreamAsync(stop);
        using var received = new MemoryStream();
        var block = new byte[32 * 1024];
        while (await stream.ReadAsync(block, stop) is var count and > 0)
        {
            received.Write(block, 0, count);
            if (expected > 0)
                _progress = (float)received.Length / expected.Value;
        }

        var status = (int)response.StatusCode;
        var answerHeaders = response.Headers.Concat(response.Content.Headers)
            .ToDictionary(pair => pair.Key, pair => string.Join(", ", pair.Value), StringComparer.OrdinalIgnoreCase);
        var content = Decode(received.ToArray(), answerHeaders);
        var error = status >= 400 ? $"{status} {response.ReasonPhrase}" : null;
        return new WebAnswer(status, content, error, answerHeaders);
    }

    /// <summary>
    /// Undoes the encodings that the server names, last first, and drops the headers that describe the encoded body.
    /// An encoding that it does not know leaves the body as it came.
    /// </summary>
    private static byte[] Decode(byte[] body, Dictionary<string, string> answerHeaders)
    {
        if (!answerHeaders.TryGetValue("Content-Encoding", out var named))
            return body;
        var encodings = named.Split(',', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries);
        if (!encodings.All(encoding => encoding.ToLowerInvariant() is "gzip" or "x-gzip" or "deflate" or "identity"))
            return body;

        foreach (var encoding in encodings.Reverse())
            body = Decompress(body, encoding.ToLowerInvariant());
        answerHeaders.Remove("Content-Encoding");
        answerHeaders.Remove("Content-Length");
        return body;
    }

    private static byte[] Decompress(byte[] body, string encoding)
    {
        using var packed = new MemoryStream(body);
        using Stream unpacking = encoding switch
        {
            "identity" => packed,
            "deflate" when !HasZlibHeader(body) => new DeflateStream(packed, CompressionMode.Decompress),
            "deflate" => new ZLibStream(packed, CompressionMode.Decompress),
            _ => new GZipStream(packed, CompressionMode.Decompress),
        };
        using var unpacked = new MemoryStream();
        unpacking.CopyTo(unpacked);
        return unpacked.ToArray();
    }

    // "deflate" should come wrapped in zlib's two bytes, but some servers send the bare stream.
    private static bool HasZlibHeader(byte[] body) =>
        body.Length >= 2 && (body[0] & 0x0F) == 8 && (body[0] << 8 | body[1]) % 31 == 0;
}
