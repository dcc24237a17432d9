/*
 * Checks the console that accepts lines over HTTP on the local machine and passes them to
 * registered handlers. The constructor registers one handler under the path "main" with the prefix
 * "LUA:", and Send posts to it from a worker while the test thread steps frames, as the handler
 * has to run on that thread. Each test uses a port of its own and stops the console at its end.
 */
using System.Net;
using System.Net.NetworkInformation;
using System.Net.Sockets;
using GameBox.PlatformBridge;

namespace GameBox.Tests;

public class RemoteConsoleTests : AppTest
{
    private readonly int _port = FreePort.Find();
    private readonly List<(string Text, int Thread)> _lines = [];

    public RemoteConsoleTests()
    {
        AtEnd(RemoteConsole.Stop);
        RemoteConsole.Register("main", "LUA:", text =>
        {
            // The text arrives without its prefix, and the thread is noted to show later where the
            // handler ran.
            _lines.Add((text, Environment.CurrentManagedThreadId));
            return "DONE";
        });
    }

    [Fact]
    public void Only_a_posted_line_from_the_consoles_own_origin_runs_and_on_the_main_thread()
    {
        RemoteConsole.Start(_port);

        Assert.Equal(HttpStatusCode.Forbidden, Send("POST", "LUA:a", ("Origin", "http://games.example")));
        Assert.Equal(HttpStatusCode.Forbidden, Send("POST", "LUA:b", ("Origin", "null")));
        // A foreign host name has to be turned down too, but the test leaves open with which
        // status.
        Assert.NotEqual(HttpStatusCode.OK, Send("POST", "LUA:c", ("Host", $"rebound.example:{_port}")));
        Assert.Equal(HttpStatusCode.NotFound, Send("GET", "LUA:d"));
        Assert.Equal(HttpStatusCode.BadRequest, Send("POST", "e"));
        Assert.Equal(HttpStatusCode.OK, Send("POST", "LUA:f", ("Origin", $"http://127.0.0.1:{_port}")));

        // Checking the list as well as the status codes shows that no refused line was run before
        // its answer went out.
        Assert.Equal([("f", Environment.CurrentManagedThreadId)], _lines);
    }

    [Fact]
    public void It_listens_on_loopback_alone_frees_its_port_and_reports_one_that_is_taken()
    {
        RemoteConsole.Start(_port);
        Assert.Equal([IPAddress.Loopback], ListeningAddresses());
        RemoteConsole.Stop();
        Assert.Empty(ListeningAddresses());

        using (var other = new TcpListener(IPAddress.Loopback, _port))
        {
            other.Start();
            RemoteConsole.Start(_port);
        }
        // A port in use ends in one logged error that names it, not in an exception from Start.
        Assert.Contains($"port {_port}", Assert.Single(Errors));

        RemoteConsole.Start(_port);
        // The handler registered in the constructor outlives Stop and the failed start. A request
        // without an Origin header is accepted.
        Assert.Equal(HttpStatusCode.OK, Send("POST", "LUA:again"));
    }

    private IEnumerable<IPAddress> ListeningAddresses() => IPGlobalProperties.GetIPGlobalProperties()
        .GetActiveTcpListeners().Where(point => point.Port == _port).Select(point => point.Address);

    private HttpStatusCode Send(string method, string body, params (string Name, string Value)[] headers)
    {
        // A proxy set on the machine could otherwise take the request away from the loopback
        // address.
        using var client = new HttpClient(new SocketsHttpHandler { UseProxy = false });
        using var request = new HttpRequestMessage(new HttpMethod(method), $"http://127.0.0.1:{_port}/main");
        request.Content = new StringContent(body);
        foreach (var (name, value) in headers)
            request.Headers.Add(name, value);

        var answer = Task.Run(() => client.SendAsync(request));
        // Waiting on the task directly would block the thread that must run the handler, and the
        // answer would never come.
        StepUntil(() => answer.IsCompleted);
        return answer.Result.StatusCode;
    }
}
