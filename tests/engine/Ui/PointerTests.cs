/*
 * Checks how touches and presses find a graphic and which events its listeners hear. Tests build a
 * canvas, attach an Ear with Listen, and play input through the helpers; the Ear writes one word
 * per event into a list, and Heard joins the words so that a whole sequence can be compared at
 * once. Other tests ask UiEvents directly what lies under a point and compare the answer with the
 * pixel drawn there.
 */
using GameBox.Engine;

namespace GameBox.Tests;

public sealed class PointerTests : AppTest
{
    private static readonly Vector2 Middle = new(640, 360);

    private readonly List<string> _heard = [];

    private string Heard => string.Join(' ', _heard);

    /// <summary>
    /// The child is 100 wide, so 45 still ends on it and 300 does not. The cases enclose two
    /// limits: a drag begins somewhere between 5 and 20 pixels, and the click is lost between 20
    /// and 45, so a short drag reports both. Beyond the edge, exit comes before begin, and the drag
    /// still ends properly.
    /// </summary>
    [Theory]
    [InlineData(0, "enter down potential up click exit")]
    [InlineData(5, "enter down potential up click exit")]
    [InlineData(20, "enter down potential begin drag up click end exit")]
    [InlineData(45, "enter down potential begin drag up end exit")]
    [InlineData(300, "enter down potential exit begin drag up end")]
    public void A_press_on_a_child_graphic_reaches_the_listening_parent_in_order(float distance, string expected)
    {
        ShowUi("node Parent\n  UiRect\n  node Child\n    UiImage");
        Listen("Parent");
        Drag(Middle, Middle + new Vector2(distance, 0), frames: 1);
        Assert.Equal(expected, Heard);
    }

    /// <summary>
    /// The cover comes later and so lies on top. Being transparent or flat in depth does not stop
    /// it from blocking, while a scale of 0 leaves no area. In the last case the mask begins 49
    /// pixels right of the middle, so its wide child is cut off there and must not be hit.
    /// </summary>
    [Theory]
    [InlineData("UiImage Color=#0000", false)]
    [InlineData("UiImage RaycastTarget=false", true)]
    [InlineData("UiImage Enabled=false", true)]
    [InlineData("UiImage\n  UiCanvasGroup TakesHits=false", true)]
    [InlineData("UiImage\n  UiCanvas OverrideSorting=true SortingOrder=-1", true)]
    [InlineData("UiImage\n  scale=0", true)]
    [InlineData("UiImage\n  scale=(1, 1, 0)", false)]
    [InlineData("UiRect AnchoredPosition=(99, 0)\n  UiMask\n  node Wide\n    UiRect Size=900\n    UiImage", true)]
    public void A_later_graphic_blocks_unless_it_takes_no_hits_there(string cover, bool clicked)
    {
        // Lines after the first in a cover need their own indentation, since the prefix indents
        // the first line alone.
        ShowUi("node Button\n  UiImage\nnode Cover\n  " + cover);
        Listen("Button");
        Tap(Middle);
        Assert.Equal(clicked, _heard.Contains("click"));
    }

    [Fact]
    public void Disabled_destroyed_and_cancelled_presses_are_no_clicks()
    {
        ShowUi("node Button\n  UiImage");
        var ear = Listen("Button");
        ear.Enabled = false;
        Tap(Middle);
        Assert.Empty(_heard);

        ear.Enabled = true;
        Finger(1, TouchStage.Began, Middle);
        Assert.True(UiEvents.IsPointerOverUi(0));
        Finger(1, TouchStage.Cancelled, Middle);
        // A cancelled touch still reports up and exit, so listeners can undo their pressed state,
        // but no click.
        Assert.Equal("enter down potential up exit", Heard);

        _heard.Clear();
        Press(Middle);
        // Destroying the pressed node ends its events at once: the release reaches nobody and must
        // not raise an error.
        ear.Node.DestroyNow();
        Release();
        Assert.Equal("enter down potential", Heard);
        Assert.False(UiEvents.IsPointerOverUi());
        Assert.Empty(Errors);
    }

    /// <summary>
    /// The fingers are lifted in the reverse order, so B A shows that each keeps its own press. On
    /// A the throwing listener comes first, and the one after it must still run.
    /// </summary>
    [Fact]
    public void Two_fingers_press_two_buttons_and_a_failing_listener_stops_nobody()
    {
        ShowUi("node A position=(-100, 0)\n  UiImage\n  UiButton\nnode B position=(100, 0)\n  UiImage\n  UiButton");
        On<UiButton>("A").OnClick.Add(() => throw new InvalidOperationException("broken"));
        On<UiButton>("A").OnClick.Add(() => _heard.Add("A"));
        On<UiButton>("B").OnClick.Add(() => _heard.Add("B"));
        Finger(1, TouchStage.Began, CentreOf("A"));
        Finger(2, TouchStage.Began, CentreOf("B"));
        Finger(2, TouchStage.Ended, CentreOf("B"));
        Finger(1, TouchStage.Ended, CentreOf("A"));
        Assert.Equal("B A", Heard);
        Assert.Contains("broken", Assert.Single(Errors));
    }

    /// <summary>
    /// Red covers x 0 to 100 and Blue 0 to 50, both from the top left corner. Blue wins at 48
    /// despite the sorting order of 9, as overlays lie above camera canvases. The spots at 98 and
    /// 102 enclose Red's edge, and the moved camera shows that hits go through its view and not
    /// through fixed world positions.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_camera_canvas_is_hit_where_it_is_drawn_and_lies_under_overlays(bool orthographic)
    {
        var canvas = ShowUi("""
            UiCanvas Mode=Camera SortingOrder=9
            node Red
              UiRect Anchor=TopLeft
              UiImage Color=red
            """);
        canvas.Camera = MainCamera();
        canvas.Camera.IsOrthographic = orthographic;
        canvas.Camera.Transform.Position = new Vector3(30, -7, -10);
        ShowUi("node Blue\n  UiRect Anchor=TopLeft Size=50\n  UiImage Color=blue");

        var spots = new[] { (48, "Blue", Color.Blue), (98, "Red", Color.Red), (102, null, Color.Black) };
        foreach (var (x, name, color) in spots)
        {
            Assert.Equal(name, UiEvents.GraphicAt(new Vector2(x, 700))?.Name);
            AssertColor(color, ScreenPixel(x, 700));
        }
    }

    /// <summary>
    /// Sets Hear directly after adding the component, because the Ear has no default for it and its
    /// first event would otherwise fail.
    /// </summary>
    private Ear Listen(string node)
    {
        var ear = SceneNode.Find(node)!.AddComponent<Ear>();
        ear.Hear = _heard.Add;
        return ear;
    }

    /// <summary>
    /// Implements the whole range of pointer events, so that an unexpected one also appears in the
    /// list and breaks the comparison.
    /// </summary>
    private sealed class Ear : Component, IOnPointerEnter, IOnPointerExit, IOnPointerDown, IOnPointerUp,
        IOnPointerClick, IOnPotentialDrag, IOnBeginDrag, IOnDrag, IOnEndDrag
    {
        public Action<string> Hear = null!;

        public void OnPointerEnter(PointerEvent pointer) => Hear("enter");
        public void OnPointerExit(PointerEvent pointer) => Hear("exit");
        public void OnPointerDown(PointerEvent pointer) => Hear("down");
        public void OnPointerUp(PointerEvent pointer) => Hear("up");
        public void OnPointerClick(PointerEvent pointer) => Hear("click");
        public void OnPotentialDrag(PointerEvent pointer) => Hear("potential");
        public void OnBeginDrag(PointerEvent pointer) => Hear("begin");
        public void OnDrag(PointerEvent pointer) => Hear("drag");
        public void OnEndDrag(PointerEvent pointer) => Hear("end");
    }
}
