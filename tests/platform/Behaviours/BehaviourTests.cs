/*
 * Tests small interface components: the floating image, the safe area, the field that empties on
 * focus, the sorting layer helper and the splash. Most scenes are written as short text blueprints
 * and then driven by taps, drags, property changes or a resized screen. Frames are stepped before
 * results are read, because several components act only in their next frame.
 */
using GameBox.Engine;
using GameBox.PlatformBridge;

namespace GameBox.Tests;

public class BehaviourTests : AppTest
{
    [Fact]
    public void A_floating_image_follows_the_finger_and_snaps_to_the_nearest_edge()
    {
        ShowUi("""
            node Area
              UiRect Size=(800, 600)
              node Float
                FloatingImage
            """);
        var image = On<FloatingImage>("Float");
        var edges = "";
        (image.OnAdhereLeft, image.OnAdhereRight) = (_ => edges += "L", _ => edges += "R");
        (image.OnAdhereUp, image.OnAdhereDown) = (_ => edges += "U", _ => edges += "D");

        (Vector2, Vector2)[] drops =
        [
            (new(-300, 50), new(-400, 50)), (new(-50, -280), new(-50, -300)),
            (new(200, 100), new(400, 100)), (new(10, 10), new(10, 300)),
        ];
        foreach (var (drop, rest) in drops)
        {
            image.UiRect.AnchoredPosition = drop;
            image.AdhereEdge();
            Step(2);
            Assert.Equal(rest, image.UiRect.AnchoredPosition);
        }
        // The first of the ten steps only notes where the finger is.
        Drag(CentreOf(image), CentreOf(image) - new Vector2(0, 600));
        Step(2);
        Assert.Equal((new Vector2(10, -300), "LDRUD"), (image.UiRect.AnchoredPosition, edges));
    }

    [Fact]
    public void A_panel_keeps_clear_of_the_ends_of_a_long_screen()
    {
        ShowUi("node Panel\n  UiRect Stretch=0\n  SafeAreaUx");
        var panel = On<UiRect>("Panel");
        (int, int, Vector2)[] screens = [(1080, 2340, new(0, 100)), (2340, 1080, new(100, 0)), (1080, 1920, default)];
        foreach (var (width, height, margin) in screens)
        {
            Screen.Resize(width, height);
            Step();
            Assert.Equal(
                (margin / Screen.Size, (Screen.Size - margin) / Screen.Size), (panel.AnchorMin, panel.AnchorMax));
        }

        // Without a UiRect there is nothing to fit, so the component removes itself and names its
        // node.
        var bare = new SceneNode("Bare").AddComponent<SafeAreaUx>();
        Step();
        Assert.False(bare.IsAlive());
        Assert.EndsWith("found on Bare", Assert.Single(Errors));
    }

    [Fact]
    public void Selecting_a_field_empties_it()
    {
        ShowUi("node Field\n  UiImage\n  UiInputField Text=old\n  FocusInputFields");
        Tap(CentreOf("Field"));

        Assert.Equal("", On<UiInputField>("Field").Text);
    }

    [Fact]
    public void Only_a_new_layer_name_collects_new_renderers()
    {
        var helper = Blueprint("node\n  SortLayerHelperScript autoSet=true layerName=UI layerValue=3\n  SpriteRenderer")
            .Instantiate().GetComponent<SortLayerHelperScript>()!;
        var (first, later) = (helper.GetComponent<Renderer>()!, SolidSprite(Color.Red));
        Assert.Equal(("UI", 3), (first.SortingLayerName, first.SortingOrder));
        later.Transform.SetParent(helper.Transform);

        helper.LayerValue = 7;
        // The later child is not known to the helper yet and keeps order 0. Setting a new name
        // gathers the renderers again and also gives them the current value.
        Assert.Equal((7, 0), (first.SortingOrder, later.SortingOrder));
        helper.LayerName = "Top";
        Assert.Equal(("Top", 7), (later.SortingLayerName, later.SortingOrder));
    }

    [Fact]
    public void The_splash_covers_the_scene_with_the_picture_for_the_screen_and_fades_away()
    {
        // Blue bands above and below, which fall outside a wide screen if the proportions are kept.
        var picture = SolidTexture(Color.Blue);
        // Scaled to a width of 1280, a picture of 100 by 100 shows 720 of its 1280 rows, about 56
        // in 100. These fit inside the 60 red ones, so even the corners are red.
        picture.SetPixels(0, 20, 100, 60, [.. Enumerable.Repeat(Color.Red, 6000)]);
        WriteFile(Path.Join(StorageRoots.Shipped, "splash/Default-Landscape.png"), picture.EncodePng());
        MainCamera(Color.Black);
        StaticSplash.Show("splash");
        // The second Show and the second Hide below only log an error each.
        StaticSplash.Show("splash");
        AssertColor(Color.Red, ScreenPixel(1, 1));
        AssertColor(Color.Red, ScreenPixel(1278, 718));

        StaticSplash.Hide();
        StaticSplash.Hide();
        StepSeconds(0.3f);
        // Halfway through the fade, red over the black camera is about half as bright.
        Assert.InRange(ScreenPixel(640, 360).R, 0.4f, 0.6f);
        StepSeconds(0.2f);
        Assert.Null(SceneNode.Find("__StaticSplash__"));
        Assert.Equal(["仅能存在一个静态Splash!", "需要先调用StaticSplash.Show"], Errors);

        Screen.Resize(600, 600);
        StaticSplash.Show("splash");
        // A square screen does not get the landscape picture, whose corner would be blue; it is
        // covered in white.
        AssertColor(Color.White, ScreenPixel(1, 598));
    }
}
