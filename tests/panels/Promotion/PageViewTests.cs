/*
 * Drives a pager of three pages, each 400 units on a side, with simulated pointer input and
 * stepped frames. ShowPager builds the scene, sideways or upright, and returns the view. The tests
 * then drag, tap or call it, let time pass for the glide, and compare the page, the content's
 * position, the events and the dots.
 */
using GameBox.Engine;
using MoreGame.UI;

namespace GameBox.Tests;

public class PageViewTests : AppTest
{
    private const float Side = 400;

    private readonly Vector2 _middle = Screen.Size / 2;

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_flick_or_a_drag_beyond_half_turns_the_page_and_anything_else_glides_back(bool horizontal)
    {
        var view = ShowPager(horizontal);
        // The way the content travels to reach the next page: left, or up, since the upright pages
        // are laid out downwards.
        var forward = horizontal ? -Vector2.UnitX : Vector2.UnitY;

        // The rows build on each other, each starting on the page the last one left. Half a side
        // is 200, so 160 in 40 frames glides back and 240 turns; 60 in 5 frames is a flick, 40 is
        // not. The first and sixth rows pull beyond the ends.
        foreach (var (distance, frames, page) in new[]
        {
            (-60, 5, 0), (60, 5, 1), (40, 5, 1), (160, 40, 1), (240, 40, 2), (60, 5, 2), (-240, 40, 1),
        })
        {
            Drag(_middle - forward * distance / 2, _middle + forward * distance / 2, frames);
            StepSeconds(1);
            Assert.Equal((page, forward * Side * page), (view.currentPage, view.Content!.AnchoredPosition));
        }
    }

    [Fact]
    public void A_glide_is_damped_and_announced_once_and_a_jump_is_not()
    {
        var view = ShowPager();
        var heard = new List<string>();
        view.onPageChange += () => heard.Add("change");
        view.onScrollOver += () => heard.Add("over");

        // Page 0 is already shown, and -1 and 3 lie outside 0 to 2, so none of them may raise an
        // event.
        Array.ForEach([0, -1, 3], view.ShowPage);
        Assert.Empty(heard);
        view.NextPage();
        Step(2);
        // Each frame leaves 0.8 of the way still to go: after two, 0.64 of 400 remains and X is
        // -144.
        Assert.Equal(-Side * (1 - 0.8f * 0.8f), view.Content!.AnchoredPosition.X, 0.01f);
        StepSeconds(1);
        view.GotoPage(2, anim: false);
        Assert.Equal(-2 * Side, view.Content.AnchoredPosition.X);
        StepSeconds(1);

        Assert.Equal(["change", "over", "change"], heard);
    }

    [Fact]
    public void A_page_turn_or_a_lost_focus_during_a_drag_still_ends_on_a_whole_page()
    {
        var view = ShowPager();
        Press(_middle);
        MoveTo(_middle - new Vector2(80, 0), 20);
        view.NextPage();
        MoveTo(_middle - new Vector2(150, 0), 90);
        Release();
        Assert.Equal(-Side, view.Content!.AnchoredPosition.X);

        Press(_middle);
        MoveTo(_middle - new Vector2(300, 0), 30);
        // No release follows: the loss of focus itself has to end the drag, and 300 of 400 is past
        // half, so the page turns.
        App.SetFocused(false);
        StepSeconds(1);
        Assert.Equal(-2 * Side, view.Content.AnchoredPosition.X);
    }

    [Fact]
    public void The_dots_mark_the_page_and_turn_to_it()
    {
        var view = ShowPager();
        var dots = view.pageIndicator!.GetComponentsInTree<UiImage>();

        Tap(CentreOf(dots[2]));

        Assert.Equal(2, view.currentPage);
        Assert.Equal([false, false, true], dots.Select(dot => dot.Sprite == view.pageIndicator.selectedState));
    }

    private PageView ShowPager(bool horizontal = true)
    {
        var (anchor, size, steps) = horizontal
            ? ("Left", "(1200, 400)", "(0, 0), (400, 0), (800, 0)")
            : ("Top", "(400, 1200)", "(0, 0), (0, -400), (0, -800)");
        ShowUi($"""
            node View
              UiRect Size=400
              UiImage
              PageView Content=&Pages pageIndicator=&Dots Horizontal={(horizontal ? "true" : "false")}
                Vertical={(horizontal ? "false" : "true")}
              node Pages
                UiRect Anchor={anchor} Size={size}
                for x y in [{steps}]
                  node Page
                    UiRect Anchor={anchor} Size=400 AnchoredPosition=($x, $y)
            node Dots
              UiRect AnchoredPosition=(0, -260)
              PageIndicator isInit=true defaultState=@Assets/Resources/moregame/dot
                selectedState=@Assets/Resources/moregame/dot_current
            """);
        return On<PageView>("View");
    }
}
