using System.Runtime.InteropServices;

namespace GameBox.Desktop;

/// <summary>
/// Makes the C library hand large blocks back to the system when they are freed, and keep few heaps. Left alone, it
/// learns to cut even textures from its heap, and the holes that they leave grow by megabytes with every game played.
/// </summary>
internal static unsafe class NativeHeap
{
    private const int TrimmingThreshold = -1;
    private const int MappingThreshold = -3;
    private const int HeapLimit = -8;
    private const int LargeBlock = 256 << 10;
    private const int SpareRoom = 4 << 20;
    private const int Heaps = 2;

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

        // A thread that finds the heaps busy would otherwise get one of its own, up to eight for each processor, and
        // what is freed in each stays there: the start's threads and the runtime's compiler left some 15 MB so.
        setOption(HeapLimit, Heaps);
    }
}
