/*
 * Runs effect components described in short scene texts and samples them as time passes. Timed
 * effects are checked for being shown, hidden or gone, ramps for the values they write into
 * materials, spawners for the number and places of their clones, and particles for the pixels they
 * cover. Errors are checked as well, since a timer or clone that outlives its node would report
 * there.
 */
using GameBox.Engine;
using GameBox.Toolkit;

namespace GameBox.Tests;

public class EffectTests : AppTest
{
    // One letter for each half second, sampled in its middle: shown, hidden or gone.
    [Theory]
    [InlineData("BaseEffectActor", "ssggg")]
    [InlineData("BaseEffectActor SpawnDelay=0.5", "hssgg")]
    [InlineData("BaseEffectActor SpawnDelay=0.5 RecycleDelay=-1", "hssss")]
    [InlineData("DelayOperate OperateArr=[{obj=&Spark spawnDelay=1 recycleDelay=1}]", "hhssh")]
    [InlineData("DelayOperate OperateArr=[{obj=&Spark spawnDelay=0.5}]", "hssss")]
    [InlineData("DelayOperate OperateArr=[{obj=&Spark recycleDelay=1}]", "sssss")]
    [InlineData("ParticleAutoDestruction", "ggggg")]
    [InlineData("ParticleAutoDestroyWhenDone\n  ParticleEmitter burst=3 duration=0.1 lifetime=1.5", "sssgg")]
    public void An_effect_keeps_to_its_timetable(string component, string expected)
    {
        // The child is watched, not the node with the component, so one test serves both the
        // effects that destroy their own node and those that switch another one on and off.
        var spark = Spawn($"node Effect\n  {component}\n  node Spark").Transform.GetChild(0).Node;
        var seen = "";
        while (seen.Length < expected.Length)
        {
            // The first sample is at 0.25 seconds and the others follow every 0.5. With
            // spawnDelay=1 and recycleDelay=1 the spark shows from 1 to 2, so the samples at 0.25,
            // 0.75, 1.25, 1.75 and 2.25 read "hhssh".
            StepSeconds(seen == "" ? 0.25f : 0.5f);
            seen += !spark.IsAlive() ? 'g' : spark.IsActiveInHierarchy ? 's' : 'h';
        }

        Assert.Equal(expected, seen);
        // The timers must be gone from their helper node too. The node may not exist at all, which
        // also counts as null.
        Assert.Null(SceneNode.Find("delay_effects")?.GetComponent<Delay>());
        Assert.Empty(Errors);
    }

    [Fact]
    public void Ramps_drive_their_own_renderers_materials()
    {
        Spawn("""
            node Effects
              node Rim
                SpriteRenderer
                SM_TransRimShaderInOut Str=2
                FgtMaterialGradient Gradient=[(0, #000), (1, #f00)] timeMultiplier=0.5
                SM_UVScroller
              node Trail
                TrailRenderer
                SM_trailFade ThisTrail=&Trail FadeInTime=1 StayTime=0.99 FadeOutTime=1
            """);
        var (rim, trail) = (On<Renderer>("Rim"), On<Renderer>("Trail"));

        (float Power, float Red, float Alpha)[] course =
            [(1, 0.25f, 0.5f), (2, 0.75f, 1), (1.5f, 1, 0.5f), (0.5f, 1, 0)];
        // The samples fall at 0.5, 1.5, 2.5 and 3.5 seconds. Red grows by 0.5 a second, giving
        // 0.25 and 0.75, and then stays at 1. The trail's alpha rises for one second, holds for
        // 0.99 and is about half gone at 2.5.
        foreach (var (power, red, alpha) in course)
        {
            StepSeconds(Clock.Frame == 0 ? 0.5f : 1);
            var found = new Vector3(
                rim.Material!.GetFloat("_AllPower"), rim.Material.GetColor("_TintColor").R,
                trail.Material!.GetColor("_TintColor").A);
            AssertNear(new Vector3(power, red, alpha), found, 0.02f);
        }
        // After 3.5 seconds an offset of 1.75 means a scroll of 0.5 a second.
        Assert.Equal(1.75f, rim.Material!.GetTextureOffset("_MainTex").Y, 0.001f);
        // The sprite material that others use has kept its value, so the ramps wrote to the
        // renderers' own copies.
        Assert.Equal(0, Material.Sprites.GetFloat("_AllPower"));
    }

    /// <summary>
    /// With a spread of 4 the clones have three places and never use the same one twice running.
    /// With 1.5 or 0.5 only one place is left, so a spawner that insisted on a new one would never
    /// return.
    /// </summary>
    [Theory]
    [InlineData(4, new[] { -1f, 0, 1 })]
    [InlineData(1.5f, new[] { 0f })]
    [InlineData(0.5f, new[] { 0f })]
    public void The_spawner_places_its_clones_in_steps_and_never_hangs(float spread, float[] steps)
    {
        // Invariant formatting keeps the decimal point in 1.5 whatever the machine's culture.
        var spawner = Spawn(FormattableString.Invariant($"""
            node Spawner
              RandomInstance templet=&Seed RandomTime=0.1 Num=30
                RandomPos1=({spread}, 0, 0) PosQuater=1 RandomRot1=(0, 0, {spread * 10}) RotQuater=10
              node Seed position=(9, 9)
            """));
        StepSeconds(4);

        // The first child is the template itself, so it is skipped.
        var clones = spawner.Transform.Children[1..];
        Assert.Equal(30, clones.Length);
        Assert.Equal(steps, clones.Select(clone => clone.Position.X + clone.Position.Y).Distinct().Order());
        // An angle such as 350 is turned into -10 first, so that dividing by 10 gives the same
        // steps as the positions.
        var turns = clones.Select(clone => MathF.Round(Maths.ShortestTurn(0, clone.EulerAngles.Z) / 10));
        Assert.Equal(steps, turns.Distinct().Order());
        if (steps.Length > 1)
            Assert.DoesNotContain(clones.Zip(clones[1..]), pair => pair.First.Position == pair.Second.Position);
    }

    [Fact]
    public void The_spawner_refuses_a_template_that_is_not_below_it()
    {
        Spawn("node Spawner\n  RandomInstance templet=&. RandomTime=0.1 PosQuater=1");
        StepSeconds(1);
        // The template refers to the spawner itself. In a second with an interval of 0.1, the
        // refusal is logged just once.
        Assert.Equal(["templet必须是当前SceneNode的子节点"], Errors);
    }

    [Theory]
    [InlineData("[&Puff]", 4)]
    [InlineData("[]", 0)]
    public void The_generator_spawns_one_more_than_it_is_asked_for(string list, int count)
    {
        Spawn($"""
            node Scene
              node Puff
              node Chimney position=(5, 0)
                SM_BlueprintGenerator createThis={list} xWidth=2 detachToWorld=false allUseSameRotation=true
            """);
        StepSeconds(3);

        var puffs = On<Transform>("Chimney").Children;
        // Counting different positions also catches clones that land on top of each other.
        Assert.Equal(count, puffs.DistinctBy(puff => puff.Position).Count());
        Assert.All(puffs, puff => Assert.InRange(puff.Position.X, 4, 6));
        // For the empty list there is no puffs[0], but the check is then not run for any clone, so
        // the index is never used.
        Assert.All(puffs, puff => Assert.Equal(puffs[0].Rotation, puff.Rotation));
        Assert.Empty(Errors);
    }

    [Fact]
    public void Particles_below_a_node_play_together_and_are_cut_off_at_a_mask()
    {
        MainCamera();
        ShowCameraUi("node List\n  UiRect Size=(200, 100)");
        var glow = Spawn("""
            node Glow
              node Light
                ParticleEmitter playOnEnable=false burst=1 size=6 speed=0 lifetime=9 colors=[#f00]
                ParticleTriggerBase
            """);
        // Null comes back because the parent has no emitter of its own, yet the one below it is
        // started. At x = 1 with size 6 the light reaches x = 4, so 3.9 is still red.
        Assert.Null(Particle4Vexlin.PlayParticle(glow, Vector3.UnitX, loop: true));
        Step(2);
        AssertColor(Color.Red, WorldPixel(3.9f, 0));

        On<ParticleTriggerBase>("Light").setMask(SceneNode.Find("List"));
        // The list is 200 by 100 canvas units, which is 1 and 0.5 world units to each side of the
        // centre. The samples lie just inside and just outside those edges.
        AssertColor(Color.Red, WorldPixel(0.95f, 0.45f));
        AssertColor(Color.Black, WorldPixel(1.05f, 0));
        AssertColor(Color.Black, WorldPixel(0, -0.55f));
        Assert.True(On<ParticleEmitter>("Light").Loop);
        Assert.False(Particle4Vexlin.StopParticle(SceneNode.Find("Light")!)!.IsEmitting);
    }
}
