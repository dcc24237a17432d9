using GameBox.Engine;

namespace GameBox.Tests;

public sealed class IdleWorkTests : AppTest
{
    [Fact]
    public void Idle_work_waits_for_a_frame_that_came_on_time_with_little_to_do_and_runs_one_piece_a_frame()
    {
        Step(2);
        List<string> done = [];
        MainLoop.WhenIdle(() => done.Add("first"));
        MainLoop.WhenIdle(() => done.Add("second"));

        MainLoop.Step(FrameSeconds, isOnTime: false);
        Assert.Empty(done);

        // Longer than half of a frame at 60 a second.
        MainLoop.Post(() => Thread.Sleep(12));
        MainLoop.Step(FrameSeconds);
        Assert.Empty(done);

        // A loaded machine can stretch any frame past the limit, so these step until the work has run.
        StepUntil(() => done.Count > 0);
        Assert.Equal(["first"], done);
        StepUntil(() => done.Count > 1);
        Assert.Equal(["first", "second"], done);
    }
}
