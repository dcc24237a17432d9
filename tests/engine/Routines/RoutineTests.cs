/*
 * Checks routines, timed calls and promises by the frame they finish on and by what they leave
 * behind. Yield wraps a wait in a one-step routine, and the inherited Finish runs such a routine
 * to its end, after which Clock.Frame tells how long it took. Worker supplies a component with a
 * counter and an endless routine, for the tests about stopping and repeating.
 */
using GameBox.Engine;

namespace GameBox.Tests;

public sealed class RoutineTests : AppTest
{
    private readonly Worker _worker = new SceneNode().AddComponent<Worker>();

    /// <summary>
    /// Half a second is 30 frames at 60 a second. A condition that already holds costs no frame,
    /// and a nested or separate routine adds none beyond its own.
    /// </summary>
    [Theory]
    [InlineData("frame", 1)]
    [InlineData("end of frame", 1)]
    [InlineData("fixed step", 2)]
    [InlineData("seconds", 30)]
    [InlineData("true condition", 0)]
    [InlineData("later condition", 5)]
    [InlineData("nested", 1)]
    [InlineData("other routine", 1)]
    public void A_wait_ends_on_the_expected_frame(string kind, int frame)
    {
        object? wait = kind switch
        {
            "end of frame" => Wait.EndOfFrame,
            "fixed step" => Wait.FixedStep,
            "seconds" => Wait.Seconds(0.5f),
            "true condition" => Wait.Until(() => true),
            "later condition" => Wait.While(() => Clock.Frame < 5),
            "nested" => Yield(null),
            "other routine" => _worker.StartRoutine(Yield(null)),
            _ => null,
        };

        Finish(Yield(wait));

        Assert.Equal(frame, Clock.Frame);
    }

    [Fact]
    public void One_wait_serves_many_routines_and_follows_the_time_scale()
    {
        var wait = Wait.Seconds(0.5f);
        Clock.Scale = 0.5f;
        var first = Routine.Start(Yield(wait));
        // At half speed the wait takes 60 frames. The first routine ends on frame 60, the second,
        // begun on frame 10, on frame 70, so the shared wait must hold no progress of its own.
        Step(10);

        Finish(Yield(wait));

        Assert.True(first.IsDone);
        Assert.Equal(70, Clock.Frame);
    }

    [Theory]
    [InlineData("handle")]
    [InlineData("name")]
    [InlineData("deactivation")]
    [InlineData("destruction")]
    public void A_stopped_routine_goes_no_further_and_cleans_up(string by)
    {
        // A routine runs to its first yield as soon as it starts, so one tick now and two from the
        // steps make 3.
        var routine = _worker.StartRoutine("Count");
        Step(2);
        Action stop = by switch
        {
            "handle" => routine.Stop,
            "name" => () => _worker.StopRoutine("Count"),
            "deactivation" => () => _worker.Node.SetActive(false),
            _ => _worker.DestroyNow,
        };

        stop();
        Step(2);

        Assert.Equal((3, true, true), (_worker.Ticks, _worker.CleanedUp, routine.IsDone));
    }

    [Fact]
    public void A_failing_routine_is_logged_and_releases_those_waiting_for_it()
    {
        // The condition throws on frame 2. The error is logged once, and the failed routine counts
        // as done, or the one waiting for it would never finish.
        var failing = Routine.Start(Yield(Wait.Until(() => Clock.Frame < 2 ? false : throw new IOException("boom"))));

        Finish(Yield(failing));

        Assert.Contains("boom", Assert.Single(Errors));
    }

    [Fact]
    public void Timed_calls_repeat_while_inactive_until_cancelled()
    {
        _worker.CallRepeating("Tick", delay: 0.5f, interval: 0.25f);
        _worker.Node.SetActive(false);
        StepSeconds(1);
        // The calls come at 0.5, 0.75 and 1 second, and unlike routines they go on while the node
        // is inactive.
        Assert.Equal(3, _worker.Ticks);

        _worker.Destroy(1);
        // Cancels the repeating call but not the destruction due in one second, so the count stays
        // at 3 and the worker is still destroyed.
        _worker.CancelCalls();
        StepSeconds(1);
        Assert.Equal((3, false), (_worker.Ticks, _worker.IsAlive()));
    }

    [Fact]
    public void An_error_in_a_continuation_travels_down_the_chain_without_being_logged()
    {
        Action<int>? resolve = null;
        var heard = new List<string>();
        new Promise<int>((onValue, _) => resolve = onValue)
            .Then(value => throw new IOException($"bad {value}"))
            .Then(_ => heard.Add("skipped"))
            .Catch(error => heard.Add(error.Message));

        // The error skips the second Then and reaches Catch without a step. A promise settles
        // once, so the second call changes nothing.
        resolve!(1);
        resolve(2);

        Assert.Equal(["bad 1"], heard);
        Assert.Empty(Errors);
    }

    private static IEnumerator Yield(object? wait)
    {
        yield return wait;
    }

    private sealed class Worker : Component
    {
        public int Ticks { get; private set; }

        public bool CleanedUp { get; private set; }

        private void Tick() => Ticks++;

        /// <summary>
        /// The loop has no end of its own; the finally block runs only when the routine is stopped
        /// and its enumerator disposed.
        /// </summary>
        private IEnumerator Count()
        {
            try
            {
                while (true)
                {
                    Tick();
                    yield return null;
                }
            }
            finally
            {
                CleanedUp = true;
            }
        }
    }
}
