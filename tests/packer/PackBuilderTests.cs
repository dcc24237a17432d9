/*
 * Builds packs from a handful of text sources and checks the results: manifests, archives,
 * summary, error messages and built-in resources. BuildPacks writes the given sources and runs the
 * builder, which fills two trees, one shipped with the app and one for the server. Called again,
 * it builds on the sources already on disk, so a test can change one file and compare two Snapshot
 * results. ResourceBuilder is tested separately, as it makes a single archive without those trees.
 */
using System.IO.Hashing;
using ContentPackBrowser.ContentPackPacker;
using GameBox.ContentPacks;
using GameBox.Engine;
using GameBox.Foundation;
using GameBox.Packer;

namespace GameBox.Tests;

public class PackBuilderTests : AppTest
{
    /// <summary>
    /// The 3 is the Version in Farm's pack.settings; Zoo names none and is served under 1.
    /// </summary>
    private const string FarmOnServer = "game/Farm/3/ContentPack/";

    /// <summary>
    /// The sources refer to each other on purpose: Farm's scene uses its own cow and includes
    /// MainApp's prefab, which uses the frame picture. The expected dependencies, names and
    /// versions in the tests follow from these entries, so a change here reaches several of them.
    /// </summary>
    private static (string, string?)[] Box =>
    [
        ("MainApp/art/frame.svg", SquareSvg(8, "#00f").Replace("<svg", "<svg data-settings=\"pivot=(0.5, 0)\"")),
        ("MainApp/Prefabs/frame.prefab", "node\n  SpriteRenderer sprite=@art/frame.svg"),
        ("Game/Farm/pack.settings", "Version=3\nArchives={art={LoadOrder=1}}\nPackages={intro=[art/cow.svg]}"),
        ("Game/Farm/Listing/icon.svg", SquareSvg(64, "#0f0")),
        ("Game/Farm/art/cow.svg", SquareSvg(4, "#f00")),
        ("Game/Farm/LuaScripts/GameMain.lua", "return {}"),
        ("Game/Farm/scenes/Meadow.scene",
            "include @Assets/MainApp/Prefabs/frame\nnode Cow\n  SpriteRenderer sprite=@art/cow"),
        ("Game/Zoo/pack.settings", "Shipped=false Compress=false Order=-1"),
        ("Game/Zoo/note.txt", "roar"),
        ("Shipped/settingasset.json", "{}"),
        ("summary.json", """{"appver": "2.0"}"""),
    ];

    [Fact]
    public void The_manifests_describe_the_archives_in_both_trees()
    {
        var report = BuildPacks(Box);

        // Each line of the report starts with a pack's name and a colon. Zoo comes before Farm
        // because of its Order=-1.
        Assert.Equal(["mainapp", "Zoo", "Farm"], report.TrimEnd().Split('\n').Select(line => line.Split(':')[0]));
        var manifest = ResourcesManifest.Load(Path.Join(ServerTree, FarmOnServer, "ResourcesManifest.cfg"))!;
        var main = Common.LoadMainManifestByPath(Path.Join(ServerTree, FarmOnServer, "ContentPack"))!;
        Assert.Equal(["farm/art.archive", "farm/luascripts.archive", "farm/scenes.archive"], main.ArchiveNames);
        // The cow gives farm/art, the include gives mainapp/prefabs, and the frame sprite reached
        // through that include gives mainapp/art.
        Assert.Equal(["farm/art.archive", "mainapp/art.archive", "mainapp/prefabs.archive"],
            main.GetDependencies("farm/scenes.archive"));
        Assert.Equal("farm/scenes.archive", manifest.GetContentPackNameBySceneLevelName("Meadow"));
        Assert.Equal(
            ["assets/game/farm/luascripts/gamemain.lua.txt"], manifest.Find("farm/luascripts.archive")!.Assets);
        Assert.Equal(1, manifest.Find("farm/art.archive")!.LoadOrder);
        // Packages names the source art/cow.svg, but the package lists the asset under its built
        // name, lower-cased and ending in .png.
        Assert.Equal(["assets/game/farm/art/cow.png"],
            Common.LoadResourcesPackagesByPath(Path.Join(ServerTree, FarmOnServer, "ResourcesPackage.cfg"))
                .Find("intro")!.AssetList);

        foreach (var entry in manifest.RawData.ContentPacks.Values)
        {
            var shipped = File.ReadAllBytes(Path.Join(BuiltShipped, "ContentPack/farm", entry.ContentPackName));
            var served = Path.Join(ServerTree, FarmOnServer, entry.ContentPackName + ".7z");
            CryptUtils.DecompressFileLZMA(served, Path.Join(Folder, "unpacked"));
            Assert.Equal(shipped, File.ReadAllBytes(Path.Join(Folder, "unpacked")));
            // Size and Crc describe the unpacked archive, while CompressSize is the length of the
            // .7z file that the server offers.
            Assert.Equal((shipped.Length, Crc32.HashToUInt32(shipped), new FileInfo(served).Length),
                (entry.Size, entry.Crc, entry.CompressSize));
        }
        // Shipped=false keeps Zoo out of the app's tree, and Compress=false leaves its archive on
        // the server without .7z. A file in the pack's top folder goes into root.archive.
        Assert.False(Directory.Exists(Path.Join(BuiltShipped, "ContentPack/zoo")));
        Assert.True(File.Exists(Path.Join(ServerTree, "game/Zoo/1/ContentPack/zoo/root.archive")));
        Assert.True(File.Exists(Path.Join(BuiltShipped, "settingasset.json")));
    }

    [Fact]
    public void The_summary_adds_the_games_and_their_pictures_to_the_hand_written_part()
    {
        BuildPacks(Box);

        // The source is summary.json, without a language; appver comes from it, while the list of
        // games and the versions are added by the build.
        var summary = SimpleJsonReader.ReadFromFile<SummaryModel>(Path.Join(ServerTree, "summary_zh.json"))!;

        var farm = summary.gameconfig!["Farm"];
        Assert.Equal(["Zoo", "Farm"], summary.gamelist);
        Assert.Equal(("2.0", 1, 3), (summary.appver, summary.mainapp!.version, farm.version));
        Assert.True(File.Exists($"{ServerTree}/icon/Farm/{farm.icon!.version}/{farm.icon.filename}"));
    }

    [Fact]
    public void A_drawn_picture_loads_with_its_pixels_and_settings()
    {
        BuildPacks(Box);

        var sprite = Archive.Open(Path.Join(BuiltShipped, "ContentPack/mainapp/mainapp/art.archive"))!
            .LoadAsset<Sprite>("assets/mainapp/art/frame.png")!;

        // The pivot's 0 comes from the data-settings attribute that Box puts into the svg tag, and
        // the blue pixel from the drawn square.
        Assert.Equal(
            (8, new Color(0, 0, 1, 1), 0), (sprite.Texture.Width, sprite.Texture.GetPixel(4, 4), sprite.Pivot.Y));
    }

    [Fact]
    public void The_same_sources_give_the_same_bytes_and_one_changed_picture_changes_one_archive()
    {
        BuildPacks(Box);
        var first = Snapshot();
        BuildPacks();
        Assert.Equal(first, Snapshot());

        BuildPacks(("Game/Farm/art/cow.svg", SquareSvg(4, "#ff0")));

        // ContentPack and ResourcesManifest.cfg change in both trees and so appear twice; the
        // archive is plain in the shipped tree and packed on the server. Except compares path and
        // hash together, so it yields new or changed files but would not show a deleted one.
        Assert.Equal(["ContentPack", "ContentPack", "ResourcesManifest.cfg", "ResourcesManifest.cfg", "art.archive",
            "art.archive.7z"],
            Snapshot().Except(first).Select(file => Path.GetFileName(file.Path)).Order(StringComparer.Ordinal));
    }

    [Fact]
    public void A_fault_stops_the_build_with_its_place_and_leaves_the_last_output()
    {
        BuildPacks(Box);
        // Each case below adds one faulty file to good sources. Its path must not occur in Box,
        // because the loop deletes the file afterwards and would take a needed source with it.
        var good = Snapshot();
        (string Path, string Text, string Fault)[] faults =
        [
            ("Game/Farm/LuaScripts/bad.lua", "local a\nif a", ":2: 'then' expected"),
            ("Game/Farm/bad.prefab", "node\n  Gizmo", ":2: there is no component Gizmo"),
            ("Game/Zoo/bad.prefab", "node\n  SpriteRenderer sprite=@Assets/Game/Farm/art/cow",
                ":2: node bad, SpriteRenderer, field sprite"),
            ("Game/Farm/art/bad.svg", "<svg>\n<g></svg>", ":2: "),
            ("Game/Farm/art/bad.png", "no picture", ": "),
            ("Game/Farm/art/cow.svg.settings", "\npivto=(0, 0)", ":2: "),
            ("Game/Farm/art/horse.svg.settings", "", ": there is no file"),
            ("Game/Farm/bad.sound", "voice bell C5 H5", ":1: H5 is not a note"),
            ("Game/Farm/FromMainApp/a.txt", "", ": \"mainapp\" may not be"),
            ("Game/Farm/bad.docx", "", ": no kind of asset"),
            ("Game/Farm/scenes/other/Meadow.scene", "", ": the pack has another scene"),
            ("MainApp/pack.settings", "Packages={a=[gone.png]}", ": Packages names gone.png"),
            ("summary_en.json", """{"appvre": 1}""", ":1: "),
        ];

        foreach (var (path, text, fault) in faults)
        {
            // The message has to open with the full path of the source, followed by the line
            // number where the case gives one.
            Assert.StartsWith(Path.Join(PackSources, path) + fault,
                Assert.Throws<PackException>(() => BuildPacks((path, text))).Message);
            Assert.Equal(good, Snapshot());
            // Without this the next build could stop at the old fault instead of the new one.
            File.Delete(Path.Join(PackSources, path));
        }
    }

    [Fact]
    public void A_folder_that_the_builder_did_not_make_is_never_replaced()
    {
        // The server folder exists before any build, so the builder has to refuse it rather than
        // clear it.
        var precious = WriteFile(Path.Join(ServerTree, "precious.txt"), [1]);

        Assert.Throws<PackException>(() => BuildPacks());

        Assert.True(File.Exists(precious));
    }

    [Fact]
    public void One_source_gives_a_built_in_resource_for_each_variant()
    {
        // Two values of home times two of shape give four resources, panel_home0_l to
        // panel_home1_p. The child Home appears only where home is 1, and $size sets the scale, so
        // its Y is 3.
        WriteFile(Path.Join(Folder, "resources/UI/panel.prefab"), """
            variant panel_home${home}_${shape} home=[0, 1] shape=[l, p] size=(2, 3)
            node scale=$size tag=$shape
              if $home
                node Home
            """u8.ToArray());
        var built = Path.Join(Folder, "resources.archive");

        ResourceBuilder.Build(Path.Join(Folder, "resources"), built, TextWriter.Null);
        // Load reads from this static archive, so it has to be set before the lookups below.
        BuiltInResources.Archive = Archive.Read(built);

        var panel = BuiltInResources.Load<SceneNode>("ui/panel_home1_p")!;
        Assert.Equal(("panel_home1_p", "p", 1, 3),
            (panel.Name, panel.Tag, panel.Transform.ChildCount, panel.Transform.LocalScale.Y));
        Assert.Equal(0, BuiltInResources.Load<Transform>("UI/panel_home0_l")!.ChildCount);
        Assert.Equal(4, BuiltInResources.Archive!.AssetNames.Length);
    }

    /// <summary>
    /// Sorted by path, so that two snapshots compare equal whatever order the file system lists the
    /// files in.
    /// </summary>
    private List<(string Path, ArchiveHash Hash)> Snapshot() =>
    [
        .. Directory.GetFiles(Path.Join(Folder, "built"), "*", SearchOption.AllDirectories).Order()
            .Select(file => (file, ArchiveHash.Of(File.ReadAllBytes(file)))),
    ];
}
