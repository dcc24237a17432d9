/*
 * Checks which pack answers a request for an asset or a scene, and what callers get when none can.
 * The static load pattern routes each path to the main app, the container or the running game, and
 * a game's missing asset is looked for in the main app. The constructor therefore sets the
 * patterns and launches both packs before each test. Tests then break an archive, clear a static
 * setting or relaunch the game, and read the result from the return value, the promise or the log.
 */
using GameBox.ContentPacks;
using GameBox.Engine;
using GameBox.ScriptHost;

namespace GameBox.Tests;

public class RoutingTests : PackTest
{
    public RoutingTests()
    {
        // name.txt exists in both packs with different text, so the text tells which one answered.
        // shared.txt exists only in the main app, which makes it the case for falling back.
        ShipPacks(
            ("MainApp/texts/shared.txt", "from the main app"),
            ("MainApp/texts/name.txt", "box"),
            ("MainApp/art/star.svg", SquareSvg(8, "gold")),
            ("MainApp/scenes/MainApp_Menu.scene", "node Menu"),
            ("DUZodudadTesselContainerCore/texts/core.txt", "core"),
            ("Game/Farm/texts/name.txt", "farm"),
            ("Game/Farm/Store/English/productInfo.plist.txt", "products"),
            ("Game/Farm/scenes/Yard.scene", "node Star\n  SpriteRenderer sprite=@Assets/MainApp/art/star.png"));
        ResourcesManager.LoadPattern = SceneResourcesManager.LoadPattern = new ContentPackLoadPattern();
        LaunchMainApp();
        LaunchGame("Farm");
    }

    [Fact]
    public void A_path_chooses_its_pack_and_a_game_falls_back_on_the_main_app()
    {
        // The path differs in case from the shipped file and is found all the same. Formatting a
        // text asset gives its text.
        Assert.Equal("farm", $"{ResourcesManager.LoadByRelativePath("TEXTS/Name.txt")}");
        Assert.Equal("box", $"{ResourcesManager.LoadMainAppResource("texts/name.txt")}");
        Assert.Equal("box", LoadText("Assets/MainApp/texts/name.txt"));
        Assert.Equal("core", $"{ResourcesManager.LoadContainerResource("texts/core.txt")}");
        // No extension is given, so the manifest's lookup has to add png.
        Assert.IsType<Sprite>(ResourcesManager.LoadMainAppResource(typeof(Sprite), "art/star"));
        Assert.Null(ResourcesManager.LoadByRelativePath("texts/gone.txt"));

        Assert.Equal("from the main app", $"{ResourcesManager.LoadByRelativePath("texts/shared.txt")}");
        // Falling back leaves a log entry but does not count as an error.
        AssertLogged("Subapp res loading from main: Assets/Game/Farm/texts/shared.txt");
        Assert.Empty(Errors);
    }

    [Fact]
    public void Only_a_typed_load_falls_back_when_the_games_own_archive_is_broken()
    {
        // The manifest still lists name.txt in this archive, so the lookup succeeds and only the
        // opening fails. The untyped load then gives null, while the typed one goes on to the main
        // app.
        File.WriteAllText(Local("farm/farm/texts.archive"), "broken");

        Assert.Null(ResourcesManager.LoadByRelativePath("texts/name.txt"));
        Assert.Equal("box", $"{ResourcesManager.LoadByRelativePath(typeof(TextAsset), "texts/name.txt")}");
    }

    [Fact]
    public void A_game_named_like_a_main_app_archive_does_not_look_for_it()
    {
        // The game's folder has the same name as the main app's texts archive. The empty error
        // list shows that the one is not taken for the other.
        ShipPacks(("Game/Texts/a.txt", "a"));
        LaunchGame("Texts");

        Assert.Equal("box", LoadText("Assets/MainApp/texts/name.txt"));
        Assert.Empty(Errors);
    }

    [Fact]
    public void A_script_gets_the_overload_that_its_arguments_name()
    {
        // The broken archive makes the overloads distinguishable from a script: the untyped load
        // gives nil and the typed one gives the main app's box.
        File.WriteAllText(Local("farm/farm/texts.archive"), "broken");
        var lua = ScriptBinding.NewMachine();
        AtEnd(lua.Dispose);

        // A by-reference path reaches the script as a second result, and the returned array keeps
        // its index from 0. For scenes, the arguments decide between an operation with IsDone and
        // a plain true with a callback.
        lua.Run("""
            local assets, path = Host.ResourcesManager, "Assets/Game/Farm/texts/name.txt"
            assert(assets.Load(path) == nil and assets.Load(Engine.TextAsset, path).Text == "box")
            assert(assets.Load(Engine.TextAsset, path, false).Text == "box")

            local mainApp = Host.ContentPackBrowser.ContentPackPacker.ContentPackManager.Instance
            local archives, found = mainApp:FindAllContentPackNameByAsset("assets/mainapp/art/star")
            assert(archives[0] == "mainapp/art.archive" and found == "assets/mainapp/art/star.png")
            assert(mainApp:LoadAsset(Engine.Sprite, found) and mainApp:LoadAssetAsync(Engine.Sprite, found))
            assert(#assets.LoadByRelativePathPromiseAll({ "Store/English/productInfo.plist.txt" }).Value == 1)

            local scenes, mode = Host.SceneResourcesManager, Engine.SceneLoadMode.Single
            assert(scenes.LoadSceneAsync("MainApp_Menu", mode).IsDone == false)
            assert(scenes.LoadSceneAsync("Yard", function(name) loaded = name end, mode) == true)
            """);

        // The callback sets a global in the script, so the machine is asked again after each step.
        StepUntil(() => lua.Run("return loaded") is ["Yard"]);
    }

    [Fact]
    public void A_script_that_clears_a_folder_or_the_pattern_or_passes_nil_gets_nothing_back()
    {
        var lua = ScriptBinding.NewMachine();
        AtEnd(lua.Dispose);

        // The table uses false in place of nil, which pairs would skip, and the loop turns it
        // back. The folders and the scene prefix are restored after use because later assertions
        // need them; the patterns are cleared last, since nothing loads without them.
        var unset = lua.Run("""
            local assets, scenes, text = Host.ResourcesManager, Host.SceneResourcesManager, Engine.TextAsset
            local own, shared = "Assets/Game/Farm/texts/name.txt", "Assets/Game/Farm/texts/shared.txt"
            local function loaded(asset) return asset and asset.Text end

            -- Without a game folder there is nothing to replace, so a game's path is not looked for in the main app.
            for _, folder in pairs({ "", false }) do
                assets.SUBGAME_RESOURCES_DIRECTORY = folder or nil
                assert(loaded(assets.Load(own)) == "farm" and assets.Load(shared) == nil)
                assert(assets.Load(text, shared) == nil)
            end
            assets.SetGameFolderName("Farm")

            -- Like the empty text, a cleared main-app folder is part of every path.
            assets.MAINGAME_RESOURCES_DIRECTORY = nil
            assert(loaded(assets.Load("Assets/MainApp/texts/name.txt")) == "box" and assets.Load(own) == nil)
            assets.MAINGAME_RESOURCES_DIRECTORY = "Assets/MainApp/"
            scenes.MAIN_APP_SCENE_PREFIX = nil
            assert(scenes.LoadSceneAsync("Yard", nil, Engine.SceneLoadMode.Single) == false)
            scenes.MAIN_APP_SCENE_PREFIX = "MainApp_"

            assert(assets.LoadResources(text, nil) == nil)
            assert(scenes.LoadSceneAsync(nil, nil, Engine.SceneLoadMode.Single) == false)

            assets.LoadPattern, scenes.LoadPattern = nil, nil
            assert(assets.Load(own) == nil and assets.Load(text, own) == nil)
            assert(scenes.LoadSceneAsync("Yard", nil, Engine.SceneLoadMode.Single) == false)
            return assets.LoadPromise(text, own)
            """);

        // Where the direct loads return nil, the promise is rejected with a reason.
        AssertRejected("no load pattern is set", (Promise<EngineObject>)unset[0]!);
    }

    [Fact]
    public void The_load_pattern_decides_whether_the_built_in_resources_answer()
    {
        const string path = "Assets/Resources/note.txt";
        AddBuiltIn(("note.txt", "built in"));
        // The built-in note exists, but the content pack pattern does not consult it; the default
        // pattern does.
        Assert.Null(LoadText(path));

        ResourcesManager.LoadPattern = new DefaultLoadPattern();
        Assert.Equal("built in", LoadText(path));
        Assert.Equal("built in", $"{ResourcesManager.LoadPromise(typeof(TextAsset), path).Value}");
    }

    [Fact]
    public void A_games_scene_loads_with_the_main_app_archives_it_depends_on()
    {
        var loaded = new List<string>();
        // The result only says that loading has begun. The callback gets the scene's name when it
        // is done.
        Assert.True(SceneResourcesManager.LoadSceneAsync("Yard", loaded.Add));
        StepUntil(() => loaded.Count == 1);
        // The width of 8 is that of the main app's star, so its archive was opened for the game's
        // scene.
        Assert.Equal(8, SceneNode.Find("Star")!.GetComponent<SpriteRenderer>()!.Sprite!.Texture.Width);

        Assert.True(SceneResourcesManager.LoadSceneAsync("MainApp_Menu", loaded.Add));
        StepUntil(() => loaded.Count == 2);
        Assert.Equal(["Yard", "MainApp_Menu"], loaded);
        // The second scene replaced the first one's nodes.
        Assert.Null(SceneNode.Find("Star"));
        Assert.False(SceneResourcesManager.LoadSceneAsync("Nowhere", loaded.Add));
    }

    [Fact]
    public void Every_promise_settles()
    {
        var both = ResourcesManager.LoadByRelativePathPromiseAll(
            "texts/name.txt", "Store/English/productInfo.plist.txt");
        // The value is read without a step, so both assets were ready when the call returned.
        Assert.Equal(["farm", "products"], both.Value!.Select(asset => $"{asset}"));

        AssertRejected("type is NULL: x", ResourcesManager.LoadPromise(null, "x"));
        AssertRejected("asset path is NullOrEmpty", ResourcesManager.LoadPromise(typeof(TextAsset), ""));
        AssertRejected("holds no Sprite", ResourcesManager.LoadByRelativePathPromise(typeof(Sprite), "texts/name.txt"));
        // One missing path rejects the whole list, although the other asset exists.
        AssertRejected(
            "can NOT find asset's contentpacks:",
            ResourcesManager.LoadByRelativePathPromiseAll("texts/name.txt", "gone"));

        // Starts the pack afresh, so that the archive has to be read from disk again and the
        // broken file matters.
        LaunchGame("Farm");
        File.WriteAllText(Local("farm/farm/texts.archive"), "broken");
        var overtaken = ResourcesManager.LoadByRelativePathPromise("texts/name.txt");
        // Launching while the promise is pending must reject it; otherwise its caller would wait
        // on a pack that is being replaced.
        Game.Launch("Farm");
        AssertRejected("ContentPackSubGameManager is NOT ready", overtaken);
        AssertRejected("ContentPackSubGameManager is NOT ready", ResourcesManager.LoadByRelativePathPromise("x"));
    }

    [Fact]
    public void A_promise_whose_archive_fails_asks_whether_to_retry()
    {
        var archive = Local("farm/farm/texts.archive");
        var sound = File.ReadAllBytes(archive);
        File.WriteAllText(archive, "broken");

        // Answering false settles the promise with the fetch error instead of leaving it open.
        AssertRejected(
            "Error Fetch:", ResourcesManager.LoadByRelativePathPromise("texts/name.txt", answer => answer(false)));

        var retried = ResourcesManager.LoadByRelativePathPromise("texts/name.txt", answer =>
        {
            // The file is repaired before the answer, because answering true makes the retry read
            // it again.
            File.WriteAllBytes(archive, sound);
            answer(true);
        });
        StepUntil(() => retried.IsDone);
        Assert.Equal("farm", $"{retried.Value}");
    }

    [Fact]
    public void Store_lists_are_written_beside_the_pack()
    {
        Finish(Game.UnbundleStoreFile());

        // The packed name ends in .txt and the written file drops it. A language that the pack
        // lacks has no file, so reading it gives null.
        Assert.Equal("products", ResourcesManager.LoadTextFile(Local("farm/Store/English/productInfo.plist")));
        Assert.Null(ResourcesManager.LoadTextFile(Local("farm/Store/Chinese/productInfo.plist")));
    }

    /// <summary>
    /// Steps until the promise settles either way. A fulfilled promise has no error, so the second
    /// assertion fails for it too.
    /// </summary>
    private void AssertRejected<T>(string reason, Promise<T> promise)
    {
        StepUntil(() => promise.IsDone);
        Assert.Contains(reason, promise.Error?.Message);
    }
}
