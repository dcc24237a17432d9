using System.Runtime.InteropServices;

namespace GameBox.PlatformBridge;

/// <summary>What the analytics service is told about the hardware, once after installation.</summary>
internal static class DeviceReport
{
    public static object[] Values() =>
    [
        // The kind of machine, not its name, which is often its owner's.
        RuntimeInformation.RuntimeIdentifier,
        RuntimeInformation.OSDescription,
        GC.GetGCMemoryInfo().TotalAvailableMemoryBytes / (1024 * 1024),
        GraphicsInfo.DeviceName,
        GraphicsInfo.MemorySize,
        "OpenGL",
        // Every layout is stored alike, so every device supports them all.
        Runs(Enum.GetValues<PixelLayout>().Select(layout => (int)layout)),
        $"{GraphicsInfo.MaxTextureSize}|{GraphicsInfo.ShaderLevel}|{RuntimeInformation.ProcessArchitecture}",
    ];

    /// <summary>
    /// Ascending codes as runs in hexadecimal, each a first code and a length: 1, 2, 3, 5 gives "1-3|5".
    /// </summary>
    public static string Runs(IEnumerable<int> codes) => string.Join('|', codes
        .Index()
        .GroupBy(entry => entry.Item - entry.Index, entry => entry.Item)
        .Select(run => run.Count() == 1 ? $"{run.First():X}" : $"{run.First():X}-{run.Count():X}"));
}
