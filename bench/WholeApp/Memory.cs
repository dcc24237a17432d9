using System.Diagnostics;

namespace GameBox.Bench;

/// <summary>The resident memory of this process, which on software GL includes the device's.</summary>
internal static class Memory
{
    private const double Megabyte = 1 << 20;

    public static double Megabytes => Environment.WorkingSet / Megabyte;

    public static double PeakMegabytes
    {
        get
        {
            using var process = Process.GetCurrentProcess();
            return process.PeakWorkingSet64 / Megabyte;
        }
    }
}
