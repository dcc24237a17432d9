/*
 * Checks the toolkit's scene helpers against small node trees: path lookup, walks over
 * descendants, drawing order, animation tracks, coordinate conversion, hit picking, the script
 * binding, notch layout and calls to the phone. Tests mostly start from the Farm tree in `_farm`
 * and reach into it through `Node`. Others build a character, a Lua machine or a separate
 * blueprint. Screen size, phone answers and language are set before the helper that reads them is
 * called.
 */
using GameBox.Engine;
using GameBox.ScriptHost;
using GameBox.Toolkit;
using static GameBox.Toolkit.GameTool;

namespace GameBox.Tests;

public sealed class ToolkitSceneTests : AppTest
{
    /// <summary>
    /// Sibling order matters, because several tests expect the first match in tree order: Barn
    /// comes before Pond, and BigCow before Cowbell. xUnit creates a new instance for each test, so
    /// one test's changes to the tree do not reach the next. As a field initialiser this runs
    /// before the AppTest constructor.
    /// </summary>
    private readonly SceneNode _farm = Blueprint("""
        node Farm scale=2 position=(1, 0)
          BoxCollider2D
          ParticleEmitter
          node Barn scale=3
            UiCanvas sortingOrder=2
            node BigCow position=(1, 1)
              BoxCollider2D
              ParticleEmitter sortingOrder=1
            node Cowbell
          node Pond
            BoxCollider2D
            SpriteRenderer sortingLayerName=Top sortingOrder=10
        """).Instantiate();

    [Fact]
    public void Paths_find_nodes_exactly_or_by_part_of_the_last_name()
    {
        Assert.Equal("BigCow", FindSceneNodeByName(_farm, "Barn.BigCow", "/.")?.Name);
        Assert.Equal("BigCow", FindSceneNodeByName(_farm, "Barn BigCow", "")?.Name);
        // An empty step between two separators is not skipped; it makes the whole path fail.
        Assert.Null(FindSceneNodeByName(_farm, "Barn//BigCow"));
        // BigCow comes first but only contains "Cow", so the prefix search passes over it to
        // Cowbell. With Contains, the next line stops at BigCow.
        Assert.Equal("Cowbell", FindSceneNodeStartWith(_farm, "Barn/Cow")?.Name);
        Assert.Equal("BigCow", FindSceneNodeStartWith(_farm, "Barn/Cow", StringSearchType.Contains)?.Name);
        // Only the last name may be partial: "Bar" does not stand for Barn.
        Assert.Null(FindSceneNodeStartWith(_farm, "Bar/Cow"));
        Assert.Null(FindSceneNodeStartWith(_farm, "Barn/Cow", (StringSearchType)5));

        // With Farm's own collider gone the search must go down the tree. It returns BigCow, which
        // sits under the inactive Barn, and not the active Pond, so inactive nodes are searched
        // too.
        _farm.GetComponent<BoxCollider2D>()!.DestroyNow();
        ActiveSceneNode(_farm, "Barn", false);
        Assert.Equal("BigCow", FindComponent<BoxCollider2D>(_farm, child: true)?.Name);
        Assert.False(Node("Barn").IsActive);
    }

    [Fact]
    public void Walks_change_the_descendants_and_not_the_parent()
    {
        SetAllChildLayer(_farm, 8);
        setAllBoxcollidderEnable(_farm, false);

        // Cowbell is a grandchild of Farm, so the new layer goes deeper than direct children while
        // Farm keeps 0.
        Assert.Equal((0, 8), (_farm.Layer, Node("Barn/Cowbell").Layer));
        Assert.Equal([true, false, false], _farm.GetComponentsInTree<BoxCollider2D>().Select(box => box.Enabled));
        Assert.False(EnableBehaviour<SpriteRenderer>(Node("Pond"), false));
        // The walk above switched Pond's collider off, so this call really changes its state
        // before it is read back.
        Assert.True(EnableBehaviour<BoxCollider2D>(Node("Pond"), true));
        Assert.True(IsBehaviourEnabled<BoxCollider2D>(Node("Pond")));

        deleteAllChildrens(_farm);
        // Children are counted only after a frame has run, which gives the removal time to take
        // effect.
        Step();
        Assert.Equal(0, _farm.Transform.ChildCount);
    }

    [Fact]
    public void Drawing_order_is_taken_from_a_reference_of_any_kind()
    {
        var (canvas, emitter) = (Node("Barn").GetComponent<UiCanvas>()!, Node("Barn/BigCow").GetComponent<Renderer>()!);
        var doll = Character(LoadSkeleton("bone root"));

        // The results fit each order being added to the reference's current order. Barn's canvas
        // is its own reference and goes from 2 to 2 + 2 = 4; BigCow's emitter comes after it and
        // gets 1 + 4 = 5, not 1 + 2 = 3.
        setUxAllChildrenSortLayerNameAndOrder(_farm, Node("Barn"));
        Assert.Equal((4, 5), (canvas.SortingOrder, emitter.SortingOrder));

        // The doll takes 5 + 3 = 8 from BigCow's emitter, then hands that 8 and the "Top" layer on
        // to Barn's canvas.
        setUxSortLayerNameAndOrder(doll.Node, Node("Barn/BigCow"), 3);
        doll.MeshRenderer.SortingLayerName = "Top";
        setUxSortLayerNameAndOrder(Node("Barn"), doll.Node);
        // Cowbell has nothing that is drawn, so it gives no order to copy and the canvas keeps its
        // values despite the 99.
        setUxSortLayerNameAndOrder(Node("Barn"), Node("Barn/Cowbell"), 99);
        Assert.Equal(("Top", 8), (canvas.SortingLayerName, canvas.SortingOrder));

        setAllChildrensParticlesOrder(_farm, "UI", 10);
        // The second emitter gets 12 and not 11, which fits Barn taking up a step although it has
        // no emitter. The 5 that BigCow's emitter had before is not added.
        Assert.Equal([10, 12], _farm.GetComponentsInTree<ParticleEmitter>().Select(found => found.SortingOrder));
    }

    /// <summary>
    /// Leaving the argument out gives 9999, while an explicit nil gives 0, so the binding has to
    /// tell an absent argument from a nil one.
    /// </summary>
    [Theory]
    [InlineData("doll", 9999)]
    [InlineData("doll, 4", 4)]
    [InlineData("doll, nil", 0)]
    public void A_scripts_missing_reference_is_not_taken_for_a_missing_order(string arguments, int expected)
    {
        var doll = Character(LoadSkeleton("bone root"));
        using var lua = ScriptBinding.NewMachine();
        lua.Globals["doll"] = doll;

        lua.Run($"Host.GameTool.setAnimationSortOrder({arguments})");

        Assert.Equal(expected, doll.MeshRenderer.SortingOrder);
    }

    [Fact]
    public void An_animation_that_is_on_track_0_is_not_started_again()
    {
        var doll = Character(LoadSkeleton("bone root\nanimation wave\nanimation blink"));
        var tracks = doll.AnimationState!;
        PlayAnimation(doll.Node, "wave", loop: true);
        var wave = tracks.EntryOn(0);

        // Wave already plays on track 0, so this request is dropped even though it names track 2,
        // which stays empty. The entry on track 0 is still the one from the first call.
        PlayAnimation(doll.Node, "wave", trackIndex: 2);
        PlayAnimation(doll.Node, "blink", trackIndex: 1, stop: false);
        Assert.Equal((wave, "blink", null), (tracks.EntryOn(0), tracks.EntryOn(1)?.Animation.Name, tracks.EntryOn(2)));

        // Blink is playing on track 1, but only track 0 counts as already playing. It therefore
        // starts there, and without stop: false the other track is cleared.
        PlayAnimation(doll.Node, "blink");
        Assert.Equal(("blink", null), (tracks.EntryOn(0)?.Animation.Name, tracks.EntryOn(1)));
    }

    [Fact]
    public void Points_and_scales_go_through_the_parents()
    {
        var cow = Node("Barn/BigCow");
        Node("Barn").GetComponent<UiCanvas>()!.DestroyNow();
        (Node("Barn").Transform.LocalPosition, Node("Barn").Transform.LocalScale) = (Vector3.Zero, new Vector3(3));

        // Barn's scale gives (3, 3), then Farm's scale and position give 2 * 3 + 1 = 7 and 2 * 3 =
        // 6. With self, one unit along the cow's x axis adds 3 * 2 = 6, hence 13.
        Assert.Equal(new Vector3(7, 6, 0), Location2World(cow));
        Assert.Equal(new Vector3(13, 6, 0), Location2World(cow, Vector3.UnitX, self: true));
        // The result is in the space of the node's parent: (3 - 1) / 2 = 1 inside Farm. Farm has
        // no parent, so its point comes back unchanged.
        Assert.Equal(Vector3.UnitX, World2Location(Node("Pond"), new Vector3(3, 0, 0)));
        Assert.Equal(Vector3.One, World2Location(_farm, Vector3.One));
        SceneNode?[] tops = [Node("Barn"), null, Node("Pond")];
        // The scale is multiplied up to and including the given top: 3 with Barn, 3 * 2 = 6 up to
        // the root when null, and 1 for Pond, which is not above the cow.
        Assert.Equal([3, 6, 1], tops.Select(top => GetParentTreeScale(cow, top).X));
        Assert.Equal(ErrVector3, OnlySetOneTransform(1, cow, PointType.w));
    }

    [Fact]
    public void The_best_hit_is_drawn_among_its_equals()
    {
        // Each round uses a new RaycastHitInfo. If both equals are equally likely, 50 rounds leave
        // one of them out with a chance of only 2 in 2^50.
        var picks = Enumerable.Range(0, 50).Select(_ =>
        {
            var info = new RaycastHitInfo();
            foreach (var (path, hits, distance) in ((string, int, float)[])
                [("Barn", 2, 5), ("Pond", 2, 5), ("Barn/BigCow", 2, 1), ("Barn/Cowbell", 2, 1), ("Pond", 1, 0)])
            {
                info.SetNew(Node(path), hits, distance);
            }
            return info.GetRaycastHitBest()!.Name;
        });

        Assert.Equal(["BigCow", "Cowbell"], picks.Distinct().Order());
    }

    [Fact]
    public void Scripts_get_references_back_and_may_pass_nil_or_tables()
    {
        using var lua = ScriptBinding.NewMachine();

        // Returned lists are indexed from 0, so [1] is the second number, "22", even though a Lua
        // table was passed in. The error raised inside SafeCallFunc must not end the script or
        // reach Errors.
        var results = lua.Run("""
            local tool, utils = Host.GameTool, Host.DulviUtils
            local pond = tool.FindSceneNodeByName(Engine.SceneNode.Find("Farm"), "Pond")
            local points = tool.Get9Position2D(Engine.Vector3(0, 0, 0), 1, 2, tool.CreateGenericList(Engine.Vector3))
            tool.SafeCallFunc(function() error("unheard") end)
            tool.setAnimationSortOrder(nil, nil)
            return tool.DestroySceneNodeRef(pond) == nil, #points, points[5].y, tool.Location2World(nil).x,
                tool.GetStringNumber("a1b22", {})[1], tool.IsUITextureTransparentAtPoint(nil, points[0]),
                utils.RandomList({ "only" }), utils.RandomIntNotRepeat(4, 4, utils.RandomIntNotRepeat(1, 0))
            """);

        Assert.Equal([true, 9, 2.0, -9999.0, "22", false, "only", 4], results);
        Assert.Empty(Errors);
    }

    /// <summary>
    /// The offsets fit half of what the long side has beyond twice the short one: (2340 - 2160) / 2
    /// = 90 and (2400 - 2160) / 2 = 120. At exactly 2 to 1, or without a notch, nothing moves. Top
    /// stays put in landscape, where the long sides are left and right.
    /// </summary>
    [Theory]
    [InlineData(2340, 1080, "Y", "Right", -90, 0)]
    [InlineData(2340, 1080, "Y", "TopLeft", 90, 0)]
    [InlineData(2340, 1080, "Y", "Top", 0, 0)]
    [InlineData(1080, 2400, "Y", "TopLeft", 0, -120)]
    [InlineData(2160, 1080, "Y", "Right", 0, 0)]
    [InlineData(2340, 1080, "N", "Right", 0, 0)]
    public void Side_elements_move_inward_on_a_long_notched_screen(
        int width, int height, string notch, string side, int x, int y)
    {
        Screen.Resize(width, height);
        Phone.Answers[1501] = notch;

        // The starting position of 5 shows that anchoring resets the offset, since cases without a
        // shift end at 0.
        var rect = Blueprint($"node\n  UiRect anchoredPosition=5\n  UxAnchor side={side}\n  UxAnchorFitNotchScreen")
            .Instantiate().Transform.UiRect!;

        Assert.Equal(new Vector2(x, y), rect.AnchoredPosition);
        Assert.Equal(side == "Right" ? 0.5f : 1, rect.AnchorMin.Y);
    }

    [Fact]
    public void The_phone_is_asked_for_photos_and_its_store()
    {
        Phone.Answers[126] = "OPPO";

        SelectPhotoFromDeviceAlbum(1, null, allowsEditing: true);
        SelectPhotoFromDeviceCamera(2, null, allowsEditing: false);

        // Only the editing flag differs in the payload, as 1 or 0 after the comma; the first
        // arguments, 1 and 2, do not appear.
        Assert.Equal(["|0|0|0|0|0|OPEN_ALBUM,1", "|0|0|0|0|0|OPEN_CAMERA,0"], Phone.Sent(30).AsEnumerable());
        Assert.True(IsChinaAndroid());
    }

    /// <summary>
    /// In English a name ending in "_cn" loses each "_cn", so "a_cn_b_cn" becomes "a_b", while
    /// "a_cn_b" stays as it is. In Chinese the ending is added only where it is absent.
    /// </summary>
    [Theory]
    [InlineData("chinese", "a_cn_b_cn", "a_cn_b_cn")]
    [InlineData("english", "a_cn_b", "a_b")]
    public void Sprite_names_follow_the_language(string language, string ofPlain, string ofChinese)
    {
        Phone.Settings.Language = language;

        Assert.Equal(ofPlain, DulviUtils.GetSpriteNameByLang("a_cn_b"));
        Assert.Equal(ofChinese, DulviUtils.GetSpriteNameByLang("a_cn_b_cn"));
    }

    [Fact]
    public void The_design_origin_is_worked_out_once()
    {
        Screen.Resize(1920, 1080);
        Assert.Equal(0.0065628f, DulviUtils.getOrigin().Y, 1e-5f);
        Screen.Resize(100, 900);
        // Expecting 0 after such a drastic resize relies on the first result being kept.
        Assert.Equal(0, DulviUtils.getOrigin().X, 1e-5f);
    }

    private SceneNode Node(string path) => _farm.Transform.Find(path)!.Node;
}
