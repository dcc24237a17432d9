/*
 * Checks skeletal characters from the text format to the pixels on screen. Most tests load the
 * Doll text, or Doll with lines added, put a character into a scene, advance its animation by time
 * or by frames, and then compare bone poses, slot contents or probed pixels with values worked out
 * by hand. Lengths in the text are pixels, while poses and probes use world units at 100 pixels
 * each, so the hand bone, 100 + 100 pixels along, is expected at (2, 0). A changed number in Doll
 * therefore shifts expectations in several tests.
 */
using GameBox.Engine;

namespace GameBox.Tests;

public class SkeletonTests : AppTest
{
    /// <summary>
    /// Shared by nearly all tests here, which rely on its order as well as its numbers: the first
    /// page gives Materials[0], arm is Bones[1] and body is Slots[0]. The cases for bad files
    /// append lines, so a new name added here must not clash with theirs.
    /// </summary>
    private const string Doll = """
        page white picture=@./white.png
        page sheet picture=@./sheet.png
          region plain area=(0, 0, 100, 100)
          region turned area=(100, 0, 100, 100) rotated=true
          region corner area=(0, 0, 50, 50) untrimmed=(200, 100) offset=(150, 0)
        bone root
          bone arm at=(100, 0)
            bone hand at=(100, 0)
        slot body bone=root region=plain
        slot hand
          image open region=turned
          image fist region=white
        skin gloved
          slot hand
            image open region=white size=(20, 20)
        animation wave
          turn arm 0=0 1=90
        animation grab length=1
          move hand 0=(0, 0) ease=InQuad 1=(0, 100)
          show hand 0.25=fist 0.75=none
          fade body 0=1 1=0
        """;

    /// <summary>
    /// The badge is a 50 pixel patch cut from a 200 by 100 picture and centred at (0, -2). The full
    /// picture would span x -1 to 1 and y -2.5 to -1.5; the offset of 150 puts the patch at x 0.5
    /// to 1 and y -2 to -1.5. One probe lies inside it, one to its left and one below.
    /// </summary>
    [Fact]
    public void Plain_rotated_and_trimmed_regions_are_drawn_upright_on_their_bones()
    {
        MainCamera();
        Character(LoadSkeleton(Doll + "\nslot badge bone=root region=corner at=(0, -200)"));

        AssertQuartersAt(0, 0);
        AssertQuartersAt(2, 0);
        AssertColor(Color.Red, WorldPixel(0.75f, -1.75f));
        AssertColor(Color.Black, WorldPixel(0.4f, -1.75f));
        AssertColor(Color.Black, WorldPixel(0.75f, -2.1f));
    }

    /// <summary>
    /// Both characters share one data object, so a change that leaked into it would show on the
    /// second one. The flip moves the hand from x 2 to -2, and the gloved image is 0.2 units wide,
    /// so it ends at -2.1 and the probe at -2.2 finds the background.
    /// </summary>
    [Fact]
    public void A_flip_a_skin_and_a_material_override_change_one_character_only()
    {
        MainCamera();
        var data = LoadSkeleton(Doll);
        var changed = Character(data, y: 2);
        Character(data);

        changed.Skeleton!.Scale = new Vector2(-1, 1);
        changed.Skeleton.SetSkin("gloved");
        changed.MaterialOverrides[data.Materials[0]] = new Material(data.Materials[0]) { Color = Color.Cyan };
        Step();

        AssertColor(Color.Green, WorldPixel(-0.2f, 2.2f));
        AssertColor(Color.Cyan, WorldPixel(-2, 2));
        AssertColor(Color.Black, WorldPixel(-2.2f, 2));
        AssertQuartersAt(2, 0);
    }

    [Fact]
    public void A_mesh_bends_with_the_bones_that_its_points_follow()
    {
        MainCamera();
        var character = Character(LoadSkeleton("""
            page white picture=@./white.png
            bone root turn=90
              bone top at=(100, 0)
            slot tail bone=root
              mesh white at=(50, 0) turn=-90
                point (0, 0) top=1
                point (1, 0) top=3 root=1
                point (1, 1)
                point (0, 1)
                face 0 1 2 3
            """));
        Assert.Equal(1, character.MeshRenderer.Bounds.Max.Y, 3);

        // The bone rises from y 1 to 3. The first point follows it fully and reaches 3; the
        // second, weighted 3 to 1, takes three quarters of the move and reaches 2.5. The top edge
        // thus slopes from 3 to 2.5, which the probes at 2.4 and 2.6 straddle. Points without
        // weights stay with the slot's bone, at y 0.
        character.Skeleton!.FindBone("top")!.Position = new Vector2(3, 0);
        Step();

        AssertColor(Color.White, WorldPixel(-0.45f, 2.9f));
        AssertColor(Color.White, WorldPixel(0.45f, 2.4f));
        AssertColor(Color.Black, WorldPixel(0.45f, 2.6f));
        AssertColor(Color.Black, WorldPixel(0, -0.1f));
    }

    /// <summary>
    /// Halfway, wave has turned the arm by 45 degrees, and InQuad has moved the hand 0.5 * 0.5 =
    /// 0.25 units from its rest position of (1, 0).
    /// </summary>
    [Fact]
    public void Tracks_combine_and_a_replaced_animation_lets_go_of_what_it_moved()
    {
        var character = Character(LoadSkeleton(Doll));
        var (tracks, skeleton) = (character.AnimationState!, character.Skeleton!);
        var (hand, slot) = (skeleton.FindBone("hand")!, skeleton.FindSlot("hand")!);
        tracks.Play(0, "wave", loop: false);
        tracks.Play(1, "grab", loop: false);

        character.Advance(0.5f);
        Assert.Equal((45, new Vector2(1, 0.25f), "white"), Pose());
        character.Advance(2);
        Assert.InRange(Vector2.Distance(new Vector2(0, 1), hand.WorldPosition), 0, 1e-4f);
        Assert.Equal((null, 0), (slot.Attachment, skeleton.Slots[0].Color.A));

        // Replacing grab must return the hand's place, its image and the body's alpha to their
        // rest values, as wave touches none of them. Track 0 still holds the arm at 90 degrees, so
        // 22.5 also shows that the higher track wins.
        tracks.Play(1, "wave", loop: false);
        character.Advance(0.25f);
        Assert.Equal((22.5f, new Vector2(1, 0), "turned"), Pose());
        Assert.Equal(1, skeleton.Slots[0].Color.A);
        Assert.Throws<ArgumentException>(() => tracks.Play(0, "dance", loop: false));

        (float, Vector2, string) Pose() => (hand.Parent!.Rotation, hand.Position, slot.Attachment!.Name);
    }

    /// <summary>
    /// Wave lasts one second, up to its last key. In 3.5 seconds the loop passes its end three
    /// times and stands at half of 90 degrees, while the single run stays at its last pose.
    /// </summary>
    [Theory]
    [InlineData(false, 1, 90)]
    [InlineData(true, 3, 45)]
    public void Completion_comes_once_or_after_every_round(bool loop, int completions, float angle)
    {
        var character = Character(LoadSkeleton(Doll));
        var count = 0;
        character.AnimationState!.Play(0, "wave", loop).Completed += _ => count++;

        StepSeconds(3.5f);

        Assert.Equal(completions, count);
        Assert.Equal(angle, character.Skeleton!.Bones[1].Rotation, 0.01f);
    }

    [Fact]
    public void The_ui_graphic_draws_in_pixels_about_its_pivot_with_its_colour_and_override_texture()
    {
        MainCamera();
        LoadSkeleton(Doll);
        var graphic = Blueprint("""
            node Canvas
              UiCanvas
              node Doll
                SkeletonUiGraphic data=@./doll.skeleton animation=wave
            """).Instantiate().GetComponentInTree<SkeletonUiGraphic>()!;

        // The rest pose reaches from the body's left edge at -50 to the hand's right edge at 250,
        // hence 300 by 100. The size is taken before the animation has run and must not follow it
        // afterwards.
        graphic.SetNativeSize();
        StepSeconds(1.1f);
        Assert.Equal(new Vector2(300, 100), graphic.UiRect.SizeDelta);
        AssertQuartersAt(0, 0);
        AssertColor(Color.Green, WorldPixel(0.8f, 1.2f));

        (graphic.OverrideTexture, graphic.Color) = (SolidTexture(Color.White), Color.Cyan);
        AssertColor(Color.Cyan, WorldPixel(0.8f, 1.2f));
    }

    /// <summary>
    /// Each case puts its fault on the last line of the text, so the number of lines is also the
    /// expected line number, counted from 1. A new case must keep to that.
    /// </summary>
    [Fact]
    public void A_bad_file_is_refused_with_its_line()
    {
        (string Lines, string Problem)[] cases =
        [
            ("slot hat bone=head", "no bone named head"),
            ("bone arm", "the name arm is taken"),
            ("slot hat bone=root region=cap", "no region named cap"),
            ("page p picture=@./white.png\n  region r area=(60, 0, 50, 50)", "within its page"),
            ("slot s bone=root\n  mesh white\n    point (0, 0)\n    face 0 1 2", "numbered from 0 to 0"),
            ("animation a\n  turn arm 1=0 0.5=9", "comes after a later one"),
            ("animation a\n  show hand 0=claw", "no image or mesh named claw"),
            ("animation a\n  wobble arm 0=1", "but found wobble"),
            ("bone leg lenght=3", "no such field"),
        ];
        foreach (var (lines, problem) in cases)
        {
            var text = Doll + "\n" + lines;
            var error = Assert.Throws<AssetException>(() => LoadSkeleton(text));
            Assert.Contains(problem, error.Problem);
            Assert.Equal(text.Split('\n').Length, error.Line);
        }
    }

    /// <summary>
    /// The first 70 frames are a warm-up for whatever is allocated once. At 60 frames a second, 70
    /// frames exceed the one second of grab, so the measured run includes a loop's restart and both
    /// image changes.
    /// </summary>
    [Fact]
    public void Animating_and_drawing_allocate_nothing()
    {
        MainCamera();
        Character(LoadSkeleton(Doll)).AnimationState!.Play(0, "grab", loop: true);
        var sparks = new SceneNode().AddComponent<ParticleEmitter>();
        (sparks.Loop, sparks.Rate, sparks.Limit) = (true, 100, 20);
        Screenshot();
        Step(70);

        Allocations.AssertNone(() => Step(70));
    }
}
