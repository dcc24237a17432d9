namespace GameBox.Engine;

/// <summary>
/// A GET or POST, or the reading of a file URL or plain path. It runs on other threads, so a routine can wait for it
/// and a caller can just as well spin on <see cref="IsDone"/>.
/// </summary>
public class WebRequest(string url, byte[]? body = null) : Operation, IDisposable
{
    private readonly Dictionary<string, string> _headers = new(StringComparer.OrdinalIgnoreCase);
    private WebTransfer? _transfer;
    private Task<WebAnswer>? _answer;
    private int? _unpolledSinceFrame;

    public string Url { get; } = url;

    /// <summary>Real seconds for the whole exchange; 0 waits for ever.</summary>
    public float TimeoutSeconds { get; set; }

    /// <summary>How many redirects are followed before the request fails.</summary>
    public int RedirectLimit { get; set; } = Redirect.DefaultLimit;

    /// <summary>If set, a redirect to an address that it refuses fails the request. Runs on another thread.</summary>
    public Func<Uri, bool>? AllowsRedirect { get; set; }

    public override bool IsDone
    {
        get
        {
            // However fast the answer, the code that has just sent the request sees it still running.
            var justSent = _unpolledSinceFrame == Clock.Frame;
            _unpolledSinceFrame = null;
            return !justSent && _answer is { IsCompleted: true };
        }
    }

    /// <summary>The fraction of the answer that has arrived.</summary>
    public override float Progress => _answer is { IsCompleted: true } ? 1 : _transfer?.Progress ?? 0;

    /// <summary>The HTTP status, or 0 without an answer. A file gives 200, or 404 when it is missing.</summary>
    public int StatusCode => Answer.Status;

    /// <summary>Why the request failed, or null.</summary>
    public string? Error => Answer.Error;

    public bool IsFailed => Error != null;

    /// <summary>The server answered with an error status.</summary>
    public bool IsHttpError => StatusCode >= 400;

    /// <summary>No usable answer came: a bad address, no connection, a time-out, too many redirects.</summary>
    public bool IsNetworkError => IsFailed && !IsHttpError;

    /// <summary>The body of the answer, also under an error status; empty until the request is done.</summary>
    public byte[] Bytes => Answer.Body;

    public string Text => TextAsset.Decode(Bytes);

    /// <summary>By name, ignoring case; empty without an answer.</summary>
    public Dictionary<string, string> ResponseHeaders => Answer.Headers ?? [];

    private WebAnswer Answer => _answer is { IsCompleted: true } ? _answer.Result : WebAnswer.Pending;

    public static WebRequest Get(string url) => new(url);

    public static WebRequest Post(string url, byte[] body, string contentType = "application/octet-stream")
    {
        var request = new WebRequest(url, body);
        request.SetHeader("Content-Type", contentType);
        return request;
    }

    public void SetHeader(string name, string value)
    {
        if (value.AsSpan().ContainsAny('\r', '\n'))
            throw new ArgumentException($"The value of the header {name} contains a line break.", nameof(value));
        _headers[name] = value;
    }

    /// <summary>
    /// A new texture from a PNG or JPEG answer; null if the request failed or brought something else.
    /// </summary>
    public Texture2D? GetTexture()
    {
        var texture = new Texture2D(1, 1) { Name = Url };
        if (!IsFailed && texture.Decode(Bytes))
            return texture;
        texture.DestroyNow();
        return null;
    }

    /// <summary>Starts the request and returns it, for a routine to wait on.</summary>
    public WebRequest Send()
    {
        if (_transfer != null)
            throw new InvalidOperationException($"The request for {Url} has been sent already.");
        var transfer = _transfer = new WebTransfer(Url, body, [.. _headers], RedirectLimit, AllowsRedirect);
        var timeout = TimeoutSeconds;
        _unpolledSinceFrame = Clock.Frame;
        _answer = Task.Run(async () => Examine(await transfer.Run(timeout)));
        _answer.ContinueWith(_ => MainLoop.Post(Complete), TaskScheduler.Default);
        return this;
    }

    /// <summary>Ends a running request with an error.</summary>
    public void Abort() => _transfer?.Abort();

    /// <summary>Aborts the request if it is still running. What a finished one received stays readable.</summary>
    public void Dispose()
    {
        Abort();
        GC.SuppressFinalize(this);
    }

    /// <summary>Lets a request for a particular kind of content check the answer, off the main thread.</summary>
    private protected virtual WebAnswer Examine(WebAnswer answer) => answer;
}
