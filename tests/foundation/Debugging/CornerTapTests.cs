/*
 * Simulates taps on a 1000 by 800 screen and checks when a RuntimeDebug command, bound to an
 * ordered list of screen positions, fires its callback. Each callback value lands in _states, so
 * that list shows both how often the switch fired and which way it went.
 */
using GameBox.Engine;
using GameBox.Foundation;
using static GameBox.Foundation.RuntimeDebug.CommandPosEnum;

namespace GameBox.Tests;

public class CornerTapTests : AppTest
{
    private readonly List<bool> _states = [];

    public CornerTapTests() => Screen.Resize(1000, 800);

    [Fact]
    public void Going_round_the_screen_flips_the_switch_each_time()
    {
        RuntimeDebug.CreateRuntimeCommand("Switch", Enum.GetValues<RuntimeDebug.CommandPosEnum>(), _states.Add);
        Vector2[] round = [new(150, 799), new(500, 610), new(990, 790), new(999, 400), new(900, 100), new(500, 0),
            new(5, 5), new(0, 400)];

        Array.ForEach([.. round, .. round], Tap);

        Assert.Equal([true, false], _states);
        Assert.Equal("Succeed: Switchenabled False", Logged[^1].Message);
    }

    [Fact]
    public void A_wrong_tap_starts_over_and_does_not_count_as_the_first()
    {
        RuntimeDebug.CreateRuntimeCommand("Switch", [LeftBottom, Top], _states.Add);
        Vector2 corner = new(0, 0), top = new(500, 799), tooFar = new(250, 0);

        // The second corner comes where Top is due, so progress drops to nothing, not to one step
        // done, and the next top misses. Had (250, 0) still counted as the corner, the last top
        // would have completed the pair.
        Array.ForEach([corner, corner, top, tooFar, top], Tap);
        Assert.Empty(_states);

        Array.ForEach([corner, top], Tap);
        Assert.Equal([true], _states);
    }
}
