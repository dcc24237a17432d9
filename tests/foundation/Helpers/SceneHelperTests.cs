/*
 * Covers the helpers that search, instantiate, measure and alter scene trees, together with
 * texture fitting, atlas cuts, skeleton skins and text conversion. Tests build small trees, from
 * blueprint text or through Child, call a helper and check the nodes or pixels it leaves behind.
 * Inactive nodes appear in several of them because the helpers disagree about those: searching and
 * shader changes include them, bounds and layer changes pass them over.
 */
using ContainerCoreMain;
using GameBox.Engine;
using GameBox.Foundation;
using static GameBox.Foundation.TesselHelper;

namespace GameBox.Tests;

public class SceneHelperTests : AppTest
{
    [Fact]
    public void Searches_prefer_direct_children_and_then_finish_one_branch_before_the_next()
    {
        // X exists below A and, less deep, below B; the one below A wins because A's branch is
        // finished first, even though A is inactive. Y also lies below K, but P's direct child is
        // preferred.
        var root = Blueprint("""
            node P
              node A active=false
                node K
                  node X
                  node Y
              node B
                node X
              node Y
            """).Instantiate();
        root.Name = "P";

        var deep = FindSceneNodeByNameInAllChildren(root, "X")!;
        Assert.Equal(("P/A/K/X", "/P/A/K/X"), (deep.GetHierarchyPath(), deep.Transform.GetHierarchyPath()));
        Assert.Equal("P/Y", FindComponent<Transform>(root, "Y")!.Node.GetHierarchyPath());
        // FindSceneNodeByName looks at direct children alone, so it misses X, and a null root
        // gives null instead of throwing.
        Assert.Equal((null, null), (FindSceneNodeByName(root, "X"), FindSceneNodeByNameInAllChildren(null, "X")));
        Assert.Same(deep.Transform, Extensions.FindByHierarchyPath("P/A/K/X"));
        // Lookup takes the node form of a path without the leading slash, so the text from
        // Transform.GetHierarchyPath cannot be passed back as it is.
        Assert.All(["/P/A", "P/Missing/K", "P/", ""], path => Assert.Null(Extensions.FindByHierarchyPath(path)));
    }

    [Fact]
    public void Built_in_blueprints_are_instantiated_where_asked()
    {
        AddBuiltIn(("Thing.prefab", "node Thing position=(1, 0)"));
        var parent = new SceneNode();
        parent.Transform.Position = new Vector3(10, 0, 0);

        // The blueprint's own position is kept relative to the parent: 10 + 1 = 11 in the world.
        Assert.Equal((1, 11),
            (InstantiateDump("Thing")!.Transform.Position.X, InstantiateDump("Thing", parent)!.Transform.Position.X));
        // An explicit position is a world position, so below a parent at 10 the local x becomes 5
        // - 10 = -5.
        Assert.Equal(-5, InstantiateBlueprint("Thing", new Vector3(5, 0, 0), Quaternion.Identity,
            parent)!.Transform.LocalPosition.X);
        Assert.Null(InstantiateBlueprint("words"));
        Assert.Contains("Nothing", Assert.Throws<ArgumentException>(() => InstantiateBlueprint("Nothing")).Message);
    }

    [Fact]
    public void Bounds_enclose_the_meshes_and_points_of_the_active_tree()
    {
        var root = new SceneNode();
        Child(root, x: 10).AddComponent<MeshFilter>().Mesh = Mesh.Quad();
        // Skinned bounds follow the root bone at -1, not the renderer's node at 5, so a box 4 wide
        // reaches from -3 to 1. The quad at 10 ends at 10.5, and the inactive node at 99 must add
        // nothing.
        var skinned = Child(root, x: 5).AddComponent<SkinnedMeshRenderer>();
        (skinned.RootBone, skinned.LocalBounds) =
            (Child(root, x: -1).Transform, new Bounds(Vector3.Zero, new Vector3(4)));
        var hidden = Child(root, x: 99);
        hidden.SetActive(false);

        Assert.Equal(Bounds.FromCorners(new(-3, -2, -2), new(10.5f, 2, 2)), CalcSceneNodeBoundsInWorld(root));
        Assert.Equal(default, CalcSceneNodeBoundsInWorld(hidden));
    }

    [Fact]
    public void Layers_and_shaders_reach_the_renderers_and_unknown_layers_nothing()
    {
        var root = new SceneNode();
        SpriteRenderer shown = SolidSprite(Color.Red), hidden = SolidSprite(Color.Red), bystander =
            SolidSprite(Color.Red);
        AddChild(root, shown.Node);
        AddChild(root, hidden.Node).SetActive(false);
        var shader = Shader.Find("Unlit/Transparent")!;

        SetAllRenderersLayer(root, "UI");
        // Runs after the valid call to show that an unknown name leaves the UI layer in place
        // instead of resetting it.
        SetAllRenderersLayer(root, "no such layer");
        SetShader(root, shader);

        // The root has no renderer and hidden is inactive, so both stay on layer 0, whereas the
        // shader change does reach hidden.
        Assert.Equal((0, Layers.UI, 0), (root.Layer, shown.Node.Layer, hidden.Node.Layer));
        Assert.Equal([true, true, false],
            new[] { shown, hidden, bystander }.Select(renderer => renderer.Material!.Shader == shader));
        // Default sets bit 0 and UI bit 5; the unknown name adds no bit.
        Assert.Equal(0b100001, CalcLayer(["UI", "no such layer", "Default"]));
    }

    [Fact]
    public void Merged_colliders_are_hit_where_the_separate_ones_were()
    {
        // Shift and scale put the quads at 10 - 4 = 6 and 10 + 4 = 14, each 2 wide. Rays at 5.1
        // and 14.9 therefore pass just inside the outer edges, and the one at 10 goes through the
        // gap, which merging must not fill.
        var root = new SceneNode();
        (root.Transform.Position, root.Transform.LocalScale) = (new Vector3(10, 0, 0), new Vector3(2));
        foreach (var x in new[] { -2, 2 })
            Child(root, x).AddComponent<MeshCollider3D>().SharedMesh = Mesh.Quad();
        var body = root.Transform.GetChild(0).Node.AddComponent<RigidBody3D>();

        var merged = CombineMeshCollidersToTarget(root);
        Step();

        Assert.False(body.IsAlive());
        Assert.Equal([[merged], [], [merged]], new[] { 5.1f, 10, 14.9f }.Select(x =>
            Physics3D.CastRayAll(new Ray(new(x, 0, -5), Vector3.UnitZ)).Select(hit => hit.Collider).ToArray()));
    }

    /// <summary>
    /// A 200 by 100 texture in a 100 by 100 box shrinks to 100 by 50 and starts at (100 - 50) / 2 =
    /// 25. Turning swaps the sides of the result. A box width of 0 means the height alone decides,
    /// so x becomes (0 - 200) / 2 = -100.
    /// </summary>
    [Theory]
    [InlineData(100, 1, false, 0, 25, 100, 50)]
    [InlineData(100, 1, true, 25, 0, 50, 100)]
    [InlineData(100, 0.5f, false, 25, 37.5f, 50, 25)]
    [InlineData(0, 1, false, -100, 0, 200, 100)]
    public void A_texture_is_fitted_and_centred(
        float boxWidth, float scale, bool turned, float x, float y, float width, float height) =>
        Assert.Equal(new Rect(x, y, width, height), new Texture2D(200, 100).BestFit(boxWidth, 100, scale, turned));

    [Fact]
    public void An_atlas_cut_repeats_the_edge_it_runs_over()
    {
        var atlas = new Texture2D(3, 3);
        // Each pixel's red value is its index, row times 3 plus column, so the cut can be read off
        // as numbers.
        atlas.SetByteColors([.. Enumerable.Range(0, 9).Select(index => new ByteColor((byte)index, 0, 0, 255))]);

        // The start 1.9 is cut to column 1, and the third column, beyond the atlas, repeats column
        // 2: 4, 5, 5 and then 7, 8, 8. A width of 0.9 is cut to 0 and gives null.
        var cut = atlas.CreateTextureFromAtlas(new Rect(1.9f, 1, 3, 2), 3, 3)!;

        Assert.Equal([4, 5, 5, 7, 8, 8], cut.GetByteColors().Select(pixel => (int)pixel.R));
        Assert.Null(atlas.CreateTextureFromAtlas(new Rect(0, 0, 0.9f, 2), 3, 3));
    }

    [Fact]
    public void A_new_skin_shows_without_waiting_for_a_frame()
    {
        MainCamera();
        ShowUi("node Doll");
        var doll = On<Transform>("Doll").Node.AddComponent<SkeletonUiGraphic>();
        doll.Data = LoadSkeleton("""
            page white picture=@./white.png
            bone body
            slot body region=white size=(20, 20)
            skin large
              slot body
                image body region=white size=(200, 200)
            """);
        doll.Initialize(overwrite: true);
        Step();
        // This pixel lies outside the small square and inside the large one. No Step may be added
        // after ChangeSkin, or the test would no longer show that the mesh is rebuilt at once.
        AssertColor(Color.Black, ScreenPixel(700, 360));

        doll.ChangeSkin("large");

        AssertColor(Color.White, ScreenPixel(700, 360));
    }

    [Fact]
    public void Numbers_and_dates_convert_to_and_from_compact_texts()
    {
        // Each character of the separator text splits on its own. Empty items are not skipped but
        // throw, and so does an empty text.
        Assert.Equal([1, -2], "1;-2".ToIntArray(";,"));
        Assert.Throws<FormatException>(() => "1,,3".ToIntArray(','));
        Assert.Throws<FormatException>(() => "".ToFloatArray(','));
        // The year is not padded, so 987 gives a text one digit shorter than a four-digit year,
        // while the other parts have two digits.
        Assert.Equal("9870201150405", new DateTime(987, 2, 1, 15, 4, 5).GetVarnoDateString());
    }

    private static SceneNode Child(SceneNode parent, float x)
    {
        var child = AddChild(parent, new SceneNode());
        child.Transform.LocalPosition = new Vector3(x, 0, 0);
        return child;
    }
}
