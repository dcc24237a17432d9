/*
 * Sends requests to a loopback server and to files on disk, and checks both what went out and what
 * came back. A test sets up replies with Route, usually runs its requests through Await, and reads
 * the server's Requests for what arrived. Failures are told apart by two flags: an HTTP error for
 * a status such as 404, and a network error where no usable answer came.
 */
using System.IO.Compression;
using GameBox.Engine;
using Reply = GameBox.Tests.LoopbackServer.Reply;

namespace GameBox.Tests;

public class WebRequestTests : AppTest
{
    private readonly LoopbackServer _server = new();

    /// <summary>
    /// AtEnd takes care of disposal, so a test that fails halfway need not close the server itself.
    /// </summary>
    public WebRequestTests() => AtEnd(_server.Dispose);

    [Fact]
    public void A_post_sends_its_body_and_headers_and_ends_while_the_main_thread_spins()
    {
        // The reply opens with a byte order mark, which must not turn up in Text.
        _server.Route("/track", Reply.Ok("\uFEFF好"));
        using var request = WebRequest.Post(_server.Url + "track", "{}"u8.ToArray(), "application/json;charset=utf-8");
        request.SetHeader("sign", "abc");

        Assert.False(request.Send().IsDone);
        // No frame is stepped while this spins, so the request has to finish without the main
        // loop's help.
        Assert.True(SpinWait.SpinUntil(() => request.IsDone, TimeSpan.FromSeconds(60)));

        var seen = Assert.Single(_server.Requests);
        Assert.Equal(("POST", "{}", "abc"), (seen.Method, seen.Text, seen.Header("sign")));
        Assert.Equal("application/json;charset=utf-8", seen.Header("Content-Type"));
        Assert.Equal((200, "好", null), (request.StatusCode, request.Text, request.Error));
    }

    [Theory]
    [InlineData("gzip")]
    [InlineData("deflate")]
    public void A_named_encoding_goes_out_as_it_stands_and_a_packed_answer_is_unpacked(string encoding)
    {
        using var packed = new MemoryStream();
        // The packing stream must be disposed before ToArray, because the compressor writes its
        // last bytes then. In HTTP, deflate means the zlib format, hence ZLibStream.
        using (Stream packing = encoding == "gzip"
            ? new GZipStream(packed, CompressionLevel.Fastest)
            : new ZLibStream(packed, CompressionLevel.Fastest))
            packing.Write("unpacked"u8);
        _server.Route("/", Reply.Ok(packed.ToArray()) with { Headers = new() { ["Content-Encoding"] = encoding } });
        var named = WebRequest.Get(_server.Url);
        named.SetHeader("Accept-Encoding", "identity");

        Await(named);
        var plain = Await(WebRequest.Get(_server.Url));

        // The requests are listed in order of arrival: a named encoding replaces the default value
        // and is not added to it.
        Assert.Equal(["identity", "gzip, deflate"], _server.Requests.Select(request => request.Header("Accept-Encoding")));
        // Content-Encoding is gone from the headers, as it no longer describes the unpacked text.
        Assert.Equal(("unpacked", null), (plain.Text, plain.ResponseHeaders.GetValueOrDefault("Content-Encoding")));
    }

    [Theory]
    [InlineData("once", 200, false, false)]
    [InlineData("twice", 302, false, true)]
    [InlineData("to-file", 302, false, true)]
    [InlineData("missing", 404, true, false)]
    [InlineData("cut", 0, false, true)]
    [InlineData("silent", 0, false, true)]
    public void An_error_status_is_told_apart_from_no_answer(string path, int status, bool httpError, bool networkError)
    {
        // With a limit of one redirect, /once reaches /end, while /twice stops at its second 302.
        // A redirect to a file is refused even within the limit. /missing has no route, which
        // gives the 404.
        _server.Route("/end", Reply.Ok("end"));
        _server.Route("/once", RedirectTo("/end"));
        _server.Route("/twice", RedirectTo("/once"));
        _server.Route("/to-file", RedirectTo("file://" + Ship("private.txt", "private")));
        _server.Route("/cut", Reply.Ok("0123456789") with { CutAfter = 3 });
        _server.Route("/silent", Reply.Ok("") with { HoldUntil = Reply.Never });

        var request = Await(
            new WebRequest(_server.Url + path) { RedirectLimit = 1, TimeoutSeconds = path == "silent" ? 0.1f : 0 });

        Assert.Equal(
            (status, httpError, networkError), (request.StatusCode, request.IsHttpError, request.IsNetworkError));
        // Text stays empty for the cut reply too, although 3 of its 10 bytes were sent.
        Assert.Equal(status == 200 ? "end" : "", request.Text);
    }

    [Fact]
    public void Headers_but_the_named_encoding_do_not_follow_a_redirect_to_another_host()
    {
        using var other = new LoopbackServer();
        _server.Route("/", RedirectTo(other.Url));
        var request = WebRequest.Get(_server.Url);
        request.SetHeader("sign", "abc");
        request.SetHeader("Accept-Encoding", "identity");

        Await(request);

        // The null shows that the custom header was dropped on the way to the second server, while
        // the chosen encoding still holds there.
        var redirected = Assert.Single(other.Requests);
        Assert.Equal((null, "identity"), (redirected.Header("sign"), redirected.Header("Accept-Encoding")));
    }

    [Fact]
    public void Files_are_read_by_path_and_by_url_with_three_or_four_slashes()
    {
        // Read as a URL, this name would end at the # and its %20 would become a space, so it has
        // to be taken literally. The path itself begins with a slash, which makes three and four
        // slashes below.
        var path = Ship("a b#1%20.txt", "text");

        Assert.All(
            [path, "file://" + path, "file:///" + path], url => Assert.Equal("text", Await(WebRequest.Get(url)).Text));
        Assert.True(Await(WebRequest.Get("/icon/without/a/host")).IsFailed);
        Assert.True(Await(WebRequest.Get("")).IsNetworkError);
    }

    [Fact]
    public void Only_a_picture_gives_a_texture()
    {
        _server.Route("/a.png", Reply.Ok(new Texture2D(3, 2).EncodePng()));
        // The address ends in .png as well, but the content decides.
        _server.Route("/b.png", Reply.Ok("<html>"));

        Assert.Equal(3, Await(WebRequest.Get(_server.Url + "a.png")).GetTexture()!.Width);
        Assert.Null(Await(WebRequest.Get(_server.Url + "b.png")).GetTexture());
    }

    private static Reply RedirectTo(string location) => new(302) { Headers = { ["Location"] = location } };

    /// <summary>
    /// Steps frames until Completed has been raised, so that callbacks have run before the caller
    /// checks anything. A failed request is returned like any other, and the caller looks at its
    /// flags.
    /// </summary>
    private WebRequest Await(WebRequest request)
    {
        var completed = false;
        request.Send().Completed += _ => completed = true;
        StepUntil(() => completed);
        return request;
    }
}
