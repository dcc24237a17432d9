using System.Diagnostics.CodeAnalysis;

namespace DUVorizuvid;

/// <summary>
/// A growable list whose arrays are recycled through a pool shared by all lists of the element type. Slots beyond
/// <see cref="size"/> may hold stale elements. Main thread only.
/// </summary>
public partial class BetterList<T>
{
    private const int MinimumCapacity = 32;

    public T[]? buffer;
    public int size;

    /// <summary>Greater than 0 when <paramref name="left"/> belongs after <paramref name="right"/>.</summary>
    public delegate int CompareFunc(T left, T right);

    /// <summary>Checked against the storage's length, not against <see cref="size"/>.</summary>
    public T this[int i]
    {
        get => buffer![i];
        set => buffer![i] = value;
    }

    public IEnumerator<T> GetEnumerator()
    {
        for (var i = 0; buffer != null && i < size; i++)
            yield return buffer[i];
    }

    [MemberNotNull(nameof(buffer))]
    public void Reserve(int capacity)
    {
        if (buffer == null || buffer.Length < capacity)
            Grow(capacity);
    }

    /// <summary>Keeps the storage and what is in it.</summary>
    public void Clear() => size = 0;

    /// <summary>Empties the list and gives its storage to the pool.</summary>
    public void Release()
    {
        size = 0;
        RecycleBuffer(buffer);
        buffer = null;
    }

    public void Add(T item)
    {
        Reserve(size + 1);
        buffer[size++] = item;
    }

    /// <summary>An index outside the list appends.</summary>
    public void Insert(int index, T item)
    {
        Reserve(size + 1);
        BufferPoolNodeList<T>.InsertInto(buffer, size++, index, item);
    }

    public void AddRange(T[]? collection, int rangeCount) => InsertRange(size, 0, collection, rangeCount);

    public void InsertRange(int index, T[]? collection, int rangeCount) =>
        InsertRange(index, 0, collection, rangeCount);

    /// <summary>A range that runs past the end of the collection throws and leaves the list as it was.</summary>
    public void InsertRange(int index, int collectionStartIndex, T[]? collection, int rangeCount)
    {
        if (collection == null)
            return;
        ArgumentOutOfRangeException.ThrowIfGreaterThan((uint)index, (uint)size, nameof(index));
        ArgumentOutOfRangeException.ThrowIfGreaterThan((uint)collectionStartIndex, (uint)collection.Length,
            nameof(collectionStartIndex));

        var count = Math.Min(collection.Length, rangeCount);
        if (count <= 0)
            return;

        // Shifting would change the items under our feet if they are the list's own.
        var items = collection.AsSpan(collectionStartIndex, count);
        if (collection == buffer)
            items = items.ToArray();

        Reserve(size + count);
        Array.Copy(buffer, index, buffer, index + count, size - index);
        items.CopyTo(buffer.AsSpan(index));
        size += count;
    }

    public bool Contains(T item) => IndexOf(item) >= 0;

    public int IndexOf(T item) => buffer == null ? -1 : Array.IndexOf(buffer, item, 0, size);

    public bool Remove(T item)
    {
        var index = IndexOf(item);
        RemoveAt(index);
        return index >= 0;
    }

    /// <summary>An index outside the list does nothing.</summary>
    public void RemoveAt(int index)
    {
        if (buffer == null || index < 0 || index >= size)
            return;
        Array.Copy(buffer, index + 1, buffer, index, --size - index);
        buffer[size] = default!;
    }

    public T? Pop()
    {
        if (buffer == null || size <= 0)
            return default;
        var last = buffer[size - 1];
        RemoveAt(size - 1);
        return last;
    }

    /// <summary>
    /// The list's own storage, trimmed, or null when it is empty. Valid only until the list next changes.
    /// </summary>
    public T[]? ToArray()
    {
        Trim();
        return buffer;
    }

    /// <summary>Makes the storage exactly as long as the list.</summary>
    public void Trim()
    {
        if (size <= 0)
            Release();
        else if (size < buffer!.Length)
            MoveTo(TakeBuffer(size, size, bStrictLength: true));
    }

    /// <summary>A stable bubble sort: it allocates nothing and is quick on a list that is nearly in order.</summary>
    public void Sort(CompareFunc comparer)
    {
        var start = 0;
        for (var swapped = true; swapped;)
        {
            swapped = false;
            for (var i = start; i < size - 1; i++)
            {
                if (comparer(this[i], this[i + 1]) > 0)
                {
                    (this[i], this[i + 1]) = (this[i + 1], this[i]);
                    swapped = true;
                }
                else if (!swapped)
                {
                    start = Math.Max(i - 1, 0);
                }
            }
        }
    }

    [MemberNotNull(nameof(buffer))]
    private void Grow(int capacity)
    {
        var length = buffer?.Length ?? 0;
        var desired = Math.Max(length * 2, MinimumCapacity);
        if (desired < capacity)
            desired = 2 * MinimumCapacity * (capacity / MinimumCapacity);
        MoveTo(TakeBuffer(Math.Max(capacity, MinimumCapacity), desired, bStrictLength: false));
    }

    [MemberNotNull(nameof(buffer))]
    private void MoveTo(T[] storage)
    {
        buffer.AsSpan(0, size).CopyTo(storage);
        RecycleBuffer(buffer);
        buffer = storage;
    }
}
