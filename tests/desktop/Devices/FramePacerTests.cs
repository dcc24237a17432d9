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
}
