/*
 * Checks the skeleton components against one small rig whose pose can be worked out by hand. In
 * Arm the root turns 180 degrees in 2 seconds, thus 90 a second, and carries a hand bone turned by
 * 30. The tests let time pass and compare bone angles, the pose of a BoneFollowerEx, or the
 * callbacks of Skelo4Vexlin.
 */
using GameBox.Engine;
using GameBox.Toolkit;

namespace GameBox.Tests;

public class SkeletonComponentTests : AppTest
{
    private const string Arm = """
        bone root
          bone hand at=(100, 0) turn=30 scale=(2, 3)
        animation wave
          turn root 0=0 2=180
        """;

    [Fact]
    public void The_unscaled_component_moves_while_the_game_is_paused_and_plays_by_name()
    {
        var standard = SkeletonAnimationEx.NewSkeletonAnimationSceneNode(LoadSkeleton(Arm));
        standard.AnimationName = "wave";
        var character = Blueprint("node\n  SkeletonAnimationEx data=@./doll.skeleton animationName=wave timeScale=2")
            .Instantiate().GetComponent<SkeletonAnimationEx>()!;
        Clock.Scale = 0;

        StepSeconds(0.25f);
        character.AnimationName = "wave";
        StepSeconds(0.25f);
        // Half a second at time scale 2 is 1 second of animation, thus 90 degrees. Had setting the
        // same name again restarted it, the angle would be 45. The standard component obeys the
        // paused clock and stays at 0.
        Assert.Equal(90, character.Skeleton!.Bones[0].Rotation, 0.01f);
        Assert.Equal(0, standard.Skeleton!.Bones[0].Rotation);

        character.UpdateWorld += self => self.Skeleton!.Bones[0].Rotation = 10;
        character.AnimationName = "unknown";
        Step();
        Assert.Equal("wave", character.AnimationName);
        // The handler's root angle of 10 plus the hand's 30 gives 40, so world poses are worked
        // out again after UpdateWorld has run.
        Assert.Equal(40, character.Skeleton.Bones[1].WorldRotation, 0.01f);

        character.AnimationName = "";
        Assert.Null(character.AnimationName);
        Assert.Empty(Errors);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_follower_takes_its_bones_pose_and_finds_the_bone_again_after_a_rebuild(bool asChild)
    {
        var character = Character(LoadSkeleton(Arm), x: 5);
        var follower = new SceneNode().AddComponent<BoneFollowerEx>();
        follower.Transform.SetParent(asChild ? character.Transform : null);
        follower.Transform.Position = new Vector3(0, 0, 7);
        (follower.boneName, follower.followZPosition, follower.SkeletonRenderer) = ("hand", false, character);
        follower.setCustomScale(new Vector3(2, 2, 1));
        Step();
        // The hand's offset of 100 is 1 world unit, added to the character's x of 5. Z stays at 7
        // because following it is off.
        Assert.Equal((new Vector3(6, 0, 7), new Vector3(2, 2, 1)), Pose());
        Assert.Equal(30, follower.Transform.EulerAngles.Z, 0.01f);

        character.Initialize(overwrite: true);
        character.Skeleton!.Scale = new Vector2(-1, 1);
        follower.setBoneFollowerScale(true);
        Step();
        // Mirroring puts the hand at 5 - 1 = 4 and turns 30 degrees into 150, with a negative y
        // scale. The bone's own scale (2, 3) replaces the custom one rather than multiplying it.
        Assert.Equal((new Vector3(4, 0, 7), new Vector3(2, -3, 1)), Pose());
        Assert.Equal(150, follower.Transform.EulerAngles.Z, 0.01f);

        follower.boneName = "foot";
        follower.Initialize();
        Step(2);
        Assert.Equal(["Bone not found: foot", "Bone not found: foot"], Errors);

        (Vector3, Vector3) Pose() => (follower.Transform.Position, follower.Transform.LocalScale);
    }

    /// <summary>
    /// Starting at 0.5, a quarter second later the time is 0.75, thus 67.5 degrees. An end of 9
    /// lies past the animation, so it stops at 2 seconds and 180 degrees.
    /// </summary>
    [Theory]
    [InlineData(1, 90)]
    [InlineData(9, 180)]
    public void A_segment_plays_to_its_end_or_the_animations_and_calls_back(float end, float angle)
    {
        var graphic = new SceneNode().AddComponent<SkeletonUiGraphic>();
        graphic.Data = LoadSkeleton(Arm);
        var calls = 0;

        Skelo4Vexlin.PlayAnimationByTime(graphic.Node, "wave", 0.5f, end, () => calls++, loop: false, trackIndex: 1);
        StepSeconds(0.25f);
        Assert.Equal(67.5f, graphic.Skeleton!.Bones[0].Rotation, 0.01f);
        StepSeconds(2);

        Assert.Equal((1, angle), (calls, graphic.Skeleton.Bones[0].Rotation));
        Assert.Null(Skelo4Vexlin.PlayAnimation(new SceneNode(), "wave", loop: false, trackIndex: 0));
        Assert.Contains("no skeleton graphic", Assert.Single(Errors));
    }
}
