using GameBox.Engine;

namespace GameBox.Tests;

/// <summary>Plays one of the sample games inside the sample box, with nothing but a finger.</summary>
public abstract class PlayThroughTest : AppTest
{
    // The narrowest shape that the games are laid out for. Small, because every frame is drawn, often in software.
    private const int Width = 320, Height = 240;

    private string _game = "";

    protected static int Coins => (int)Lua("return require('Wallet').Coins()")[0]!;

    protected static SceneNode Node(string path) =>
        SceneNode.Find(path) ?? throw new InvalidOperationException($"No node {path} is showing.");

    /// <summary>Where a node, or a point this far from it, is on the screen. It must be in view.</summary>
    protected static Vector2 PointOf(string path, float right = 0, float up = 0)
    {
        var point = ScreenPointOf(Node(path).Transform.Position + new Vector3(right, up, 0));
        Assert.True(new Rect(0, 0, Width, Height).Contains(point), $"{path} is out of view.");
        return point;
    }

    protected static Color ColourAt(Vector2 point) => ScreenPixel(point.X, point.Y);

    protected void Open(string game)
    {
        _game = game;
        Screen.Resize(Width, Height);
        StartApp([.. SampleSources("MainApp", $"Game/{game}"), ($"Game/{game}/pack.settings", "Shipped = true")]);
        StepUntil(() => Scenes.Active.Name == "MainApp_Home");
        Lua($"require('Library').Find('{game}'):Play()");
        StepUntil(() => Scenes.Active.Name == game);
        StepSeconds(0.5f);
    }

    /// <summary>Steps until a node shows, and then until it has settled.</summary>
    protected void Await(string path, float settleSeconds = 1)
    {
        StepUntil(() => SceneNode.Find(path) != null || Faults.Length > 0);
        AssertNoFaults();
        StepSeconds(settleSeconds);
    }

    /// <summary>Keeps a picture of this stage for a person to look at.</summary>
    protected void Show(string stage) => SavePicture($"{_game}-{stage}");

    /// <summary>Takes the reward, starts the game again and leaves it in the middle.</summary>
    protected void AssertFinishesAndStartsAgain(string firstNode)
    {
        Await("Choices/Again", settleSeconds: 2.2f);
        Show("finished");
        Assert.Equal(10, Coins);

        var played = Camera.Main;
        Tap(CentreOf(Node("Choices/Again").Transform));
        StepUntil(() => !played.IsAlive());
        Await(firstNode, settleSeconds: 4);

        Tap(CentreOf(Node("Shell/Home").Transform));
        StepUntil(() => Scenes.Active.Name == "MainApp_Home");
        StepSeconds(8);
        AssertNoFaults();
    }

    private void AssertNoFaults() => Assert.True(Faults.Length == 0, string.Join('\n', Faults));
}
