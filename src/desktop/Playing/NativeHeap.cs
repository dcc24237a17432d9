using System.Runtime.InteropServices;

namespace GameBox.Desktop;

/// <summary>
/// Makes the C library hand large blocks back to the system when they are freed. Left alone, it learns to cut even
/// textures from its heap, and the holes that they leave grow by megabytes with every game played.
/// </summary>
internal static unsafe class NativeHeap
{
    private const int TrimmingThreshold = -1;
    private const int MappingThreshold = -3;
    private const int LargeBlock = 256 << 10;
    private const int SpareRoom = 4 << 20;

    public static void ReturnLargeBlocks()
    {
        // Only the GNU C library has the settings, and the habit.
        if (!NativeLibrary.TryLoad("libc.so.6", out var library)
            || !NativeLibrary.TryGetExport(library, "mallopt", out var address))
        {
            return;
        }

        var setOption = (delegate* unmanaged<int, int, int>)address;
        setOption(MappingThreshold, LargeBlock);

        // Without room to spare, the heap would shrink and grow again around the driver's work in every frame.
        setOption(TrimmingThreshold, SpareRoom);
    }
}
