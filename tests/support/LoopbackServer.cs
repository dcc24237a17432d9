using System.Collections.Concurrent;
using System.Globalization;
using System.Net;
using System.Net.Security;
using System.Net.Sockets;
using System.Security.Cryptography.X509Certificates;
using System.Text;

namespace GameBox.Tests;

/// <summary>
/// An HTTP server on raw loopback sockets, so that a test can make it misbehave in ways a real server would refuse to:
/// cut a body short, stall, or announce a wrong length. A path without a route gets 404.
/// </summary>
public sealed class LoopbackServer : IDisposable
{
    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource _stopping = new();
    private readonly ConcurrentDictionary<string, Func<Request, Reply>> _routes = new();
    private readonly ConcurrentQueue<Request> _requests = new();
    private readonly X509Certificate2? _certificate;

    /// <param name="certificate">With one, the server speaks https.</param>
    public LoopbackServer(X509Certificate2? certificate = null)
    {
        _certificate = certificate;
        _listener.Start();
        Url = $"{(certificate == null ? "http" : "https")}://{_listener.LocalEndpoint}/";
        _ = Task.Run(AcceptConnections);
    }

    /// <summary>The root address, with a trailing slash.</summary>
    public string Url { get; }

    /// <summary>Every request so far, oldest first.</summary>
    public IReadOnlyList<Request> Requests => [.. _requests];

    /// <summary>Answers the paths that have no route.</summary>
    public Func<Request, Reply> Fallback { get; set; } = _ => new Reply(404);

    /// <summary>Sets or replaces the answer for a path such as "/game/a.bin". It runs on a server thread.</summary>
    public void Route(string path, Func<Request, Reply> answer) => _routes[path] = answer;

    public void Route(string path, Reply reply) => Route(path, _ => reply);

    /// <summary>Serves the files under a folder, as they are at the time of each request.</summary>
    public void ServeFolder(string folder) => Fallback = request =>
        Path.Join(folder, request.Path) is var file && File.Exists(file)
            ? Reply.File(request, File.ReadAllBytes(file), File.GetLastWriteTimeUtc(file))
            : new Reply(404);

    public void Dispose()
    {
        _stopping.Cancel();
        _listener.Dispose();
    }

    private async Task AcceptConnections()
    {
        while (true)
        {
            var client = await _listener.AcceptTcpClientAsync(_stopping.Token);
            _ = Task.Run(() => Converse(client));
        }
    }

    private async Task Converse(TcpClient client)
    {
        using (client)
        {
            client.NoDelay = true;
            await using Stream stream = _certificate == null ? client.GetStream() : new SslStream(client.GetStream());
            if (stream is SslStream secure)
                await secure.AuthenticateAsServerAsync(_certificate!);
            var request = await ReadRequest(stream);
            _requests.Enqueue(request);
            await Send(_routes.GetValueOrDefault(request.Path, Fallback)(request), stream);
        }
    }

    private async Task<Request> ReadRequest(Stream stream)
    {
        var head = new List<byte>();
        var next = new byte[1];
        while (head is not [.., 13, 10, 13, 10])
        {
            await stream.ReadExactlyAsync(next, _stopping.Token);
            head.Add(next[0]);
        }

        var lines = Encoding.UTF8.GetString([.. head]).Split("\r\n", StringSplitOptions.RemoveEmptyEntries);
        var headers = lines.Skip(1).Select(line => line.Split(':', 2))
            .ToDictionary(pair => pair[0], pair => pair[1].Trim(), StringComparer.OrdinalIgnoreCase);
        var body = new byte[int.Parse(headers.GetValueOrDefault("Content-Length", "0"))];
        await stream.ReadExactlyAsync(body, _stopping.Token);
        var start = lines[0].Split(' ');
        return new Request(start[0], start[1], headers, body);
    }

    private async Task Send(Reply reply, Stream stream)
    {
        var stopping = _stopping.Token;
        await reply.HoldUntil.WaitAsync(stopping);

        var head = new StringBuilder($"HTTP/1.1 {reply.Status} {(HttpStatusCode)reply.Status}\r\n");
        if (reply.ClaimedLength is not < 0)
            head.Append($"Content-Length: {reply.ClaimedLength ?? reply.Body.Length}\r\n");
        foreach (var (name, value) in reply.Headers)
            head.Append($"{name}: {value}\r\n");
        await stream.WriteAsync(Encoding.UTF8.GetBytes(head + "Connection: close\r\n\r\n"), stopping);

        var body = reply.Body.AsMemory(0, Math.Min(reply.CutAfter ?? int.MaxValue, reply.Body.Length));
        var beforeStall = Math.Min(reply.StallAfter ?? int.MaxValue, body.Length);
        await stream.WriteAsync(body[..beforeStall], stopping);
        if (reply.StallAfter != null)
            await reply.StallUntil.WaitAsync(stopping);
        await stream.WriteAsync(body[beforeStall..], stopping);
    }

    /// <summary>A request as it arrived. <paramref name="Target"/> is the path with its query.</summary>
    public sealed record Request(string Method, string Target, IReadOnlyDictionary<string, string> Headers, byte[] Body)
    {
        public string Path => Uri.UnescapeDataString(Target.Split('?')[0]);

        public string Text => Encoding.UTF8.GetString(Body);

        public string? Header(string name) => Headers.GetValueOrDefault(name);
    }

    /// <summary>An answer. Add faults with <c>with</c>: <c>Reply.Ok(bytes) with { CutAfter = 100 }</c>.</summary>
    public sealed record Reply(int Status)
    {
        /// <summary>Ends only when the server is disposed.</summary>
        public static Task Never { get; } = new TaskCompletionSource().Task;

        public byte[] Body { get; init; } = [];

        public Dictionary<string, string> Headers { get; init; } = [];

        /// <summary>The Content-Length to announce in place of the true one; a negative value announces none.</summary>
        public long? ClaimedLength { get; init; }

        /// <summary>Closes the connection after this many bytes of the body.</summary>
        public int? CutAfter { get; init; }

        /// <summary>Nothing at all is sent before this task ends.</summary>
        public Task HoldUntil { get; init; } = Task.CompletedTask;

        /// <summary>Pauses after this many bytes of the body, until <see cref="StallUntil"/> ends.</summary>
        public int? StallAfter { get; init; }

        public Task StallUntil { get; init; } = Never;

        public static Reply Ok(byte[] body) => new(200) { Body = body };

        public static Reply Ok(string text) => Ok(Encoding.UTF8.GetBytes(text));

        /// <summary>What a static file server answers: 304 when unchanged, 206 or 416 for a range, else 200.</summary>
        public static Reply File(Request request, byte[] content, DateTime modifiedUtc)
        {
            var modified = modifiedUtc.ToString("R", CultureInfo.InvariantCulture);
            var whole = Ok(content) with { Headers = new() { ["Last-Modified"] = modified } };
            if (request.Header("If-Modified-Since") is { } since && ParseDate(since) >= ParseDate(modified))
                return whole with { Status = 304, Body = [] };
            if (request.Header("Range") is not { } range)
                return whole;

            var from = int.Parse(range["bytes=".Length..].TrimEnd('-'));
            if (from >= content.Length)
                return new Reply(416);
            whole.Headers["Content-Range"] = $"bytes {from}-{content.Length - 1}/{content.Length}";
            return whole with { Status = 206, Body = content[from..] };
        }

        private static DateTime ParseDate(string text) => DateTime.ParseExact(text, "R", CultureInfo.InvariantCulture);
    }
}
