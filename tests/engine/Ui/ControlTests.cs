/*
 * Checks the ready-made controls through simulated input: button, toggle, slider, input field and
 * the immediate UI. Each test builds a small canvas from text, sends taps, drags or keys, and
 * compares the reported changes, the visible state or both. The screen is 1280 by 720 with its
 * origin at the lower left, so a node without a position lies around (640, 360).
 */
using GameBox.Engine;

namespace GameBox.Tests;

public sealed class ControlTests : AppTest
{
    [Fact]
    public void A_button_darkens_under_a_press_and_runs_its_wired_call_only_while_usable()
    {
        var canvas = ShowUi("""
            UiCanvasGroup
            node Button
              UiImage
              UiButton OnClick.Calls=[{Target=&Picture:UiRawImage Method=SetNativeSize}]
            node Picture position=(300, 0)
              UiRawImage
            """);
        var picture = On<UiRawImage>("Picture");
        picture.Texture = SolidTexture(Color.Red, 30, 20);
        canvas.GetComponent<UiCanvasGroup>()!.Interactable = false;
        Tap(CentreOf("Button"));
        // The picture still has its default size of 100. A call that ran would have set it to the
        // texture's 30 by 20, as it does below.
        Assert.Equal(new Vector2(100), picture.UiRect.Size);

        canvas.GetComponent<UiCanvasGroup>()!.Interactable = true;
        Press(CentreOf("Button"));
        AssertColor(new Color(0.8f, 0.8f, 0.8f), ScreenPixel(640, 360));
        Release();
        AssertColor(Color.White, ScreenPixel(640, 360));
        Assert.Equal(new Vector2(30, 20), picture.UiRect.Size);
    }

    /// <summary>
    /// The slider is 400 wide around x 640 and so starts at 440. Pressing at 540 gives 100 / 400 *
    /// 10 = 2.5. The drag ends right of the slider and below it, yet must go on and stop at the
    /// maximum of 10.
    /// </summary>
    [Fact]
    public void A_toggle_and_a_slider_report_each_change_and_show_it()
    {
        ShowUi("""
            node Toggle position=(0, 200)
              UiImage
              UiToggle Mark=&Tick
              node Tick
            node Slider
              UiRect Size=(400, 40)
              UiImage
              UiSlider Value=5 MaxValue=10 Fill=&Fill
              node Fill
                UiRect Stretch=0
            """);
        List<object> changes = [];
        On<UiToggle>("Toggle").OnChanged.Add(on => changes.Add(on));
        On<UiSlider>("Slider").OnChanged.Add(value => changes.Add(value));
        // Find passes over inactive nodes, so null means that the mark is hidden while the toggle
        // is off.
        Assert.Null(SceneNode.Find("Tick"));
        Assert.Equal(200, On<UiRect>("Fill").Size.X);

        Tap(CentreOf("Toggle"));
        Drag(new Vector2(540, 360), new Vector2(1000, 300), frames: 1);
        Assert.Equal([true, 2.5f, 10f], changes);
        Assert.NotNull(SceneNode.Find("Tick"));
        Assert.Equal(400, On<UiRect>("Fill").Size.X);
    }

    [Fact]
    public void An_input_field_edits_whole_characters_within_its_limit_while_it_is_selected()
    {
        ShowUi("node Field\n  UiImage\n  UiInputField Label=&Label MaxLength=6\n  node Label\n    UiText");
        var field = On<UiInputField>("Field");
        List<string> ended = [];
        field.OnEditFinished.Add(ended.Add);
        Assert.Null(Keyboard.Target);

        Tap(CentreOf(field));
        var keys = Keyboard.Target!;
        keys.Type("a😀好");
        keys.Press(EditKey.Left);
        // The emoji takes two UTF-16 units, and one Backspace has to remove both. What remains is
        // a好 with the cursor between the two.
        keys.Press(EditKey.Backspace);
        // Two characters are left of the six allowed, so four more fit: the line break is dropped
        // and yz is cut off. After Delete has removed the a, the label must show the typed tag as
        // plain letters.
        keys.Type("<b>\nxyz");
        keys.Press(EditKey.Home);
        keys.Press(EditKey.Delete);
        Step();
        Assert.Equal("<b>x好", field.Label!.Text);

        Tap(new Vector2(5, 5));
        Assert.Equal(["<b>x好"], ended);
        Assert.Null(Keyboard.Target);

        Tap(CentreOf(field));
        // Destroying the selected field must release the keyboard, or later keys would go to a
        // dead component.
        field.Node.DestroyNow();
        Step();
        Assert.Null(Keyboard.Target);
        Assert.Empty(Errors);
    }

    [Fact]
    public void The_immediate_UI_takes_taps_from_the_canvases_and_keeps_its_scrolling_within_the_text()
    {
        // The button fills the canvas, so each tap that the immediate UI fails to take shows up as
        // -1 in the list.
        ShowUi("UiImage\nUiButton");
        List<int> taps = [];
        On<UiButton>("Canvas").OnClick.Add(() => taps.Add(-1));
        var (view, scroll) = (new Rect(0, 200, 400, 100), new Vector2(0, float.PositiveInfinity));
        var style = ImmediateStyle.TextArea with { FontSize = 25, Padding = 0 };
        ImmediateUi.Pass += () =>
        {
            var tapped = ImmediateUi.SelectionGrid(new Rect(0, 0, 400, 200), -1, ["a", "b", "c"], columns: 2);
            // The grid returns a negative number when nothing was tapped; filtering it keeps -1 as
            // the mark of the canvas button.
            if (tapped >= 0) taps.Add(tapped);
            scroll = ImmediateUi.ScrollText(view, scroll + ImmediateUi.TakeDrag(view), "1\n2\n3\n4\n5", style);
        };
        Step();
        // The infinite start value must be cut to the furthest scroll, here 50: text 150 high in a
        // view of 100.
        Assert.Equal(50, scroll.Y, 0.01);

        // The immediate UI counts y from the top, so 570 becomes 150: second row, first column,
        // which is item 2. The drag that follows starts on item 1 and must count as no tap,
        // neither there nor on the canvas. The last drag moves 30 pixels down and brings the
        // scroll from 50 to 20.
        Tap(new Vector2(100, 570));
        Drag(new Vector2(300, 700), new Vector2(300, 650));
        Tap(new Vector2(900, 100));
        Drag(new Vector2(100, 490), new Vector2(100, 460));
        Assert.Equal([2, -1], taps);
        Assert.Equal(20, scroll.Y, 0.01);
        AssertColor(new Color(0.25f, 0.25f, 0.25f), ScreenPixel(390, 470));
    }
}
