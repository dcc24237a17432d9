using System.Diagnostics;
using System.Runtime.InteropServices;
using GameBox.Desktop;
using GameBox.Engine;

namespace GameBox.Tests;

public unsafe partial class NativeHeapTests : AppTest
{
    private const int Block = 8 << 20;
    private const int Width = 1360, Height = 1000;

    [Fact]
    public void Over_the_start_large_blocks_come_from_the_heap_and_after_it_they_are_mapped_on_their_own()
    {
        NativeHeap.Tune();
        Assert.True(NativeHeap.IsStarting);
        var mapped = HeapInfo().MappedBlocks;
        var started = NativeMemory.Alloc(Block);
        var mappedWhileStarting = HeapInfo().MappedBlocks;

        NativeHeap.EndStart();
        var steady = NativeMemory.Alloc(Block);
        var mappedAfter = HeapInfo().MappedBlocks;
        NativeMemory.Free(started);
        NativeMemory.Free(steady);

        Assert.False(NativeHeap.IsStarting);
        Assert.Equal((mapped, mapped + 1), (mappedWhileStarting, mappedAfter));
    }

    [Fact]
    public void A_scenes_first_opening_spares_the_main_thread_the_first_touch_of_its_render_textures()
    {
        EndTheStart();
        new RenderTexture(4, 4).OpenSurface();
        var pages = 4 * Width * Height / Environment.SystemPageSize;
        var held = HoldFreeBlocksOfSize(4 * Width * Height);
        AtEnd(() => held.ForEach(block => NativeMemory.Free((void*)block)));

        var load = Scenes.LoadAsync("game")!;
        var opening = NativeHeap.IsOpening;
        // As the loading view's frames pass, a pool thread writes to the room.
        AwaitPool();
        var touchedWhileOpening = PagesTouched(() => new RenderTexture(Width, Height).OpenSurface());
        StepUntil(() => load.IsDone);
        Step(2);
        var openingLater = NativeHeap.IsOpening;
        Step();
        var openingAfter = NativeHeap.IsOpening;
        AwaitPool();
        var touchedAfter = PagesTouched(() => new RenderTexture(Width, Height).OpenSurface());

        Scenes.LoadAsync("game");
        Assert.Equal((true, true, false, false), (opening, openingLater, openingAfter, NativeHeap.IsOpening));
        Assert.InRange(touchedWhileOpening, 0, pages / 4);
        Assert.InRange(touchedAfter, pages * 3 / 4, int.MaxValue);
    }

    [Fact]
    public void A_sweep_in_the_frame_before_a_first_opening_leaves_its_room_in_memory()
    {
        EndTheStart();

        // The sweep's trim waits for the next frame, which is the load's first.
        LoadedAssets.AfterSweep!();
        Scenes.LoadAsync("game");
        // A pool thread writes to the room and frees it.
        AwaitPool();
        var residentBefore = ResidentBytes();
        Step();
        // And whatever that frame trims on a pool thread is trimmed.
        AwaitPool();

        Assert.InRange(residentBefore - ResidentBytes(), long.MinValue, Block / 2);
    }

    [Fact]
    public void What_a_sweep_lets_go_of_is_handed_back_once_the_frame_has_drawn()
    {
        // Over the start both blocks come from the heap, so that the lower one, once freed, is a hole below the other.
        NativeHeap.Tune();
        var (first, second) = ((nint)NativeMemory.Alloc(Block), (nint)NativeMemory.Alloc(Block));
        var (hole, above) = first < second ? (first, second) : (second, first);
        new Span<byte>((void*)hole, Block).Fill(1);
        NativeHeap.EndStart();

        LoadedAssets.AfterSweep!();
        // Whatever trims at once does so before the device deletes what the sweep let go of.
        AwaitPool();
        NativeMemory.Free((void*)hole);
        var heldAtFirst = ResidentPages(hole);
        Step();
        AwaitPool();
        var heldAfter = ResidentPages(hole);
        NativeMemory.Free((void*)above);

        Assert.True(heldAtFirst > 0);
        Assert.Equal(0, heldAfter);
    }

    /// <summary>
    /// Has the start come and gone, with what its room and its end gave pool threads to do, and makes scenes loadable.
    /// </summary>
    private static void EndTheStart()
    {
        // The start's room is written to and freed on a pool thread, and the start's end trims the heaps there.
        NativeHeap.Tune();
        AwaitPool();
        NativeHeap.EndStart();
        AwaitPool();
        Scenes.Source = name => new SceneAsset(name, SceneNode.CreateDormant(name));
    }

    /// <summary>
    /// Takes from the heap, and holds, the free blocks that could serve as many bytes, until a request for them is
    /// mapped on its own, so that such a request can then be served only by a room or by new memory. Which free blocks
    /// the heap holds, and whether their pages are still in memory, depends on what the process did before.
    /// </summary>
    private static List<nint> HoldFreeBlocksOfSize(int size)
    {
        List<nint> held = [];
        while (true)
        {
            var mapped = HeapInfo().MappedBlocks;
            var block = (nint)NativeMemory.Alloc((nuint)size);
            if (HeapInfo().MappedBlocks != mapped)
            {
                NativeMemory.Free((void*)block);
                return held;
            }
            held.Add(block);
            Assert.InRange(held.Count, 1, 64);
        }
    }

    private static long ResidentBytes()
    {
        using var process = Process.GetCurrentProcess();
        return process.WorkingSet64;
    }

    /// <summary>Waits for what the heap has given its pool threads to do.</summary>
    private static void AwaitPool() =>
        Assert.True(SpinWait.SpinUntil(() => !NativeHeap.IsBusy, TimeSpan.FromSeconds(10)));

    /// <summary>The pages that lie wholly inside a block of <see cref="Block"/> bytes and are in memory.</summary>
    private static int ResidentPages(nint block)
    {
        var page = Environment.SystemPageSize;
        var start = (block + 2 * page - 1) / page * page;
        var pages = (Block - 2 * page) / page;
        var resident = new byte[pages];
        fixed (byte* flags = resident)
            Assert.Equal(0, PagesInMemory(start, (nuint)(pages * page), flags));
        return resident.Count(flag => (flag & 1) != 0);
    }

    /// <summary>The pages that this thread wrote to for the first time, or read, while it did the work.</summary>
    private static int PagesTouched(Action work)
    {
        var before = FaultsOfThisThread();
        work();
        return (int)(FaultsOfThisThread() - before);
    }

    private static long FaultsOfThisThread()
    {
        const int ThisThread = 1;
        var usage = stackalloc long[18];
        Assert.Equal(0, Usage(ThisThread, usage));
        // After the two times, as seconds and microseconds each: the most memory, three sizes, then the minor faults.
        return usage[8];
    }

    [LibraryImport("libc", EntryPoint = "getrusage")]
    private static partial int Usage(int who, long* usage);

    [LibraryImport("libc", EntryPoint = "mincore")]
    private static partial int PagesInMemory(nint start, nuint length, byte* flags);

    [LibraryImport("libc", EntryPoint = "mallinfo2")]
    private static partial Totals HeapInfo();

    [StructLayout(LayoutKind.Sequential)]
    private readonly struct Totals
    {
        public readonly nuint Arena, FreeChunks, FastChunks, MappedBlocks, MappedBytes, Unused, FastBytes, InUse, Free;
        public readonly nuint TopSpare;
    }
}
