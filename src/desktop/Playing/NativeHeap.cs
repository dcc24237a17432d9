using System.Runtime.InteropServices;

namespace GameBox.Desktop;

/// <summary>
/// Makes the C library hand large blocks back to the system when they are freed. Left alone, it learns to cut even
/// textures from its heap, and the holes that they leave grow by megabytes with every game played.
/// </summary>
internal static unsafe class NativeHeap
{
    private const int MappingThreshold = -3;
    private const int LargeBlock = 128 * 1024;

    public static void ReturnLargeBlocks()
    {
        // Only the GNU C library has the setting, and the habit.
        if (NativeLibrary.TryLoad("libc.so.6", out var library)
            && NativeLibrary.TryGetExport(library, "mallopt", out var setOption))
        {
            ((delegate* unmanaged<int, int, int>)setOption)(MappingThreshold, LargeBlock);
        }
    }
}
