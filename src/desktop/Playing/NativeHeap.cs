using System.Runtime.InteropServices;

namespace GameBox.Desktop;

/// <summary>
/// Makes the C library hand large blocks back to the system when they are freed, and the free pages inside its heaps
/// once assets have gone. Left alone, it learns to cut even textures from its heap, and the holes that they leave grow
/// by megabytes with every game played. Over the start, and for the textures of a scene's first opening, it keeps
/// them instead, for the main thread's sake.
/// </summary>
internal static unsafe class NativeHeap
{
    private const int TrimmingThreshold = -1;
    private const int MappingThreshold = -3;
    private const int LargeBlock = 256 << 10;
    private const int SpareRoom = 4 << 20;

    private const int StartRoom = 24 << 20;

    // Colouring's two painters take 10.9 MB of render textures as its scene opens.
    private const int OpeningRoom = 12 << 20;

    // A load that is held back gives up its room after this many seconds, so that sweeps trim again.
    private const float LongestOpening = 10;

    // The most that the library allows: above the start's largest picture, some 7 MB, and the room itself.
    private const int StartLargeBlock = 32 << 20;
    private const int StartSpareRoom = 64 << 20;

    private static delegate* unmanaged<int, int, int> s_setOption;
    private static delegate* unmanaged<nuint, int> s_trim;
    private static delegate* unmanaged<nuint, nint> s_allocate;
    private static delegate* unmanaged<nint, void> s_free;
    private static readonly HashSet<string> OpenedScenes = [];
    private static bool s_isStarting;
    private static bool s_isOpening;
    private static int s_poolWork;

    /// <summary>Whether large blocks still come from the heaps, and the heaps keep what is freed.</summary>
    internal static bool IsStarting => s_isStarting;

    /// <summary>Whether a scene's first opening has a room in the heap for its large blocks.</summary>
    internal static bool IsOpening => s_isOpening;

    /// <summary>Whether a pool thread still has a room to write to, or heaps to trim.</summary>
    internal static bool IsBusy => Volatile.Read(ref s_poolWork) > 0;

    /// <summary>
    /// A new page costs the thread that first writes to it, 3 µs or more on a virtual machine whose host backs the
    /// page only then. In a start to the catalogue the main thread wrote to some 21,000 new pages, over half of them
    /// taken from the C library for the window's buffers, the driver's programs and the pictures. So until
    /// <see cref="EndStart"/>, large blocks come from the main thread's heap as well, which keeps what is freed, and a
    /// pool thread writes to a room of it first and frees it for the main thread to use.
    /// </summary>
    public static void Tune()
    {
        // Only the GNU C library has the settings, and the habit.
        if (s_setOption != null || !NativeLibrary.TryLoad("libc.so.6", out var library)
            || !NativeLibrary.TryGetExport(library, "mallopt", out var setting))
        {
            return;
        }
        s_setOption = (delegate* unmanaged<int, int, int>)setting;

        // The library hands back only what lies at a heap's top; the games' assets leave holes inside, which over 200
        // games played held 10 to 15 MB. This hands back the room at the top too, once for each sweep, not each frame.
        if (NativeLibrary.TryGetExport(library, "malloc_trim", out var trimming))
        {
            s_trim = (delegate* unmanaged<nuint, int>)trimming;
            // The sweep only lets go of the textures: the device deletes them at the end of the frame's drawing. So the
            // heaps are trimmed in the next frame, unless a scene's first opening has begun in between.
            LoadedAssets.AfterSweep = () => MainLoop.Post(() =>
            {
                if (!s_isStarting && !s_isOpening)
                    TrimSoon();
            });
        }

        if (NativeLibrary.TryGetExport(library, "malloc", out var allocating)
            && NativeLibrary.TryGetExport(library, "free", out var freeing))
        {
            s_allocate = (delegate* unmanaged<nuint, nint>)allocating;
            s_free = (delegate* unmanaged<nint, void>)freeing;
            SceneLoad.Beginning = BeginOpening;
            s_isStarting = TakeRoom(StartRoom);
        }
        if (!s_isStarting)
            EndStart();
    }

    /// <summary>
    /// From here on, large blocks are mapped on their own again, and the heaps hand back what they do not use: what
    /// the start left over at once, and the rest as assets are swept.
    /// </summary>
    public static void EndStart()
    {
        if (s_setOption == null)
            return;
        s_setOption(MappingThreshold, LargeBlock);
        // Without room to spare, the heap would shrink and grow again around the driver's work in every frame.
        s_setOption(TrimmingThreshold, SpareRoom);
        if (s_isStarting)
        {
            s_isStarting = false;
            TrimSoon();
        }
    }

    /// <summary>
    /// A scene's first opening in the process runs its scripts' first calls and the driver's first draws of its
    /// states, and there a render texture's first touch costs the frame as much again: 4 ms for each of Colouring's
    /// painters. So until the scene has opened and started, a room of the main thread's heap, which a pool thread has
    /// written to, serves the large blocks that the heap would otherwise map on their own. Later openings have time to
    /// spare, and a room in each would add to the memory that a switch reaches.
    /// </summary>
    private static void BeginOpening(SceneLoad load)
    {
        if (!OpenedScenes.Add(load.Name) || s_isStarting || s_isOpening)
            return;
        s_isOpening = TakeRoom(OpeningRoom);
        // Only the room is cut from the heap whatever its size; the opening's large blocks find it there.
        s_setOption(MappingThreshold, LargeBlock);
        if (s_isOpening)
            Routine.Start(EndOpening(load));
        else
            s_setOption(TrimmingThreshold, SpareRoom);
    }

    private static IEnumerator EndOpening(SceneLoad load)
    {
        var latest = Clock.UnscaledTime + LongestOpening;
        yield return Wait.Until(() => load.IsDone || Clock.UnscaledTime > latest);
        // Its components start in the frame that opens it, and make their textures there or in the next.
        yield return null;
        yield return null;
        EndOpeningNow();
    }

    private static void EndOpeningNow()
    {
        s_isOpening = false;
        s_setOption(TrimmingThreshold, SpareRoom);
        TrimSoon();
    }

    /// <summary>
    /// Takes a room of the main thread's heap and has a pool thread write to each of its pages and free it. Freed, the
    /// room stays in the heap, most often at its top, which from here on does not hand it back to the system at once,
    /// and large blocks come from the heap. Answers false if there was no room to take.
    /// </summary>
    private static bool TakeRoom(int size)
    {
        s_setOption(MappingThreshold, StartLargeBlock);
        s_setOption(TrimmingThreshold, StartSpareRoom);
        var room = s_allocate((nuint)size);
        if (room == 0)
            return false;
        OnPool(() =>
        {
            for (var offset = 0; offset < size; offset += Environment.SystemPageSize)
                ((byte*)room)[offset] = 0;
            s_free(room);
        });
        return true;
    }

    /// <summary>Walking the heaps takes about a millisecond, which the main thread need not spend.</summary>
    private static void TrimSoon()
    {
        if (s_trim != null)
            OnPool(() => s_trim(0));
    }

    private static void OnPool(Action work)
    {
        Interlocked.Increment(ref s_poolWork);
        ThreadPool.UnsafeQueueUserWorkItem(_ =>
        {
            try
            {
                work();
            }
            finally
            {
                Interlocked.Decrement(ref s_poolWork);
            }
        }, null);
    }
}
