/*
 * Drives a WebImage on a canvas against a local server and checks when it downloads, retries, asks
 * the cache or gives up. Setting url starts the work, stepping the app lets it proceed, and the
 * outcome is read from the texture, the screen or the log. Attempts are counted by the log entries
 * that start with Fetching, so a change to that wording breaks several tests.
 */
using GameBox.Engine;
using GameBox.Foundation;
using static GameBox.Tests.LoopbackServer;

namespace GameBox.Tests;

public class WebImageTests : AppTest
{
    private readonly LoopbackServer _server = new();
    private readonly WebImage _image =
        Blueprint("node Canvas\n  UiCanvas\n  node Picture\n    WebImage radius=40").Instantiate()
            .GetComponentInTree<WebImage>()!;

    public WebImageTests() => AtEnd(_server.Dispose);

    [Fact]
    public void It_retries_past_errors_and_placeholders_and_shows_the_picture_with_round_corners()
    {
        MainCamera(Color.Blue);
        // An error, a picture 63 wide and one 64 wide are served in turn; only the last is
        // accepted. Just the first logs an error, and a fourth request would find the queue empty
        // and throw.
        var answers = new Queue<Reply>([new Reply(500), Picture(Color.Green, width: 63), Picture(Color.Red)]);
        _server.Fallback = _ => answers.Dequeue();
        var cached = new List<(Texture?, string, bool)>();
        _image.cacheImageAction = (picture, url, dispose) => cached.Add((picture, url, dispose));

        _image.url = _server.Url + "a.png";
        StepUntil(() => cached.Count > 0);

        Assert.Equal([(_image.Texture, _image.url, false)], cached);
        Assert.StartsWith("failed to fetch: " + _image.url, Assert.Single(Errors));
        // Both pixels share a column near the right edge: at mid-height the picture shows, but
        // near the corner the radius of 40 cuts it away and the blue background appears.
        AssertColor(Color.Red, ScreenPixel(685, 360));
        AssertColor(Color.Blue, ScreenPixel(685, 405));
    }

    [Fact]
    public void The_cache_comes_first_and_after_one_download_it_is_the_only_source()
    {
        _server.Fallback = _ => new Reply(404);
        _server.Route("/first", Picture(Color.Red));
        var cached = SolidTexture(Color.Green);
        // Answers null for first, which lets the download begin. After that download a null answer
        // for second must not lead to another, hence the single Fetching entry.
        _image.fetchImageAction = url => url.EndsWith("cached") ? cached : null;

        Show("first");
        StepUntil(() => _image.Texture != null);
        Show("second");
        Show("cached");

        Assert.Same(cached, _image.Texture);
        Assert.Single(Logged, entry => entry.Message.StartsWith("Fetching: "));
    }

    [Fact]
    public void A_download_gives_way_to_a_new_address_and_starts_again_after_hiding()
    {
        // The reply never completes, so the old download is still pending when the address
        // changes; the request for /new proves that it does not block the next one.
        _server.Fallback = _ => new Reply(200) { HoldUntil = Reply.Never };
        Show("old");
        Show("new");
        StepUntil(() => _server.Requests.Any(request => request.Path == "/new"));

        _image.Node.SetActive(false);
        // The route is replaced while the image is hidden, so the picture can only come from a
        // request made after it is shown again. Its width of 70 differs from the default of 64.
        _server.Route("/new", Picture(Color.Red, width: 70));
        _image.Node.SetActive(true);
        StepUntil(() => _image.Texture != null);

        Assert.Equal(70, _image.Texture!.Width);
    }

    [Fact]
    public void It_gives_up_after_three_attempts_and_makes_none_offline()
    {
        Network.Reachability = Reachability.None;
        Show("offline");
        Network.Reachability = Reachability.LocalArea;
        Show("missing");
        StepUntil(() => Errors.Length == 3);
        // Leaves time for a fourth attempt to show up; checking right after the third error would
        // miss it. The total of 3 also rules out an attempt while offline.
        StepSeconds(2);

        Assert.Equal(3, Logged.Count(entry => entry.Message.StartsWith("Fetching: ")));
    }

    private static Reply Picture(Color color, int width = 64) => Reply.Ok(SolidTexture(color, width).EncodePng());

    private void Show(string name)
    {
        _image.url = _server.Url + name;
        // Gives the image time to react to this address before the caller sets another or reads
        // the log.
        StepSeconds(0.1f);
    }
}
