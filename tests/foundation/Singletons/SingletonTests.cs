/*
 * Exercises the two singleton bases through three small subclasses. Manager and OtherManager are
 * components with nodes of their own, so the tests call Step to let a frame pass before they check
 * a destruction; Plain has no node and is let go by Release. The counter and flags in these
 * classes record which hooks have run.
 */
using ContainerCoreMain;
using GameBox.Engine;
using GameBox.Foundation;

namespace GameBox.Tests;

public class SingletonTests : AppTest
{
    [Fact]
    public void Managers_are_created_once_under_one_root_that_outlives_scenes()
    {
        var (first, second) = (Manager.Instance, OtherManager.Instance);

        Assert.Same(first, Manager.Instance);
        // Two reads of Instance have led to one Init, and the path names the shared root, Boot.
        Assert.Equal(("Boot/Manager", 1), (first.Node.GetHierarchyPath(), first.Inits));
        Assert.Same(first.Transform.Parent, second.Transform.Parent);
        Assert.Empty(Scenes.Active.Roots);
    }

    [Fact]
    public void A_duplicate_is_set_up_and_then_destroyed_while_the_first_stays()
    {
        var placed = new SceneNode().AddComponent<Manager>();
        var duplicate = new SceneNode().AddComponent<Manager>();
        Step();

        // Init has run on the duplicate too, so whatever a manager's Init does also happens for
        // one that is about to be destroyed.
        Assert.Equal((1, false), (duplicate.Inits, duplicate.IsAlive()));
        Assert.Same(placed, Manager.Instance);
        Assert.Equal("Destroy unused instances of Manager   Boot has/have 0 child(ren)", Assert.Single(Logged).Message);
    }

    [Fact]
    public void A_destroyed_manager_never_comes_back()
    {
        var manager = Manager.Instance;
        manager.DestroySelf();
        Step();

        Assert.True(manager.Disposed);
        Assert.Null(Manager.Instance);
        Assert.NotNull(OtherManager.Instance);
    }

    [Fact]
    public void A_plain_singleton_is_set_up_afresh_after_its_release()
    {
        var first = Plain.Instance;
        Assert.Same(first, Plain.Instance.SeenInInit);
        Plain.Release();
        Assert.NotSame(first, Plain.Instance.SeenInInit);
    }

    private sealed class Manager : ActorSingleton<Manager>
    {
        public int Inits;
        public bool Disposed;

        public override void Init() => Inits++;

        public override void Dispose() => Disposed = true;
    }

    private sealed class OtherManager : ActorSingleton<OtherManager>;

    private sealed class Plain : Singleton<Plain>
    {
        public Plain? SeenInInit;

        /// <summary>
        /// Reading Instance here works because the instance is stored before Init runs; the test
        /// relies on getting the same object back.
        /// </summary>
        public override void Init() => SeenInInit = Instance;
    }
}
