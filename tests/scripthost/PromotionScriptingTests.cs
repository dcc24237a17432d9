/*
 * Drives the promotion classes from one script, whose own asserts fail the run, and then looks in
 * the app's error log for what the script logged.
 */
using GameBox.ScriptHost;

namespace GameBox.Tests;

public class PromotionScriptingTests : AppTest
{
    [Fact]
    public void A_script_reaches_the_client_and_the_buttons_own_show_wins_over_the_general_one()
    {
        using var machine = ScriptBinding.NewMachine();

        // Hide and Show return the button, so the chain can end by reading its node, which is
        // still inactive after Show.
        machine.Run("""
            Host.PromoteManager.isPromoteLogEnabled = true
            Host.PromoteManager.LogError("hello")
            assert(Host.PromoteManager.Instance:GetRandomIcon(false).icon.Width > 64)
            assert(Host.MoreGame.C.DEFAULT_URL_ANDROID == "market://details?id=org.example.gamebox")

            local template = Engine.BuiltInResources.Load("MoreGameButton")
            local button = template:Instantiate():GetComponent(Host.MoreGameButtonScript)
            assert(not button:Hide():Show().Node.IsActive)
            """);

        Assert.Contains("PROMOTE: hello", Errors);
    }
}
