namespace GameBox.Lua;

/// <summary>
/// The state of a <c>pairs</c> loop over a host collection: keys and values, or positions from 0 and items.
/// </summary>
internal sealed class CollectionWalk(IEnumerable collection)
{
    private readonly IEnumerator _items = (collection as IDictionary)?.GetEnumerator() ?? collection.GetEnumerator();
    private readonly bool _hasKeys = collection is IDictionary;
    private int _position;

    public static int Begin(LuaStack stack)
    {
        stack.Push(new CollectionWalk((IEnumerable)stack.ValueAt(1)!));
        return 1;
    }

    public static int Step(LuaStack stack) => ((CollectionWalk)stack.ObjectAt(1)!).PushNext(stack);

    private int PushNext(LuaStack stack)
    {
        if (!_items.MoveNext())
            return 0;
        var (key, value) = _hasKeys
            ? ((IDictionaryEnumerator)_items).Entry
            : new DictionaryEntry(_position++, _items.Current);
        stack.Push(key);
        stack.Push(value);
        return 2;
    }
}
