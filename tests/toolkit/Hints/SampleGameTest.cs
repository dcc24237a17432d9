using GameBox.Engine;

namespace GameBox.Tests;

/// <summary>
/// A running game that borrows the sample box's hints and masks, with a root for either kind of hint.
/// </summary>
public abstract class SampleGameTest : AppTest
{
    protected static readonly Color Sky = new(0.55f, 0.8f, 0.95f);

    protected SampleGameTest()
    {
        StartApp(
        [
            .. SampleSources("MainApp/prefab", "MainApp/Shader"), .. GameSources("Farm"),
            ("Game/Farm/prefab/Tap.prefab", "include @Assets/MainApp/prefab/FingerSkeloWorld.prefab"),
        ]);
        StartGame("Farm");
        Camera.Main?.Node.DestroyNow();
        MainCamera(Sky);
        ShowCameraUi("node PopupUI\n  UiRect Stretch=0").Name = "GameUI";
        _ = new SceneNode("GameView");
    }

    /// <summary>The hand's glove is white.</summary>
    protected static void AssertHandAt(float x, float y, bool isShown = true) =>
        Assert.Equal(isShown, WorldPixel(x + 0.4f, y - 0.7f).R > 0.8f);
}
