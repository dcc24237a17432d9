using System.Runtime.InteropServices;

namespace GameBox.PlatformBridge;

/// <summary>
/// Unmanaged zero-terminated texts. Their addresses travel as plain integers, since no pointer crosses into a script,
/// and only those given out here are followed: any other would read or free memory at will.
/// </summary>
internal static class AnsiBuffers
{
    private static readonly HashSet<long> Live = [];

    public static long Create(string? text)
    {
        long address = Marshal.StringToHGlobalAnsi(text);
        Live.Add(address);
        return address;
    }

    public static string? Read(long address) => Marshal.PtrToStringAnsi(Checked(address));

    public static void Release(long address)
    {
        Marshal.FreeHGlobal(Checked(address));
        Live.Remove(address);
    }

    private static nint Checked(long address) => address == 0 || Live.Contains(address)
        ? (nint)address
        : throw new ArgumentException("The address is not that of a live buffer from CreateAnsi.", nameof(address));
}
