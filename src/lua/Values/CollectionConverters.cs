/*
 * Lets scripts pass a Lua table where the host expects an array, list or dictionary, by copying
 * its entries into a new collection. CostAt rates how well a value fits, and TryAdapt builds the
 * collection; both leave to the base class whatever is neither a plain table nor, for byte items,
 * a string. Because the collection is a copy, later changes to it do not reach the table.
 */
using static GameBox.Lua.Native;

namespace GameBox.Lua;

/// <summary>
/// Arrays, lists and their interfaces, which can also be given as a sequence; bytes also as a string.
/// </summary>
internal sealed class SequenceConverter<T, TItem>(LuaCatalogue catalogue) : ReferenceConverter<T>(catalogue)
    where T : class
{
    private Converter<TItem> Items => field ??= Catalogue.ConverterOf<TItem>();

    public override int CostAt(LuaStack stack, int index)
    {
        if (IsBytesAt(stack, index))
            return Cost.Adaptation;
        if (stack.TypeAt(index) != typeof(LuaTable))
            return base.CostAt(stack, index);
        // An empty table has no first item to rate.
        if (lua_rawlen(stack.State, index) == 0)
            return Cost.Widening;

        // The first item is enough to choose between overloads.
        stack.Reserve(LuaStack.ScratchSlots);
        lua_rawgeti(stack.State, index, 1);
        var cost = Items.CostAt(stack, stack.Count);
        stack.Pop();
        return Cost.Widening + cost;
    }

    protected override bool TryAdapt(LuaStack stack, int index, out T? value)
    {
        TItem[] items;
        // IsBytesAt holds only when TItem is byte, so the cast through object succeeds; the
        // compiler cannot see that.
        if (IsBytesAt(stack, index))
            items = (TItem[])(object)BytesAt(stack.State, index).ToArray();
        else if (stack.TypeAt(index) == typeof(LuaTable))
            items = ReadItems(stack, index);
        else
            return base.TryAdapt(stack, index, out value);
        // An array type gets the items themselves; other types get a List, which can still grow.
        value = typeof(T).IsArray ? items as T : new List<TItem>(items) as T;
        return true;
    }

    private static bool IsBytesAt(LuaStack stack, int index) =>
        typeof(TItem) == typeof(byte) && stack.KindAt(index) == LuaKind.String;

    private TItem[] ReadItems(LuaStack stack, int table)
    {
        stack.Reserve(LuaStack.ScratchSlots);
        var items = new TItem[lua_rawlen(stack.State, table)];
        var top = stack.Count + 1;
        for (var i = 0; i < items.Length; i++)
        {
            // Lua counts from 1, so items[0] comes from key 1. Each turn pops its item, which
            // keeps top at the same slot.
            lua_rawgeti(stack.State, table, i + 1);
            if (!Items.TryRead(stack, top, out items[i]))
            {
                throw new LuaException(
                    $"bad item #{i + 1} ({TypeBinding.NameOf(typeof(TItem))} expected, got {stack.Describe(top)})");
            }
            stack.Pop();
        }
        return items;
    }
}

/// <summary>Dictionaries and their interfaces, which can also be given as a table.</summary>
internal sealed class MapConverter<T, TKey, TValue>(LuaCatalogue catalogue) : ReferenceConverter<T>(catalogue)
    where T : class where TKey : notnull
{
    /// <summary>
    /// No entry is looked at, so a table whose keys or values do not convert gets the same cost.
    /// </summary>
    public override int CostAt(LuaStack stack, int index) =>
        stack.TypeAt(index) == typeof(LuaTable) ? Cost.Interface : base.CostAt(stack, index);

    protected override bool TryAdapt(LuaStack stack, int index, out T? value)
    {
        if (stack.TypeAt(index) != typeof(LuaTable))
            return base.TryAdapt(stack, index, out value);

        var (keys, values) = (Catalogue.ConverterOf<TKey>(), Catalogue.ConverterOf<TValue>());
        var map = new Dictionary<TKey, TValue>();
        stack.Reserve(LuaStack.ScratchSlots);
        lua_pushnil(stack.State);
        // lua_next needs the previous key on top, so each turn pops only the value. With 4 slots
        // in use beforehand, keys are read at 5 and values at 6. The index must be positive, since
        // the pushed key would shift a negative one. If two keys convert to equal ones, the later
        // entry wins.
        for (var key = stack.Count; lua_next(stack.State, index) != 0; stack.Pop())
            map[keys.Read(stack, key)] = values.Read(stack, key + 1);
        value = map as T;
        return true;
    }
}
