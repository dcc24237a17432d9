/*
 * Opens the archives of a small game pack ahead of use, from disk or from a loopback server, and
 * checks what ends up open, requested or refused. The constructor ships the packs and launches the
 * game once for each test. A test then hands the manager's coroutines to Finish, or starts them as
 * routines and steps the app until their callbacks have run. Results are read from those
 * callbacks, the table of open archives, the request cache and the server's list of requests.
 */
using ContentPackBrowser.ContentPackPacker;
using GameBox.Engine;
using GameBox.ScriptHost;

namespace GameBox.Tests;

public class PreloadTests : PackTest
{
    /// <summary>
    /// The same text serves as the archive's name in the manager and, appended to Game.ResRoot, as
    /// the path of its local file.
    /// </summary>
    private const string A = "farm/a.archive", B = "farm/b.archive", C = "farm/c.archive";

    public PreloadTests()
    {
        // The contents set up what the tests depend on: b is the one archive with a load order of
        // 1, c needs a for its sprite, and d needs an archive of the main app. The svg sources are
        // referred to as png by the scene and the prefab.
        ShipPacks(
            ("MainApp/art/star.svg", SquareSvg(8, "gold")),
            ("Game/Farm/pack.settings", "Archives = {b={LoadOrder=1}}\nPackages = {intro=[b/b.txt, a/a.svg, b/b.txt]}"),
            ("Game/Farm/a/a.svg", SquareSvg(8, "red")),
            ("Game/Farm/b/b.txt", "b"),
            ("Game/Farm/c/Yard.scene", "node A\n  SpriteRenderer sprite=@a/a.png"),
            ("Game/Farm/d/d.prefab", "node D\n  SpriteRenderer sprite=@Assets/MainApp/art/star.png"));
        LaunchGame("Farm");
    }

    /// <summary>
    /// Evaluated anew at each use, in the order in which the archives were opened. The first letter
    /// is enough, as the four archives are a, b, c and d.
    /// </summary>
    private static IEnumerable<string> OpenArchives => LoadedAssets.OpenArchives.Select(archive => archive.Name[..1]);

    [Fact]
    public void Two_preloads_of_one_address_share_one_request()
    {
        var server = StartMisbehavingServer();
        server.Route("/a", LoopbackServer.Reply.Ok(File.ReadAllBytes(Game.ResRoot + A)));
        var opened = new List<Archive>();

        // Both routines start before the app is stepped to an answer, so the second meets the
        // first one's pending request and has to join it.
        Game.StartRoutine(Game.PreloadContentPackCoroutine(A, server.Url + "a", opened.Add));
        Game.StartRoutine(Game.PreloadContentPackCoroutine(A, server.Url + "a", opened.Add));
        StepUntil(() => opened.Count == 2);

        Assert.Single(server.Requests);
        // Both callbacks must get the instance that a later plain load returns, not two openings
        // of the same bytes.
        Assert.All(opened, archive => Assert.Same(Game.LoadContentPack(A), archive));
    }

    [Fact]
    public void An_archive_opened_while_it_is_being_requested_is_open_only_once()
    {
        var requested = new List<Archive?>();
        // This variant starts its own routine, whereas the one below has to be passed to
        // StartRoutine.
        Game.PreloadContentPackWithDependenciesCo(A, requested.Add);
        Game.StartRoutine(Game.LoadContentPackAsync(A, "Farm", requested.Add));
        // The synchronous load overtakes both pending requests. They must then hand out this
        // instance instead of opening the file a second time.
        var opened = Game.LoadContentPack(A);
        StepUntil(() => requested.Count == 2);

        Assert.Equal([opened, opened], requested);
        Assert.Equal(["a"], OpenArchives);
    }

    [Fact]
    public void A_failure_is_retried_once_unless_the_file_is_missing_and_is_not_remembered()
    {
        var server = StartMisbehavingServer();
        // A 404 ends after one attempt, while a 500 is tried twice. The error's label differs too,
        // and its last line ends in the address.
        foreach (var (status, attempts, text) in new[] { (404, 1, "\nCheck Fetch PATH:"), (500, 2, "\nError Fetch:") })
        {
            // The server's list grows over both rounds, so only the difference counts this round's
            // attempts.
            var before = server.Requests.Count;
            server.Route("/a", new LoopbackServer.Reply(status));

            Assert.EndsWith(text + server.Url + "a", ErrorOfPreload(A, server.Url + "a"));
            Assert.Equal(attempts, server.Requests.Count - before);
            // The next round asks for the same name and address. A failed request left in the
            // cache would answer it with the old error.
            Assert.Empty(Game.mCacheRequests);
        }
    }

    [Fact]
    public void An_archive_that_a_hot_fix_replaced_opens_on_the_unchecked_retry_only()
    {
        // Puts b's bytes under a's name: a sound archive, but not the one that the manifest
        // describes.
        File.Copy(Game.ResRoot + B, Game.ResRoot + A, overwrite: true);
        var opened = new List<Archive?>();
        Finish(Game.LoadContentPackAsync(A, "Farm", opened.Add));
        Finish(Game.LoadContentPackAsync(B, "Farm", opened.Add));
        // The plain asynchronous load gives null for the replaced archive and does not retry it,
        // while b opens as usual.
        Assert.Equal([null, Game.LoadContentPack(B)], opened);

        // The preload succeeds with the same file, because its second try leaves out the check.
        // The log entry proves that the first try failed.
        Assert.Null(ErrorOfPreload(A, Game.ResRoot + A));
        AssertLogged("Tried: 1 --> 2");
    }

    [Fact]
    public void Foreign_names_and_a_missing_network_are_refused_before_any_request()
    {
        // The empty address would fail by itself, so the message shows that the name is examined
        // first.
        Assert.Equal("Not support contentpack name: zoo/a", ErrorOfPreload("zoo/a", ""));
        Assert.Equal("Not support contentpack name: ../farm/x", ErrorOfPreload("../farm/x", ""));

        Exception? error = null;
        Finish(Game.PreloadContentPackWithDependenciesCoroutine("farm/d.archive", reject: e => error = e));
        // The error names the dependency and not d: the game's manager takes only archives under
        // its own folder.
        Assert.Equal("Not support contentpack name: mainapp/art.archive", error?.Message);

        // The address is a local file that exists, yet the preload is refused without a network.
        Network.Reachability = Reachability.None;
        Assert.Equal("NetworkReachability.NotReachable : " + A, ErrorOfPreload(A, Game.ResRoot + A));
    }

    [Fact]
    public void A_list_reports_rising_progress_and_stops_at_its_first_failure()
    {
        File.Delete(Game.ResRoot + B);
        var fractions = new List<float>();
        Exception? error = null;

        // With b deleted, a opens, b fails and c is never reached, so the reject callback gets b's
        // error and only a stays open.
        Finish(Game.PreloadGivenContentPacksCoroutine([A, B, C], fractions.Add, reject: e => error = e));

        Assert.EndsWith(B, error?.Message);
        Assert.Equal(["a"], OpenArchives);
        Assert.Equal(fractions.Order(), fractions);
        // Each of the three archives accounts for a third. After a the progress is 1/3, and the
        // failure of b must keep it from passing 2/3.
        Assert.InRange(fractions[^1], 1 / 3f, 2 / 3f);
    }

    [Fact]
    public void Groups_scenes_and_whole_packs_open_their_own_archives()
    {
        Finish(Game.PreloadSameLoadOrderContentPacks(1, isGeneral: false));
        Assert.Equal(["b"], OpenArchives);

        Finish(Game.PreloadSceneContentPacks("Yard"));
        // The scene's dependency a is opened before its own archive c; b is still open from the
        // group above.
        Assert.Equal(["b", "a", "c"], OpenArchives);

        // A set, because the callback may report the same position repeatedly.
        var positions = new HashSet<(int, int)>();
        Finish(Game.PreloadAllContentPacks(OnUpdate: (position, count, _) => positions.Add((position, count))));
        Assert.Equal([(4, 4)], positions);

        LaunchGame("Farm");
        Game.PreloadAllContentPacksAsync();
        // Counted before any step, so all four requests are made at once and not one after
        // another.
        Assert.Equal(4, Game.mCacheRequests.Count);
        StepUntil(() => OpenArchives.Count() == 4);
    }

    [Fact]
    public void A_nil_name_gets_the_answer_that_an_unknown_name_gets()
    {
        var lua = ScriptBinding.NewMachine();
        AtEnd(lua.Dispose);

        // The last two results are coroutines that do nothing until they are run. Their callbacks
        // store into the globals refusal and preloaded, which are read back from the same machine
        // afterwards.
        var results = lua.Run("""
            local packs, text = Host.ContentPackBrowser.ContentPackPacker, Engine.TextAsset
            local game = packs.ContentPackSubGameManager.Instance
            assert(game:FindAllContentPackNameByAsset(nil) == nil and game:FindContentPackNameByScene(nil) == nil)
            assert(not game:HasAsset(nil) and not game:IsAssetExist(nil) and not game:IsSceneExist(nil))
            assert(game:TryLoadAsset(text, nil) == nil and not game:CheckIsSceneReady(nil))
            assert(game:FindAllContentPackFilesNameByPackage(nil) == nil and not game:CheckContentPackIsEmbedded(nil))
            assert(game:LoadContentPack("farm/a.archive", nil) == nil)
            assert(not packs.ContentPackManager.ShouldFallbackFromMain(nil, nil))

            return game:LoadAssetPromise(text, nil), game:LoadAssetPromise(nil, "assets/game/farm/b/b.txt"),
                game:PreloadContentPackWithDependenciesCoroutine(nil, nil, function(e) refusal = e.Message end),
                game:PreloadGivenContentPacksCoroutine(nil, nil, function(opened) preloaded = opened end, nil)
            """);
        Finish((IEnumerator)results[2]!);
        Finish((IEnumerator)results[3]!);

        Assert.StartsWith("can NOT find asset's contentpacks:", ((Promise<EngineObject>)results[0]!).Error?.Message);
        Assert.Equal("type is NULL: assets/game/farm/b/b.txt", ((Promise<EngineObject>)results[1]!).Error?.Message);
        Assert.Equal("Not support contentpack name: ", lua.Run("return refusal")[0]);
        // A nil list counts as an empty one: it succeeds with no archives, while a nil name is
        // refused.
        Assert.Empty((List<Archive>)lua.Run("return preloaded")[0]!);
    }

    [Fact]
    public void A_named_list_gives_its_archives_once_each()
    {
        // The package lists b, a and b again. The archives come in the order of first mention,
        // without the repeat, and an unknown package gives null, not an empty list.
        Assert.Equal([B, A], Game.FindAllContentPackFilesNameByPackage("intro"));
        Assert.Null(Game.FindAllContentPackFilesNameByPackage("outro"));
    }

    [Fact]
    public void A_manager_prepares_through_requests_and_prompts_after_a_failure()
    {
        // Stops whatever the manager is already running, so that only the calls below prepare it.
        MainApp.StopAllRoutines();
        var prompts = 0;
        ContentPackManager.OnClickRetry = answer =>
        {
            prompts++;
            // The first attempt fails for want of these files. File.Copy throws if a target
            // exists, so this also shows that they were absent.
            foreach (var file in Common.MAIN_CONFIG_NAME_ARRAY)
                File.Copy(Common.GetInitialFileFullName(file, "mainapp"), MainApp.ResRoot + file);
            answer(true);
        };

        Finish(MainApp.PreloadInitialFiles());
        Assert.Equal((1, true, 1u), (prompts, MainApp.IsReady, MainApp.Version));

        // The manifest's archive was closed, so it must be opened anew rather than taken from the table.
        Finish(MainApp.LoadMainManifest());
        Assert.Equal(["mainapp/art.archive"], MainApp.MainManifest!.ArchiveNames);
    }

    [Fact]
    public void The_network_check_prompts_until_there_is_a_network()
    {
        Network.Reachability = Reachability.None;
        var prompts = 0;
        ContentPackSubGameManager.OnClickRetry = answer =>
        {
            // The first two answers leave the network down and the third brings it up, so the
            // check must ask again after each answer.
            Network.Reachability = ++prompts == 3 ? Reachability.LocalArea : Reachability.None;
            answer(true);
        };

        Finish(Game.CheckNetwork());
        Assert.Equal(3, prompts);
    }

    /// <summary>
    /// Runs a preload to its end and returns the message of its error, or null if onError was not
    /// called.
    /// </summary>
    private string? ErrorOfPreload(string name, string address)
    {
        Exception? error = null;
        Finish(Game.PreloadContentPackCoroutine(name, address, onError: e => error = e));
        return error?.Message;
    }
}
