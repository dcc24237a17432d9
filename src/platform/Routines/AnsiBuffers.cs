using System.Runtime.InteropServices;

namespace GameBox.PlatformBridge;

/// <summary>
/// Unmanaged zero-terminated texts. Scripts hand the addresses back, so only those given out here are followed: any
/// other would read or free memory at will.
/// </summary>
internal static class AnsiBuffers
{
    private static readonly HashSet<nint> Live = [];

    public static nint Create(string? text)
    {
        var buffer = Marshal.StringToHGlobalAnsi(text);
        Live.Add(buffer);
        return buffer;
    }

    public static string? Read(nint buffer) => Marshal.PtrToStringAnsi(Checked(buffer));

    public static void Release(nint buffer)
    {
        Marshal.FreeHGlobal(Checked(buffer));
        Live.Remove(buffer);
    }

    private static nint Checked(nint buffer) => buffer == 0 || Live.Contains(buffer)
        ? buffer
        : throw new ArgumentException("The address is not that of a live buffer from CreateAnsi.", nameof(buffer));
}
