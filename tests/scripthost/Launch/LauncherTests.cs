/*
 * Starts the app through each of the two launchers and checks what they share and where they
 * differ. UseLauncher replaces the first scene, so it has to run before StartApp or Launch. Shared
 * are the template, the load patterns and the tap switch for the log; only GameLaunch starts the
 * arbiter and runs hot-fix commands. The last tests look at the launch art and the texture cache.
 */
using GameBox.ContentPacks;
using GameBox.Engine;
using GameBox.Foundation;
using GameBox.Panels;
using GameBox.PlatformBridge;
using GameBox.ScriptHost;

namespace GameBox.Tests;

public class LauncherTests : AppTest
{
    /// <summary>
    /// The taps are indexes into the places below. A missing or empty list in the settings gives
    /// the built-in order 5, 1, 3, 7, 5, while [0, 4] replaces it with two opposite corners.
    /// </summary>
    [Theory]
    [InlineData("GameLaunch", "{}", new[] { 5, 1, 3, 7, 5 })]
    [InlineData("TesselGameLauncher", """{ "CommandPostions": [] }""", new[] { 5, 1, 3, 7, 5 })]
    [InlineData("TesselGameLauncher", """{ "CommandPostions": [0, 4] }""", new[] { 0, 4 })]
    public void Either_launcher_starts_the_main_template_and_hands_the_log_to_the_tap_switch(
        string launcher, string settings, int[] taps)
    {
        UseLauncher(launcher);
        Phone.Settings.Channel = "GOOGLE_PLAY";

        StartApp(("Shipped/settingasset.json", settings), ("MainApp/Prefabs/GameLaunch.prefab", "node\n  node Marker"));

        Assert.NotNull(SceneNode.Find("Marker"));
        Assert.Single(Scenes.FindComponents<YKApplication>());
        Assert.Null(Scenes.FindComponent<CorvexManagerMain>());
        Assert.IsType<ContentPackLoadPattern>(ResourcesManager.LoadPattern);
        Assert.IsType<ContentPackLoadPattern>(SceneResourcesManager.LoadPattern);
        // Turning the log off is itself reported as an error, and this must be the only one.
        Assert.Equal(["SettingAsset中日志已关闭，需要调试请打开！！"], Errors);
        Assert.False(Log.Enabled);

        // Eight points round the edge as fractions of the screen, beginning at a corner: 4 is (1,
        // 0), the corner opposite to 0.
        Vector2[] places =
            [new(0, 1), new(.5f, 1), new(1, 1), new(1, .5f), new(1, 0), new(.5f, 0), new(0, 0), new(0, .5f)];
        foreach (var tap in taps)
            Tap(places[tap] * Screen.Size);
        Assert.True(Log.Enabled);

        // Both switch the promotion log on, but only the Lua launcher starts the arbiter.
        YKUtils.InvokeMoreGameEvent(true);
        Assert.True(PromoteManager.isPromoteLogEnabled);
        Assert.Equal(launcher == "GameLaunch", Logged.Any(line => line.Message == "PROMOTE: OnMoreGameShow"));
    }

    [Fact]
    public void A_failed_pack_ends_the_launch_at_the_template_and_leaves_the_log_on()
    {
        // Only the settings are shipped and the template prefab is not, so the launch has to stop
        // there. The same empty settings would switch the log off in a launch that gets through.
        Ship("settingasset.json", "{}");

        Assert.False(Launch());

        Assert.Contains("Prefabs/GameLaunch.prefab", Errors[^1]);
        Assert.True(Log.Enabled);
        Assert.Empty(Scenes.FindComponents<RuntimeDebug>());
    }

    [Theory]
    [InlineData("GameLaunch", true)]
    [InlineData("TesselGameLauncher", false)]
    public void Only_the_Lua_launcher_runs_a_hot_fix_command_and_it_survives_the_scene_change(
        string launcher, bool runs)
    {
        UseLauncher(launcher);
        var task = new BackgroundResManager.BackgroundDownloadTask
        {
            url = "http://127.0.0.1/fix/", fileName = "fix.zip", state = TaskState.ToBeCopied,
            luaCmd = "Fixed = true Engine.SceneNode.Find('Launcher'):DestroyNow()",
        };
        BackgroundResManager.Instance.tasks.Add(task);
        // The unpacked files are expected in a folder named by the MD5 of the task's address.
        Directory.CreateDirectory($"{BackgroundResManager.BG_RES_ROOT}unzipped/{CryptUtils.Md5(task.url)}");

        StartApp(
            ("MainApp/LuaScripts/GameMain.lua", "GameMain = { Start = function() Starts = (Starts or 0) + 1 end }"));
        Step();

        // Fixed is still set after the scene change, so the machine that ran the command is the
        // one that goes on. Starts would be 2 if GameMain were started again.
        Assert.Equal([runs ? true : null, 1], Lua("return Fixed, Starts"));
        Assert.Equal(runs, task.state == TaskState.Finished);
        Assert.Single(Scenes.FindComponents<CorvexManagerMain>());
    }

    [Fact]
    public void The_texture_cache_reads_its_pictures_from_the_packs()
    {
        // The picture is shipped with .svg added to its name and asked for without it. A name that
        // is not in the packs gives null.
        StartApp(("MainApp/art/cow.png.bytes.svg", SquareSvg(8, "red")));

        Assert.Equal(8, DynamicAssetManager.Instance.GetTexture("Assets/MainApp/art/cow.png.bytes")?.Width);
        Assert.Null(DynamicAssetManager.Instance.GetTexture("Assets/MainApp/art/pig.png.bytes"));
    }

    [Theory]
    [InlineData("XIAOMI", "chinese", "zh launchtip")]
    [InlineData("xiaomi", "english", "en")]
    public void The_launch_art_follows_the_channel_and_leaves_with_the_launch(
        string channel, string language, string shown)
    {
        (Phone.Settings.Channel, Phone.Settings.Language) = (channel, language);
        ShipApp();

        // Launched by hand and not through StartApp, which leaves a moment to see the art before
        // the launch ends and takes its canvas away.
        var launcher = Desktop.AppWiring.Launch();

        Assert.Equal(shown.Split(' '), Scenes.FindComponents<UiText>().Select(text => text.Name));
        StepUntil(() => launcher.HasEnded);
        Assert.Null(Scenes.FindComponent<UiCanvas>());
    }

    /// <summary>
    /// With both objects set, the kind of app leaves one active. In the last case the box is not
    /// set, so neither is switched off.
    /// </summary>
    [Theory]
    [InlineData(true, "mBoxObject=&Box", true, false)]
    [InlineData(false, "mBoxObject=&Box", false, true)]
    [InlineData(false, "", true, true)]
    public void The_kind_of_app_picks_its_art_if_both_are_set(bool isSingleGame, string box, bool single, bool boxed)
    {
        Ship("settingasset.json", "{}");
        SettingReader.DataSheet.isSingleGameApp = isSingleGame;

        var art = Blueprint($"node\n  GameLauchEx2 mSingleObject=&Single {box}\n  node Single\n  node Box")
            .Instantiate();

        Assert.Equal([single, boxed], art.Transform.Children.Select(child => child.Node.IsActive));
    }

    private static void UseLauncher(string launcher) =>
        AddBuiltIn(("Scenes/FirstScene.scene", $"node Launcher\n  {launcher}"));
}
