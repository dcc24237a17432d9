using GameBox.Desktop;

namespace GameBox.Tests;

public class FramePacerTests
{
    [Fact]
    public void Oversleeping_does_not_slow_the_rate_and_no_burst_follows_a_stall()
    {
        var clock = new SteppedClock();
        var pacer = new FramePacer(clock, span => clock.Advance(span + TimeSpan.FromMilliseconds(2)));
        pacer.WaitForFrame(50);

        Assert.Equal(1.002, Enumerable.Range(0, 50).Sum(_ => pacer.WaitForFrame(50)), 3);

        clock.Advance(TimeSpan.FromSeconds(1));
        Assert.Equal(1, pacer.WaitForFrame(50), 3);
        Assert.Equal(0.022, pacer.WaitForFrame(50), 3);
    }

    [Fact]
    public void Frames_after_a_slow_one_start_at_once_until_they_are_due_again_but_a_stall_starts_the_rate_afresh()
    {
        var clock = new SteppedClock();
        var pacer = new FramePacer(clock, clock.Advance);
        List<double> began = [];

        // At 50 a second: a frame of 50 ms, which leaves the next one 30 ms late, and a stall of 200.
        foreach (var work in (int[])[5, 50, 5, 5, 5, 5, 200, 5, 5])
        {
            pacer.WaitForFrame(50);
            began.Add(clock.GetElapsedTime(0).TotalMilliseconds);
            clock.Advance(TimeSpan.FromMilliseconds(work));
        }

        Assert.Equal([0, 20, 70, 75, 80, 100, 120, 320, 340], began);
    }

    [Theory]
    [InlineData(50, 90, true)]
    [InlineData(50, 110, false)]
    // At 5 a second a frame lasts longer than a tenth of a second.
    [InlineData(5, 150, true)]
    [InlineData(5, 250, false)]
    public void A_late_frame_is_made_up_for_unless_it_is_over_a_tenth_of_a_second_and_over_a_frame_late(
        int rate, int lateBy, bool isMadeUp)
    {
        var clock = new SteppedClock();
        var pacer = new FramePacer(clock, clock.Advance);
        var period = 1000.0 / rate;
        pacer.WaitForFrame(rate);
        clock.Advance(TimeSpan.FromMilliseconds(period + lateBy));

        // Frames that take no time, up to one that has to wait for its turn whether or not the late one was made up.
        var frames = 2 + (int)Math.Ceiling(lateBy / period);
        for (var i = 0; i < frames; i++)
            pacer.WaitForFrame(rate);

        Assert.Equal(frames * period + (isMadeUp ? 0 : lateBy), clock.GetElapsedTime(0).TotalMilliseconds, 3);
    }

    [Fact]
    public void A_display_that_holds_frames_to_its_refresh_ends_the_making_up_after_a_quarter_of_a_second()
    {
        var clock = new SteppedClock();
        var pacer = new FramePacer(clock, clock.Advance);
        var refresh = TimeSpan.FromMilliseconds(20).Ticks;
        List<bool> onTime = [];

        // At 50 a second, on a display that shows a picture every 20 ms and lets each frame end only then: after one
        // slow frame, every frame starts a frame late, however little it does.
        foreach (var work in (int[])[5, 30, .. Enumerable.Repeat(5, 16)])
        {
            pacer.WaitForFrame(50);
            onTime.Add(pacer.IsOnTime);
            clock.Advance(TimeSpan.FromMilliseconds(work));
            clock.Advance(TimeSpan.FromTicks(refresh - clock.GetTimestamp() % refresh));
        }

        // Late from the frame at 60 ms; the one at 320, 260 ms into the run, starts the rate afresh, and those after it
        // are on time.
        bool[] expected = [true, true, .. Enumerable.Repeat(false, 14), true, true];
        Assert.Equal(expected, onTime);
    }

    [Fact]
    public void At_a_low_rate_a_run_of_slow_frames_is_made_up_for_although_it_lasts_over_a_quarter_of_a_second()
    {
        var clock = new SteppedClock();
        var pacer = new FramePacer(clock, clock.Advance);

        // At 2 a second: a frame of 900 ms leaves the next 400 ms late, which a frame of 300 does not make up alone.
        pacer.WaitForFrame(2);
        clock.Advance(TimeSpan.FromMilliseconds(900));
        pacer.WaitForFrame(2);
        clock.Advance(TimeSpan.FromMilliseconds(300));
        pacer.WaitForFrame(2);
        pacer.WaitForFrame(2);

        Assert.Equal(1500, clock.GetElapsedTime(0).TotalMilliseconds, 3);
    }

    [Fact]
    public void Only_the_first_frame_and_those_that_waited_for_their_turn_are_on_time()
    {
        var clock = new SteppedClock();
        var pacer = new FramePacer(clock, clock.Advance);
        List<bool> onTime = [];
        void Frame(int milliseconds)
        {
            pacer.WaitForFrame(50);
            onTime.Add(pacer.IsOnTime);
            clock.Advance(TimeSpan.FromMilliseconds(milliseconds));
        }

        // The first frame comes long after the pacer was made, as the app's start lies between. Then frames of 5 ms,
        // one of 30 (late by less than a frame, which the next makes up), one of 22 (late by less than a quarter of a
        // frame) and a stall of 200.
        clock.Advance(TimeSpan.FromSeconds(1));
        foreach (var work in (int[])[5, 5, 30, 5, 22, 5, 200, 5])
            Frame(work);
        Frame(0);

        Assert.Equal([true, true, true, false, true, true, true, false, true], onTime);
    }
}
