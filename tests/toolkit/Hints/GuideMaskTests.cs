/*
 * Checks the guide masks, which darken the screen except for a hole around a place, and the
 * dissolve effect of the sample shader. Show puts a mask blueprint under "PopupUI",
 * playCircleMaskAni closes the hole in, and a tap or endCircleMask opens it again until the mask's
 * node is switched off. AssertLit reads the brightness of the sky at world points on either side
 * of the hole's edge, and _heard records the order of the callbacks.
 */
using GameBox.Engine;
using GameBox.Toolkit;

namespace GameBox.Tests;

public class GuideMaskTests : SampleGameTest
{
    private static readonly Vector3 Toy = new(2, 1, 0);

    private readonly List<string> _heard = [];

    [Fact]
    public void The_spotlight_closes_in_and_only_a_tap_inside_it_opens_it_again()
    {
        var mask = Show<NewGuide>("Spotlight");
        mask.SetClickedCall(() => _heard.Add("tapped"));
        AssertLit(true, (-6, -3), (6, 3));
        mask.playCircleMaskAni(Toy, 120, () => _heard.Add("gone"), playOpenAniCallback: () => _heard.Add("ready"));
        // This tap comes while the hole is still closing, so it must not count.
        Tap(ScreenPointOf(Toy));
        StepSeconds(1.5f);

        // The radius of 120 canvas units is 1.2 world units. Points 1.15 from the toy are
        // therefore lit, and those 1.4 away are dark.
        AssertLit(true, (0.85f, 1), (2, 2.15f));
        AssertLit(false, (0.6f, 1), (2, 2.4f), (-6.39f, -3.59f), (6.39f, 3.59f));
        AssertHandAt(Toy.X, Toy.Y);
        SavePicture("spotlight");
        // One pixel is one canvas unit on this screen, so 121 lies just outside the hole and 119
        // just inside.
        Tap(ScreenPointOf(Toy) + new Vector2(121, 0));
        Assert.Equal(["ready"], _heard);

        Tap(ScreenPointOf(Toy) + new Vector2(119, 0));
        // The mask is already opening, so a second tap inside must not call "tapped" again.
        Tap(ScreenPointOf(Toy));
        StepSeconds(1);
        Assert.Equal(["ready", "tapped", "gone"], _heard);
        Assert.False(mask.Node.IsActive);
        Assert.Empty(Faults);
    }

    [Fact]
    public void The_oblong_hole_has_its_ratio_and_shift_and_ends_without_callbacks()
    {
        var mask = Show<RectNewGuide>("SpotlightRect");
        mask.playCircleMaskAni(Toy, 2, -0.05f, 100, () => _heard.Add("gone"), isCanClick: false);
        mask.setFingerPostionAndRotate(new Vector3(-100, 0, 0), 15);
        // The same call twice shows the difference between its arguments: the position is measured
        // afresh from the toy, 2 - 1 = 1, while the angle adds up, 15 + 15 = 30.
        mask.setFingerPostionAndRotate(new Vector3(-100, 0, 0), 15);
        StepSeconds(2.5f);

        // A half height of 100 units and a ratio of 2 give a hole 2 high and 4 wide. The shift
        // puts its middle near x = 1 instead of the toy's 2.
        AssertLit(true, (-0.95f, 1), (2.95f, 1), (0, 1.95f));
        AssertLit(false, (-1.2f, 1), (3.2f, 1), (0, 2.2f));
        var finger = On<Transform>("fingerClickTip");
        AssertNear(new Vector3(1, 1, 0), finger.Position);
        Assert.Equal(30, finger.EulerAngles.Z, 0.01f);
        SavePicture("spotlight-oblong");

        // With isCanClick false the tap does nothing, and only endCircleMask opens the mask,
        // without calling "gone".
        Tap(ScreenPointOf(Toy));
        StepSeconds(2.5f);
        Assert.True(mask.Node.IsActive);
        mask.endCircleMask();
        StepSeconds(2);
        Assert.False(mask.Node.IsActive);
        Assert.Empty(_heard);
    }

    [Fact]
    public void The_next_mask_can_close_in_while_the_last_is_opening()
    {
        // The tap handler starts a second mask while the first is still opening, and the first
        // destroys its node when it is done. The second gets no handlers, so nil must be accepted
        // for both.
        GameLua("""
            local function spotlight(place, tapped, gone)
                local node = Host.ResourcesManager.LoadMainAppResource("prefab/Spotlight.prefab")
                    :Instantiate(Engine.SceneNode.Find("PopupUI").Transform)
                local guide = node:GetComponent(Host.NewGuide)
                guide:SetClickedCall(tapped)
                guide:playCircleMaskAni(place, 120, function() node:Destroy() end)
            end
            spotlight(Engine.Vector3(2, 1, 0), function() spotlight(Engine.Vector3(-3, 0, 0)) end)
            """);
        StepSeconds(1);
        Tap(ScreenPointOf(Toy));
        StepSeconds(1.1f);

        Assert.Equal(1, On<Transform>("PopupUI").ChildCount);
        AssertLit(true, (-3.8f, 0));
        AssertLit(false, (2, 1));
        Assert.Empty(Faults);
    }

    [Fact]
    public void The_sample_shader_melts_a_sprite_away_over_the_default_dissolve()
    {
        var sprite = SolidSprite(Color.Red);
        sprite.Transform.LocalScale = new Vector3(4);
        sprite.SharedMaterial = Borrow<Material>("Shader/Dissolve.mat");
        sprite.Node.AddComponent<DissolveEffect>().DissolveDelay = 1;
        // The sprite fills 4 x 4 units, the 400 x 400 pixels in the middle of the screen. Red has
        // no blue and the sky has 0.95, so low blue marks what is left.
        static float ShareLeft() =>
            Screenshot().GetPixels(440, 160, 400, 400).Average(pixel => pixel.B < 0.5f ? 1f : 0);

        StepSeconds(0.9f);
        Assert.Equal(1, ShareLeft());
        StepSeconds(1.7f);
        Assert.InRange(ShareLeft(), 0.1f, 0.9f);
        SavePicture("dissolve");
        StepSeconds(1.5f);
        Assert.Equal(0, ShareLeft());
        Assert.InRange(sprite.Material!.GetFloat("_DissolvePower"), 0.197f, 0.2f);
    }

    private static T Borrow<T>(string path) where T : EngineObject =>
        (T)ContentPacks.ResourcesManager.LoadMainAppResource(typeof(T), path)!;

    private static T Show<T>(string blueprint) where T : GuideMask =>
        Borrow<SceneNode>($"prefab/{blueprint}.prefab").Instantiate(On<Transform>("PopupUI")).GetComponent<T>()!;

    private static void AssertLit(bool isLit, params (float X, float Y)[] points)
    {
        // Brightness between 0.3 and 0.79 passes neither as dark nor as lit, so points must keep
        // clear of a soft edge.
        var (least, most) = isLit ? (Sky.G - 0.01f, 1f) : (0f, 0.3f);
        Assert.All(points, point => Assert.InRange(WorldPixel(point.X, point.Y).G, least, most));
    }
}
