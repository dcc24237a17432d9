using System.Collections.Concurrent;
using System.Net;
using System.Text;

namespace GameBox.PlatformBridge;

/// <summary>
/// The debug console: over HTTP it shows the log and runs lines through registered actions. A line can run any script,
/// so it listens on loopback only and refuses what a web page in a local browser could send it.
/// </summary>
internal sealed class RemoteConsole
{
    private const int KeptLogEntries = 500;

    private static readonly ConcurrentDictionary<string, LineAction> Actions = new();
    private static RemoteConsole? s_running;

    private readonly HttpListener _listener = new();
    private readonly ConcurrentQueue<LogEntry> _log = new();
    private readonly string _authority;

    private RemoteConsole(int port) => _authority = $"{IPAddress.Loopback}:{port}";

    private string Origin => $"http://{_authority}";

    /// <summary>A port that is taken is logged, and leaves the console off.</summary>
    public static void Start(int port)
    {
        Stop();
        var console = new RemoteConsole(port);
        try
        {
            console.Listen();
            s_running = console;
            Log.Info($"The debug console listens at {console.Origin}/");
        }
        catch (Exception error) when (error is HttpListenerException or ArgumentException)
        {
            Log.Error($"The debug console cannot listen on port {port}: {error.Message}");
        }
    }

    public static void Stop()
    {
        if (s_running is not { } console)
            return;
        s_running = null;
        Log.Written -= console.Keep;
        console._listener.Close();
    }

    /// <summary>
    /// Hands each line that is posted to "/<paramref name="name"/>" to <paramref name="run"/>, on the main thread and
    /// without its prefix. The peer gets the answer. Replaces an earlier action of that name.
    /// </summary>
    public static void Register(string name, string prefix, Func<string, string> run) =>
        Actions["/" + name] = new LineAction(prefix, run);

    private static string Help() => "GET /log\n" + string.Concat(
        Actions.OrderBy(action => action.Key).Select(action => $"POST {action.Key} {action.Value.Prefix}...\n"));

    private void Listen()
    {
        _listener.Prefixes.Add(Origin + "/");
        _listener.Start();
        Log.Written += Keep;
        _ = Task.Run(AcceptRequests);
    }

    private void Keep(LogEntry entry)
    {
        _log.Enqueue(entry);
        if (_log.Count > KeptLogEntries)
            _log.TryDequeue(out _);
    }

    // Stopping ends this by an exception, and so does a peer that hangs up in Serve. Neither needs an answer.
    private async Task AcceptRequests()
    {
        while (_listener.IsListening)
            _ = Serve(await _listener.GetContextAsync());
    }

    private async Task Serve(HttpListenerContext context)
    {
        using var response = context.Response;
        var (status, text) = await Answer(context.Request);
        var body = Encoding.UTF8.GetBytes(text);
        (response.StatusCode, response.ContentLength64) = ((int)status, body.Length);
        response.ContentType = "text/plain; charset=utf-8";
        await response.OutputStream.WriteAsync(body);
    }

    private async Task<(HttpStatusCode, string)> Answer(HttpListenerRequest request)
    {
        if (request.Headers["Host"] != _authority || (request.Headers["Origin"] ?? Origin) != Origin)
            return (HttpStatusCode.Forbidden, $"Only {Origin} may use this console.\n");

        return (request.HttpMethod, request.Url!.AbsolutePath) switch
        {
            ("GET", "/") => (HttpStatusCode.OK, Help()),
            ("GET", "/log") => (HttpStatusCode.OK, string.Concat(_log.Select(entry => $"{entry}\n"))),
            ("POST", var path) when Actions.TryGetValue(path, out var action) => await RunLine(action, request),
            _ => (HttpStatusCode.NotFound, Help()),
        };
    }

    private async Task<(HttpStatusCode, string)> RunLine(LineAction action, HttpListenerRequest request)
    {
        using var reader = new StreamReader(request.InputStream);
        var line = await reader.ReadToEndAsync();
        if (!line.StartsWith(action.Prefix, StringComparison.Ordinal))
            return (HttpStatusCode.BadRequest, $"A line must begin with \"{action.Prefix}\".\n");

        var outcome = new TaskCompletionSource<(HttpStatusCode, string)>(
            TaskCreationOptions.RunContinuationsAsynchronously);
        MainLoop.Post(() => outcome.SetResult(RunOnMainThread(action, line[action.Prefix.Length..])));
        return await outcome.Task;
    }

    private (HttpStatusCode, string) RunOnMainThread(LineAction action, string text)
    {
        if (s_running != this)
            return (HttpStatusCode.ServiceUnavailable, "The console has been switched off.\n");
        try
        {
            return (HttpStatusCode.OK, action.Run(text));
        }
        catch (Exception error)
        {
            Log.Exception(error);
            return (HttpStatusCode.InternalServerError, error.Message);
        }
    }

    private sealed record LineAction(string Prefix, Func<string, string> Run);
}
