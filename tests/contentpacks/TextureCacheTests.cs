/*
 * Tests the reference-counted texture cache in DynamicAssetManager and the DynamicAsset component
 * that takes textures from it and puts them on renderers, images and skeletons. The constructor
 * installs a loader that draws a texture from the path text and notes the path in _loaded, so a
 * test picks colour and size by name and can count real loads. Unused textures go in a timed pass,
 * not at once, so tests let time run before they check whether one is alive. Dress builds a node
 * with a target and an asset that take effect at the next step.
 */
using GameBox.ContentPacks;
using GameBox.Engine;

namespace GameBox.Tests;

public class TextureCacheTests : AppTest
{
    /// <summary>
    /// Long enough for a release pass to happen after the last reference is given back.
    /// </summary>
    private const float ReleaseCycleSeconds = 2.5f;

    private readonly List<string> _loaded = [];

    // A path is a colour and a side in pixels.
    public TextureCacheTests() => DynamicAssetManager.LoadTextureBytesDelegate = path =>
    {
        _loaded.Add(path);
        // "red/8" gives a red square of 8 pixels, and any other prefix gives blue. A path without
        // a slash has no second part, so the index throws, which the test of failed loads uses.
        var (colour, side) = (path.StartsWith("red/") ? Color.Red : Color.Blue, int.Parse(path.Split('/')[1]));
        return SolidTexture(colour, side, side).EncodePng();
    };

    private static DynamicAssetManager Cache => DynamicAssetManager.Instance;

    [Theory]
    [InlineData("red/8")]
    [InlineData("red/2")]
    public void A_texture_is_shared_until_its_last_reference_is_given_back(string path)
    {
        // The two plain calls share one texture and count as two references. The writable request
        // gets a texture of its own, counted apart.
        var texture = Cache.GetTexture(path);
        Assert.Same(texture, Cache.GetTexture(path));
        Assert.NotSame(texture, Cache.GetTexture(path, textureWritable: true));

        // This takes the count from two to one, so the texture must outlive the pass.
        Cache.RemoveTexture(path);
        StepSeconds(ReleaseCycleSeconds);
        Assert.True(texture.IsAlive());

        Cache.RemoveTexture(path);
        StepSeconds(ReleaseCycleSeconds);
        Assert.False(texture.IsAlive());
        // The one texture left is the writable one, which the two removals did not touch. The next
        // line shows that a released path can be loaded again.
        Assert.StartsWith("Total Textures: 1 ", Cache.LogStatusInfo());
        Assert.True(Cache.GetTexture(path).IsAlive());
    }

    [Fact]
    public void A_failed_load_is_logged_and_answers_nothing()
    {
        Assert.Null(Cache.GetTexture("throws"));
        // Once this delegate is set its answer is final: had the byte loader been tried as well,
        // "missing" would have thrown and been logged as "Load Faild".
        DynamicAssetManager.LoadTextureDelegate = (_, _) => null;
        Assert.Null(Cache.GetTexture("missing"));
        (DynamicAssetManager.LoadTextureDelegate, DynamicAssetManager.LoadTextureBytesDelegate) = (null, null);
        Assert.Null(Cache.GetTexture("unhooked"));

        Assert.Collection(
            Errors,
            error => Assert.StartsWith("Load Faild:throws\n", error),
            error => Assert.Equal("load failed: missing", error),
            error => Assert.StartsWith("Load Faild:unhooked\nLoadTextureDelegate not set yet!", error));
    }

    [Fact]
    public void A_component_holds_one_reference_however_often_it_reloads()
    {
        var image = new SceneNode().AddComponent<UiRawImage>();
        var asset = image.Node.AddComponent<DynamicAsset>();
        asset.targetPath = "red/8";
        Step(5);
        var first = image.Texture;
        // The copy must take a reference of its own and give back only that one. If it gave back
        // the one held by the first image, the texture would be released during the wait.
        image.Node.Instantiate().DestroyNow();
        StepSeconds(ReleaseCycleSeconds);
        Assert.True(first.IsAlive());

        asset.targetPath = "blue/64";
        // Neither forced load may add a reference, or the blue texture would survive the node. Nor
        // do they read the file again, as _loaded lists blue/64 once.
        asset.LoadTexture(forceLoad: true);
        asset.LoadTexture(forceLoad: true);
        var second = image.Texture;
        image.Node.Destroy();
        StepSeconds(ReleaseCycleSeconds);

        Assert.Equal(["red/8", "blue/64"], _loaded);
        Assert.Equal((false, false), (first.IsAlive(), second.IsAlive()));
    }

    [Fact]
    public void A_blueprint_shows_its_cut_on_screen_and_follows_new_data()
    {
        MainCamera(Color.Black);
        var archive = OpenArchive(
            ("Assets/MainApp/red.data", "DynamicAssetData path=red/100 sprites=[{name=corner rect=(60, 60, 90, 90)}]"),
            ("Assets/MainApp/blue.data", "DynamicAssetData path=blue/100 sprites=[{}]"),
            ("Assets/MainApp/cow.prefab", """
                node Cow
                  SpriteRenderer
                  DynamicAsset assetData=@red.data spriteName=corner
                """));
        var cow = archive.LoadAsset<SceneNode>("Assets/MainApp/cow.prefab").Instantiate();
        var asset = cow.GetComponent<DynamicAsset>()!;

        // Red at 0.15 and black at 0.25 put the right edge of the cut between the two, so only
        // part of the 100 pixel texture is drawn.
        AssertColor(Color.Red, WorldPixel(0.15f, 0));
        AssertColor(Color.Black, WorldPixel(0.25f, 0));

        // Assigning the data is enough, with no call to LoadTexture. The blue data has no sprite
        // called corner, yet its single unnamed one is shown, and it covers the full texture, so
        // blue reaches 0.45.
        asset.dynamicAssetData = archive.LoadAsset<DynamicAssetData>("Assets/MainApp/blue.data");
        AssertColor(Color.Blue, WorldPixel(0.45f, 0));
        Assert.Empty(Errors);
    }

    [Fact]
    public void Every_kind_of_target_receives_the_texture()
    {
        var (mesh, skinned) = (Dress<MeshRenderer>(), Dress<SkinnedMeshRenderer>());
        // The asset writes into the material at materialIndex 0, so the list needs an entry before
        // the first step.
        mesh.SharedMaterials = [new Material()];
        skinned.SharedMaterials = [new Material()];
        var (image, graphic, script) = (Dress<UiImage>(), Dress<SkeletonUiGraphic>(), Dress<OwnDrawing>());
        var kept = Dress<UiImage>();
        var own = kept.Sprite = new Sprite(SolidTexture(Color.Blue));
        // Set before the first step, so that the asset never gets to replace the sprite.
        kept.GetComponent<DynamicAsset>()!.isForceNoUpdate = true;
        Step();

        Texture?[] shown =
        [
            mesh.SharedMaterial!.MainTexture, skinned.SharedMaterial!.MainTexture, image.Sprite?.Texture,
            graphic.OverrideTexture, script.Material.MainTexture,
        ];
        // Comparing by reference shows that the targets share the one cached texture rather than
        // equal copies.
        Assert.All(shown, texture => Assert.Same(Cache.GetTexture("red/64"), texture));
        Assert.Same(own, kept.Sprite);
    }

    [Fact]
    public void A_skeleton_gets_one_copy_of_its_atlas_material()
    {
        // Without skeleton data the step logs an error but does not throw, and the same asset
        // works once data is supplied.
        var skeleton = Dress<SkeletonRenderer>();
        Step();
        Assert.Contains("No SkeletonDataAsset set", Errors);

        var shared = new Material { MainTexture = SolidTexture(Color.Blue) };
        var asset = skeleton.GetComponent<DynamicAsset>()!;
        var data = new SkeletonData { Atlases = { new Atlas { Pages = { AtlasPage.Of(shared) } } } };
        asset.ChangeSkeloSkeleton(data, asset.assetData);
        Step();
        // Taken after one step and compared after another, so a new copy made on each update would
        // be noticed. The shared material must keep its 100 pixel texture, because other skeletons
        // may draw with it.
        var copy = skeleton.MaterialOverrides[shared];
        Step();

        Assert.Same(copy, skeleton.MaterialOverrides[shared]);
        Assert.Equal((64, 100), (copy.MainTexture!.Width, shared.MainTexture!.Width));
    }

    /// <summary>
    /// The asset gets its data only after it was added, so callers must run a step before they look
    /// at the result. The single unnamed sprite stands for the whole texture.
    /// </summary>
    private static T Dress<T>() where T : Component
    {
        var target = new SceneNode().AddComponent<T>();
        var asset = target.Node.AddComponent<DynamicAsset>();
        (asset.assetData, asset.materialIndex) = (new DynamicAssetData { path = "red/64", sprites = [new()] }, 0);
        return target;
    }

    private sealed class OwnDrawing : SetTextureScript
    {
        public Material Material { get; } = new();

        /// <summary>
        /// Returns the same material for any index, so the test can read back what was written to
        /// it.
        /// </summary>
        public override Material GetMaterial(int index) => Material;
    }
}
