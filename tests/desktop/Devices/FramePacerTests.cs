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
    public void Only_a_frame_that_waited_for_its_turn_is_on_time()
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

        // Frames of 5 ms, one of 30 (late by less than a frame, which the next makes up), one of 22 (late by less than
        // a quarter of a frame) and a stall of 100.
        foreach (var work in (int[])[5, 5, 30, 5, 22, 5, 100, 5])
            Frame(work);
        Frame(0);

        Assert.Equal([true, true, true, false, true, true, true, false, true], onTime);
    }
}
