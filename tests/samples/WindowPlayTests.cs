/*
 * Runs the program as a separate process on a virtual screen, first as a new player and then again
 * on the same data. The second run shows what was kept on disk.
 */
namespace GameBox.Tests;

/// <summary>The real program on the sample box, in a real window, played with real mouse events.</summary>
public class WindowPlayTests : AppTest
{
    [Fact]
    public void A_first_visit_downloads_and_finishes_a_game_and_a_second_in_Chinese_remembers_it()
    {
        using var screen = new VirtualScreen(800, 450, Folder);
        var player = File.ReadAllText(RepositoryPath("tests/samples/WindowPlayer.lua"));
        using var program = StartProgram(player, ["--size", "800x450"], screen.Display, sampleBox: true);

        // The Lua player decides what to do and prints each action as a line; this side turns it
        // into real input until it prints "close".
        while (program.ReadLine() is var command && command != "close")
            screen.Do(command);
        screen.CloseWindow("GameBox");

        AssertEndsWell(program);
        File.WriteAllText(Path.Join(ProgramData, "phone.json"), """{ "Language": "chinese" }""");
        // Coins, Puzzle installed, DressUp not installed, and the Chinese title, parted by tabs as
        // print does.
        Assert.Equal(["10\ttrue\tfalse\t拼图"], RunProgram("""
            await(function() return Engine.SceneNode.Find("Catalogue") end)
            local find = require("Library").Find
            local puzzle, dressUp = find("Puzzle"), find("DressUp")
            print(require("Wallet").Coins(), puzzle:IsInstalled(), dressUp:IsInstalled(), puzzle.title)
            """, sampleBox: true));
    }
}
