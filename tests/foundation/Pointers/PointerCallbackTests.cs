/*
 * Checks the components that turn pointer input into callbacks: forwarders on interface nodes, a
 * click with a bounce, listeners on 3D colliders and a touch tracker. The shared blueprint places
 * a button under OnButton and nothing under Elsewhere. Tests simulate presses, moves and frames,
 * and record what they hear in one list, so that both the events and their order can be compared.
 */
using ContainerCoreMain;
using GameBox.Engine;
using GameBox.Foundation;

namespace GameBox.Tests;

public class PointerCallbackTests : AppTest
{
    private static readonly Vector2 OnButton = new(640, 360);
    private static readonly Vector2 Elsewhere = new(100, 100);

    private readonly List<string> _heard = [];
    private readonly SceneNode _button = Blueprint("""
        node Canvas
          UiCanvas
          node Button
            node Face
              UiImage
        """).Instantiate().Transform.Find("Button")!.Node;

    [Fact]
    public void A_forwarder_raises_each_event_with_its_own_node()
    {
        var forwarder = EventTriggerListener.Get(_button);
        // Get adds a forwarder the first time and returns the same one afterwards, so handlers
        // from different callers gather on one component.
        Assert.Same(forwarder, EventTriggerListener.Get(_button));
        forwarder.OnDown += Note("down");
        forwarder.OnUp += Note("up");
        forwarder.OnClick += Note("click");
        forwarder.OnTesselClick.Add(() => _heard.Add("signal"));
        Tap(OnButton);
        Assert.Equal(["down Button", "up Button", "click Button", "signal"], _heard);

        _heard.Clear();
        forwarder.OnEnter += Note("enter");
        forwarder.OnExit += Note("exit");
        forwarder.OnInitializePotentialDragging += Note("ready");
        forwarder.OnBeginDragging += Note("begin");
        forwarder.OnDragging += Note("drag");
        forwarder.OnEndDragging += Note("end");
        Step();
        Drag(OnButton, Elsewhere, frames: 30);
        // Distinct keeps the first of the many drag events and so leaves the order of the kinds.
        // Up comes before end, and there is no click because the pointer was released off the
        // button.
        Assert.Equal("enter down ready begin drag exit up end".Split(' '), _heard.Select(line => line.Split(' ')[0])
            .Distinct());
    }

    [Fact]
    public void A_removed_forwarder_is_replaced_by_a_fresh_one_whose_click_signal_may_be_unset()
    {
        MODULE.EventTriggerListener.Get(_button).OnClick += Note("old");
        MODULE.EventTriggerListener.Remove(_button);
        // Asked for in the same frame as the removal, where returning the outgoing component would
        // lose the new handler.
        var fresh = MODULE.EventTriggerListener.Get(_button);
        fresh.OnClick += Note("new");
        // A null signal must be skipped when the click arrives, without an error and without
        // stopping OnClick.
        fresh.OnTesselClick = null!;
        Step();

        Tap(OnButton);

        Assert.Equal(["new Button"], _heard);
        Assert.Empty(Errors);
    }

    [Theory]
    [InlineData(true, 0.8f)]
    [InlineData(false, 1)]
    public void The_bouncing_click_fires_after_the_release_even_off_the_node(bool doScale, float pressedScale)
    {
        _button.OnUpClick((_, _) => _heard.Add("replaced"));
        // A second registration takes the place of the first, so "replaced" must not be heard.
        _button.OnUpClick((node, pointer) => _heard.Add($"{node.Name} {pointer.Position == Elsewhere}"), doScale);

        Press(OnButton);
        StepSeconds(0.2f);
        Assert.Equal(pressedScale, _button.Transform.LocalScale.X, 0.001f);
        MoveTo(Elsewhere);
        Release();
        StepSeconds(0.15f);
        // At 0.15 seconds after the release the callback is still pending; by 0.25 it has run and
        // the scale is back to one. The pointer it receives is where the release happened, off the
        // node.
        Assert.Empty(_heard);
        StepSeconds(0.1f);

        Assert.Equal(["Button True"], _heard);
        Assert.Equal(Vector3.One, _button.Transform.LocalScale);
    }

    [Fact]
    public void The_nearest_collider_with_a_listener_hears_presses_that_miss_the_ui()
    {
        MainCamera();
        // The shield is closest to the camera but has no listener, so it must not swallow the
        // press. Far is registered before Near, which rules out registration order as the reason
        // Near wins.
        Box("Shield", z: 0);
        foreach (var listener in new[] { Box("Far", z: 40),
            Box("Near", z: 20) }.Select(ColliderEventTriggerListener.Get))
        {
            listener.OnClick += node => _heard.Add("click " + node.Name);
            listener.OnDown += node => _heard.Add("down " + node.Name);
            listener.OnUp += node => _heard.Add("up " + node.Name);
        }
        var besideButton = OnButton + new Vector2(100, 0);

        // Three ways to hear nothing: a press on the interface, one that hits no collider, and one
        // made while isOnUI is set.
        Tap(OnButton);
        Tap(Elsewhere);
        InputTool.isOnUI = true;
        Tap(besideButton);
        Assert.Empty(_heard);

        InputTool.isOnUI = false;
        Drag(besideButton, Elsewhere);
        // The click is raised on the press, before down, so it is heard even though the pointer is
        // released elsewhere.
        Assert.Equal(["click Near", "down Near", "up Near"], _heard);

        static SceneNode Box(string name, float z) =>
            Blueprint($"node {name} position=(0, 0, {z}) scale=3\n  BoxCollider3D").Instantiate();
    }

    [Fact]
    public void The_touch_tracker_measures_from_the_press_and_copes_without_a_touch()
    {
        var tracker = _button.AddComponent<UxEventDelegate>();
        var offsets = new List<(Vector2, Vector2)>();
        UxEventDelegate.EventParams record = sender => offsets.Add((sender.PixelOffsetPos, sender.PixelTotalOffsetPos));
        tracker.OnMoving += record;
        tracker.OnTouchEnd += record;

        Press(new(100, 200));
        _button.Send("OnPress", true);
        MoveTo(new(160, 260), frames: 2);
        _button.Send("OnDrag", Vector2.Zero);
        Release();
        Step();
        _button.Send("OnPress", false);

        // Moving by 60 pixels over two frames gives 30 for the last frame and 60 since the press.
        // After the release there is no touch to measure, so the frame's offset is zero while the
        // total remains.
        Assert.Equal([(new(30, 30), new(60, 60)), (Vector2.Zero, new(60, 60))], offsets);
    }

    private PointerForwarder.VoidDelegate1 Note(string what) => (node, _) => _heard.Add($"{what} {node.Name}");
}
