/*
 * Flies a node along MoveCurve's path and checks its height midway, its rest on the target, the
 * pause of the guide flight and the end of the node.
 */
using GameBox.Engine;
using QZUx;

namespace GameBox.Tests;

public class MoveCurveTests : AppTest
{
    /// <summary>
    /// A field initialiser runs before the base constructor, so Spawn has to work without anything
    /// that AppTest's constructor sets up.
    /// </summary>
    private readonly MoveCurve _flyer = Spawn("node Star position=(0, -1)\n  MoveCurve").GetComponent<MoveCurve>()!;

    [Theory]
    [InlineData(5)]
    [InlineData(0)]
    public void A_flight_bends_upwards_and_comes_to_rest_on_its_target(float distance)
    {
        var target = Spawn($"node Jar position=({distance}, -1)");
        Step();
        _flyer.StartMove(target, target);
        Step(29);
        Assert.Equal(distance / 2, _flyer.Transform.Position.X, 0.05f);
        // A flight of no length has no arc, so the node stays at its height of -1.
        Assert.Equal(distance > 0, _flyer.Transform.Position.Y > -0.9f);

        Step(40);
        AssertNear(target.Transform.Position, _flyer.Transform.Position);
        Assert.Equal(Quaternion.Identity, _flyer.Transform.Rotation);
    }

    [Fact]
    public void The_guide_flight_pauses_above_zero_and_a_flight_far_above_the_top_ends_the_node()
    {
        var (target, top, calls) = (Spawn("node Sky position=(3, 30)"), new SceneNode(), 0);
        _flyer.BeginnerGuide(target, top, () => calls++);
        StepSeconds(2);
        Assert.Equal(1, calls);
        // The node started at -1, so it has stopped just after crossing zero.
        Assert.InRange(_flyer.Transform.Position.Y, 0, 0.1f);

        _flyer.StartMove(target, top);
        StepSeconds(1.1f);
        Assert.True(_flyer.IsAlive());
        StepSeconds(0.3f);
        Assert.False(_flyer.IsAlive());
    }
}
