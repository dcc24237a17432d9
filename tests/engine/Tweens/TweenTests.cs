/*
 * Checks the easing curves and the tweens built on them: delays, loops, sequences, pausing,
 * killing, destroyed targets and failing callbacks. Each tween test moves one shared transform,
 * steps the clock at 60 frames a second and compares the position with a value in proportion to
 * the time passed, which works because MoveTo is linear. Callbacks made by Note write into one
 * list, so their order and number can be compared as well.
 */
using GameBox.Engine;

namespace GameBox.Tests;

public class EasingTests
{
    /// <summary>
    /// The samples sit where curves differ. OutBounce is probed in its first, second and last arc,
    /// for instance 7.5625 * 0.2 * 0.2 = 0.3025, and the Back curves where they leave the range
    /// from 0 to 1.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.25, 0.25)]
    [InlineData(Ease.InSine, 0.5, 0.2929)]
    [InlineData(Ease.InOutSine, 0.25, 0.1464)]
    [InlineData(Ease.OutQuad, 0.5, 0.75)]
    [InlineData(Ease.InOutCubic, 0.75, 0.9375)]
    [InlineData(Ease.OutExpo, 0.3, 0.875)]
    [InlineData(Ease.InBack, 0.5, -0.0877)]
    [InlineData(Ease.OutBack, 0.5, 1.0877)]
    [InlineData(Ease.OutBounce, 0.2, 0.3025)]
    [InlineData(Ease.OutBounce, 0.5, 0.7656)]
    [InlineData(Ease.OutBounce, 0.95, 0.9845)]
    public void Eases_follow_their_curves(Ease ease, double time, double expected) =>
        Assert.Equal(expected, ease.Apply(time), tolerance: 1e-4);
}

public class TweenTests : AppTest
{
    private readonly Transform _thing = new SceneNode().Transform;
    private readonly List<string> _heard = [];

    private float X => _thing.Position.X;

    /// <summary>
    /// After one second the delay of 0.5 is over and half the move is done. Starting from the 2 set
    /// during the delay, that gives 2 + 8 * 0.5 = 6; a start read at creation would give 5. The end
    /// is 30 frames away, so 29 must not complete it. Natural completion also reports killed, after
    /// done.
    /// </summary>
    [Fact]
    public void A_tween_reads_its_start_after_the_delay_and_runs_on_an_inactive_node()
    {
        _thing.Node.SetActive(false);
        MoveTo(10, 1).After(0.5f).WhenDone(Note("done")).WhenKilled(Note("killed"));
        StepSeconds(0.25f);
        _thing.Position = new Vector3(2, 0, 0);

        StepSeconds(0.75f);
        Assert.Equal(6, X, 1e-3f);
        Step(29);
        Assert.Empty(_heard);
        Step();
        Assert.Equal(10, X);
        Assert.Equal(["done", "killed"], _heard);
    }

    /// <summary>
    /// A round takes one second. At 4.25 a yoyo is in its fifth round, which runs forward, hence
    /// 2.5; at 5.25 it is in the sixth, running back, hence 7.5. The count of int.MaxValue guards
    /// against overflow when rounds are multiplied by length.
    /// </summary>
    [Theory]
    [InlineData(LoopKind.Restart, 2, 1.25f, 2.5f, false)]
    [InlineData(LoopKind.Restart, 2, 3, 10, true)]
    [InlineData(LoopKind.Yoyo, 2, 1.25f, 7.5f, false)]
    [InlineData(LoopKind.Yoyo, 2, 3, 0, true)]
    [InlineData(LoopKind.Yoyo, int.MaxValue, 4.25f, 2.5f, false)]
    [InlineData(LoopKind.Yoyo, Tween.Endless, 5.25f, 7.5f, false)]
    public void Loops_restart_or_turn_back(LoopKind kind, int count, float seconds, float expected, bool isDone)
    {
        var tween = MoveTo(10, 1).Looping(count, kind);
        StepSeconds(seconds);
        Assert.Equal(expected, X, 1e-3f);
        Assert.Equal(isDone, tween.IsDone);
    }

    /// <summary>
    /// Shortest goes 20 degrees back from 10 to 350, so half of it ends at 0. Full covers 340
    /// degrees and reaches 10 + 170 = 180, and Additive adds half of 450 to reach 235. The result
    /// is compared as a turn because 0 and 360 are the same angle.
    /// </summary>
    [Theory]
    [InlineData(Turn.Shortest, 350, 0)]
    [InlineData(Turn.Full, 350, 180)]
    [InlineData(Turn.Additive, 450, 235)]
    public void Half_of_a_turn_from_10_degrees_depends_on_its_kind(Turn turn, float angle, float expected)
    {
        _thing.LocalEulerAngles = new Vector3(0, 0, 10);
        _thing.TweenLocalRotate(new Vector3(0, 0, angle), 1, turn).Eased(Ease.Linear);
        StepSeconds(0.5f);
        Assert.Equal(0, Maths.ShortestTurn(expected, _thing.LocalEulerAngles.Z), 0.01f);
    }

    [Fact]
    public void Tweens_without_length_apply_at_the_next_update_and_never_hang()
    {
        MoveTo(3, 0).WhenDone(Note("done"));
        Tweens.Sequence().ThenCall(Note("call")).Looping(Tween.Endless);
        // A frame holds billions of such rounds, so playing them one by one would stall the
        // update. The endless sequence above has no length at all and is expected to call once per
        // update.
        Tweens.Sequence().ThenWait(1e-12f).Looping(Tween.Endless);
        Assert.Equal(0, X);
        Step();
        Assert.Equal(3, X);
        Assert.Equal(["done", "call"], _heard);
    }

    [Fact]
    public void A_sequence_waits_once_and_repeats_its_steps_in_order_also_within_one_frame()
    {
        // One round lasts 0.5 + 0.5 + 1 = 2 seconds, as the scaling runs beside the second move.
        // With the single delay, both rounds end at 5 seconds.
        Tweens.Sequence()
            .ThenCall(() => _heard.Add($"from {X}")).Then(MoveTo(4, 0.5f).WhenDone(Note("there")))
            .Then(MoveTo(1, 0.5f)).Alongside(_thing.TweenScale(2, 0.25f)).ThenWait(1)
            .After(1).Looping(2).WhenDone(Note("done"));

        StepSeconds(0.9f);
        Assert.Empty(_heard);
        StepSeconds(0.85f);
        // At 1.75 seconds the sequence is 0.75 into its round, halfway from 4 back to 1.
        Assert.Equal(2.5f, X, 1e-3f);
        Assert.Equal(2, _thing.LocalScale.X, 1e-3f);

        // Each frame now lasts 1.67 seconds, so two reach 5.08, just past the end. Were the delay
        // repeated for the second round, done would be missing.
        Clock.Scale = 100;
        Step(2);
        Assert.Equal(["from 0", "there", "from 1", "there", "done"], _heard);
        Assert.Equal(1, X);
    }

    [Fact]
    public void A_yoyo_sequence_retraces_its_steps()
    {
        Tweens.Sequence().Then(MoveTo(4, 1)).ThenCall(Note("call")).Then(MoveTo(6, 1)).Looping(3, LoopKind.Yoyo);
        var seen = Enumerable.Range(0, 12).Select(_ =>
        {
            StepSeconds(0.5f);
            return MathF.Round(X, 2);
        });
        // ToArray runs the lazy query and with it the steps, so it has to come before the calls
        // are compared. The call is heard in the two forward rounds and not on the way back.
        Assert.Equal([2, 4, 5, 6, 5, 4, 2, 0, 2, 4, 5, 6], seen.ToArray());
        Assert.Equal(["call", "call"], _heard);
    }

    [Fact]
    public void Ids_and_targets_pick_what_is_paused_or_killed_and_a_kill_does_not_complete()
    {
        MoveTo(10, 1).WithId("move").WhenDone(Note("done")).WhenKilled(Note("killed"));
        var scale = _thing.TweenScale(2, 9);
        var other = new SceneNode().Transform.TweenScale(2, 9);

        StepSeconds(0.25f);
        Tweens.Pause("move");
        StepSeconds(1);
        Tweens.Play("move");
        StepSeconds(0.25f);
        // Null matches no tween, and tweens of the transform do not count as tweens of its node.
        Assert.Equal(0, Tweens.Kill(null) + Tweens.KillOf(null) + _thing.Node.KillTweens());
        Assert.Equal(1, Tweens.Kill("move"));
        Assert.Equal(1, _thing.KillTweens());
        StepSeconds(1);

        // The move ran for 0.25 seconds before the pause and 0.25 after it, so it was killed at 5.
        Assert.Equal(5, X, 1e-3f);
        Assert.Equal(["killed"], _heard);
        Assert.Equal((true, false), (scale.IsKilled, other.IsKilled));
    }

    /// <summary>
    /// The third sequence destroys the target after 0.1 seconds. Its own remaining steps must still
    /// run, while the plain tween ends without done and the endless sequence is killed. The routine
    /// waits for both in turn, so it would hang if either never ended.
    /// </summary>
    [Fact]
    public void A_destroyed_target_ends_its_tweens_and_sequences_quietly_and_frees_a_waiting_routine()
    {
        var tween = MoveTo(10, 9).WhenDone(Note("done"));
        var sequence = Tweens.Sequence().Then(MoveTo(1, 1)).Looping(Tween.Endless).WhenKilled(Note("killed"));
        Tweens.Sequence().Then(MoveTo(1, 0.1f)).ThenCall(_thing.Node.Destroy).ThenWait(1).ThenCall(Note("went on"));
        var routine = Routine.Start(new[] { tween, sequence }.GetEnumerator());

        Step(3);
        Assert.False(routine.IsDone);
        StepSeconds(2);
        Assert.True(routine.IsDone);
        Assert.Equal(["killed", "went on"], _heard);
        Assert.Empty(Errors);
    }

    [Fact]
    public void A_tween_that_fails_is_logged_once_and_spares_the_others()
    {
        Tweens.Count(0, 1, 1, _ => throw new InvalidOperationException("broken"));
        MoveTo(10, 1);
        StepSeconds(1);
        Assert.Contains("broken", Assert.Single(Errors));
        Assert.Equal(10, X);
    }

    [Fact]
    public void A_kept_tween_can_be_restarted()
    {
        var tween = MoveTo(10, 1).KeptWhenDone();
        StepSeconds(2);
        tween.Restart();
        StepSeconds(0.5f);
        // Five shows that the restart goes back to the first start at 0; a start read afresh would
        // be 10 and leave nothing to move.
        Assert.Equal(5, X, 1e-3f);
    }

    [Fact]
    public void A_shake_swings_both_ways_within_its_strength_and_ends_at_rest()
    {
        // InOutBack leaves the range from 0 to 1, so it tests that the swing still stays within 1
        // plus or minus 0.3. The 30 frames cover the whole 0.5 seconds.
        _thing.TweenShakeScale(0.5f, strength: 0.3f, vibrato: 12, randomness: 0).Eased(Ease.InOutBack);
        List<float> scales = [];
        for (var frame = 0; frame < 30; frame++)
        {
            Step();
            scales.Add(_thing.LocalScale.X);
        }
        Assert.InRange(scales.Max(), 1.1f, 1.3f);
        Assert.InRange(scales.Min(), 0.7f, 0.95f);
        Assert.Equal(Vector3.One, _thing.LocalScale);
    }

    [Fact]
    public void One_sided_tweens_leave_the_rest_of_the_value_to_others()
    {
        var image = _thing.Node.AddComponent<UiImage>();
        image.TweenFade(0, 1).Eased(Ease.Linear);
        image.UiRect.TweenAnchoredY(40, 1).Eased(Ease.Linear);
        // The first step lets both tweens read their starts before other code writes to the same
        // values. Afterwards the red and the x of 7 must survive, while alpha and y follow the
        // tweens to 0.5 and 20.
        Step();
        (image.Color, image.UiRect.AnchoredPosition) = (Color.Red, new Vector2(7, 0));
        Step(29);
        AssertColor(Color.Red.WithAlpha(0.5f), image.Color);
        Assert.Equal(0, Vector2.Distance(new(7, 20), image.UiRect.AnchoredPosition), 1e-3f);
    }

    [Fact]
    public void Running_tweens_allocate_nothing()
    {
        Tweens.Sequence().Then(MoveTo(1, 0.1f)).Then(_thing.TweenRotate(Vector3.One, 0.1f)).Looping(Tween.Endless);
        Step(30);
        // A round takes 0.2 seconds, so 100 frames include about eight restarts of the sequence
        // and its steps.
        Allocations.AssertNone(() => Step(100));
    }

    /// <summary>
    /// Linear easing keeps the expected positions proportional to time; another curve would change
    /// most numbers in these tests.
    /// </summary>
    private Tween MoveTo(float x, float seconds) => _thing.TweenMove(new Vector3(x, 0, 0), seconds).Eased(Ease.Linear);

    private Action Note(string text) => () => _heard.Add(text);
}
