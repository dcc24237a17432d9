/*
 * Hands Lua scripts to the program and judges it by the lines they print. The first test makes two
 * runs that share what is stored under ProgramData, so an event raised in one can be looked for in
 * the next. The second makes a single run and waits inside the script for the downloads.
 */
namespace GameBox.Tests;

/// <summary>Runs the real program on the sample box, against its local services.</summary>
public class SampleServicesTests : AppTest
{
    [Fact]
    public void Events_of_an_offline_run_reach_the_service_in_the_next_run()
    {
        const string start = "local Tracker = Host.VARNO.ZelmicOrvaneHelper Tracker.Init('sample-box', 'sample-key') ";
        // This file makes the first run offline. It has to be gone before the second run, which
        // would otherwise be offline too and poll without end.
        var offline = WriteFile(Path.Join(ProgramData, "phone.json"), """{"IsOnline":false}"""u8.ToArray());
        RunProgram(start + "Tracker.TriggerAppStartEvent()", expectFaults: true, sampleBox: true);
        File.Delete(offline);

        // The list is rebuilt from each reply, so polling twice does not count an event twice. The
        // loop ends at three or more.
        var arrived = RunProgram(start + """
            local actions
            repeat
                local request = Engine.WebRequest.Get(Tracker.ZQ_URL):Send()
                await(function() return request.IsDone end)
                actions = {}
                for action in request.Text:gmatch('"action":"(%a+)"') do actions[#actions + 1] = action end
            until #actions >= 3
            print(table.concat(actions, "\n"))
            """, sampleBox: true);

        Assert.Equal(["deviceinfo", "install", "login"], arrived.Order());
    }

    [Fact]
    public void Every_sample_partner_game_has_its_icon()
    {
        // Without the test for a count above zero, the wait would end at once on 0 == 0, before
        // the partner list had arrived.
        var output = RunProgram("""
            local store = Engine.SceneNode("Partners"):AddComponent(Host.PromotionItemManager)
            store.Node:KeepAcrossScenes()
            Host.PromotionGameUI.Create().Node:KeepAcrossScenes()
            await(function() return store.TotalDataCount > 0 and store.DownloadIconCount == store.TotalDataCount end)
            print(store:GetItemDataByIndex(0).GameName)
            """, sampleBox: true);

        Assert.Equal(["Pocket Rocket"], output);
    }
}
