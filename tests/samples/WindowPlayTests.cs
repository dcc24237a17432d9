namespace GameBox.Tests;

/// <summary>The real program on the sample box, in a real window, played with real mouse events.</summary>
public class WindowPlayTests : AppTest
{
    [Fact]
    public void A_first_visit_downloads_and_finishes_a_game_and_the_next_visit_remembers_it()
    {
        using var screen = new VirtualScreen(800, 450, Folder);
        var player = File.ReadAllText(RepositoryPath("tests/samples/WindowPlayer.lua"));
        using var program = StartProgram(player, ["--size", "800x450"], screen.Display, sampleBox: true);

        while (program.ReadLine() is var command && command != "close")
            screen.Do(command);
        screen.CloseWindow("GameBox");

        AssertEndsWell(program);
        Assert.Equal(["10\ttrue\tfalse"], RunProgram("""
            await(function() return Engine.SceneNode.Find("Catalogue") end)
            local find = require("Library").Find
            print(require("Wallet").Coins(), find("Puzzle"):IsInstalled(), find("DressUp"):IsInstalled())
            """, sampleBox: true));
    }
}
