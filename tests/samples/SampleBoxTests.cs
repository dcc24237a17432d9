/*
 * Runs the whole sample box from catalogue to game and back, against a local server where a test
 * needs one. ShipBox must come first, then OpenCatalogue, which sets the server address before the
 * launch. TinyGame names each scene after the game and its version, so GoHomeFrom proves which
 * version ran just by waiting for that scene.
 */
using GameBox.Engine;
using GameBox.Foundation;
using GameBox.Panels;

namespace GameBox.Tests;

/// <summary>The sample's main app with two tiny games: Farm is shipped, and Zoo is on the server only.</summary>
public class SampleBoxTests : PlayThroughTest
{
    [Fact]
    public void A_download_can_be_cancelled_and_tried_again_after_a_failure_and_then_the_game_starts()
    {
        ShipBox();
        OpenCatalogue();
        Assert.Equal(("Play", "Download"), (BadgeOf("Farm"), BadgeOf("Zoo")));

        TapOn("Zoo/Float/Card");
        TapOn("Offer/Pulse/Download");
        TapOn("Progress/Cancel");
        // Long enough for a download that ignored the cancel to finish and change the badge.
        StepSeconds(3);
        Assert.Matches(@"^[1-9]\d* KB$", On<UiText>("Offer/Size").Text);
        Assert.Equal("Download", BadgeOf("Zoo"));
        Assert.Empty(Faults);

        var archives = Path.Join(ServerTree, "game/Zoo/1/ContentPack/zoo");
        // With the archives gone the server can still describe the game but not deliver it, so the
        // download fails midway.
        Directory.Move(archives, archives + ".away");
        TapOn("Offer/Pulse/Download");
        StepUntil(() => SceneNode.Find("Failed/Retry") != null);
        Assert.Equal("Download", BadgeOf("Zoo"));

        Directory.Move(archives + ".away", archives);
        TapOn("Failed/Retry");
        GoHomeFrom("Zoo1");
        Assert.Equal("Play", BadgeOf("Zoo"));
    }

    [Fact]
    public void An_update_can_wait_and_once_fetched_replaces_the_version_that_was_just_played()
    {
        ShipBox();
        // Built after ShipBox, so the app carries version 1 while the server offers version 2.
        BuildPacks(TinyGame("Farm", version: 2));
        OpenCatalogue();

        TapOn("Farm/Float/Card");
        TapOn("PlayNow");
        GoHomeFrom("Farm1");
        // Playing the shipped version must not use up the offer of the new one.
        Assert.Equal("Update", BadgeOf("Farm"));

        TapOn("Farm/Float/Card");
        TapOn("Offer/Pulse/Download");
        GoHomeFrom("Farm2");
        Assert.Equal("Play", BadgeOf("Farm"));
        Assert.Empty(Faults);
    }

    [Fact]
    public void Without_a_server_the_shipped_game_plays_and_a_download_works_once_there_is_one()
    {
        ShipBox();
        OpenCatalogue(isOnline: false);
        TapOn("Farm/Float/Card");
        GoHomeFrom("Farm1");

        TapOn("Zoo/Float/Card");
        StepUntil(() => SceneNode.Find("Failed/Retry") != null);
        GoOnline();
        TapOn("Failed/Retry");
        // The first failure came before any offer could be shown, so the retry leads to the offer
        // and the download still has to be asked for.
        TapOn("Offer/Pulse/Download");
        GoHomeFrom("Zoo1");
    }

    [Fact]
    public void The_daily_gift_pays_coins_and_is_back_the_next_day()
    {
        ShipBox();
        OpenCatalogue();

        TapOn("Gift/Button");
        TapOn("Day1");
        TapOn("GiftPanel/Corner/Close");
        StepUntil(() => On<UiText>("Catalogue/Coins/Count").Text == "10");
        Assert.Null(SceneNode.Find("Catalogue/Gift"));

        TapOn("Farm/Float/Card");
        // The day changes while a game is open, so the gift must return when the catalogue is
        // entered again.
        DeviceClock.Advance(TimeSpan.FromDays(1));
        GoHomeFrom("Farm1");
        Assert.NotNull(SceneNode.Find("Catalogue/Gift"));
        Assert.Empty(Faults);
    }

    [Fact]
    public void More_games_and_the_mute_switch_lie_behind_the_parental_gate()
    {
        ShipBox();
        OpenCatalogue();
        // A game is played first so that the music has been through scene changes before it is
        // listened for.
        TapOn("Farm/Float/Card");
        GoHomeFrom("Farm1");

        TapOn("Catalogue/MoreGames");
        PassGate<PromotionGameUI>();
        TapOn("BtnClose");

        TapOn("Catalogue/Settings");
        PassGate<GameSettingPanelScript>();
        Listen(3);
        Assert.True(Loudest() > 0.05f, "The music must outlast the changes of scene.");
        TapOn("Container/music");
        StepSeconds(1);
        TapOn("Container/closeBtn");
        // A tap after muting, so that a sound set off by the card would be heard as well.
        TapOn("Zoo/Float/Card");
        Assert.Equal(0, Loudest());
        Assert.Empty(Faults);

        // The peak over two seconds. The absolute value is needed because a wave swings below zero
        // too.
        static float Loudest() => Listen(2).Max(frame => Math.Abs(frame.X));
    }

    /// <summary>A game whose one scene is named for it and its version.</summary>
    private static (string, string?)[] TinyGame(string name, int version) =>
    [
        .. GameSources(name, $"require('Box').Enter('{name}{version}')"),
        ($"Game/{name}/Scenes/{name}{version}.scene", "node Camera\n  Camera IsMain=true"),
        ($"Game/{name}/pack.settings", $"Version = {version}\nShipped = {(name == "Farm" ? "true" : "false")}"),
    ];

    /// <summary>
    /// Fails when no badge shows as well as when two do, so a card must carry exactly one.
    /// </summary>
    private static string BadgeOf(string game) =>
        Assert.Single(["Play", "Update", "Download"], badge => SceneNode.Find($"{game}/Float/Card/{badge}") != null);

    private void ShipBox() =>
        ShipApp([.. SampleSources("MainApp", "Shipped"), .. TinyGame("Farm", 1), .. TinyGame("Zoo", 1)]);

    /// <summary>
    /// Both addresses are set, so the same server answers whichever of them the app reads.
    /// </summary>
    private void GoOnline() =>
        ServiceSettings.Current.Summary = ServiceSettings.Current.TestSummary = ServePacks().Address;

    private void OpenCatalogue(bool isOnline = true)
    {
        if (isOnline)
            GoOnline();
        Assert.True(Launch());
        Await("Catalogue/Room");
    }

    /// <summary>Waits until nothing covers the node, and taps it.</summary>
    private void TapOn(string path)
    {
        // A missing node or a covered centre keeps this waiting. The graphic hit may be a child of
        // the node, since a label on a button still belongs to the button.
        StepUntil(() => SceneNode.Find(path) is { } node
            && UiEvents.GraphicAt(CentreOf(node.Transform))?.Transform.IsWithin(node.Transform) == true);
        Tap(CentreOf(path));
    }

    private void GoHomeFrom(string scene)
    {
        StepUntil(() => Scenes.Active.Name == scene);
        TapOn("Shell/Home");
        StepUntil(() => SceneNode.Find("Shelf/Zoo") != null);
        Assert.Null(SceneNode.Find("Shell/Home"));
    }

    /// <summary>
    /// Solves the gate as a parent would: it reads the number words asked for and taps the digit
    /// for each. The panel behind must be absent before and present after.
    /// </summary>
    private void PassGate<TBehind>() where TBehind : class
    {
        StepSeconds(1);
        Assert.Null(Scenes.FindComponent<TBehind>());
        var words = Scenes.FindComponent<ParentControlScript>()!.targetTexts.Text;
        foreach (var word in words.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            // Looks the word up backwards, trying the texts NUM_0 to NUM_9 until one matches.
            // Single fails if two digits share a word in this language.
            TapOn(Enumerable.Range(0, 10).Single(digit => I18N.Get($"NUM_{digit}") == word).ToString());
            StepSeconds(0.5f);
        }
        StepUntil(() => Scenes.FindComponent<TBehind>() != null);
    }
}
