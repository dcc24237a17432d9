/*
 * Plays ready-made animations on scene nodes and compares angles, heights, scales, colours or
 * screen pixels with worked-out values at chosen moments. The tests move time on themselves with
 * Step and StepSeconds, so the waits within one test add up. Each test builds its own nodes,
 * starts the motion through AnimationUtils or a component, steps to a telling moment and reads the
 * result.
 */
using GameBox.Engine;
using GameBox.Toolkit;

namespace GameBox.Tests;

public class CannedAnimationTests : AppTest
{
    /// <summary>
    /// The waits add up to 0.5, 0.6, 0.9, 2.3, 2.5 and 5.5 seconds. The first round starts at 0.5
    /// and the second at 0.5 + 0.9 + 1 = 2.4, which is why 38 degrees shows 0.1 seconds into both.
    /// </summary>
    [Fact]
    public void A_shake_waits_once_rests_after_each_round_and_ends_at_rest()
    {
        var bell = Spawn("node Bell rotation=30");
        AnimationUtils.PlayShakeAnim(bell, 0.5f, 0.9f, 1, 2);

        (float Seconds, float Angle)[] course = [(0.5f, 30), (0.1f, 38), (0.3f, 26), (1.4f, 30), (0.2f, 38), (3, 30)];
        foreach (var (seconds, angle) in course)
        {
            StepSeconds(seconds);
            Assert.Equal(angle, bell.Transform.EulerAngles.Z, 0.01f);
        }
    }

    [Fact]
    public void A_swing_keeps_to_the_rest_pose_when_restarted_and_prefers_a_saved_one()
    {
        var clock = Spawn("node Clock rotation=30");
        float AngleAtFirstPeak()
        {
            AnimationUtils.PlayClockSwingAction(clock, 2, -1);
            StepSeconds(0.5f);
            return MathF.Round(clock.Transform.EulerAngles.Z, 2);
        }

        // The second call starts while the clock stands at 40. Were that taken as the rest pose,
        // the peak would be 50, as it is below once 40 has been saved.
        Assert.Equal([40, 40], [AngleAtFirstPeak(), AngleAtFirstPeak()]);
        clock.SaveCurrentLocalRotation();
        Assert.Equal(50, AngleAtFirstPeak());

        // The node goes away in mid-swing, and the steps after it give a leftover animation the
        // chance to log an error.
        clock.Destroy();
        Step(2);
        Assert.Empty(Errors);
    }

    [Fact]
    public void Floats_under_one_id_replace_each_other_and_named_ones_do_not()
    {
        SceneNode[] clouds = [new("A"), new("B"), new("C"), new("D")];
        IEnumerable<float> Heights() => clouds.Select(cloud => MathF.Round(cloud.Transform.Position.Y, 2));
        AnimationUtils.PlaySuspenAnim(clouds[0], 1);
        StepSeconds(0.5f);
        AnimationUtils.PlaySuspenAnim(clouds[1], 1);
        AnimationUtils.PlaySuspenAnim2(clouds[2], 2);
        AnimationUtils.PlaySuspenAnim2(clouds[3], 3);
        StepSeconds(1);
        // B took over the id that A was floating under, so A is back at 0, while C and D float
        // side by side.
        Assert.Equal([0, 10, 20, 30], Heights());

        AnimationUtils.PlaySuspenAnim2(clouds[2], 2);
        AnimationUtils.PauseSuspenAnim2(clouds[3]);
        AnimationUtils.StopSuspenAnim();
        StepSeconds(3);
        // C was restarted at height 20 and reads 20 again, so a restart does not add to the height
        // already reached. D is paused and holds 30.
        Assert.Equal([0, 0, 20, 30], Heights());
        AnimationUtils.StopSuspenAnim2(clouds[3]);
        // No step lies between the stop and this check: stopping puts the node back at once.
        Assert.Equal([0, 0, 20, 0], Heights());
    }

    [Fact]
    public void A_button_pops_in_breathes_and_pops_in_from_nothing_at_a_click()
    {
        ShowUi("node Gift\n  UiImage\n  ShowAndClickedPlayAnimation scale=2");
        var gift = On<Transform>("Gift");
        Step(5);
        // With scale=2 this is 1.2 times the width and 0.9 times the height, a squash on the way
        // in. Later both are at 1.03 times, the breathing.
        AssertNear(new Vector3(2.4f, 1.8f, 2), gift.LocalScale);
        StepSeconds(0.7f + 0.5f);
        AssertNear(new Vector3(2.06f, 2.06f, 1), gift.LocalScale);

        Tap(CentreOf(gift));
        Assert.InRange(gift.LocalScale.X, 0, 0.7f);
    }

    [Fact]
    public void An_animated_alpha_reaches_the_image_and_the_group()
    {
        ShowUi("node Veil\n  UiImage Color=#ff0000\n  UiCanvasGroup\n  AnimatedAlphaUx");
        On<AnimatedAlphaUx>("Veil").alpha = 0.5f;
        Step();
        Assert.Equal((Color.Red.WithAlpha(0.5f), 0.5f), (On<UiImage>("Veil").Color, On<UiCanvasGroup>("Veil").Alpha));
    }

    [Theory]
    [InlineData(2, "RGBY")]
    [InlineData(1, "RG")]
    public void A_sheet_played_once_shows_every_frame_in_reading_order(int rows, string frames)
    {
        MainCamera();
        var bystander = SolidSprite(Color.White, new Vector3(2, 0, 0));
        var sheet = SolidSprite(Color.White);
        sheet.Sprite = bystander.Sprite = new Sprite(QuarteredTexture());
        // The node is off while the component is added and set up, so that it first becomes active
        // with its final settings.
        sheet.Node.SetActive(false);
        var tiles = sheet.Node.AddComponent<AnimateTiledTexture>();
        (tiles._rows, tiles._playOnce, tiles._disableUponCompletion, tiles._enableEvents) = (rows, true, true, true);
        tiles.ChangeMaterial(sheet.SharedMaterial);
        var ends = 0;
        tiles.RegisterCallback(() => ends++);
        sheet.Node.SetActive(true);
        tiles.Play();

        // Three steps lead into the middle of the first frame, and six more into the middle of the
        // next, which keeps the samples away from the frame changes.
        Step(3);
        foreach (var frame in frames)
        {
            Color[] colors = [Color.Red, Color.Green, Color.Blue, Color.Yellow];
            // The sampled point lies above the centre, so with a single row, where a frame is the
            // full height of the sheet, it shows the top quarters, red and then green.
            AssertColor(colors["RGBY".IndexOf(frame)], WorldPixel(0.3f, 0.3f));
            Step(6);
        }
        Assert.Equal((1, false), (ends, sheet.Enabled));
        // The bystander uses the same sprite and must still show it whole, so the tiling may not
        // leak out of the sheet's own renderer.
        AssertQuartersAt(2, 0);
    }
}
