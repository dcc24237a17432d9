/*
 * Lends arrays to the lists and takes them back. TakeBuffer and RecycleBuffer both go through
 * GetCachedBufferPoolNode, which first gives CleanOldBuffer its turn, then picks a bucket and
 * stamps it with the current frame. The static fields are shared by the lists of one element type
 * and have no lock.
 */
namespace DUVorizuvid;

// The pool: one bucket of free arrays for each length, sorted by length.
public partial class BetterList<T>
{
    /// <summary>The idle frames after which a bucket of an odd length loses its arrays.</summary>
    private const int collectCondition = 12000;

    private static readonly BufferPoolNodeList<BufferPoolNode> _bufferMap = new();
    private static int collectIndex;
    private static int lastCleanFrame;

    private static Span<BufferPoolNode> Buckets => _bufferMap.buffer.AsSpan(0, _bufferMap.size);

    /// <summary>
    /// A loose request may get any stocked length from minLength up, even one below or above
    /// desiredLength. The array is not cleared.
    /// </summary>
    private static T[] TakeBuffer(int minLength, int desiredLength, bool bStrictLength) =>
        GetCachedBufferPoolNode(minLength, desiredLength, bStrictLength).bufferPool.TryDequeue(out var free)
            ? free
            : new T[desiredLength];

    private static void RecycleBuffer(T[]? dirtyBuffer)
    {
        if (dirtyBuffer != null)
            GetCachedBufferPoolNode(dirtyBuffer.Length, dirtyBuffer.Length, bStrictLength: true)
                .bufferPool.Enqueue(dirtyBuffer);
    }

    private static BufferPoolNode GetCachedBufferPoolNode(int minLength, int desiredLength, bool bStrictLength)
    {
        CleanOldBuffer();
        var bucket = (bStrictLength ? null : FirstStockedBucket(minLength)) ?? BucketOf(desiredLength);
        bucket.lastUsedFrame = Clock.Frame;
        return bucket;
    }

    private static BufferPoolNode? FirstStockedBucket(int minLength)
    {
        // A miss gives the complement of the index of the next longer bucket. With lengths 32, 64
        // and 128, a minimum of 40 gives ~1, so the scan starts at 64.
        var index = Buckets.BinarySearch(new PoolNodeCompare(minLength));
        foreach (var bucket in Buckets[(index < 0 ? ~index : index)..])
        {
            if (bucket.bufferPool.Count > 0)
                return bucket;
        }
        return null;
    }

    private static BufferPoolNode BucketOf(int length)
    {
        var index = Buckets.BinarySearch(new PoolNodeCompare(length));
        if (index < 0)
            _bufferMap.Insert(index = ~index, new BufferPoolNode(length));
        // Buckets is read anew because the insert may have replaced the array behind it.
        return Buckets[index];
    }

    /// <summary>
    /// Looks at one bucket a frame, in turn. Lengths that are powers of two are common and always kept.
    /// </summary>
    private static void CleanOldBuffer()
    {
        var frame = Clock.Frame;
        if (Buckets.IsEmpty || lastCleanFrame == frame)
            return;
        lastCleanFrame = frame;

        if (collectIndex >= Buckets.Length)
            collectIndex = 0;
        var bucket = Buckets[collectIndex++];
        // A bucket of length 96 last used in frame 1000 can be emptied from frame 13000 on, when
        // its turn comes. The bucket itself stays in the map.
        if (!int.IsPow2(bucket.bufferLength) && frame - bucket.lastUsedFrame >= collectCondition)
        {
            bucket.bufferPool.Clear();
            bucket.lastUsedFrame = frame;
        }
    }

    private sealed class BufferPoolNode(int length)
    {
        public readonly int bufferLength = length;
        public readonly Queue<T[]> bufferPool = new();
        public int lastUsedFrame;
    }

    private readonly struct PoolNodeCompare(int length) : IComparable<BufferPoolNode>
    {
        public int CompareTo(BufferPoolNode? other) => length - other!.bufferLength;
    }
}
