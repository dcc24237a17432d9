using GameBox.ContentPacks;
using GameBox.Engine;

namespace GameBox.Tests;

/// <summary>
/// A running game that paints with the sample main app's shaders, materials and brushes, on a blue screen of 400 x 400
/// pixels whose centre is the world's origin.
/// </summary>
public abstract class PaintingTest : PackTest
{
    protected static readonly Color Background = Color.Blue;

    protected PaintingTest()
    {
        Screen.Resize(400, 400);
        MainCamera(Background);
    }

    protected static Texture2D Brush => Shared<Texture2D>("UI/common/Brush.png");

    protected static T Shared<T>(string path) where T : EngineObject =>
        Assert.IsAssignableFrom<T>(ResourcesManager.LoadMainAppResource(typeof(T), path));

    protected static Material OwnMaterial(string name) => new(Shared<Material>($"Material/{name}.mat"));

    /// <summary>The screen point of a world point.</summary>
    protected static Vector3 At(float x, float y) => Camera.Main!.WorldToScreen(new Vector3(x, y, 0));

    /// <summary>Feeds screen points along a straight line between two world points.</summary>
    protected static void Drag(Vector2 from, Vector2 to, Action<Vector3> step)
    {
        for (var i = 0; i <= 10; i++)
            step(Vector3.Lerp(At(from.X, from.Y), At(to.X, to.Y), i / 10f));
    }

    /// <param name="gameSources">By their paths in the game's folder.</param>
    protected void StartPaintingGame(params (string Path, string Text)[] gameSources)
    {
        var shared = ((string[])["Shader", "Material", "UI/common"])
            .SelectMany(folder => Directory.GetFiles(RepositoryPath($"samples/MainApp/{folder}")))
            .Select(file => (Path.GetRelativePath(RepositoryPath("samples"), file), (string?)File.ReadAllText(file)));
        ShipPacks(
        [
            .. shared,
            ("Game/Paint/Art/green.svg", SquareSvg(300, "#0f0")), ("Game/Paint/Art/red.svg", SquareSvg(300, "#f00")),
            .. gameSources.Select(source => ("Game/Paint/" + source.Path, (string?)source.Text)),
        ]);
        ResourcesManager.LoadPattern = new ContentPackLoadPattern();
        LaunchMainApp();
        LaunchGame("Paint");
    }

    /// <summary>Starts the game and puts a blueprint of it into the scene, started.</summary>
    protected T Start<T>(string blueprint, params (string Path, string Text)[] gameSources) where T : Component
    {
        StartPaintingGame([("Prefabs/Test.prefab", blueprint), .. gameSources]);
        var node = ResourcesManager.Load<SceneNode>("Assets/Game/Paint/Prefabs/Test.prefab").Instantiate();
        Step();
        return node.GetComponentInTree<T>()!;
    }
}
