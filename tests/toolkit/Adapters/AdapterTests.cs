/*
 * Tests small components that adapt a page to language, channel, settings or screen size. Each
 * test prepares the simulated phone, screen or settings first, then spawns a short blueprint with
 * the component, and checks which nodes are active or how they are laid out.
 */
using GameBox.Engine;
using GameBox.Toolkit;

namespace GameBox.Tests;

public class AdapterTests : AppTest
{
    /// <summary>
    /// The closing quotes set the margin, so Group keeps two spaces of indentation and becomes a
    /// child of Page, beside the component line that the test puts above it.
    /// </summary>
    private const string Variants = """
          node Group
            node title_en
            node "title@zh" active=false
            node "a_zh_b@en"
            node LOUD_EN
        """;

    /// <summary>
    /// The two components read names differently. SwitchObjectByLanguage takes a_zh_b@en as Chinese
    /// and leaves LOUD_EN on in both languages; StoreUtility takes both as English. title@zh starts
    /// inactive, so Chinese must also switch a node on.
    /// </summary>
    [Theory]
    [InlineData("SwitchObjectByLanguage", "chinese", "title@zh a_zh_b@en LOUD_EN")]
    [InlineData("SwitchObjectByLanguage", "english", "title_en LOUD_EN")]
    [InlineData("StoreUtility", "chinese", "title@zh")]
    [InlineData("StoreUtility", "english", "title_en a_zh_b@en LOUD_EN")]
    public void Language_variants_are_chosen_by_their_names(string component, string language, string shown)
    {
        Phone.Settings.Language = language;
        var page = Spawn($"node Page\n  {component}\n{Variants}");

        Assert.Equal(shown, ShownBelow("Group"));
        if (page.GetComponent<SwitchObjectByLanguage>() is { } switcher)
            Assert.Equal(shown.Split(' ')[0], switcher.GetTargetLanguageObject("title")!.Name);
    }

    [Theory]
    [InlineData("HUAWEI", "true", "logo_huawei special")]
    [InlineData("huawei", "false", "logo normal")]
    public void The_channel_and_the_settings_choose_between_two_nodes(string channel, string isSpecial, string shown)
    {
        Phone.Settings.Channel = channel;
        // The flag is passed as text because JSON needs a lower-case true, while a C# bool would
        // be written as True.
        Ship("settingasset.json", $$"""{ "showVarnoGameCode": {{isSpecial}} }""");
        Spawn("""
            node Splash
              SwitchHuaweiLogo
              Special normal=&normal special=&special
              for name in [logo, logo_huawei, normal, special]
                node $name
            """);
        Step();
        Assert.Equal(shown, ShownBelow("Splash"));
    }

    /// <summary>
    /// The list starts at 100, and the anchor stands at 50: 1334 - 100 - 50 = 1184. On the 500 wide
    /// screen the anchor takes nothing off, 500 - 100 = 400, and without Screen_Left 1334 - 100 =
    /// 1234.
    /// </summary>
    [Theory]
    [InlineData(1334, "Screen_Left", 1184)]
    [InlineData(500, "Screen_Left", 400)]
    [InlineData(1334, "NoAnchor", 1234)]
    public void A_store_list_takes_the_width_that_is_left(int screenWidth, string anchor, float width)
    {
        Screen.Resize(screenWidth, 720);
        ShowUi($"""
            node Store
              StoreUtility
              node {anchor}
                UiRect AnchoredPosition=(50, 0)
              node List position=(100, 0)
                UiScrollView
            """);
        Assert.Equal(new Vector2(width, 100), On<UiRect>("List").Size);
        Assert.Contains(Logged, entry => entry.Message == $"width:{screenWidth}");
    }

    /// <summary>
    /// Both rows give the same phone answer, so the width alone makes the difference of 120 units.
    /// </summary>
    [Theory]
    [InlineData(2400, -140)]
    [InlineData(1920, -20)]
    public void The_more_games_button_keeps_clear_of_a_notch(int screenWidth, float x)
    {
        Phone.Answers[1501] = "Y";
        Screen.Resize(screenWidth, 1080);
        ShowUi("node More\n  MoregameRectTransformAdaptor");
        Assert.Equal(x, On<UiRect>("More").AnchoredPosition.X, 0.01f);
    }

    /// <summary>
    /// The blueprint sets just the English font, so under Chinese the label must not end up with
    /// it.
    /// </summary>
    [Theory]
    [InlineData("english", true)]
    [InlineData("chinese", false)]
    public void A_text_takes_the_font_of_the_language_if_there_is_one(string language, bool changes)
    {
        Phone.Settings.Language = language;
        ShowUi("node Label\n  UiText\n  GlyphwellUxAdapter mFontEng=@Assets/Resources/Font/simhei.font");
        Assert.Equal(changes, On<UiText>("Label").Font == On<GlyphwellUxAdapter>("Label").mFontEng);
    }

    [Fact]
    public void A_toggle_switches_between_two_panels()
    {
        ShowUi("node Tab\n  UiImage\n  UiToggle\n  SwitchPanels Menu=&Menu Panel=&Panel\n  node Menu\n  node Panel");
        Tap(CentreOf("Tab"));
        Assert.Equal("Menu", ShownBelow("Tab"));
        Tap(CentreOf("Tab"));
        Assert.Equal("Panel", ShownBelow("Tab"));
    }

    /// <summary>
    /// Lists the active direct children in their order, separated by spaces; deeper nodes do not
    /// appear, and no active child gives an empty text.
    /// </summary>
    private static string ShownBelow(string node) => string.Join(
        ' ', On<Transform>(node).Children.Where(child => child.Node.IsActive).Select(child => child.Name));
}
