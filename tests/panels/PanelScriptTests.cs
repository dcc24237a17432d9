/*
 * Opens panels from Lua and checks that their callbacks reach script functions in the right order
 * with the right arguments. The first half runs a table of calls, each with a button to tap and
 * the reports expected; the daily bonus follows by itself because it needs two taps and longer
 * waits. Both halves collect reports in the Lua global "heard".
 */
using GameBox.Engine;

namespace GameBox.Tests;

public class PanelScriptTests : PanelTest
{
    [Fact]
    public void Scripts_open_every_panel_and_hear_its_buttons()
    {
        StartApp();
        SetStage();
        // The function made by hear joins its name and arguments with spaces, so hear 'video'
        // called with 1 records "video 1". It looks up "heard" when called, so replacing that
        // table between panels is enough to start afresh.
        Lua("""
            heard = {}
            function hear(name) return function(...) heard[#heard + 1] = table.concat({ name, ... }, " ") end end
            coin = Engine.BuiltInResources.Load(Engine.Texture2D, "Panels/Icons/coin")
            """);
        (string Call, string Button, string Reports)[] panels =
        [
            ("ClaimCoinManager.Show(true, coin, 5, hear 'video', nil, nil)", "Get", "video 1, closed"),
            ("LoadFromAlbumManager.Show(hear 'load', hear 'take', function() return coin end)", "Take", "take, closed"),
            ("ShowNotifyManager.Show(coin, coin, coin, hear 'go')", "Go", "go, closed"),
            ("ViewScreenPhotoManager.Show(coin, coin, nil, function(photo) hear 'save' (photo.Name) end, nil, nil)",
                "Save", "save coin, closed"),
            ("GameSettingManager.Show('p', 't', 'f', nil, hear 'home')", "home", "home, closed"),
            ("ParentControlManager.Show(true, hear 'passed')", "Keys/7", "closed"),
        ];

        foreach (var (call, button, reports) in panels)
        {
            Lua($"heard = {{}} panel = Host.{call} panel.OnClosed = hear 'closed' panel:Show()");
            Settle();
            TapOn(On<UiRect>(button));
            TapOn((Component)Lua("return panel.closeBtn")[0]!);
            // A single key does not complete the gate's entry, so that row expects "closed"
            // without "passed".
            Assert.Equal(reports, Lua("return table.concat(heard, ', ')")[0]);
        }

        Lua("""
            heard = {}
            panel = Host.DailyBonusManager.Show({ coin, coin }, {}, { 10 }, "Default",
                function(root) hear 'character' (root.Name) end, hear 'claim', true, hear 'closed', nil)
            panel.OnPanelOpen = hear 'open'
            """);
        // The first tap takes the day and the second dismisses the gift, each after time for the
        // animation before it.
        foreach (var button in new[] { "Day1", "GiftPanel/Thanks" })
        {
            StepSeconds(4);
            TapOn(On<UiRect>(button));
        }
        StepSeconds(4);

        Assert.Equal("character Character, open, claim 0 0, closed", Lua("return table.concat(heard, ', ')")[0]);
        Assert.Empty(Faults);
    }
}
