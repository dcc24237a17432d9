/*
 * Checks the numbers behind interface layout: anchors, safe area, canvas scale, nested canvases
 * and lists. The tests build a tree with ShowUi on a screen of 1280 by 720 and compare sizes and
 * positions that can be worked out by hand. A named anchor such as TopRight also puts the pivot in
 * that corner, so the anchored position is the distance between matching corners.
 */
using GameBox.Engine;

namespace GameBox.Tests;

public sealed class UiRectTests : AppTest
{
    [Fact]
    public void Anchors_follow_the_screen_and_the_safe_area()
    {
        ShowUi("""
            node Safe
              UiSafeArea
              node Corner
                UiRect Anchor=TopRight AnchoredPosition=(-10, -20) Size=(200, 100)
              node Sheet
                UiRect Stretch=30
            """);
        // The corners run clockwise from the lower left. The right edge is 1280 - 10 and the top
        // 720 - 20.
        Assert.Equal(
            [new(1070, 600, 0), new(1070, 700, 0), new(1270, 700, 0), new(1270, 600, 0)],
            On<UiRect>("Corner").GetWorldCorners());

        Screen.Resize(800, 1000);
        Screen.SafeArea = new Rect(0, 0, 800, 750);
        Step();
        // The safe area ends at 750 of the screen's 1000, so the corner's top is 750 - 20 and the
        // sheet's height 750 - 2 * 30.
        Assert.Equal(new Vector3(790, 730, 0), On<UiRect>("Corner").Transform.Position);
        Assert.Equal(new Vector2(740, 690), On<UiRect>("Sheet").Size);
    }

    [Fact]
    public void The_transform_and_the_anchored_position_follow_each_other_through_moves_copies_and_new_parents()
    {
        var canvas = ShowUi("""
            node Box
              UiRect Size=(400, 200)
              node Item
                UiRect Anchor=BottomLeft AnchoredPosition=(10, 20)
            """);
        var item = On<UiRect>("Item");
        // The local position counts from Box's centre: -200 + 10 and -100 + 20.
        Assert.Equal(new Vector3(-190, -80, 0), item.Transform.LocalPosition);

        // Both directions must work on an inactive node with no frame stepped in between. Box's
        // lower left corner is at (440, 260), so (640, 360) reads as (200, 100), and the depth of
        // 5 outlives the change of anchored position.
        item.Node.SetActive(false);
        item.Transform.Position = new Vector3(640, 360, 5);
        Assert.Equal(new Vector2(200, 100), item.AnchoredPosition);
        item.AnchoredPosition = new Vector2(1, 2);
        Assert.Equal(new Vector3(441, 262, 5), item.Transform.Position);

        // The copy keeps its anchored position and so lands elsewhere, while the move with
        // keepWorldPose keeps the place and gets a new anchored position, counted from the canvas
        // corner.
        var copy = item.Instantiate(canvas.Transform);
        Assert.Equal(new Vector3(1, 2, 5), copy.Transform.Position);
        item.Transform.SetParent(canvas.Transform, keepWorldPose: true);
        Assert.Equal(new Vector2(441, 262), item.AnchoredPosition);
    }

    [Theory]
    [InlineData("MatchWidthOrHeight=0", 2)]
    [InlineData("MatchWidthOrHeight=1", 0.5)]
    [InlineData("MatchWidthOrHeight=0.5", 1)]
    [InlineData("Rule=Expand", 0.5)]
    [InlineData("Rule=Constant ScaleFactor=4", 4)]
    public void The_scaler_sizes_the_canvas(string rule, float scale)
    {
        // The screen is 2 times the reference width and 0.5 times its height. A match of 0.5 gives
        // their geometric mean, 1, and Expand takes the smaller.
        var canvas = ShowUi($"UiCanvasScaler ReferenceResolution=(640, 1440) {rule}");
        Assert.Equal(scale, canvas.Transform.LocalScale.X, 0.001);
        Assert.Equal(1280 / scale, canvas.UiRect.Size.X, 0.1);
    }

    [Fact]
    public void A_panel_with_its_own_canvas_stretches_again_once_it_is_put_under_another()
    {
        var outer = ShowUi("UiCanvasScaler Rule=Constant ScaleFactor=2");
        var panel = ShowUi("UiRect Stretch=10");
        panel.Transform.SetParent(outer.Transform);
        Step();
        // At scale 2 the outer canvas is 640 by 360 units, less 10 on each side.
        Assert.Equal(new Vector2(620, 340), panel.UiRect.Size);
    }

    [Fact]
    public void A_list_fits_itself_around_wrapped_texts_and_a_grid_skips_inactive_items()
    {
        ShowUi("""
            node Log
              UiRect Anchor=TopLeft Size=(220, 0)
              UiList Padding=10 Spacing=5 StretchItems=true FitToItems=true
              node Long
                UiText Text="wwwwwww wwwwwww" FontSize=25 Fit=Resize
              node Short
                UiText Text=w FontSize=25 Fit=Resize
            node Grid
              UiList Abreast=2 Spacing=10 Exempt=[&Caption]
              node Caption
                UiText Text=w FontSize=25 Fit=Resize
              node A
                UiRect
              node Hidden active=false
                UiRect
              node B
                UiRect
              node C
                UiRect
            """);
        // A line at size 25 is 30 high, and the long text wraps into two lines within 220 - 2 * 10
        // units.
        Assert.Equal(10 + 60 + 5 + 30 + 10, On<UiRect>("Log").Size.Y, 0.01);
        Assert.Equal(30, On<UiRect>("Caption").Size.Y, 0.01);
        Assert.Equal(720 - 10 - 60 - 5 - 15, CentreOf("Short").Y, 0.01);
        // Cells of 100 with gaps of 10 lie 110 apart. Hidden takes no cell, so B stays beside A,
        // and neither does the exempt Caption.
        Assert.Equal([new(585, 415), new(695, 415), new(585, 305)], new[] { "A", "B", "C" }.Select(CentreOf));
    }
}
