using System.Diagnostics;

namespace GameBox.Bench;

/// <summary>Times work on a machine that may be busy with other things.</summary>
internal static class Timing
{
    // Long enough for the runtime to have optimised the code.
    private static readonly TimeSpan WarmUp = TimeSpan.FromSeconds(1);
    private static readonly TimeSpan Measuring = TimeSpan.FromSeconds(3);

    /// <summary>
    /// The typical seconds that one run of each piece of work takes. The pieces take turns, so that they meet the same
    /// load. A piece should take at least some tens of microseconds.
    /// </summary>
    public static double[] Seconds(params Action[] pieces)
    {
        Sample(pieces, WarmUp);
        return Array.ConvertAll(Sample(pieces, Measuring), Median);
    }

    public static double Median(List<double> times) => times.Order().ElementAt(times.Count / 2);

    /// <summary>The managed bytes that one run allocates on this thread, on average.</summary>
    public static double BytesAllocated(Action work, int runs)
    {
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var run = 0; run < runs; run++)
            work();
        return (double)(GC.GetAllocatedBytesForCurrentThread() - before) / runs;
    }

    private static List<double>[] Sample(Action[] pieces, TimeSpan duration)
    {
        var times = Array.ConvertAll(pieces, _ => new List<double>());
        for (var began = Stopwatch.GetTimestamp(); Stopwatch.GetElapsedTime(began) < duration;)
        {
            foreach (var (index, piece) in pieces.Index())
            {
                var start = Stopwatch.GetTimestamp();
                piece();
                times[index].Add(Stopwatch.GetElapsedTime(start).TotalSeconds);
            }
        }
        return times;
    }
}
