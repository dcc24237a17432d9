using System.Net;
using System.Net.Sockets;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Hosting;

namespace GameBox.LocalServices;

/// <summary>Stands in for the remote services on one loopback port, answering from a server tree.</summary>
public sealed class LocalServer : IDisposable
{
    /// <summary>Marks the server's own first request, which no one is told of.</summary>
    private const string WarmUpHeader = "X-Local-Warm-Up";

    /// <summary>Long enough for a busy machine; a server that takes longer must not hold up its disposal.</summary>
    private static readonly TimeSpan WarmUpTimeout = TimeSpan.FromSeconds(5);

    private readonly Socket _listener;
    private readonly Task<WebApplication> _running;

    private LocalServer(string tree, Socket listener, Action<Exchange>? onAnswered)
    {
        _listener = listener;
        Address = $"http://{listener.LocalEndPoint}";
        _running = Task.Run(() => Run(tree, onAnswered));
    }

    /// <summary>The base URL of every service, without a trailing "/".</summary>
    public string Address { get; }

    /// <summary>Ends when requests are being answered. Clients need not wait for it.</summary>
    public Task Started => _running;

    /// <summary>
    /// Claims the port and returns. The web server starts on another thread; until it has, connections wait in the
    /// socket's queue.
    /// </summary>
    /// <param name="tree">The folder to serve.</param>
    /// <param name="port">0 takes any free port.</param>
    /// <param name="onAnswered">Told of each request on a server thread, before the client sees the answer.</param>
    /// <exception cref="DirectoryNotFoundException">There is no such folder.</exception>
    /// <exception cref="SocketException">The port is taken.</exception>
    public static LocalServer Start(string tree, int port = 0, Action<Exchange>? onAnswered = null)
    {
        if (!Directory.Exists(tree))
            throw new DirectoryNotFoundException($"{tree}: no such folder");

        var listener = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
        try
        {
            listener.Bind(new IPEndPoint(IPAddress.Loopback, port));
            listener.Listen();
            return new LocalServer(Path.GetFullPath(tree), listener, onAnswered);
        }
        catch
        {
            listener.Dispose();
            throw;
        }
    }

    /// <summary>Frees the port and drops the requests under way.</summary>
    public void Dispose()
    {
        using (_listener)
        using (IHost app = _running.GetAwaiter().GetResult())
            Task.Run(() => app.StopAsync(new CancellationToken(canceled: true))).GetAwaiter().GetResult();
    }

    private async Task<WebApplication> Run(string tree, Action<Exchange>? onAnswered)
    {
        var builder = WebApplication.CreateEmptyBuilder(new WebApplicationOptions { ContentRootPath = tree });
        builder.Services.AddRoutingCore().AddSingleton<IHostLifetime, OwnedLifetime>();
        builder.WebHost
            .UseKestrelCore()
            .ConfigureKestrel(kestrel => kestrel.Listen(_listener.LocalEndPoint!))
            .UseSockets(sockets => sockets.CreateBoundListenSocket = _ => _listener);

        var app = builder.Build();
        if (onAnswered != null)
            ReportExchanges(app, onAnswered);
        // Before the content files, among which it hides its keys.
        AnalyticsService.Map(app, tree);
        ContentFileService.Map(app, tree);
        new PromotionService(tree).Map(app);
        TrackingService.Map(app);
        SummaryService.Map(app, tree);
        TimeService.Map(app);
        PartnerListService.Map(app, tree);

        await app.StartAsync();
        await AnswerOnce();
        return app;
    }

    /// <summary>
    /// The first request sets up the routes and the connection's machinery, which would otherwise hold up the app's
    /// first request by some frames.
    /// </summary>
    private async Task AnswerOnce()
    {
        using var client = new HttpClient(new SocketsHttpHandler { UseProxy = false }) { Timeout = WarmUpTimeout };
        using var request = new HttpRequestMessage(HttpMethod.Head, Address + "/");
        request.Headers.Add(WarmUpHeader, "");
        try
        {
            using var answer = await client.SendAsync(request);
        }
        catch (Exception error) when (error is HttpRequestException or OperationCanceledException)
        {
            // Then the app's first request will do it.
        }
    }

    private static void ReportExchanges(WebApplication app, Action<Exchange> onAnswered) =>
        app.Use((context, next) =>
        {
            if (context.Request.Headers.ContainsKey(WarmUpHeader))
                return next(context);
            context.Response.OnStarting(() =>
            {
                var request = context.Request;
                onAnswered(new Exchange(
                    request.Method, request.Path + request.QueryString, context.Response.StatusCode));
                return Task.CompletedTask;
            });
            return next(context);
        });

    /// <summary>The default lifetime would take Ctrl+C away from the program that owns the server.</summary>
    private sealed class OwnedLifetime : IHostLifetime
    {
        public Task WaitForStartAsync(CancellationToken cancellationToken) => Task.CompletedTask;

        public Task StopAsync(CancellationToken cancellationToken) => Task.CompletedTask;
    }
}
