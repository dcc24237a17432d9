/*
 * Checks what the toolkit remembers about scenes and objects, and the node helpers that build on
 * it. DataManager holds scene and user tables that follow the active scene, and a global one that
 * outlives scene loads. Saved poses, visibility, collider states and sorting orders are user data
 * under keys made from an object's id, which the restore and move helpers read back. Several tests
 * run Lua, since scripts reach the same methods; the rest cover colliders, cloning and skeleton
 * seeking.
 */
using GameBox.Engine;
using GameBox.Toolkit;

namespace GameBox.Tests;

public class SceneDataTests : AppTest
{
    private static DataManager Store => DataManager.instance;

    [Fact]
    public void Scene_tables_live_from_a_single_load_to_the_unload_and_the_global_one_stays()
    {
        OpenArchive(("Assets/Test/A.scene", "node A"), ("Assets/Test/B.scene", "node B"));
        Store.SaveGlobleData("kept", null);
        Load("A", SceneLoadMode.Single);
        Store.SaveSceneData(1, "scene");
        Store.SaveUserData(1, "user");
        // A key matches by type as well as by value: the double 1.0 does not find what was saved
        // under the integer 1, and a miss in an existing table gives null.
        Assert.Equal(("scene", "user", null), (Store.GetSceneData(1), Store.GetUserData(1), Store.GetSceneData(1.0)));

        Load("B", SceneLoadMode.Additive);
        Scenes.Active = Scenes.FindLoaded("B")!;
        // B came in additively and has no scene table yet, so reading scene data throws, whereas
        // user data gives null. The save below creates the table, after which a missing key is
        // simply absent.
        Assert.Throws<KeyNotFoundException>(() => Store.GetSceneData(1));
        Assert.Null(Store.GetUserData(1));
        Store.SaveSceneData(2, "late");
        Assert.False(Store.ContainsSceneData(1));

        Load("A", SceneLoadMode.Single);
        // The global entry was saved with a null value and still counts as present, so presence
        // has to be asked with the Contains method and not by comparing the value with null.
        Assert.Equal(
            (false, false, true),
            (Store.ContainsSceneData(1), Store.ContainsUserData(1), Store.ContainsGlobleData("kept")));
        Assert.Throws<ArgumentNullException>(() => Store.GetGlobleData(null!));
    }

    [Fact]
    public void Each_pose_is_kept_under_its_own_key_until_it_is_deleted()
    {
        StartApp();

        // The parent has its own position, scale and turn, so local and world values differ and a
        // mixed-up key would show. Each row holds the suffix of the save method, then the spelling
        // used by the get, contains and delete methods if it differs, then the Transform property
        // if that differs. The stored key uses the first, as in an id followed by [SavedPosition].
        Lua("""
            local parent, node = Engine.SceneNode(), Engine.SceneNode()
            for index, pose in ipairs { parent.Transform, node.Transform } do
                pose.Position, pose.LocalScale = Engine.Vector3(index, 2, 3), Engine.Vector3(2, 2, 2) * index
                pose.EulerAngles = Engine.Vector3(0, 0, 30 * index)
            end
            node:Parent(parent)
            for _, kind in ipairs {
                { "LocalPosition", "LocalPositon" }, { "Position", "Positon" }, { "LocalScale" },
                { "LossyScale", "LossyScale", "WorldScale" }, { "LocalRotation" }, { "Rotation" },
            } do
                local name, expected = kind[2] or kind[1], node.Transform[kind[3] or kind[1]]
                node["SaveCurrent" .. kind[1]](node)
                assert(node["GetSaved" .. name](node) == expected and node["ContainsSaved" .. name](node), name)
                assert(Host.DataManager.GetInstance():GetUserData(node.Id .. "[Saved" .. kind[1] .. "]")
                    == expected, name)
                node["DeleteSaved" .. name](node)
                assert(not node["ContainsSaved" .. name](node) and not pcall(node["GetSaved" .. name], node), name)
            end
            """);
    }

    [Fact]
    public void Scripts_keep_values_by_object_and_show_only_what_exists()
    {
        StartApp();

        // Keys belong to one object, so the node's depth is not found through its Transform. The
        // number 0.5 is found again as the text "0.5". Reading "deep" as a depth raises an error,
        // which pcall turns into false. On a destroyed object the graceful calls do nothing and
        // return it.
        Assert.Equal([7, null, "half", false, false, true, true], Lua("""
            local node, gone = Engine.SceneNode(), Engine.SceneNode()
            node:SaveUserData("depth", 7)
            node:SaveUserData(0.5, "half")
            gone:SaveUserData("depth", "deep")
            local isDepth, pose = pcall(gone.GetSavedDepth, gone), gone.Transform
            gone:DestroyNow()
            return node:GetSavedDepth(), node.Transform:GetUserData("depth"), node:GetUserData("0.5"), isDepth,
                node.Transform:Hide().Node:IsVisiable(), node:ShowGracefully():IsVisiable(),
                gone:ShowGracefully() == gone and pose:HideGracefully() == pose
            """));
    }

    [Fact]
    public void Saved_state_is_restored_and_moves_take_the_distance_to_the_saved_place()
    {
        var node = Blueprint("node\n  BoxCollider2D\n  MeshRenderer SortingOrder=4").Instantiate();
        var (collider, renderer) = (node.GetComponent<Collider2D>()!, node.GetComponent<MeshRenderer>()!);
        Assert.Throws<KeyNotFoundException>(() => node.DOSimpleMove(Vector3.One));
        node.SaveCurrentEnableState();
        node.SaveCurrentCollider2DState();
        node.SaveCurrentLayerAndOrder();
        node.SaveCurrentPosition();
        (collider.Enabled, renderer.SortingOrder, node.Hide().Transform.Position) = (false, 9, new Vector3(2, 0, 0));

        node.RestoreSavedVisiableState();
        node.RestoreSavedCollider2DState();
        node.RestoreSavedLayerAndOrder();
        // The duration is the distance from the present place (2, 0, 0) to the saved origin, which
        // is 2, and not the 98 units to the target. Without a saved position the call throws, as
        // checked at the start.
        var move = node.DOSimpleMove(new Vector3(100, 0, 0));

        Assert.Equal((true, 4, 2f), (collider.IsActiveAndEnabled, renderer.SortingOrder, move.Duration));
    }

    [Fact]
    public void Colliders_are_measured_while_disabled_and_switched_by_precedence()
    {
        var node = Blueprint("node\n  BoxCollider2D Size=2 Enabled=false\n  node Child\n    BoxCollider3D")
            .Instantiate();
        var (flat, solid) = (node.GetComponent<Collider2D>()!, node.GetComponentInTree<Collider3D>()!);

        // The box reaches 1 unit from its centre; depth is ignored and the edge itself is outside.
        // Measuring also stores the collider's enabled state, here false, in the node's user data.
        Assert.True(flat.ContainsPoint(new Vector3(0.9f, 0.9f, 50)));
        Assert.False(flat.ContainsPoint(new Vector3(1, 0, 0)));
        Assert.Equal(false, node.GetUserData("colliderEnable"));

        solid.Enabled = false;
        // With both colliders off, the 3D one on the child wins. Once it is hidden, the 2D one is
        // enabled instead.
        node.ActiveBoxCollider();
        Assert.Equal((false, true), (flat.Enabled, solid.Enabled));
        solid.Hide();
        node.ActiveBoxCollider();
        Assert.True(flat.Enabled);
    }

    [Fact]
    public void A_clone_is_a_sibling_at_the_same_place()
    {
        var parent = Blueprint("node position=(1, 1) rotation=90\n  node Child position=(2, 0)").Instantiate();

        var copy = parent.GetFirstChild().Clone("Twin");

        Assert.Equal((parent, "Twin"), (copy.Parent(), copy.Name));
        // Turned by 90 degrees, the child's offset (2, 0) becomes (0, 2), and the parent's (1, 1)
        // brings it to (1, 3).
        Assert.Equal(0, Vector3.Distance(new Vector3(1, 3, 0), copy.Transform.Position), 0.001f);
    }

    [Fact]
    public void Seeking_freezes_a_skeleton_and_playing_runs_it_again()
    {
        StartApp();
        var graphic = new SceneNode("Doll").AddComponent<SkeletonUiGraphic>();
        Assert.Throws<InvalidOperationException>(() => graphic.SeekTo("wave", 15));
        graphic.Data = LoadSkeleton("bone root\nanimation wave\n  turn root 0=0 2=180");

        Lua("Doll = Engine.SceneNode.Find('Doll'):GetComponent(Engine.SkeletonUiGraphic)");
        Lua("Entry = Doll:Play('wave', true)");
        Assert.Equal([true, 1.0], Lua("return Entry.Loop, Entry.TimeScale"));
        Lua("Entry = Doll:SeekTo('wave', 15)");
        Step(5);
        // Frame 15 lands at 0.5 seconds, thus 30 frames a second, and five steps later it has not
        // moved. Three quarters of the 2 second animation is 1.5.
        Assert.Equal([0.5, 1.5], Lua("return Entry.TrackTime, Doll:SeekToPercent('wave', 0.75).TrackTime"));
    }

    private void Load(string scene, SceneLoadMode mode)
    {
        var load = Scenes.LoadAsync(scene, mode)!;
        StepUntil(() => load.IsDone);
    }
}
