namespace GameBox.Lua;

/// <summary>Keeps host objects alive while Lua holds them. Each userdata names one slot.</summary>
internal sealed class ObjectSlots
{
    private readonly List<object?> _objects = [];
    private readonly Stack<int> _free = [];
    private readonly Dictionary<object, int> _latestSlots = new(ReferenceEqualityComparer.Instance);

    public int Count => _objects.Count - _free.Count;

    public object? this[int slot] => _objects[slot];

    public bool TryFind(object value, out int slot) => _latestSlots.TryGetValue(value, out slot);

    public int Add(object value)
    {
        if (_free.TryPop(out var slot))
        {
            _objects[slot] = value;
        }
        else
        {
            slot = _objects.Count;
            _objects.Add(value);
        }
        return _latestSlots[value] = slot;
    }

    public void Remove(int slot)
    {
        // An object handed out again while its old userdata waits to be finalized has two slots for a while.
        var value = _objects[slot]!;
        if (_latestSlots.TryGetValue(value, out var latest) && latest == slot)
            _latestSlots.Remove(value);
        _objects[slot] = null;
        _free.Push(slot);
    }

    public void Clear()
    {
        _objects.Clear();
        _free.Clear();
        _latestSlots.Clear();
    }
}
