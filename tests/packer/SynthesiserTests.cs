/*
 * Renders short scores with Synthesiser and measures the samples: pitch by counting cycles,
 * loudness by the peak, and loops by how their ends meet.
 */
using System.Runtime.InteropServices;
using GameBox.Packer;

namespace GameBox.Tests;

public class SynthesiserTests
{
    private const int Rate = 32000;

    [Fact]
    public void Notes_have_their_pitch_and_length_and_end_in_silence()
    {
        // Two beats at tempo 120 last one second, so cycles per Rate samples are hertz: 440 for
        // A4, about 554 for C#5.
        var samples = Render("tempo=120 volume=0.5\nvoice sine step=2 A4 - | C#5");

        Assert.InRange(Cycles(samples[..Rate]), 439, 441);
        Assert.Equal(0, Cycles(samples[(Rate * 11 / 10)..(2 * Rate)]));
        Assert.InRange(Cycles(samples[(2 * Rate)..(3 * Rate)]), 553, 555);
        Assert.InRange(samples.Max(sample => Math.Abs(sample)), 16380, 16384);
        Assert.Equal((0, 0), (samples[0], samples[^1]));
    }

    [Fact]
    public void A_loop_lasts_exactly_its_beats_and_joins_without_a_click()
    {
        var samples = Render("loop=true echo=0.3\nvoice pad C4+E4 G3");

        Assert.Equal(2 * Rate, samples.Length);
        var steepest = samples.Zip(samples.Skip(1), (a, b) => Math.Abs(a - b)).Max();
        // The jump from the last sample back to the first may not exceed the steepest step within
        // the loop.
        Assert.InRange(Math.Abs(samples[0] - samples[^1]), 0, steepest);
        Assert.Contains(samples[..100], sample => Math.Abs(sample) > 3000);
    }

    private static short[] Render(string text) =>
        [.. MemoryMarshal.Cast<byte, short>(Synthesiser.Render(text, "test.sound").AsSpan(44))];

    /// <summary>
    /// Counts rises through zero: -1, 0, 3, -2, 1 gives 2, and pure silence 0.
    /// </summary>
    private static int Cycles(short[] samples) => samples.Zip(samples.Skip(1)).Count(pair => pair is ( < 0, >= 0));
}
