/*
 * Exercises the resumable file download against a loopback server that can cut, stall, misreport
 * or redirect its replies. A test routes a reply with Serve, starts the job, and steps frames
 * until it is done; callbacks fill two queues that are compared afterwards. Unfinished bytes live
 * in a partial file beside the target, ending in a trailer that records the modification time of
 * the server's file. The next attempt uses that trailer to decide between resuming and starting
 * over, and the target is replaced once the content is complete. A few tests cover redirects, the
 * speed-limited test component and the address chooser.
 */
using System.Collections.Concurrent;
using System.Security.Cryptography;
using System.Security.Cryptography.X509Certificates;
using System.Text;
using GameBox.Engine;
using GameBox.Foundation;
using static GameBox.Foundation.WebRequestDownload;
using static GameBox.Tests.LoopbackServer;

namespace GameBox.Tests;

public class DownloaderTests : AppTest
{
    private const string Name = "sub/file.bin";
    private static readonly DateTime Published = new(2024, 3, 1, 12, 0, 0, DateTimeKind.Utc);

    private readonly LoopbackServer _server = new();
    /// <summary>
    /// Concurrent queues let callbacks add entries from another thread while the test steps frames.
    /// </summary>
    private readonly ConcurrentQueue<ErrorCodeEnum> _reported = new();
    private readonly ConcurrentQueue<(long Bytes, float Progress)> _chunks = new();
    private readonly byte[] _content = Noise(20_000, seed: 1);
    private WebRequestDownload _job;

    public DownloaderTests()
    {
        _job = new WebRequestDownload(_server.Url);
        AtEnd(_server.Dispose);
    }

    private string Root => Path.Join(Folder, "root");

    private string Target => Path.Join(Root, Name);

    private string Partial => Target + ".download";

    [Fact]
    public void A_download_replaces_the_target_and_reports_every_byte()
    {
        // An old one-byte target is in place first, so the test shows replacement and not mere
        // creation.
        WriteFile(Target, [1]);
        Serve(_content, Published);

        Assert.Equal(ErrorCodeEnum.None, Download());

        AssertTargetIs(_content);
        Assert.Equal(_content.Length, _chunks.Sum(chunk => chunk.Bytes));
        // The last callback carries no bytes and full progress, so summing the chunks still gives
        // the exact length.
        Assert.Equal((0, 1), _chunks.Last());
        // A compressed body would make lengths and range offsets differ from those of the stored
        // file.
        Assert.Equal("identity", Assert.Single(_server.Requests).Header("Accept-Encoding"));
        Assert.Empty(Errors);
    }

    [Fact]
    public void A_download_that_is_cut_again_and_again_resumes_to_the_same_bytes()
    {
        // Pieces shorter than the trailer leave its digits behind unless the file is cut where writing resumes.
        var held = 0;
        // The held count runs 5000, 5007, 5007, 19,997, which leaves 3 bytes for the final
        // attempt. The 0 checks that an attempt bringing nothing keeps what was there.
        foreach (var piece in new[] { 5000, 7, 0, 14_990 })
        {
            Serve(_content, Published, reply => reply with { CutAfter = piece });
            Assert.Equal(ErrorCodeEnum.DownloadError, Download());
            held += piece;
            Assert.Equal([.. _content[..held], .. Trailer(Published)], File.ReadAllBytes(Partial));
            Assert.False(File.Exists(Target));
        }

        _chunks.Clear();
        Serve(_content, Published);
        Assert.Equal(ErrorCodeEnum.None, Download());

        AssertTargetIs(_content);
        Assert.Equal("bytes=19997-", _server.Requests[^1].Header("Range"));
        Assert.Equal([(3, 1), (0, 1)], _chunks);
    }

    /// <summary>
    /// The date must be compared for equality, since a file replaced by an older one has changed
    /// too. The new sizes lie on both sides of the 5000 bytes held: 3000 makes the old offset
    /// impossible, while 9000 would let a resume succeed and silently mix two files.
    /// </summary>
    [Theory]
    [InlineData(+1)]
    [InlineData(-1)]
    public void A_file_that_changed_between_attempts_is_fetched_whole(int daysNewer)
    {
        WriteFile(Partial, [.. _content[..5000], .. Trailer(Published)]);
        var changed = Noise(daysNewer > 0 ? 3000 : 9000, seed: 2);
        Serve(changed, Published.AddDays(daysNewer));

        Assert.Equal(ErrorCodeEnum.None, Download());
        AssertTargetIs(changed);
    }

    [Fact]
    public void An_attempt_that_was_stopped_after_its_last_byte_does_not_fail_the_next()
    {
        // The partial file holds the full 20,000 bytes, so a range starting at its end has nothing
        // left to fetch. The job must still finish without an error.
        WriteFile(Partial, [.. _content, .. Trailer(Published)]);
        Serve(_content, Published);

        Assert.Equal(ErrorCodeEnum.None, Download());
        AssertTargetIs(_content);
    }

    /// <summary>
    /// The first text is a trailer with no content before it, the second ends in a letter, and the
    /// third is a number beyond what a DateTime can hold in ticks. In each case the request must go
    /// out without a Range header.
    /// </summary>
    [Theory]
    [InlineData("00000000000000638448912000000000")]
    [InlineData("some bytes and then 0000000000000063844891200000000x")]
    [InlineData("some bytes and then 00000000000009999999999999999999")]
    public void A_partial_file_without_a_usable_trailer_starts_again(string partial)
    {
        WriteFile(Partial, Encoding.ASCII.GetBytes(partial));
        Serve([1, 2, 3], Published);

        Assert.Equal(ErrorCodeEnum.None, Download());
        AssertTargetIs([1, 2, 3]);
        Assert.Null(Assert.Single(_server.Requests).Header("Range"));
    }

    /// <summary>
    /// Each status maps to one error code, reported through the error callback once. The single
    /// request shows that a refusal is not retried.
    /// </summary>
    [Theory]
    [InlineData(404, ErrorCodeEnum.NotFound)]
    [InlineData(403, ErrorCodeEnum.Forbidden)]
    [InlineData(500, ErrorCodeEnum.NoResponse)]
    [InlineData(304, ErrorCodeEnum.Abort)]
    public void A_refused_download_reports_why_once_and_keeps_the_old_file(int status, ErrorCodeEnum expected)
    {
        WriteFile(Target, [1]);
        _server.Fallback = _ => new Reply(status);

        Assert.Equal(expected, Download());

        Assert.Equal([expected], _reported);
        Assert.Single(_server.Requests);
        AssertTargetIs([1]);
    }

    /// <summary>
    /// The four faults differ in what gives them away: a connection that ends before the claimed
    /// 99,999 bytes, a missing length, a complete body of 1000 bytes where 15,000 remain, and a
    /// range of the right size that starts at 4000 instead of 5000.
    /// </summary>
    [Theory]
    [InlineData("longer than it is", ErrorCodeEnum.DownloadError)]
    [InlineData("not at all", ErrorCodeEnum.UnmatchedLength)]
    [InlineData("a range that stops short", ErrorCodeEnum.UnmatchedLength)]
    [InlineData("a range that starts elsewhere", ErrorCodeEnum.DownloadError)]
    public void A_body_that_is_not_as_announced_never_replaces_the_target(string announced, ErrorCodeEnum expected)
    {
        WriteFile(Target, [1]);
        WriteFile(Partial, [.. _content[..5000], .. Trailer(Published)]);
        // A 304 has no body to distort, so it passes through unchanged and the fault falls on the
        // reply that carries content.
        Serve(_content, Published, reply => reply.Status == 304 ? reply : announced switch
        {
            "longer than it is" => reply with { ClaimedLength = 99_999 },
            "not at all" => Reply.Ok(_content) with { ClaimedLength = -1 },
            "a range that stops short" => reply with { Body = _content[5000..6000] },
            _ => reply with { Headers = new() { ["Content-Range"] = "bytes 4000-18999/20000" } },
        });

        Assert.Equal(expected, Download());

        Assert.Equal([expected], _reported);
        Assert.Equal([1], File.ReadAllBytes(Target));
    }

    /// <summary>
    /// Covers climbing out with either kind of slash, a rooted name and an empty one. The name is
    /// rejected before a request is sent, as the empty request list shows.
    /// </summary>
    [Theory]
    [InlineData("../outside.bin")]
    [InlineData(@"sub\..\..\outside.bin")]
    [InlineData("/outside.bin")]
    [InlineData("")]
    public void A_name_that_leaves_the_folder_fails_and_writes_nothing(string name)
    {
        Assert.Equal(ErrorCodeEnum.DownloadError, Download(name));

        Assert.Empty(Directory.GetFiles(Folder, "*", SearchOption.AllDirectories));
        Assert.Empty(_server.Requests);
    }

    [Fact]
    public void A_silent_server_times_out_and_a_bad_address_gets_no_response()
    {
        // The reply is held back whole, so the response timeout ends the attempt before a byte
        // arrives and no partial file is created.
        Serve(_content, Published, reply => reply with { HoldUntil = Reply.Never });
        _job = new WebRequestDownload(_server.Url) { ResponseTimeout = TimeSpan.FromMilliseconds(50) };
        Assert.Equal(ErrorCodeEnum.TimeOut, Download());
        Assert.False(File.Exists(Partial));

        _job = new WebRequestDownload("not an address/");
        Assert.Equal(ErrorCodeEnum.NoResponse, Download());
        Assert.Equal([ErrorCodeEnum.TimeOut, ErrorCodeEnum.NoResponse], _reported);
    }

    [Fact]
    public void A_body_that_stalls_times_out_frees_the_connection_and_keeps_its_bytes()
    {
        // With one connection allowed, the second download could not start if the timed-out one
        // still held its connection.
        DefaultConnectionLimit = 1;
        Serve(_content, Published, reply => reply with { StallAfter = 5000 });
        _job = new WebRequestDownload(_server.Url) { StallTimeout = TimeSpan.FromMilliseconds(200) };
        Assert.Equal(ErrorCodeEnum.TimeOut, Download());
        // Read from the job instead of assuming 5000, because the timeout may strike with fewer
        // bytes stored. The second job counts just the bytes it fetched itself, hence the
        // subtraction at the end.
        var held = _job.completedSize;

        Serve(_content, Published);
        _job = new WebRequestDownload(_server.Url);
        Assert.Equal(ErrorCodeEnum.None, Download());

        AssertTargetIs(_content);
        Assert.Equal(_content.Length - held, _job.completedSize);
    }

    [Fact]
    public void Redirects_are_followed_with_the_range_but_never_through_a_refused_address()
    {
        _job = new WebRequestDownload(_server.Url) { AllowsRedirect = to => to.AbsolutePath != "/refused" };
        _server.Route("/end", request => Reply.File(request, _content, Published));
        // Chains the hops by pairing each address with the next. For "/refused", "/end" it routes
        // the file's own path to /refused, and /refused to /end.
        ErrorCodeEnum DownloadVia(params string[] hops)
        {
            foreach (var (from, to) in hops.Prepend("/" + Name).Zip(hops))
                _server.Route(from, new Reply(302) { Headers = { ["Location"] = to } });
            return Download();
        }

        Assert.Equal(ErrorCodeEnum.Forbidden, DownloadVia("/refused", "/end"));
        // One request in total means the refused address was turned down before it was contacted.
        Assert.Single(_server.Requests);
        // The filter would let this path through, so it is the file scheme that gets it refused.
        Assert.Equal(ErrorCodeEnum.Forbidden, DownloadVia("file:///etc/hostname"));
        Assert.Equal(ErrorCodeEnum.DownloadError, DownloadVia("/circle", "/circle"));

        WriteFile(Partial, [.. _content[..5000], .. Trailer(Published)]);
        Assert.Equal(ErrorCodeEnum.None, DownloadVia("/allowed", "/end"));
        AssertTargetIs(_content);
        // The 5000 bytes held are not fetched again, so the Range header survived both hops.
        Assert.Equal(15_000, _job.completedSize);
    }

    /// <summary>
    /// Moving up to https or staying there is fine; dropping to http is not. The null stands for no
    /// extra filter, so the rule holds without one.
    /// </summary>
    [Theory]
    [InlineData("http", "https", true)]
    [InlineData("https", "https", true)]
    [InlineData("https", "http", false)]
    public void A_redirect_may_not_lose_its_encryption(string from, string to, bool isAllowed) =>
        Assert.Equal(isAllowed, Redirect.IsAllowed(new($"{from}://localhost/"), new($"{to}://localhost/"), null));

    [Fact]
    public void A_server_whose_certificate_nobody_vouches_for_is_sent_no_request()
    {
        using var key = ECDsa.Create();
        // The certificate names the loopback address and is within its dates, which leaves the
        // unknown issuer as the sole reason to reject it. Otherwise the test could pass because of
        // a wrong name.
        var names = new SubjectAlternativeNameBuilder();
        names.AddIpAddress(System.Net.IPAddress.Loopback);
        var application = new CertificateRequest("CN=impostor", key, HashAlgorithmName.SHA256);
        application.CertificateExtensions.Add(names.Build());
        using var impostor = new LoopbackServer(application.CreateSelfSigned(Published, DateTime.UtcNow.AddDays(1)));

        _job = new WebRequestDownload(impostor.Url);
        var request = WebRequest.Get(impostor.Url).Send();

        Assert.Equal(ErrorCodeEnum.DownloadError, Download());
        StepUntil(() => request.IsDone);
        Assert.Contains("certificate", request.Error);
        // The handshake fails first, so neither the download nor the plain request discloses its
        // path or headers.
        Assert.Empty(impostor.Requests);
    }

    [Fact]
    public void Restarting_a_stalled_job_aborts_it_once_and_resumes()
    {
        // The first run is stuck at 5000 of 20,000 bytes, a progress of 0.25. Starting the same
        // job again must end that run with one Abort report and then fetch the other 15,000.
        StartAndStall(until: Reply.Never);
        Assert.Equal(0.25f, _job.progress);
        Serve(_content, Published);

        Assert.Equal(ErrorCodeEnum.None, Download());

        AssertTargetIs(_content);
        Assert.Equal([ErrorCodeEnum.Abort], _reported);
        Assert.Equal(15_000, _job.completedSize);
    }

    [Fact]
    public void Cancelling_takes_effect_at_the_next_chunk_and_keeps_the_bytes()
    {
        var release = new TaskCompletionSource();
        StartAndStall(release.Task);

        _job.Cancel();
        // Cancel merely asks: the job notices when data next arrives, so it is still running until
        // the server is released.
        Assert.False(_job.isDone);
        release.SetResult();

        Assert.Equal(ErrorCodeEnum.Cancel, Outcome());
        // One further chunk of 1 to 1024 bytes may be stored before the job stops, which gives
        // 5001 to 6024.
        Assert.InRange(_job.completedSize, 5001, 6024);
        Assert.Equal([.. _content[..(int)_job.completedSize], .. Trailer(Published)], File.ReadAllBytes(Partial));
    }

    /// <summary>
    /// Abort leaves an idle job untouched, while Cancel marks it done without setting an error
    /// code.
    /// </summary>
    [Fact]
    public void An_idle_job_has_no_progress_and_cancelling_only_marks_it_done()
    {
        _job.Abort();
        Assert.Equal((0, false), (_job.progress, _job.isDone));
        _job.Cancel();
        Assert.Equal((ErrorCodeEnum.None, true), (_job.errorCode, _job.isDone));
    }

    [Fact]
    public void The_last_callback_can_reuse_the_job_even_with_one_connection()
    {
        DefaultConnectionLimit = 1;
        _server.Fallback = request => Reply.Ok(request.Path);
        var pending = new ConcurrentQueue<string>(["b", "c"]);
        // Starts the next file from inside the previous one's last callback. This needs the job to
        // be reusable and its connection released by then, or the limit of one would block the
        // chain.
        void StartNext(WebRequestDownload job, long bytes, float speed, float progress)
        {
            if (job.isDone && pending.TryDequeue(out var name))
                job.Start(Root, name, notify: StartNext);
        }

        _job.Start(Root, "a", notify: StartNext);
        StepUntil(() => File.Exists(Path.Join(Root, "c")));

        Assert.All("abc", name => Assert.Equal($"/{name}", File.ReadAllText($"{Root}/{name}")));
    }

    [Fact]
    public void A_second_job_for_the_same_file_fails_without_harming_the_first()
    {
        var release = new TaskCompletionSource();
        StartAndStall(release.Task);

        var second = new WebRequestDownload(_server.Url);
        // The second job has to finish while the first is still stalled; once the server is
        // released, the two would no longer compete for the file.
        Finish(second.StartYield(Root, Name));
        release.SetResult();

        Assert.Equal((ErrorCodeEnum.DownloadError, ErrorCodeEnum.None), (second.errorCode, Outcome()));
        AssertTargetIs(_content);
    }

    [Fact]
    public void The_test_component_fetches_the_configured_file_within_its_speed_limit()
    {
        Serve(_content, Published);
        ServiceSettings.Current.DownloadTest = _server.Url + Name;
        var watch = System.Diagnostics.Stopwatch.StartNew();

        new SceneNode().AddComponent<WebRequestDownloadTest>();
        // The component announces its end through the error log, so that entry serves as the
        // signal to stop waiting.
        StepUntil(() => Errors.Contains("----Finished"));

        Assert.Equal(_content, File.ReadAllBytes(Path.Join(StorageRoots.Persistent, "file.bin")));
        // 20,000 bytes at 200 KB per second take about 0.098 seconds, so a faster finish would
        // mean that the limit was ignored.
        Assert.True(watch.Elapsed.TotalSeconds >= _content.Length / 1024.0 / 200);
    }

    [Fact]
    public void The_address_chooser_takes_the_first_of_its_group()
    {
        URLVerifier empty = new([]), group = new(["a", "b"]), aborted = new(["a"]);
        Array.ForEach([empty, group, aborted], chooser => chooser.Start());
        // Aborted before a frame passes, since otherwise this chooser could already have taken
        // "a". The empty group is done straight after Start, with no address.
        aborted.Abort();

        Assert.True(empty.IsDone && aborted.IsDone);
        StepUntil(() => group.IsDone);
        Assert.Equal((null, "a", null), (empty.URL, group.URL, aborted.URL));
    }

    /// <summary>
    /// A fixed seed gives the same bytes on each call, and different seeds make mixed content show
    /// up in a comparison.
    /// </summary>
    private static byte[] Noise(int length, int seed)
    {
        var bytes = new byte[length];
        new Random(seed).NextBytes(bytes);
        return bytes;
    }

    /// <summary>
    /// The partial file's ending: local time in ticks, padded with zeros to 32 ASCII digits. The
    /// fixed width lets it be found by counting back from the end of the file.
    /// </summary>
    private static byte[] Trailer(DateTime utc) => Encoding.ASCII.GetBytes(utc.ToLocalTime().Ticks.ToString("D32"));

    /// <summary>
    /// Serving again replaces the earlier reply for the same path. The optional fault receives the
    /// correct reply and returns an altered copy, so a test states just what goes wrong.
    /// </summary>
    private void Serve(byte[] content, DateTime modified, Func<Reply, Reply>? fault = null) =>
        _server.Route("/" + Name, request => (fault ?? (reply => reply))(Reply.File(request, content, modified)));

    private void Start(string name = Name) => _job.Start(Root, name,
        notify: (_, bytes, _, progress) => _chunks.Enqueue((bytes, progress)),
        error: job => _reported.Enqueue(job.errorCode));

    /// <summary>
    /// Returns once exactly 5000 bytes are counted, so that whatever the test does next happens in
    /// the middle of a body.
    /// </summary>
    private void StartAndStall(Task until)
    {
        Serve(_content, Published, reply => reply with { StallAfter = 5000, StallUntil = until });
        Start();
        StepUntil(() => _job.completedSize == 5000);
    }

    private ErrorCodeEnum Download(string name = Name)
    {
        Start(name);
        return Outcome();
    }

    private ErrorCodeEnum Outcome()
    {
        StepUntil(() => _job.isDone);

        // Does nothing to a job that is done, but waits for its last callback to return.
        _job.Abort();
        return _job.errorCode;
    }

    /// <summary>
    /// A finished download must also have removed its partial file, or the next attempt would find
    /// stale bytes.
    /// </summary>
    private void AssertTargetIs(byte[] content)
    {
        Assert.Equal(content, File.ReadAllBytes(Target));
        Assert.False(File.Exists(Partial));
    }
}
