/*
 * Renders interface trees and reads back pixels, mesh fills and allocations to check what was
 * drawn. The tests build a canvas with ShowUi, change it through On, and sample the screen at
 * points counted from the lower left of 1280 by 720 pixels. A rect without a Size is 100 units
 * square, which several expected positions rest on. Gallery feeds the test of steady frames, where
 * CountingGraphic tells how often its mesh was rebuilt.
 */
using GameBox.Engine;

namespace GameBox.Tests;

public sealed class UiDrawingTests : AppTest
{
    /// <summary>
    /// Mixes elements that could each cause work in a frame: rich and shrinking text, rounded
    /// corners, a slider, an input field, a partial fill and a masked scrolling list. The reference
    /// resolution equals the test screen, so a unit is a pixel and top-level positions count from
    /// the middle.
    /// </summary>
    private const string Gallery = """
        UiCanvasScaler ReferenceResolution=(1280, 720) Rule=Expand
        UiImage Color=#8fd3f4
        node Card position=(-310, 170)
          UiRect Size=(600, 320)
          UiImage Color=#fff6e0
          UiRoundedCorners Radius=32
          node Title
            UiRect Anchor=Top AnchoredPosition=(0, -20) Size=(540, 70)
            UiText Text="Hello, <color=#e8590c>小朋友</color>!" FontSize=48 Bold=true Color=#5b3a1e
          node Body position=(0, 10)
            UiRect Size=(540, 110)
            UiText Text="Tap the <b>gift</b> to open it. 每天登录，就可以领取一份<b>礼物</b>。<size=14>Small 小字 012</size>"
              FontSize=26 Alignment=TopLeft Color=#5b3a1e
          node Ok
            UiRect Anchor=Bottom AnchoredPosition=(0, 24) Size=(220, 72)
            UiImage Color=#40b850
            UiRoundedCorners Radius=40
            UiButton
            node Label
              UiRect Stretch=12
              UiText Text="Play once more" FontSize=40 Bold=true Fit=Shrink Wrap=false
        node Huge position=(320, 180) scale=6 rotation=8
          UiText Text=Ag好 Bold=true Color=#7048e8
        node Slider position=(-310, -60)
          UiRect Size=(500, 28)
          UiImage
          UiRoundedCorners
          UiSlider Value=0.6 Fill=&Fill Handle=&Handle
          node Fill
            UiRect Stretch=0
            UiImage Color=#fab005
            UiRoundedCorners
          node Handle
            UiRect Size=52
            UiImage Color=#e8590c
            UiRoundedCorners Radius=26
        node Field position=(-400, -170)
          UiRect Size=(320, 70)
          UiImage
          UiRoundedCorners
          UiInputField Label=&Typed Text="Mia 米娅"
          node Typed
            UiRect Stretch=14
            UiText Alignment=Left Color=black
        node Timer position=(-120, -170)
          UiImage Color=#e64980 FillShare=0.7 FillDirection=Clockwise
        node View position=(320, -150)
          UiRect Size=(400, 200)
          UiImage Color=#1c3d5a
          UiMask
          UiScrollView Content=&Lines Horizontal=false
          node Lines
            UiRect Anchor=Top Size=(400, 0)
            UiList Padding=12 StretchItems=true FitToItems=true
            node Line
              UiText Text="<color=yellow>One</color>\nTwo\nThree\nFour\nFive\nSix\nSeven" Alignment=TopLeft Fit=Resize
        """;

    [Fact]
    public void A_steady_frame_rebuilds_nothing_and_allocates_nothing()
    {
        ShowUi(Gallery + "\nnode Counted\n  UiCanvasGroup Alpha=0.5");
        var counted = SceneNode.Find("Counted")!.AddComponent<CountingGraphic>();
        string[] commands = ["Show log window", "Hide This"];
        // Immediate drawing runs beside the canvas, so the allocation check covers it too.
        ImmediateUi.Pass += () => ImmediateUi.SelectionGrid(new Rect(10, 650, 800, 60), -1, commands, columns: 4);
        Tap(CentreOf("Field"));
        Hover(CentreOf("Ok"));
        SavePicture("ui-gallery");
        // Dropping the selection and running 30 frames keeps one-off work out of the measured
        // frames.
        UiEvents.Selected = null;
        Step(30);

        Allocations.AssertNone(() => Step(30));

        // Moving the graphic keeps its mesh: the count of 1 is the first build. Doubling the size
        // needs a new mesh and makes it 2.
        counted.Transform.Position += Vector3.One;
        Step();
        Assert.Equal(1, counted.Fills);
        counted.UiRect.Size *= 2;
        Step();
        Assert.Equal(2, counted.Fills);
        Assert.Empty(Errors);
    }

    [Fact]
    public void Masks_and_groups_nest_and_a_canvas_that_sorts_itself_escapes_the_mask_only()
    {
        ShowUi("""
            node Outer
              UiRect Size=(200, 200)
              UiCanvasGroup Alpha=0.5
              UiImage Color=blue
              UiMask ShowGraphic=false
              node Inner position=(100, 0)
                UiMask
                UiCanvasGroup Alpha=0.5
                node Wide
                  UiRect Size=900
                  UiImage
              node Lifted position=(-300, 0)
                UiCanvas OverrideSorting=true SortingOrder=1
                UiImage Color=red
            node Later position=(-350, 0)
              UiImage Color=green
            """);
        // Inner spans x 690 to 790 and Outer 540 to 740, so white shows just in their overlap, at
        // 0.5 * 0.5 = 0.25. The pixels at 680 and 750 each lie in one mask but not the other and
        // stay black.
        AssertColor(new Color(0.25f, 0.25f, 0.25f), ScreenPixel(720, 360));
        Assert.All([680, 750], x => AssertColor(Color.Black, ScreenPixel(x, 360)));
        // Lifted spans x 290 to 390, outside Outer's mask, yet keeps Outer's alpha of 0.5. Its
        // sorting order puts it over Later, although Later follows it in the tree, so red and
        // green mix half and half.
        AssertColor(new Color(0.5f, 0.5f, 0), ScreenPixel(310, 360));

        // Disabling the root canvas also hides the nested one, in spite of its own sorting.
        On<UiCanvas>("Canvas").Enabled = false;
        AssertColor(Color.Black, ScreenPixel(310, 360));
    }

    [Fact]
    public void A_camera_canvas_is_sorted_among_sprites()
    {
        var canvas = ShowUi("UiCanvas Mode=Camera SortingOrder=1\nUiImage Color=red");
        canvas.Camera = MainCamera();
        var sprite = SolidSprite(Color.Blue);
        AssertColor(Color.Red, ScreenPixel(640, 360));
        // An order of 2 passes the canvas's 1; until here the canvas covered the sprite.
        sprite.SortingOrder = 2;
        AssertColor(Color.Blue, ScreenPixel(640, 360));
    }

    [Fact]
    public void A_world_canvas_keeps_its_place_and_is_hit_through_the_main_camera()
    {
        MainCamera();
        var sign = ShowUi("UiCanvas Mode=World\nUiImage Color=red\nposition=(3, 1)\nscale=0.01");
        // At scale 0.01 the sign's 100 units are one world unit, so it spans x 2.5 to 3.5 and y
        // 0.5 to 1.5.
        AssertColor(Color.Red, WorldPixel(3.4f, 1.4f));
        AssertColor(Color.Black, WorldPixel(3.6f, 1));
        Assert.Same(sign.Node, UiEvents.GraphicAt(ScreenPointOf(new Vector3(3.4f, 1, 0)))?.Node);
    }

    // Each letter is the colour seen at x = 5, 15, 100, 185 and 195 across the 200 units, a little above the middle.
    [Theory]
    [InlineData("", 0, "RRBRR")]
    [InlineData("", 10, "RBBBR")]
    [InlineData("FillShare=0.6", 10, "RBB..")]
    [InlineData("FillShare=0.1 FillDirection=Left", 10, "...BR")]
    [InlineData("FillShare=0.3 FillDirection=Clockwise", 0, "..BRR")]
    [InlineData("KeepShape=true", 0, "..B..")]
    public void An_image_stretches_slices_and_fills(string settings, float border, string expected)
    {
        ShowUi($"node Image\n  UiRect Anchor=BottomLeft Size=(200, 100)\n  UiImage {settings}");
        // A red square of 30 with a blue middle of 10. Stretched to 200 units, the blue covers x
        // 67 to 133; with a border of 10 the red ends stay 10 wide and blue fills 10 to 190.
        // FillShare=0.6 cuts that at 120, and KeepShape shrinks the picture to 100 by 100, at x 50
        // to 150.
        var texture = SolidTexture(Color.Red, 30, 30);
        texture.SetPixels(10, 10, 10, 10, [.. Enumerable.Repeat(Color.Blue, 100)]);
        On<UiImage>("Image").Sprite = new Sprite(texture, new Rect(0, 0, 30, 30), default, border: new Vector4(border));
        // With the pivot in the middle, (100, 50) lays the image into the screen's lower left
        // corner, so screen x and image x agree.
        On<UiRect>("Image").Pivot = new Vector2(0.5f);
        On<UiRect>("Image").AnchoredPosition = new Vector2(100, 50);
        // Without blending between texels, a sample close to a border still has one pure colour.
        texture.Filter = TextureFilter.Nearest;

        var picture = Screenshot();
        // A dot means neither colour, so nothing was drawn there. A clockwise fill of 0.3 sweeps
        // 108 degrees from the top, which takes in the samples at 100, 185 and 195 but not the two
        // on the left.
        var seen = new[] { 5, 15, 100, 185, 195 }.Select(x => picture.GetPixel(x, 55))
            .Select(color => color.R > 0.5f ? 'R' : color.B > 0.5f ? 'B' : '.');
        Assert.Equal(expected, string.Concat(seen));
    }

    private sealed class CountingGraphic : UiGraphic
    {
        public int Fills;

        protected override void FillMesh(UiMesh mesh) => Fills++;
    }
}
