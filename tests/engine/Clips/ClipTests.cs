/*
 * Plays clips on a small scene and checks the members they drive and the events they raise. Lamp
 * builds that scene from the text in Clips and puts an Ear on the animator's own node, where the
 * event Hear finds its method. The tests then advance time in steps and read the components or the
 * words that Ear has collected.
 */
using GameBox.Engine;

namespace GameBox.Tests;

public class ClipTests : AppTest
{
    private const string Clips = """
        clip pulse loop=true
          drive Transform.LocalScale 0=1 1=(3, 3, 1)
          drive SpriteRenderer.Color &Glow 0=#fff0 1=#fff
          drive SpriteRenderer.FlipX &Glow 0=false 0.4=true
          active &Glow 0=true 0.9=false
          event 0 Hear start
          event 1 Hear end
        clip wave length=2
          event 0.5 Hear first
          event 0.5 Hear second
        """;

    [Fact]
    public void A_clip_drives_members_and_raises_each_event_once_a_round()
    {
        var (animator, ear) = Lamp();
        var glow = animator.GetComponentInTree<SpriteRenderer>()!;
        Assert.Equal((0, false), (glow.Color.A, glow.FlipX));

        StepSeconds(0.5f);
        // Halfway from 1 to 3 is 2, and alpha is halfway from 0 to 1, while FlipX has switched at
        // 0.4.
        Assert.Equal(2, animator.Transform.LocalScale.X, 3);
        Assert.Equal(0.5f, glow.Color.A, 3);
        Assert.True(glow.FlipX);

        StepSeconds(0.45f);
        Assert.False(glow.Node.IsActive);

        // One step that spans more than a round skips no event.
        animator.Speed = 90;
        Step();
        // The first start came with the opening step. The fast one begins near 0.95 and passes the
        // ends of two rounds, each giving an end and then the next round's start.
        Assert.Equal(["start", "end", "start", "end", "start"], ear.Heard);
        Assert.Empty(Errors);
    }

    [Fact]
    public void A_clip_started_by_an_event_silences_the_rest_of_the_old_one()
    {
        var (animator, ear) = Lamp();
        animator.Play("wave");
        // Then runs inside Hear, so Play is called while the animator is still raising the events
        // due at 0.5, and second must not follow.
        ear.Then = () => animator.Play("pulse");

        StepUntil(() => ear.Heard.Count > 0);

        Assert.Equal(["first"], ear.Heard);
        Assert.Equal(("pulse", 0), (animator.Current!.Name, animator.Time));
    }

    [Fact]
    public void A_clip_driven_skeleton_shows_the_animation_of_the_clips_name_until_the_clip_ends()
    {
        var (animator, _) = Lamp();
        var character = animator.Node.AddComponent<ClipDrivenSkeleton>();
        character.Data = LoadSkeleton("bone root\nanimation wave\n  turn root 0=0 4=80");
        character.Initialize(overwrite: false);

        animator.Play("wave");
        StepSeconds(3);

        Assert.False(animator.IsPlaying);
        // The animation turns 20 degrees a second and the clip ends at 2 of the 3 seconds, so the
        // bone stops at 40, not 60.
        Assert.Equal(40, character.Skeleton!.Bones[0].WorldRotation, 3);
    }

    private static (ClipAnimator, Ear) Lamp()
    {
        OpenArchive(("Assets/Test/lamp.clips", Clips));
        var lamp = Blueprint("""
            node Lamp
              ClipAnimator controller=@./lamp.clips
              node Glow
                SpriteRenderer
            """).Instantiate();
        return (lamp.GetComponent<ClipAnimator>()!, lamp.AddComponent<Ear>());
    }

    private sealed class Ear : Component
    {
        public List<string> Heard { get; } = [];
        public Action? Then { get; set; }

        public void Hear(string word)
        {
            Heard.Add(word);
            Then?.Invoke();
        }
    }
}
