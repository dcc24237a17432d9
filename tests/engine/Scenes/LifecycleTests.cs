/*
 * Checks the life of nodes and components: the order of hooks, copying, scene loading, messages
 * and parenting. Probe writes each hook it hears into the shared list Heard as "name.word", and
 * the scene test adds its events there too. Drain returns that text and empties the list, so an
 * assertion covers just what happened since the last Drain. Hooks for creation run inside
 * AddComponent, while start, frame and late hooks need a Step.
 */
using GameBox.Engine;

namespace GameBox.Tests;

public sealed class LifecycleTests : AppTest
{
    /// <summary>
    /// Static so that probes and scene handlers can write to it without a reference. What a test
    /// leaves undrained would show up in the next one.
    /// </summary>
    private static readonly List<string> Heard = [];

    [Fact]
    public void Hooks_run_in_order_from_creation_to_deferred_destruction()
    {
        var node = new SceneNode("a");
        var probe = node.AddComponent<Probe>();
        Assert.Equal("a.create a.enable", Drain());

        Step();
        Assert.Equal("a.start a.frame a.late", Drain());

        node.Destroy();
        // Destroy only marks the node. It lives through one more frame with its hooks, and goes at
        // the end of it.
        Assert.True(probe.IsAlive() && probe.IsDoomed);
        Step();
        Assert.Equal("a.frame a.late a.disable a.destroy", Drain());
        Assert.False(node.IsAlive() || probe.IsAlive());
        Assert.Null(SceneNode.Find("a"));
    }

    [Fact]
    public void A_component_under_an_inactive_parent_is_created_but_starts_only_once_active()
    {
        var parent = new SceneNode("parent");
        parent.SetActive(false);
        Child(parent, "a").AddComponent<Probe>();
        Step();
        Assert.Equal("a.create", Drain());

        parent.SetActive(true);
        Step();
        // Switched off and on between two frames, the probe hears both changes but no second
        // start.
        parent.SetActive(false);
        parent.SetActive(true);
        Step();
        Assert.Equal("a.enable a.start a.frame a.late a.disable a.enable a.frame a.late", Drain());
    }

    [Fact]
    public void A_failing_hook_is_logged_and_a_component_disabled_mid_frame_is_skipped()
    {
        var (a, b, c) = (Add("a"), Add("b"), Add("c"));
        Step();
        Drain();
        // Runs in the middle of the frame pass: b loses its turn at once, while the exception
        // stops neither c nor a's own late hook.
        a.EachFrame = () =>
        {
            b.Enabled = false;
            throw new InvalidOperationException("boom");
        };

        Step();

        Assert.Equal("a.frame b.disable c.frame a.late c.late", Drain());
        Assert.Contains("boom", Assert.Single(Errors));
    }

    [Fact]
    public void Shutting_down_tells_everyone_before_it_destroys_anything()
    {
        Add("a");
        Add("b").Node.KeepAcrossScenes();
        Drain();

        App.Shutdown();

        // Both hear quit before the first is disabled, so a quit hook still finds the others
        // alive. Being kept across scenes does not spare b here.
        Assert.Equal("a.quit b.quit a.disable a.destroy b.disable b.destroy", Drain());
    }

    [Fact]
    public void A_copy_points_into_itself_and_shares_only_what_lies_outside()
    {
        var outside = new SceneNode("outside");
        var blueprint = SceneNode.CreateDormant("root");
        var inner = SceneNode.CreateDormant("inner");
        inner.Transform.SetParent(blueprint.Transform);
        var model = blueprint.AddComponent<Probe>();
        // One link points inside the copied tree and one outside. The copy needs Link objects of
        // its own, or redirecting the first would change the blueprint too.
        model.Links = [new Link { Target = inner }, new Link { Target = outside }];
        (model.Secret, model.Scratch) = (7, 9);
        // Dormant nodes run no hooks, not even when a component is added.
        Assert.Equal("", Drain());

        var copy = model.Instantiate(outside.Transform);

        Assert.Equal("root.create root.enable", Drain());
        Assert.Equal([copy.Transform.GetChild(0).Node, outside], copy.Links.Select(link => link.Target));
        Assert.Same(inner, model.Links[0].Target);
        // Secret is copied because it is marked Stored; Scratch is neither public nor marked, so
        // the copy starts at 0.
        Assert.Equal((7, 0), (copy.Secret, copy.Scratch));
    }

    [Fact]
    public void A_single_load_replaces_all_but_the_kept_nodes_and_an_additive_one_can_be_unloaded()
    {
        Scenes.Source = name =>
        {
            // The named node is only a container: its children become the roots of the scene,
            // which is why "menuRoot" and not "menu" is listed later.
            var contents = SceneNode.CreateDormant(name);
            SceneNode.CreateDormant(name + "Root").Transform.SetParent(contents.Transform);
            return new SceneAsset(name, contents);
        };
        Scenes.SceneLoaded += (scene, mode) => Heard.Add($"+{scene}:{mode}");
        Scenes.SceneUnloaded += scene => Heard.Add($"-{scene}");
        _ = new SceneNode("old");
        // The call is made on the child, yet it keeps the whole tree from its root.
        Child(new SceneNode("kept"), "child").KeepAcrossScenes();

        var load = Scenes.LoadAsync("menu")!;
        // Holds the load at 0.9, short of done, until activation is allowed, however many frames
        // pass.
        load.AllowActivation = false;
        Step(3);
        Assert.Equal((false, 0.9f), (load.IsDone, load.Progress));
        load.AllowActivation = true;
        Scenes.LoadAsync("popup", SceneLoadMode.Additive);
        Step();
        Assert.Equal(["menuRoot", "popupRoot", "kept"], Scenes.AllRoots().Select(root => root.Name));

        // The active scene is being unloaded, so the remaining "popup" has to take its place.
        var unload = Scenes.UnloadAsync("menu")!;
        Step();
        Assert.True(unload.IsDone);
        Assert.Equal("popup", Scenes.Active.Name);
        Assert.Equal("+menu:Single +popup:Additive -menu", Drain());
    }

    [Fact]
    public void Messages_reach_private_methods_of_active_nodes_but_not_the_engines_own()
    {
        var root = Add("a").Node;
        Child(root, "b").AddComponent<Probe>();
        Child(root, "c").AddComponent<Probe>().Node.SetActive(false);
        Drain();

        root.Broadcast("Greet", "hi");
        // These names belong to the engine's own component methods. Broadcasting them must neither
        // destroy a node nor log a destroy through the probe's override.
        root.Broadcast("DestroyNow");
        root.Broadcast("OnDestroy");

        Assert.Equal("a.hi b.hi", Drain());
        Assert.True(root.IsAlive());
    }

    [Fact]
    public void Reparenting_keeps_the_world_pose_and_refuses_a_loop()
    {
        var parent = new SceneNode("parent").Transform;
        (parent.Position, parent.EulerAngles, parent.LocalScale) =
            (new Vector3(1, 0, 0), new Vector3(0, 0, 90), new Vector3(2));
        var child = new SceneNode("child").Transform;
        child.Position = new Vector3(1, 4, 0);

        child.Parent = parent;
        // The child is (0, 4, 0) away from the parent. Turned back by 90 degrees that is (4, 0,
        // 0), and divided by the scale of 2 it is (2, 0, 0).
        Assert.True(Vector3.Distance(new Vector3(2, 0, 0), child.LocalPosition) < 1e-5f);
        // The child's world angle stays 0, so its local angle is 0 - 90, read as 270.
        Assert.Equal(270, child.LocalEulerAngles.Z, 1e-3f);
        Assert.Same(child.Node, SceneNode.Find("/parent/child"));

        // The child follows by the same (-1, 0, 0), from (1, 4, 0) to (0, 4, 0).
        parent.Position = Vector3.Zero;
        Assert.True(Vector3.Distance(new Vector3(0, 4, 0), child.Position) < 1e-5f);
        Assert.Throws<ArgumentException>(() => parent.Parent = child);
    }

    private static Probe Add(string name) => new SceneNode(name).AddComponent<Probe>();

    private static SceneNode Child(SceneNode parent, string name) =>
        new(name) { Transform = { Parent = parent.Transform } };

    private static string Drain()
    {
        var heard = string.Join(' ', Heard);
        Heard.Clear();
        return heard;
    }

    private sealed class Link
    {
        public SceneNode? Target { get; set; }
    }

    private sealed class Probe : Component
    {
        public List<Link> Links = [];
        public Action? EachFrame;
        [Stored] internal int Secret;
        internal int Scratch;

        protected override void OnCreate() => Greet("create");

        protected override void OnEnable() => Greet("enable");

        protected override void OnStart() => Greet("start");

        protected override void OnLateFrame() => Greet("late");

        protected override void OnAppQuit() => Greet("quit");

        protected override void OnDisable() => Greet("disable");

        protected override void OnDestroy() => Greet("destroy");

        protected override void OnFrame()
        {
            // Noted before the action runs, so the frame is on record even when the action throws.
            Greet("frame");
            EachFrame?.Invoke();
        }

        /// <summary>
        /// Private on purpose for the message test, which calls it by name; the hooks go through it
        /// as well.
        /// </summary>
        private void Greet(string word) => Heard.Add($"{Name}.{word}");
    }
}
