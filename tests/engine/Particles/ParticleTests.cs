/*
 * Runs particle emitters and trails built from blueprint text, then checks them by particle count,
 * by play state or by the colour of rendered pixels. The tests move time on with Step or
 * StepSeconds, and Emitter supplies the node for those that need a ParticleEmitter.
 */
using GameBox.Engine;

namespace GameBox.Tests;

public class ParticleTests : AppTest
{
    /// <summary>
    /// A run lasts one second unless set: burst 5 plus rate 10 gives 15 and then ends, while a loop
    /// bursts at 0, 1 and 2 seconds, giving 3 * 5 = 15 by 2.5.
    /// </summary>
    [Theory]
    [InlineData("burst=5 delay=0.6", 0.5f, 0)]
    [InlineData("burst=5 rate=10", 0.55f, 10)]
    [InlineData("burst=5 rate=10 lifetime=9", 3, 15)]
    [InlineData("burst=5 loop=true lifetime=9", 2.5f, 15)]
    [InlineData("burst=50 limit=7", 0.5f, 7)]
    [InlineData("burst=5 duration=0", 0.5f, 5)]
    [InlineData("burst=5 playOnEnable=false", 0.5f, 0)]
    public void Particles_are_born_as_the_settings_say(string settings, float seconds, int count)
    {
        var emitter = Emitter(settings);
        StepSeconds(seconds);
        // A steady rate may be one particle behind because of rounding over the frames; bursts
        // must match exactly.
        Assert.InRange(emitter.ParticleCount, count - (settings.Contains("rate") ? 1 : 0), count);
    }

    [Fact]
    public void An_effect_plays_pauses_and_stops_with_its_children_and_counts_as_stopped_after_its_last_particle()
    {
        // The line breaks and indents matter: the text continues the blueprint begun in Emitter,
        // so Child becomes a child of the emitter's node.
        var emitter = Emitter(
            "playOnEnable=false\n  node Child\n    ParticleEmitter playOnEnable=false rate=60 loop=true");
        var child = emitter.Transform.GetChild(0).GetComponent<ParticleEmitter>()!;
        Assert.True(child.IsStopped);

        emitter.Play();
        StepSeconds(2);
        Assert.True(emitter.IsStopped && child.IsPlaying);

        emitter.Pause();
        var count = child.ParticleCount;
        StepSeconds(2);
        Assert.Equal((true, count), (child.IsPaused, child.ParticleCount));

        emitter.Stop();
        StepSeconds(0.5f);
        // Stop ends the births but leaves living particles to finish, so the child counts as
        // stopped only once they are gone.
        Assert.False(child.IsStopped);
        StepSeconds(0.6f);
        Assert.True(child.IsStopped);
    }

    [Theory]
    [InlineData(false, -2)]
    [InlineData(true, 0)]
    public void A_particle_flies_in_its_colour_and_material_with_or_without_its_node(bool leaveBehind, float y)
    {
        MainCamera(Color.Blue);
        var emitter = Emitter(
            $"burst=1 speed=2 direction=0 spread=0 lifetime=5 colors=[red] leaveBehind={leaveBehind}");
        // One second at speed 2 brings the particle to x = 2. The node then moves down by 2, and
        // the particle follows unless it was left behind.
        StepSeconds(1);
        emitter.Transform.Position = new Vector3(0, -2, 0);
        AssertColor(Color.Red, WorldPixel(2, y));

        // Additive red over the blue background makes magenta.
        emitter.Material!.Shader = Shader.Find("Engine/Additive");
        AssertColor(Color.Magenta, WorldPixel(2, y));
    }

    [Fact]
    public void A_trail_tapers_behind_its_node_and_fades_away_when_the_node_rests()
    {
        MainCamera();
        var trail = Blueprint("node\n  TrailRenderer lifetime=1 startWidth=1 startColor=red endColor=red")
            .Instantiate().GetComponent<TrailRenderer>()!;
        // The node travels 3 units in half a second, less than the trail's lifetime of 1, so the
        // whole path is still drawn.
        for (var frame = 0; frame <= 30; frame++)
        {
            trail.Transform.Position = new Vector3(frame / 10f, 0, 0);
            Step();
        }

        AssertColor(Color.Red, WorldPixel(2.9f, 0.4f));
        AssertColor(Color.Red, WorldPixel(1, 0.1f));
        AssertColor(Color.Black, WorldPixel(1, 0.3f));
        // Longer than the lifetime, so even the newest part of the trail has expired.
        StepSeconds(1.1f);
        AssertColor(Color.Black, WorldPixel(2.9f, 0));
    }

    private static ParticleEmitter Emitter(string settings) =>
        Blueprint("node\n  ParticleEmitter " + settings).Instantiate().GetComponent<ParticleEmitter>()!;
}
