namespace DUVorizuvid;

/// <summary>A minimal growable array that takes nothing from the pool, so that the pool can be built on it.</summary>
public class BufferPoolNodeList<T>
{
    public T[]? buffer;
    public int size;

    public int Count() => size;

    public void Add(T item) => Insert(size, item);

    /// <summary>An index outside the list appends.</summary>
    public void Insert(int index, T item)
    {
        if (buffer == null || size == buffer.Length)
            EnsureCapacity();
        InsertInto(buffer!, size++, index, item);
    }

    /// <summary>Doubles the storage.</summary>
    public void EnsureCapacity() => Array.Resize(ref buffer, buffer is { Length: > 0 } ? buffer.Length * 2 : 4);

    /// <summary>
    /// Inserts among the first <paramref name="count"/> elements of an array that has room for one more.
    /// </summary>
    internal static void InsertInto(T[] array, int count, int index, T item)
    {
        if (index < 0 || index > count)
            index = count;
        Array.Copy(array, index, array, index + 1, count - index);
        array[index] = item;
    }
}
