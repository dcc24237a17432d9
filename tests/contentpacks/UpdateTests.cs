/*
 * Tests content pack updates end to end against a local server, from the single GameDownloader to
 * the GameDownloaderManager queue, the ContentPackDownloader worker and the PackageDownloader. The
 * constructor installs version 1 of the game Farm; Publish then builds version 2 on the server,
 * Update runs the downloader to its end and returns the error code, and AssertGame starts the game
 * to see what is really installed. Installed files and the download cache persist between updates
 * within a test, which the tests of retries and failures rely on.
 */
using System.Text.Json.Nodes;
using ContentPackBrowser.ContentPackPacker;
using GameBox.ContentPacks;
using GameBox.Engine;
using GameBox.Foundation;
using GameBox.ScriptHost;
using static ContentPackBrowser.ContentPackPacker.GameDownloader.emState;
using Reply = GameBox.Tests.LoopbackServer.Reply;

namespace GameBox.Tests;

public class UpdateTests : PackTest
{
    /// <summary>
    /// Has to agree with the address that the constructor's function builds for Farm. The tests use
    /// it both as a request path and as a folder below ServerTree.
    /// </summary>
    private const string OnServer = "/game/Farm/2/ContentPack/";

    private readonly GameDownloader _downloader = new SceneNode().AddComponent<GameDownloader>();

    public UpdateTests()
    {
        // The game is shipped and launched before any update, so each test starts with a1, b1 and
        // c1 installed as version 1.
        ShipPacks(("MainApp/art/star.txt", "star"), Source("a", "a1"), Source("b", "b1"), Source("c", "c1"));
        LaunchGame("Farm");
        // The 2 is fixed, so an update asks for version 2 whatever is installed. The slash is
        // trimmed because callers pass addresses with and without one.
        Common.GetContentPackDownloadURLBySubGameFunc = (url, pack) => $"{url.TrimEnd('/')}/game/{pack}/2/ContentPack/";
    }

    [Fact]
    public void An_update_fetches_only_what_changed_and_deletes_what_was_dropped()
    {
        // Covers the four cases in one update: a is unchanged, b differs, c is dropped by its null
        // text, and d is new.
        Publish(Source("b", "b2"), Source("c", null), Source("d", "d2"));
        var (states, progress) = (new List<GameDownloader.emState>(), new List<float>());
        _downloader.OnUpdate = sender =>
        {
            states.Add(sender.CurrentState);
            progress.Add(sender.CurrentProgress);
        };

        Assert.Equal(emErrorCode.None, Update(Server));

        // Both manifests come first, as the comparison needs them. Then only d and b are fetched:
        // a is unchanged, and dropping c takes no request.
        Assert.Equal(
            ["ResourcesManifest.cfg", "ContentPack", "farm/d.archive.7z", "farm/b.archive.7z"],
            TakeRequests().Select(target => target.Replace(OnServer, "")));
        // Distinct keeps the first occurrence of each state, so this pins the order of the phases
        // but not how many updates each one reports.
        Assert.Equal(
            "VerifyURL DownloadManifeset DownloadContentPack CopyCacheFile Dispose Completed",
            string.Join(' ', states.Distinct()));
        Assert.Equal(1, progress[^1]);
        // The full listing also proves that c.archive is gone and that no cache or temporary file
        // is left behind.
        Assert.Equal(
            [
                "farm/ContentPack", "farm/ResourcesManifest.cfg", "farm/ResourcesPackage.cfg",
                "farm/farm/a.archive", "farm/farm/b.archive", "farm/farm/d.archive",
            ],
            LocalFiles());
        AssertGame(version: 2, "a1", "b2", null, "d2");
        Assert.Empty(Errors);
    }

    [Fact]
    public void A_game_that_is_not_shipped_is_measured_and_installed_whole()
    {
        BuildPacks(("Game/Zoo/pack.settings", "Version = 2\nShipped = false"), ("Game/Zoo/a/a.txt", "roar"));
        var before = LocalFiles();

        // A size check occupies the downloader just as a download does, so the second start is
        // turned down until IsDone. After that the same object can be used again.
        Assert.True(_downloader.StartCheckDownloadSize([Server], "Zoo"));
        Assert.False(_downloader.StartDownload([Server], "Zoo"));
        StepUntil(() => _downloader.IsDone);
        // The total is the size of the compressed file that would be transferred, not of the
        // unpacked archive. The check must add no local file.
        Assert.Equal(
            new FileInfo($"{ServerTree}/game/Zoo/2/ContentPack/zoo/a.archive.7z").Length, _downloader.TotalSize);
        Assert.Equal(before, LocalFiles());

        Assert.Equal(emErrorCode.None, Update(Server, "Zoo"));
        LaunchGame("Zoo");
        Assert.Equal("roar", LoadText("Assets/Game/Zoo/a/a.txt"));
    }

    [Fact]
    public void An_update_that_fails_half_way_is_finished_without_fetching_anything_twice()
    {
        // Uncompressed, so the file on the server is the archive itself. The long text makes b
        // larger than the 2000 bytes after which the server breaks off.
        Publish(compress: false, Source("a", "a2"), Source("b", new string('b', 5000)));
        var server = StartMisbehavingServer();
        var b = ServerTree + OnServer + "farm/b.archive";
        // Passes the request on to the reply, so that a Range header can be answered with the rest
        // of the file.
        Reply Whole(LoopbackServer.Request request) =>
            Reply.File(request, File.ReadAllBytes(b), File.GetLastWriteTimeUtc(b));
        server.Route(OnServer + "farm/b.archive", request => Whole(request) with { CutAfter = 2000 });

        Assert.Equal(emErrorCode.DownloadContentPackFailed, Update(server.Url));
        // The finished archive is already in use, but the version stays at 1 until the whole
        // update has succeeded.
        AssertGame(version: 1, "a2", "b1", "c1");

        server.Route(OnServer + "farm/b.archive", Whole);
        Assert.Equal(emErrorCode.None, Update(server.Url));
        // The server's request list covers both runs, so a single entry for a means that the
        // second run took it as done. For b the second run asks only for what lies beyond the 2000
        // bytes it already has.
        Assert.Single(server.Requests, request => request.Path.EndsWith("a.archive"));
        Assert.Equal("bytes=2000-", server.Requests[^1].Header("Range"));
        AssertGame(version: 2, "a2", new string('b', 5000), "c1");
        // The cache is what makes the resume possible, so it outlives a failure and is removed
        // only after success.
        Assert.False(Directory.Exists(Local("Cache/farm")));
    }

    [Theory]
    [InlineData(false, "flip")]
    [InlineData(false, "cut")]
    [InlineData(true, "flip")]
    [InlineData(true, "cut")]
    public void A_corrupt_archive_is_refused_and_the_old_one_stays(bool compress, string damage)
    {
        Publish(compress, Source("a", "a2"), Source("b", "b2"));
        var file = ServerTree + OnServer + "farm/a.archive" + (compress ? ".7z" : "");
        var bytes = File.ReadAllBytes(file);
        // XOR with 0xFF changes every bit of the middle byte, while XOR with 0 changes nothing.
        // "flip" therefore keeps the length and spoils the content, and "cut" keeps the content
        // but loses the last 20 bytes.
        bytes[bytes.Length / 2] ^= (byte)(damage == "flip" ? 0xFF : 0);
        File.WriteAllBytes(file, damage == "cut" ? bytes[..^20] : bytes);

        Assert.Equal(emErrorCode.DownloadContentPackFailed, Update(Server));
        // One bad archive does not hold up the others: b2 is installed, a1 stays in use, and the
        // version is not raised.
        AssertGame(version: 1, "a1", "b2", "c1");
    }

    [Fact]
    public void Names_from_the_server_cannot_leave_the_pack_folder()
    {
        Publish(compress: false);
        var file = ServerTree + OnServer + "ResourcesManifest.cfg";
        var manifest = JsonNode.Parse(File.ReadAllText(file))!;
        manifest["ContentPacks"]!["../../farm.txt"] = new JsonObject { ["Size"] = 1 };
        File.WriteAllText(file, manifest.ToJsonString());
        // A real file of the declared size lies where the name leads, so a request for it would
        // succeed. The failure must therefore come from the name being refused, not from a missing
        // file.
        WriteFile(ServerTree + OnServer + "../../farm.txt", [1]);

        Assert.Equal(emErrorCode.DownloadContentPackFailed, Update(Server));
        Assert.DoesNotContain(TakeRequests(), target => target.EndsWith(".txt"));
        // The pack name is checked before any request. TakeRequests has just emptied the list, so
        // the last assertion covers these two calls only.
        Assert.Equal(emErrorCode.InvalidPackageName, Update(Server, "../Farm"));
        Assert.Equal(emErrorCode.InvalidPackageName, Update(Server, ""));
        Assert.Empty(TakeRequests());
    }

    [Fact]
    public void Each_failure_ends_the_run_with_its_code()
    {
        var reported = new List<emErrorCode>();
        _downloader.OnError = (_, code, _) => reported.Add(code);
        // Nothing has been published yet, so already the first file is missing on the server.
        Assert.Equal(emErrorCode.DownloadMainConfigFileFailed, Update(Server));

        Publish(Source("a", "a2"));
        Assert.Equal(emErrorCode.InvalidURL, Update(url: null));
        Assert.Equal(emErrorCode.InvalidURL, Update("http://packs.invalid"));

        // The copy of the manifests fails; what was fetched is not lost.
        Directory.CreateDirectory(Local("farm/ResourcesManifest.cfg.tmp"));
        Assert.Equal(emErrorCode.DownloadMainConfigFileFailed, Update(Server));
        Assert.Contains("farm/a.archive", File.ReadAllText(Local("Cache/farm/DownloadCache.cfg")));

        // The order of the two breaks matters. ResourcesManifest.cfg is loaded first, so breaking
        // it earlier would hide the failure of ContentPack.
        File.WriteAllText(ServerTree + OnServer + "ContentPack", "broken");
        Assert.Equal(emErrorCode.LoadNewMainManifestFailed, Update(Server));
        File.WriteAllText(ServerTree + OnServer + "ResourcesManifest.cfg", "broken");
        Assert.Equal(emErrorCode.LoadNewResourcesManiFestFailed, Update(Server));

        // An exception from the address function must end as an error code and not reach the
        // caller. A missing function ends with the same code.
        Common.GetContentPackDownloadURLBySubGameFunc = (_, _) => throw new InvalidOperationException("no summary");
        Assert.Equal(emErrorCode.PreprocessError, Update(Server));
        Common.GetContentPackDownloadURLBySubGameFunc = null;
        Assert.Equal(emErrorCode.PreprocessError, Update(Server));

        Assert.Equal(Failed, _downloader.CurrentState);
        Assert.Equal(7, reported.Count);
    }

    [Theory]
    [InlineData("ContentPack")]
    [InlineData("farm/a.archive.7z")]
    public void A_cancel_frees_the_connection_to_a_stalled_server(string stalled)
    {
        Publish(Source("a", "a2"));
        var server = StartMisbehavingServer();
        server.Route(OnServer + stalled, Reply.Ok(new byte[100]) with { StallAfter = 10 });
        _ = new ContentPackDownloader(server.Url, concurrence_download_number: 1);
        _downloader.StartDownload([server.Url], "Farm");
        // Waits until the request has reached the server, so the cancel hits a transfer that is
        // under way and not one still to be made.
        StepUntil(() => server.Requests.Any(request => request.Path == OnServer + stalled));

        _downloader.CancelDownload();
        // Read without a step in between: the cancel has to take effect before the call returns.
        Assert.Equal((Cancel, true), (_downloader.CurrentState, _downloader.IsDone));

        // The server now answers in full, and the downloader that was cancelled must be able to
        // run again and finish.
        server.Route(OnServer + stalled, Reply.Ok(File.ReadAllBytes(ServerTree + OnServer + stalled)));
        Assert.Equal(emErrorCode.None, Update(server.Url));
    }

    [Fact]
    public void The_queue_starts_five_updates_after_a_second_and_the_sixth_when_one_has_gone()
    {
        var answer = new TaskCompletionSource();
        var server = StartMisbehavingServer();
        // Holds back each answer until the test releases it, so updates that have started stay
        // active and can be counted.
        server.Fallback = _ => new Reply(404) { HoldUntil = answer.Task };
        var queue = GameDownloaderManager.Instance;
        var ended = new List<(string, GameDownloader.emState)>();
        queue.OnDone += sender => ended.Add((sender.GamePackName, sender.CurrentState));

        foreach (var pack in "123456")
            queue.StartDownload(server.Url, $"{pack}");
        // Just short of the one second that the queue waits before it starts anything.
        StepSeconds(0.9f);
        Assert.Equal(0, queue.DownloadingCount);
        StepSeconds(3);
        // Five are running and the sixth is known to the queue but untouched, which its state None
        // shows.
        Assert.Equal((5, None), (queue.DownloadingCount, queue.GetDownloader("6")!.CurrentState));

        // Releases the 404 replies. The first five fail and make room, and the sixth then starts
        // and fails in its turn.
        answer.SetResult();
        StepUntil(() => ended.Count == 6);
        Assert.Contains(("6", Failed), ended);
    }

    [Fact]
    public void A_request_cancelled_in_the_queue_never_starts_and_a_finished_one_stays_readable()
    {
        Publish(Source("a", "a2"));
        var queue = GameDownloaderManager.Instance;
        queue.StartDownload(Server, "Zoo");
        // Cancelled while it still waits in the queue. Had it started, a request below /game/Zoo/
        // would break the last assertion.
        queue.CancelDownload("Zoo");
        queue.StartCheckDownloadSize(Server, "Farm");
        // Fetched while the request is still queued, as the test reads the state from this object
        // after the queue has let go of it.
        var farm = queue.GetDownloader("Farm")!;

        StepUntil(() => farm.IsDone);
        Assert.Equal((Completed, 0), (farm.CurrentState, queue.DownloadingCount));
        Assert.All(TakeRequests(), target => Assert.StartsWith(OnServer, target));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_handler_that_asks_again_after_a_failure_gets_its_retry(bool whenDone)
    {
        var queue = GameDownloaderManager.Instance;
        void Retry(GameDownloader sender)
        {
            // OnUpdate is also raised while a download runs, so the handler has to wait for a
            // final failed state. It then calls back into the queue from within the queue's own
            // event, which is the case under test.
            if (sender is { IsFailed: true, CurrentState: Failed or Cancel })
                queue.StartDownload(Server, "Farm");
        }

        if (whenDone)
            queue.OnDone += Retry;
        else
            queue.OnUpdate += Retry;
        // The first run fails because version 2 does not exist yet. Publishing it from the error
        // handler is what lets the retry succeed.
        queue.OnError += (_, _, _) => Publish(Source("a", "a2"));
        queue.StartDownload(Server, "Farm");

        // Looks the downloader up by name on each poll, so it does not matter whether the retry
        // uses the same object, or whether there is one at that moment.
        StepUntil(() => queue.GetDownloader("Farm")?.CurrentState == Completed);
        AssertGame(version: 2, "a2");
    }

    [Fact]
    public void A_folder_that_cannot_be_written_fails_every_archive_however_many_there_are()
    {
        var manifest = new ResourcesManifest();
        for (var i = 0; i < 500; i++)
            manifest.RawData.ContentPacks[$"farm/{i}"] = new();
        var worker = new ContentPackDownloader(Server + "/");
        // The path of an ordinary file serves as the target folder, so nothing can be created
        // below it and each job fails at once.
        var root = WriteFile(Path.Join(Folder, "a file where the folder belongs"), [1]);

        // If each failure started the next job from inside its own call, 500 of them would nest
        // and could overflow this stack, which ends the whole process. The size can only be chosen
        // for a new thread, hence the one below.
        const int smallStack = 256 * 1024;
        var starter = new Thread(
            () => worker.Start(root, [.. manifest.RawData.ContentPacks.Keys], manifest), smallStack);
        starter.Start();
        starter.Join();

        Assert.Equal((true, 500), (worker.IsDone, worker.FailedDownloads.Count));
    }

    [Fact]
    public void A_job_that_fails_before_the_start_has_returned_does_not_lock_the_worker_up()
    {
        var manifest = new ResourcesManifest { RawData = { ContentPacks = { ["a"] = new(), ["b"] = new() } } };
        var worker = new ContentPackDownloader(Server + "/");

        // The warning about the name without an entry is a moment in which a walk of the list can be held up.
        Log.Written += entry =>
        {
            // Holds Start at "unknown" until the job for "a" has failed and become idle on another
            // thread. If Start kept a lock that the failing job needs, neither could go on and the
            // wait would never end.
            if (entry.Level == LogLevel.Warning)
                SpinWait.SpinUntil(() => worker.GetIdleDownload(is_create: false) != null);
        };
        // Start runs on another thread because it blocks in the handler above, while this one has
        // to keep stepping.
        var start = Task.Run(() => worker.Start(Folder, ["a", "unknown", "b"], manifest));
        StepUntil(() => start.IsCompleted && worker.IsDone);

        // A name without a manifest entry counts as failed too, and the failures are listed in the
        // order of the request.
        Assert.Equal(["a", "unknown", "b"], worker.FailedDownloads);
    }

    [Fact]
    public void A_script_updates_a_game_and_loads_from_it()
    {
        Publish(Source("a", "a2"));
        var lua = ScriptBinding.NewMachine();
        AtEnd(lua.Dispose);
        lua.Globals["server"] = Server;

        // The handler launches the updated game itself, so the version only changes if the event
        // reached the script and its assert held.
        lua.Run("""
            packs = Host.ContentPackBrowser.ContentPackPacker
            local queue = packs.GameDownloaderManager.Instance
            queue.OnDone:Add(function(download)
                assert(not download.IsFailed and download.CurrentProgress == 1)
                packs.ContentPackSubGameManager.Instance:Launch(download.GamePackName, false)
            end)
            queue:StartDownload({ server }, "Farm")
            """);
        // Also stops on a logged error, so that a failing script is reported by the next assertion
        // instead of by a wait that runs out.
        StepUntil(() => Game.Version == 2 || Errors.Length > 0);

        Assert.Empty(Errors);
        // The path is relative to the launched game, so it resolves only after the handler has
        // started Farm.
        Assert.Equal(["a2"], lua.Run("return Host.ResourcesManager.LoadByRelativePath('a/a.txt').Text"));
    }

    [Fact]
    public void A_redirect_to_plain_http_on_an_unlisted_host_is_not_followed()
    {
        var server = StartMisbehavingServer();
        // The first address is permitted and only the target of the redirect is not, so the check
        // has to be repeated for each hop.
        server.Fallback = _ => new Reply(302) { Headers = { ["Location"] = "http://packs.invalid/" } };

        Assert.Equal(emErrorCode.DownloadMainConfigFileFailed, Update(server.Url));
        AssertLogged("Refused a redirect to http://packs.invalid/");
    }

    [Fact]
    public void The_package_downloader_fetches_the_main_apps_missing_archives()
    {
        LaunchMainApp();
        // Launching has installed the archives, so this leaves exactly one that the downloader
        // must notice and replace.
        File.Delete(Local("mainapp/mainapp/art.archive"));
        var downloader = new SceneNode().AddComponent<PackageDownloader>();

        // Takes the full address of a version's folder, unlike GameDownloader, which gets it from
        // the address function.
        Assert.True(downloader.StartDownload([Server + "/game/mainapp/1"], ["mainapp"]));
        StepUntil(() => downloader.IsDone);

        Assert.Equal(PackageDownloader.emState.Completed, downloader.CurrentState);
        Assert.True(File.Exists(Local("mainapp/mainapp/art.archive")));
    }

    /// <summary>
    /// A null text removes the source from the next build, which is how a test drops an archive.
    /// </summary>
    private static (string, string?) Source(string name, string? text) => ($"Game/Farm/{name}/{name}.txt", text);

    /// <summary>
    /// Forward slashes and ordinal order make the list the same on each platform, so it can be
    /// compared literally.
    /// </summary>
    private static string[] LocalFiles() =>
    [
        .. Directory.GetFiles(Common.PATH, "*", SearchOption.AllDirectories)
            .Select(file => Path.GetRelativePath(Common.PATH, file).Replace('\\', '/')).Order(StringComparer.Ordinal),
    ];

    private void Publish(params (string, string?)[] changes) => Publish(compress: true, changes);

    /// <summary>
    /// Sources that are not named keep the content they had, so a test lists only what changes. The
    /// settings are written anew each time, which sets the version to 2 and the compression as
    /// asked.
    /// </summary>
    private void Publish(bool compress, params (string, string?)[] changes) => BuildPacks(
        [("Game/Farm/pack.settings", $"Version = 2\nCompress = {(compress ? "true" : "false")}"), .. changes]);

    private emErrorCode Update(string? url, string pack = "Farm")
    {
        // Starting succeeds even with an empty address list or a bad pack name. Such input is
        // reported through ErrorCode once the run is done.
        Assert.True(_downloader.StartDownload(url == null ? [] : [url], pack));
        StepUntil(() => _downloader.IsDone);
        return _downloader.ErrorCode;
    }

    /// <summary>Starts the game and reads the texts a, b, c and so on.</summary>
    private void AssertGame(uint version, params string?[] texts)
    {
        // A new launch is needed to read what is installed now and not what an earlier launch had
        // loaded.
        LaunchGame("Farm");
        Assert.Equal(version, Game.Version);
        // The number of texts decides how many names are checked: three texts cover a, b and c.
        // More than four would run past the end of "abcd" and throw. A null expects that the text
        // cannot be loaded.
        Assert.Equal(texts, "abcd"[..texts.Length].Select(name => LoadText($"Assets/Game/Farm/{name}/{name}.txt")));
    }
}
