/*
 * Covers the promotion code's web helpers: signed posts, the plain get and blocking post, the
 * pictures of the item lists, and the download queue. Each test sets replies on the local server,
 * runs a request to its end with Finish or by stepping, and then compares what the server
 * received, which callbacks ran and which errors were logged.
 */
using System.Security.Cryptography;
using GameBox.Engine;
using GameBox.Panels;
using static GameBox.Tests.LoopbackServer;

namespace GameBox.Tests;

public class PromotionRequestTests : PromotionTest
{
    [Fact]
    public void A_post_is_signed_only_when_it_has_a_key()
    {
        var acts = new List<int>();
        var url = Server.Url + "v2/promo";
        // The same body goes out twice, and the empty key must leave out the sign header
        // altogether.
        foreach (var key in new[] { "key", "" })
            Finish(Requests.RequestInfo(url, "{\"a\":\"é\"}", (_, r) => acts.Add(r.GetInt("act")), key));

        var sent = RequestsTo(ReportPath);
        Assert.Equal([1, 1], acts);
        // The signature is the MD5 digest of the body followed directly by the key, as UTF-8. The
        // accented letter takes two bytes there, so another encoding would give another digest.
        Assert.Equal(Convert.ToHexStringLower(MD5.HashData("{\"a\":\"é\"}key"u8)), sent[0].Header("sign"));
        Assert.Equal("application/json;charset=utf-8", sent[0].Header("Content-Type"));
        Assert.Null(sent[1].Header("sign"));
    }

    [Fact]
    public void A_failed_post_is_logged_and_never_calls_back()
    {
        Server.Route("/refused", new Reply(500) { Body = "down"u8.ToArray() });
        Server.Route("/garbled", Reply.Ok("<html>"));
        Server.Route("/empty", Reply.Ok(""));
        // A redirect that leads to a second one and from there to ReportPath. No request may
        // arrive there, which is checked at the end.
        Server.Route("/far", new Reply(307) { Headers = new() { ["Location"] = "/near" } });
        Server.Route("/near", new Reply(307) { Headers = new() { ["Location"] = ReportPath } });
        var calls = 0;
        void Post(string url) => Finish(Requests.RequestInfo<ReportResponseModel>(url, "{}", (_, _) => calls++));

        foreach (var path in new[] { "refused", "garbled", "empty", "far" })
            Post(Server.Url + path);
        // From here on the device is offline, so the last two posts must fail without reaching the
        // server.
        Network.Reachability = Reachability.None;
        Post(Server.Url + "v2/promo");
        Post("");

        Assert.Equal(0, calls);
        Assert.Empty(RequestsTo(ReportPath));
        // Six posts leave four errors, in this order: the empty reply logs nothing, and the two
        // offline posts log one between them.
        Assert.Collection(
            Errors,
            error => Assert.Matches("refused  \n< 500  <- MOREGAME: .* down$", error),
            error => Assert.Matches("(?s)garbled\n-> .*\n\n<html>$", error),
            error => Assert.Contains("far  \n< ", error),
            error => Assert.Equal("Internet not reachable!", error));
    }

    [Fact]
    public void The_get_and_the_blocking_post_read_a_record_and_complain_of_an_empty_reply()
    {
        // The field the record does not have must be passed over without an error.
        Server.Route("/record", Reply.Ok("""{"unknown":1,"act":7}"""));
        Server.Route("/empty", Reply.Ok(""));
        var acts = new List<int>();

        // Each address is tried with both helpers, so act is heard twice and the empty reply is
        // logged twice without a callback.
        foreach (var url in new[] { Server.Url + "record", Server.Url + "empty" })
        {
            Finish(CommonRequests.RequestInfo<ReportResponseModel>(url, reply => acts.Add(reply.act)));
            CommonRequests.SyncRequestInfo<ReportResponseModel>(url, "{}", reply => acts.Add(reply.act));
        }

        Assert.Equal([7, 7], acts);
        Assert.Equal(Enumerable.Repeat(Server.Url + "empty  <- MOREGAME: response->", 2), Errors);
    }

    [Fact]
    public void Only_pictures_wider_than_64_pixels_are_delivered()
    {
        // The limit lies between 64 and 65: the first item loses its icon but keeps its banner.
        // The missing picture is passed over without an error, and the item after it is still
        // served.
        TableItem[] items =
        [
            new() { icon = ServePicture("64.png", Color.Red, 64), banPic = ServePicture("65.png", Color.Red, 65) },
            new() { icon = Server.Url + "missing.png" },
            new() { banPic = ServePicture("90.png", Color.Red, 90) },
        ];
        var widths = new List<int>();

        Finish(Requests.RequestAppImages(items, (picture, _) => widths.Add(picture.Width)));

        Assert.Equal([65, 90], widths);
        Assert.Empty(Errors);
    }

    [Fact]
    public void The_picture_queue_runs_ten_at_once_and_gets_back_the_slot_of_a_throwing_callback()
    {
        // Holds back the replies, so that the first downloads keep their slots while the test
        // counts how many have started.
        var gate = new TaskCompletionSource();
        Server.Route("/a.png", Reply.Ok(SolidTexture(Color.Red).EncodePng()) with { HoldUntil = gate.Task });
        var (done, failed, queue) = (0, 0, ImageDownloader.Instance);
        (queue.OnDone, queue.OnError) = ((_, _) => done++, (_, _) => failed++);
        Action<Texture2D> throwing = _ => throw new InvalidOperationException("callback");

        // Twelve addresses get ten callbacks, so the last two pictures have none. All twelve still
        // count as done, although ten callbacks throw.
        queue.GetAll([.. Enumerable.Repeat(Server.Url + "a.png", 12)], [.. Enumerable.Repeat(throwing, 10)]);
        queue.GetOne(Server.Url + "missing.png", throwing);
        Step(30);
        Assert.Equal(10, TimesLogged("Start: "));

        gate.SetResult();
        // If a throwing callback kept its slot, the three requests still waiting could not start
        // and this would not be reached.
        StepUntil(() => (done, failed) == (12, 1));
        Assert.Equal(10, Errors.Length);
    }
}
