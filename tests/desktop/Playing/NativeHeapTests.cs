using System.Runtime.InteropServices;
using GameBox.Desktop;

namespace GameBox.Tests;

public unsafe partial class NativeHeapTests : AppTest
{
    private const int Block = 8 << 20;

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

    [LibraryImport("libc", EntryPoint = "mallinfo2")]
    private static partial Totals HeapInfo();

    [StructLayout(LayoutKind.Sequential)]
    private readonly struct Totals
    {
        public readonly nuint Arena, FreeChunks, FastChunks, MappedBlocks, MappedBytes, Unused, FastBytes, InUse, Free;
        public readonly nuint TopSpare;
    }
}
