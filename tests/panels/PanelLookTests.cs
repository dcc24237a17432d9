/*
 * Walks the panel templates through one long theory, which runs once for each mix of screen shape
 * and language. Check steps time, saves a picture and then tests that texts and tappable pieces
 * lie on the screen. Visit adds the removal of the panel, so that it is not drawn behind the next,
 * and VisitViewer adds an overlap test. The daily bonus is driven by taps instead, because one
 * panel has to be looked at in several states. The suffix has to be set before the first picture,
 * whose name it enters.
 */
using GameBox.Engine;
using GameBox.Panels;

namespace GameBox.Tests;

/// <summary>
/// Shows every template either way up and in both languages, and leaves pictures in artifacts/pictures.
/// </summary>
public class PanelLookTests : PanelTest
{
    /// <summary>
    /// Keeps the cases from overwriting each other's pictures: a wide Chinese run saves the gate as
    /// "panel-wide-zh-gate".
    /// </summary>
    private string _suffix = "";

    [Theory]
    [InlineData(true, false)]
    [InlineData(true, true)]
    [InlineData(false, false)]
    [InlineData(false, true)]
    public void Every_panel_is_filled_in_and_fits_the_screen(bool wide, bool chinese)
    {
        _suffix = $"{(wide ? "wide" : "upright")}-{(chinese ? "zh" : "en")}";
        var canvas = SetStage(wide, chinese);
        // Has to follow SetStage, which ships an empty file of the same name when it makes the app
        // object.
        Ship("settingasset.json", """{ "showHealthNotice": true, "showVarnoGameCode": true }""");
        var photo = SolidTexture(new Color(0.6f, 0.85f, 0.6f), Screen.Width, Screen.Height);
        Texture[] gifts = [Icon("coin"), Icon("star"), Icon("camera"), Icon("gift"), Icon("trophy")];
        static void Nothing() { }

        Visit("gate", ParentControlManager.Show(wide, null)!);
        Visit("coins", ClaimCoinManager.Show(wide, Icon("coin"), 50, null)!);
        Visit("album", LoadFromAlbumManager.Show(null, null)!);
        Visit("notice", ShowNotifyManager.Show(Icon("gift"), photo, photo)!);
        VisitViewer("viewer", photo);
        // Width and height are swapped, so this photo lies across the screen's own shape.
        VisitViewer("viewer-turned", SolidTexture(new Color(0.6f, 0.85f, 0.6f), Screen.Height, Screen.Width));
        Visit("settings-least", GameSettingManager.Show(null, null, null)!);
        Visit("settings-most", GameSettingManager.Show("a", "b", "c", Nothing, Nothing, null, "d", "e", "f", "g")!);
        Visit("rating", BuiltInResources.Load<FiveStarRateScript>("Panels/FiveStarRate").Instantiate(canvas.Transform));

        var launch = BuiltInResources.Load<LaunchSceneScript>("Panels/LaunchView").Instantiate();
        launch.ProgressTo(0.6f);
        Visit("launch", launch);

        PreferenceStore.SetInt("bonus_key", 1);
        var days = DailyBonusManager.Show(gifts, gifts, [30], null, null, null, wide)!;
        Check("days", days, afterSeconds: 5.2f);
        Tap(CentreOf(days.days[2]));
        Check("gift", days, afterSeconds: 4.4f);
        Tap(CentreOf(days.closeBtn));
        Check("confetti", days, afterSeconds: 0.9f);
        days.Node.DestroyNow();

        // Forgets what the first bonus panel stored, so that the second starts from the key set
        // here alone.
        PreferenceStore.Clear();
        PreferenceStore.SetInt("bonus_key", 4);
        Phone.Settings.RewardVideos = false;
        var box = DailyBonusManager.Show(gifts, gifts, [30], null, null, null, wide)!;
        Check("box", box, afterSeconds: 5.2f);
        Tap(CentreOf(box.boxAnim));
        Check("box-opening", box, afterSeconds: 0.1f);
        Visit("box-gift", box);

        LoadingSceneScript.Load("Loading", "Loading", 5);
        Step(16);
        SavePicture($"panel-{_suffix}-loading");
        Assert.Empty(Errors);
    }

    private void VisitViewer(string name, Texture photo)
    {
        var viewer = ViewScreenPhotoManager.Show(photo, Icon("coin"), null, null, null, null)!;
        Check(name, viewer, afterSeconds: 4.4f);
        var frame = viewer.photoFrame!.Transform.Find("Frame")!.UiRect!;
        Assert.False(WorldBounds(viewer.bubble.UiRect).Overlaps(WorldBounds(frame)), $"{name}: the gift covers the photo.");
        viewer.Node.DestroyNow();
    }

    private static Rect WorldBounds(UiRect piece)
    {
        // The smallest and largest coordinates of the corners give an upright box, even around a
        // turned piece.
        var corners = piece.GetWorldCorners().Select(corner => corner.XY()).ToArray();
        return Rect.FromCorners(
            corners.Aggregate(Vector2.Min), corners.Aggregate(Vector2.Max));
    }

    private void Visit(string name, Component panel)
    {
        Check(name, panel, afterSeconds: 4.4f);
        panel.Node.DestroyNow();
    }

    private void Check(string name, Component panel, float afterSeconds)
    {
        // In long frames, because every frame is drawn.
        for (var time = 0f; time < afterSeconds; time += 0.2f)
            MainLoop.Step(0.2f);
        // Saved before the assertions, so a failing panel still leaves its picture to look at.
        SavePicture($"panel-{_suffix}-{name}");

        var screen = new Rect(Vector2.Zero, Screen.Size);
        // Without a camera the corners are taken as screen positions already; with one they are
        // projected first.
        var camera = panel.GetComponentUpward<UiCanvas>()!.ViewingCamera;
        var pieces = panel.GetComponentsInTree<Component>()
            .Where(piece => piece is UiText or MODULE.EventTriggerListener)
            .Where(piece => piece.GetComponent<SkeletonUiGraphic>() == null);
        // Assert.All passes on an empty sequence, so a panel without pieces would otherwise go
        // unnoticed.
        Assert.NotEmpty(pieces);
        Assert.All(pieces, piece => Assert.All(piece.Transform.UiRect!.GetWorldCorners(), corner => Assert.True(
            screen.Contains((camera?.WorldToScreen(corner) ?? corner).XY()), $"{name}: {piece.Name} is off the screen.")));
    }
}
