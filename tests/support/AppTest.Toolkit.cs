using GameBox.Engine;

namespace GameBox.Tests;

public abstract partial class AppTest
{
    /// <summary>A copy of the blueprint with this text, in the scene.</summary>
    protected static SceneNode Spawn(string blueprint) => Blueprint(blueprint).Instantiate();

    protected static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 0.002f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"Expected {expected}, but found {actual}.");

    /// <summary>The files below these folders of the sample box, as sources for <see cref="BuildPacks"/>.</summary>
    protected static (string, string?)[] SampleSources(params string[] folders)
    {
        var samples = Path.GetFullPath(Path.Join(AppContext.BaseDirectory, "../../../../samples"));
        var files = folders.SelectMany(
            folder => Directory.GetFiles(Path.Join(samples, folder), "*", SearchOption.AllDirectories));
        return [.. files.Select(file => (Path.GetRelativePath(samples, file), (string?)File.ReadAllText(file)))];
    }

    /// <summary>As <see cref="ShowUi"/>, but standing at z = 0 in front of the <see cref="MainCamera"/>.</summary>
    protected UiCanvas ShowCameraUi(string lines)
    {
        var canvas = ShowUi(lines);
        (canvas.Mode, canvas.Camera, canvas.PlaneDistance) = (CanvasMode.Camera, Camera.Main, 10);
        Step();
        return canvas;
    }
}
