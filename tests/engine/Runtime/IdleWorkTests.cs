/*
 * Checks that idle work is held back after a late or a busy frame, then runs one piece a frame in
 * the order it was queued.
 */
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
        MainLoop.Post(() => DeviceClock.Advance(TimeSpan.FromMilliseconds(12)));
        // The posted action runs within this step, and its 12 ms leave too little of the 16.7 ms
        // frame.
        MainLoop.Step(FrameSeconds);
        Assert.Empty(done);

        MainLoop.Step(FrameSeconds);
        Assert.Equal(["first"], done);
        MainLoop.Step(FrameSeconds);
        Assert.Equal(["first", "second"], done);
    }
}
