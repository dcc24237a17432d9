/*
 * Checks the launch view's progress bar and texts, and the scene changes that run behind a loading
 * view. The launch tests build the view from built-in resources and read its public parts. The
 * scene tests first call AddScenes, which opens an archive of tiny scenes and makes Start the
 * loaded one. They then request a change, let it settle, and look at the loaded scenes and the
 * logged errors.
 */
using GameBox.Engine;
using GameBox.Panels;

namespace GameBox.Tests;

public class SceneViewTests : PanelTest
{
    [Theory]
    [InlineData(false, "")]
    [InlineData(true, "f c b\na d e")]
    public void The_launch_character_walks_along_the_bar_of_the_current_language(bool chinese, string publication)
    {
        SetStage(chinese: chinese);
        // Each code has its own letter so that the text reveals the order: codes 6, 3 and 2 on the
        // first line, then 1, 4 and 5.
        Ship("settingasset.json", """
            { "showVarnoGameCode": true,
              "code1": "a", "code2": "b", "code3": "c", "code4": "d", "code5": "e", "code6": "f" }
            """);
        var view = BuiltInResources.Load<LaunchSceneScript>("Panels/LaunchView").Instantiate();
        var (bar, walker) = chinese ? (view.ProgressBar_CN, view.Loading_CN) : (view.ProgressBar_EN, view.Loading_EN);
        var start = walker.UiRect.AnchoredPosition;

        view.ProgressTo(0.5f);
        Settle();

        Assert.Equal(start + new Vector2(bar.UiRect.Size.X / 2, 0), walker.UiRect.AnchoredPosition);
        Assert.Equal((chinese, !chinese), (view.Panel_CN.Node.IsActive, view.Panel_EN.Node.IsActive));
        Assert.Equal((publication, false), (view.CopyRightText.Text, view.HealthText.Node.IsActive));
    }

    /// <summary>
    /// The text loses its last three characters and regains them one by one. "Hi" would begin at
    /// length 2 - 3 = -1, which counts as 0, so its first two samples are both empty.
    /// </summary>
    [Theory]
    [InlineData("Wait...", "Wait|Wait.|Wait..|Wait...|Wait")]
    [InlineData("Hi", "||H|Hi|")]
    public void The_loading_text_grows_its_last_characters(string text, string steps)
    {
        AddBuiltIn(("words.txt", $"LOADING={text}|||"));
        SetStage();
        var view = BuiltInResources.Load<LaunchSceneScript>("Panels/LaunchView").Instantiate();
        view.StartRoutine("UpdateText");
        // A quarter second of offset puts the samples, half a second apart, between the changes of
        // the text rather than on them.
        StepSeconds(0.25f);

        for (var i = 0; i < 5; i++, StepSeconds(0.5f))
            Heard.Add(view.LoadingText_EN.Text);

        Assert.Equal(steps, string.Join('|', Heard));
    }

    [Fact]
    public void One_scene_change_follows_another_behind_the_loading_view()
    {
        AddScenes();
        // The second round starts from the scene the first one reached, so it also shows that a
        // finished change lets another begin.
        foreach (var target in new[] { "Farm", "Zoo" })
        {
            LoadingSceneScript.Load(target, "Loading", 1);
            // Asked for while the first change is still running, this request is ignored without
            // an error.
            LoadingSceneScript.Load("Empty", "Loading", 0);
            Settle();
            Assert.Equal(1, On<UiCanvasGroup>("LoadingView").Alpha);
            Assert.Equal(["Loading"], Scenes.Loaded.Select(scene => scene.Name));

            Settle();
            Assert.Equal([target], Scenes.Loaded.Select(scene => scene.Name));
            Assert.Null(SceneNode.Find("LoadingView"));
        }
        Assert.Empty(Errors);
    }

    /// <summary>
    /// In order: no such target, no such loading scene, a loading scene without the script, and one
    /// whose script finds no canvas group.
    /// </summary>
    [Theory]
    [InlineData("Nowhere", "Loading", "Nowhere")]
    [InlineData("Farm", "Nowhere", "Nowhere")]
    [InlineData("Farm", "Empty", "has no LoadingSceneScript")]
    [InlineData("Farm", "Bare", "has no canvas group")]
    public void A_failed_change_keeps_the_scene_and_allows_the_next(string target, string loading, string complaint)
    {
        AddScenes();
        LoadingSceneScript.Load(target, loading, 0);
        Settle();
        Assert.Contains(complaint, Assert.Single(Errors));
        Assert.Equal(["Start"], Scenes.Loaded.Select(scene => scene.Name));

        // A failed change must not stay marked as running, or this request would be ignored.
        LoadingSceneScript.Load("Zoo", "Loading", 0);
        Settle();

        Assert.Equal("Zoo", Scenes.Active.Name);
    }

    [Fact]
    public void A_target_that_cannot_be_read_keeps_the_scene_and_says_which_file()
    {
        AddScenes();
        LoadingSceneScript.Load("Broken", "Loading", 0);
        Settle();

        // The unreadable file is reported first, by name, and the missing scene follows from it.
        Assert.Collection(
            Errors,
            error => Assert.Contains("Broken.scene", error),
            error => Assert.Contains("There is no scene \"Broken\"", error));
        Assert.Equal(["Start"], Scenes.Loaded.Select(scene => scene.Name));
        Assert.Null(SceneNode.Find("LoadingView"));
    }

    private void AddScenes()
    {
        OpenArchive(
        [
            .. new[] { "Start", "Farm", "Zoo", "Empty" }.Select(name => ($"Assets/Test/{name}.scene", "node Root")),
            ("Assets/Test/Bare.scene", "node Root\n  LoadingSceneScript"),
            ("Assets/Test/Broken.scene", "node Root\n  NoSuchComponent"),
        ]);
        // Loading is asynchronous, so a few frames pass before Start is in place.
        Scenes.LoadAsync("Start");
        Step(3);
    }
}
