using System.Runtime.InteropServices;

namespace GameBox.Desktop;

/// <summary>
/// Makes the C library hand large blocks back to the system when they are freed, and the free pages inside its heaps
/// once assets have gone. Left alone, it learns to cut even textures from its heap, and the holes that they leave grow
/// by megabytes with every game played.
/// </summary>
internal static unsafe class NativeHeap
{
    private const int TrimmingThreshold = -1;
    private const int MappingThreshold = -3;
    private const int LargeBlock = 256 << 10;
    private const int SpareRoom = 4 << 20;

    public static void Tune()
    {
        // Only the GNU C library has the settings, and the habit.
        if (!NativeLibrary.TryLoad("libc.so.6", out var library)
            || !NativeLibrary.TryGetExport(library, "mallopt", out var setting))
        {
            return;
        }

        var setOption = (delegate* unmanaged<int, int, int>)setting;
        setOption(MappingThreshold, LargeBlock);

        // Without room to spare, the heap would shrink and grow again around the driver's work in every frame.
        setOption(TrimmingThreshold, SpareRoom);

        // The library hands back only what lies at a heap's top; the games' assets leave holes inside, which over 200
        // games played held 10 to 15 MB. This hands back the room at the top too, once for each sweep, not each frame.
        // Walking the heaps takes about a millisecond, which the main thread need not spend.
        if (NativeLibrary.TryGetExport(library, "malloc_trim", out var trimming))
        {
            var trim = (delegate* unmanaged<nuint, int>)trimming;
            LoadedAssets.AfterSweep = () => ThreadPool.UnsafeQueueUserWorkItem(_ => trim(0), null);
        }
    }
}
