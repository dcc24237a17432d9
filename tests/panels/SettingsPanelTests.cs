/*
 * Shows the settings panel with different arguments and checks which buttons exist, what each one
 * does and when the panel closes. ShowAll gives a panel with every button, whose click reports and
 * callbacks write to Heard, while requests to the phone are read from Phone.Calls. Tests clear
 * these records after the panel is up, so that only the taps count. DoubleTap and Settle separate
 * a tap that must be swallowed from a later one that must work.
 */
using GameBox.Engine;
using GameBox.Panels;
using GameBox.PlatformBridge;

namespace GameBox.Tests;

public class SettingsPanelTests : PanelTest
{
    [Fact]
    public void Each_choice_of_arguments_gets_exactly_its_buttons()
    {
        foreach (var wide in new[] { true, false })
        {
            SetStage(wide);
            // Five optional arguments give 2^5 = 32 combinations, one bit for each. Choice 5 is
            // binary 00101, so only bits 0 and 2 are set and only the store and show buttons may
            // exist.
            for (var choice = 0; choice < 32; choice++)
            {
                bool Has(int bit) => (choice >> bit & 1) == 1;
                var panel = GameSettingManager.Show(
                    "", "", "", Has(0) ? Heard.Clear : null, Has(1) ? Heard.Clear : null, null,
                    Has(2) ? "app" : null, Has(3) ? "rate" : "", Has(4) ? "follow" : null)!;

                // The order must match the bits used in the call above.
                UiImage?[] optional = [panel.storeBtn, panel.homeBtn, panel.showBtn, panel.rateUsBtn, panel.followBtn];
                Assert.Equal(Enumerable.Range(0, 5).Select(Has), optional.Select(button => button != null));
                Assert.Equal(wide, panel.container.Size.X > 720);
                panel.Node.DestroyNow();
            }
        }
    }

    [Fact]
    public void Each_button_acts_once_for_a_double_tap_and_again_for_a_later_press()
    {
        SetStage();
        Ship("settingasset.json", """{ "Services": { "WebSite": "https://maker.example" } }""");
        // A null request marks a button that runs a callback instead of calling the phone. The
        // address expected for "show" is the shipped WebSite followed by the award path.
        Phone.IsSilent = true;
        (string Button, (int, string?)? Request, bool Closes)[] presses =
        [
            ("follow", (1, "follow-url"), false),
            ("forparents", (1, "parents-url|||1"), false),
            ("userterms", (1, "terms-url|||1"), false),
            ("privacy", (1, "privacy-url|||1"), false),
            ("contactus", (2, "contact"), false),
            ("rateus", (23, ",,rate-url,0"), false),
            ("show", (29, "app|https://maker.example/award/award_show.action"), true),
            ("home", null, false),
            ("store", null, true),
        ];

        foreach (var (button, request, closes) in presses)
        {
            var panel = ShowAll();
            Heard.Clear();
            Phone.Calls.Clear();
            DoubleTap(On<UiImage>(button));
            Settle();

            // The button's name comes from OnClickedBtn and must precede the callback's own entry.
            string[] once = request == null ? [button, button + " action"] : [button];
            Assert.Equal(once, Heard);
            Assert.Equal(request == null ? 0 : 1, Phone.Calls.Count(call => call == request));
            Assert.Equal(closes, !panel.IsAlive());
            // A panel that stays open must take a new press once the double tap has settled, so
            // the same entries appear a second time.
            if (!closes)
            {
                TapOn(On<UiImage>(button));
                Assert.Equal([.. once, .. once], Heard);
            }
            // OrNull turns a panel that has already closed into null, so only one still open is
            // destroyed.
            panel.OrNull()?.Node.DestroyNow();
        }
    }

    [Fact]
    public void Buttons_without_an_address_only_report_and_the_close_button_closes_once()
    {
        SetStage();
        // Null and empty addresses, a missing contact and an app without a web site each leave a
        // button with nothing to open.
        var panel = GameSettingManager.Show(null, "", null, appId: "an app without a web site")!;
        (panel.OnClickedBtn, panel.OnClosed) = (Heard.Add, () => Heard.Add("closed"));
        Settle();
        Phone.Calls.Clear();
        foreach (var button in new[] { panel.privacyBtn, panel.usertermsBtn, panel.contactBtn, panel.showBtn })
            TapOn(button!);
        Settle();
        Assert.DoesNotContain(Phone.Calls, call => call.Action is 1 or 2 or 29);

        panel = ShowAll();
        panel.OnClosed = () => Heard.Add("closed");
        TapOn(panel.closeBtn!);
        Settle();

        // The first "closed" belongs to the show button, which closes its panel even without an
        // address. The second comes from the close button, which reports no name of its own.
        Assert.Equal(["privacy", "userterms", "contactus", "show", "closed", "closed"], Heard);
        Assert.Empty(Errors);
    }

    [Fact]
    public void The_music_button_turns_all_sound_off_and_on_once_for_a_double_tap()
    {
        SetStage();
        Audio.GlobalVolume = 0.5f;
        var panel = ShowAll();

        DoubleTap(panel.musicBtn!);
        // If the second tap counted, the sound would be on again here.
        Assert.Equal((0f, true, "music_off"), (Audio.GlobalVolume, YKSound2D.Mute, panel.musicIcon!.Sprite!.Name));
        Settle();
        TapOn(panel.musicBtn!);
        // Turning the sound on sets full volume; the 0.5 from before is not restored.
        Assert.Equal((1f, false, "music_on"), (Audio.GlobalVolume, YKSound2D.Mute, panel.musicIcon!.Sprite!.Name));
    }

    [Theory]
    [InlineData(false, false, true)]
    [InlineData(true, true, true)]
    [InlineData(true, false, false)]
    public void In_Chinese_the_store_needs_its_setting(bool chinese, bool setting, bool isOffered)
    {
        SetStage(chinese: chinese);
        Ship("settingasset.json", $$"""{ "isChineseStoreEnable": {{(setting ? "true" : "false")}} }""");
        var panel = ShowAll();
        Assert.Equal(isOffered ? "tile" : "logo", panel.storeBtn!.Sprite!.Name);
        Assert.Equal(chinese ? "tik_tok" : "facebook", panel.followIcon!.Sprite!.Name);

        TapOn(panel.storeBtn);

        // When the store is not offered, its button shows the logo and a tap is not even reported.
        Assert.Equal(isOffered ? ["store", "store action"] : [], Heard);
    }

    /// <summary>Two taps as a child makes them: the second comes just after the first has acted.</summary>
    private void DoubleTap(Component button)
    {
        Tap(CentreOf(button));
        StepSeconds(0.25f);
        TapOn(button);
    }

    private GameSettingPanelScript ShowAll()
    {
        var panel = GameSettingManager.Show(
            "privacy-url", "terms-url", "parents-url", () => Heard.Add("store action"), () => Heard.Add("home action"),
            null, "app", "rate-url", "follow-url", "contact")!;
        panel.OnClickedBtn = Heard.Add;
        Settle();
        return panel;
    }
}
