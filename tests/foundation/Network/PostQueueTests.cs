/*
 * Checks the queue that sends posts one after another through static settings on HttpManager: the
 * host, shared headers, a converter and an optional observer. The constructor points these at a
 * loopback server that echoes the body and the Player header, so an answer shows that both
 * arrived. Callbacks append to one list, whose order shows what the caller heard, while the
 * server's request list shows what was really sent.
 */
using System.Text;
using GameBox.Foundation;
using static GameBox.Tests.LoopbackServer;

namespace GameBox.Tests;

public class PostQueueTests : AppTest
{
    private readonly LoopbackServer _server = new();
    private readonly List<string> _heard = [];

    public PostQueueTests()
    {
        AtEnd(_server.Dispose);
        _server.Fallback = request => Reply.Ok($"{request.Text} by {request.Header("Player")}");
        // The host setting takes address and port without a scheme, which is what Authority
        // returns.
        HttpManager.HTTP_HOST_IP = new Uri(_server.Url).Authority;
        HttpManager.HTTPHeader = new() { ["Player"] = "Mia" };
        HttpManager.DataConvertor = new Converter();
    }

    [Fact]
    public void Posts_go_out_one_at_a_time_and_killed_ones_call_nothing_back()
    {
        var release = new TaskCompletionSource();
        _server.Route("/slow", Reply.Ok("") with { HoldUntil = release.Task });
        _server.Route("/broken", new Reply(500));
        Post("/slow", "/dropped", "/broken", "/last");

        StepUntil(() => _server.Requests.Count > 0);
        // Thirty frames give the other three posts ample chance to go out early; the held reply
        // must keep them waiting.
        Step(30);
        Assert.Single(_server.Requests);
        // This post is already on its way, so the server has seen it but neither callback runs.
        // "/dropped" is killed while waiting and never reaches the server.
        HttpManager.KillSession("/slow");
        HttpManager.KillSession("/dropped");
        release.SetResult();
        StepUntil(() => _heard.Count == 2);

        Assert.Equal(["failed /broken", "body of /last by Mia"], _heard);
        Assert.Equal(["/slow", "/broken", "/last"], _server.Requests.Select(request => request.Path));
    }

    [Fact]
    public void A_missing_converter_or_a_throwing_callback_does_not_block_the_queue()
    {
        // Without a converter the post fails through its error callback, and the queue has to move
        // on to the next one.
        HttpManager.DataConvertor = null;
        Post("/first");
        StepUntil(() => _heard.Count == 1);

        HttpManager.DataConvertor = new Converter();
        // The exception is logged and the session still ends; if it did not, "/third" would wait
        // forever.
        HttpManager.POST(new Message("/second"), _ => throw new InvalidOperationException("boom"), null);
        Post("/third");
        StepUntil(() => _heard.Count == 2);

        Assert.Equal(["failed /first", "body of /third by Mia"], _heard);
        Assert.Equal(["请在HttpManager中配置一个数据转化器", "InvalidOperationException: boom"], Errors);
    }

    [Fact]
    public void The_observer_can_veto_a_post_and_either_callback()
    {
        // Each path meets a different veto: "/vetoed" is not sent, "/quiet" succeeds unheard and
        // "/broken" fails unheard. Since posts run in order, hearing "/last" proves that the
        // others are over.
        HttpManager.HttpResponser = new Censor();
        _server.Route("/broken", new Reply(500));
        Post("/vetoed", "/quiet", "/broken", "/last");
        StepUntil(() => _heard.Count > 0);

        Assert.Equal(["body of /last by Mia"], _heard);
        Assert.Equal(["/quiet", "/broken", "/last"], _server.Requests.Select(request => request.Path));
    }

    private void Post(params string[] paths)
    {
        foreach (var path in paths)
            HttpManager.POST(new Message(path), answer => _heard.Add(((Answer)answer!).Text), _ =>
                _heard.Add("failed " + path));
    }

    private sealed class Message(string path) : HttpSendPackage
    {
        public override string MessageAPI => path;

        public override HttpRevPackage RelevantRevPackage { get; } = new Answer();
    }

    private sealed class Answer : HttpRevPackage
    {
        public string Text = "";
    }

    private sealed class Converter : IHttpDataConvertor
    {
        /// <summary>
        /// The path goes into the body, so an answer can be traced to its post.
        /// </summary>
        public byte[] ConvertSendNetDataToBytes(HttpSendPackage package, Dictionary<string, string>? headers) =>
            Encoding.UTF8.GetBytes("body of " + package.MessageAPI);

        public void FillRevNetData(HttpRevPackage? package, string text, Dictionary<string, string> headers) =>
            ((Answer)package!).Text = text;
    }

    private sealed class Censor : IHttpResponser
    {
        public override bool OnNotifyBeforePost(HttpSendPackage sendPackage) => sendPackage.MessageAPI != "/vetoed";

        public override bool OnNotifyResponseSucceed(HttpSession entry) => entry.SendPackage.MessageAPI != "/quiet";

        public override bool OnNotifyResponseFailed(string e, HttpSendPackage sendPackage) => false;
    }
}
