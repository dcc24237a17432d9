namespace GameBox.Engine;

/// <summary>
/// What one camera draws, in order. The order seldom changes, so it is sorted only when it no longer holds.
/// </summary>
internal sealed class DrawList
{
    private IDrawable[] _found = [];
    private DrawOrder[] _orders = [];
    private int[] _sequence = [];

    public int Count { get; private set; }

    public IDrawable this[int position] => _found[_sequence[position]];

    public void Collect(HashSet<IDrawable> drawables, Camera camera)
    {
        if (_found.Length < drawables.Count)
        {
            var room = 2 * drawables.Count;
            (_found, _orders, _sequence, Count) = (new IDrawable[room], new DrawOrder[room], new int[room], 0);
        }
        var count = 0;
        foreach (var drawable in drawables)
        {
            if (drawable.TryGetOrder(camera, out _orders[count]))
                _found[count++] = drawable;
        }
        if (count != Count || !IsInOrder())
            Sort(count);
    }

    /// <summary>
    /// Sorts a list of draw orders so that the runtime, which makes its sorting code for them only as the program runs,
    /// has made it before a scene first sorts what it draws, often in the frame that opens a game. Seventeen, since a
    /// list longer than 16 is split and its parts sorted by insertion: every path but the one for splits gone too deep.
    /// Any thread may call it: it works on nothing but what it makes.
    /// </summary>
    public static void Rehearse()
    {
        Span<DrawOrder> orders = stackalloc DrawOrder[17];
        Span<int> sequence = stackalloc int[orders.Length];
        for (var i = 0; i < orders.Length; i++)
        {
            orders[i] = new DrawOrder(0, orders.Length - i, 0, 0, i);
            sequence[i] = i;
        }
        orders.Sort(sequence);
    }

    /// <summary>Lets go of the drawables, but remembers their order.</summary>
    public void Drop() => Array.Clear(_found, 0, Count);

    private bool IsInOrder()
    {
        for (var i = 1; i < Count; i++)
        {
            if (_orders[_sequence[i - 1]].CompareTo(_orders[_sequence[i]]) > 0)
                return false;
        }
        return true;
    }

    private void Sort(int count)
    {
        Count = count;
        for (var i = 0; i < count; i++)
            _sequence[i] = i;
        _orders.AsSpan(0, count).Sort(_sequence.AsSpan(0, count));
    }
}
