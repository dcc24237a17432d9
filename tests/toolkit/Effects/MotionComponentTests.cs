/*
 * Checks components that move or recolour their own node over time: a throw, a rising bubble, a
 * pulsing colour, and steady moving and turning. Each test spawns the nodes, steps time and
 * compares the position or colour with a value worked out from speed and time. Ends and restarts
 * are covered too: what happens when the time is up, when a marker is missing, and when the
 * component is stopped or enabled again.
 */
using GameBox.Engine;
using GameBox.Toolkit;

namespace GameBox.Tests;

public class MotionComponentTests : AppTest
{
    [Fact]
    public void A_throw_is_brought_within_its_speed_limits_and_lasts_thirty_steps_a_second()
    {
        (Vector2 Asked, Vector2 Velocity)[] throws =
        [
            (new(1000, 500), new(800, 400)), (new(100, 50), new(400, 200)), (new(500, -300), new(500, -300)),
            (new(-500, 0), new(400, 0)), (new(0, 900), new(0, 800)), (Vector2.Zero, Vector2.Zero),
        ];
        var toys = Array.ConvertAll(throws, one =>
        {
            var toy = new SceneNode().AddComponent<PaoWuLine>();
            toy.setPoint(1, one.Asked.WithZ(7), 1);
            return toy.Transform;
        });

        StepUntil(() => !toys[0].IsAlive());

        // After one second of its own clock, a throw has covered its velocity and fallen by half of 490.
        var covered = Array.ConvertAll(toys, toy => toy.Position + new Vector3(0, 245, 0));
        for (var i = 0; i < toys.Length - 1; i++)
            AssertNear(throws[i].Velocity.WithZ(0), covered[i], 0.1f);
        // A throw of zero has no fixed outcome, so only the size of both speeds is checked.
        Assert.All([covered[^1].X, covered[^1].Y], speed => Assert.InRange(MathF.Abs(speed), 300, 700));
    }

    [Fact]
    public void A_bubble_pops_above_the_marker_and_stays_put_without_one()
    {
        // This bubble must be spawned before the marker exists. It reports that once and stays
        // where it is, even after the marker appears.
        var lost = Spawn("node Lost\n  BubbleMoving");
        Step(2);
        Assert.Contains("popTop", Assert.Single(Errors));

        Spawn("node popTop position=(0, 43)");
        var bubble = Spawn("node Bubble\n  BubbleMoving");
        Step(10);
        // At about 4 units a step the bubble is still below the marker's 43 after ten steps. The
        // eleventh takes it past, and it is gone.
        Assert.InRange(bubble.Transform.Position.Y, 40, 42.01f);
        Step();
        Assert.Equal((false, Vector3.Zero), (bubble.IsAlive(), lost.Transform.Position));
    }

    [Theory]
    [InlineData("UiImage")]
    [InlineData("UiRawImage")]
    public void A_colour_tip_pulses_rests_at_transparent_when_stopped_and_resumes(string graphic)
    {
        // A rise to the image's own alpha of 0.8 takes one second and the fall another, so 1.5
        // seconds gives 0.4.
        ShowUi($"node Tip\n  {graphic} Color=(1, 0, 0, 0.8)\n  ColorChangeTip4Vexlin");
        var (tip, image) = (On<ColorChangeTip4Vexlin>("Tip"), On<UiGraphic>("Tip"));
        StepSeconds(1);
        AssertColor(Color.Red.WithAlpha(0.8f), image.Color, 0.03f);
        StepSeconds(0.5f);
        AssertColor(Color.Red.WithAlpha(0.4f), image.Color, 0.03f);

        tip.StopChange();
        StepSeconds(3);
        Assert.Equal(0, image.Color.A);
        tip.StartChange();
        // The pulse starts again from transparent, so half a second of rising gives 0.4.
        StepSeconds(0.5f);
        AssertColor(Color.Red.WithAlpha(0.4f), image.Color, 0.03f);
    }

    [Theory]
    [InlineData("true", 1, 0)]
    [InlineData("false", 2, 1)]
    public void A_mover_follows_its_axes_and_starts_over_when_enabled_again(string local, float x, float y)
    {
        // The leaf moves one unit in a second along its up direction. Turned by 90 degrees, its
        // own up points to -x, from (2, 0) to (1, 0); the world's up leads to (2, 1).
        var leaf = Spawn($"""
            node Leaf position=(2, 0) rotation=90
              SM_MoveThis local={local}
              node Mill
                SM_RotateThis rotationSpeedX=0 rotationSpeedZ=45
            """);
        StepSeconds(1);
        AssertNear(new Vector3(x, y, 0), leaf.Transform.Position);
        Assert.Equal(45, On<Transform>("Mill").LocalEulerAngles.Z, 0.01f);

        leaf.Hide().Show();
        AssertNear(new Vector3(2, 0, 0), leaf.Transform.Position);
    }
}
