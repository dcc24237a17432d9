using System.Runtime.CompilerServices;

namespace GameBox.Lua;

/// <summary>Where a value comes from in a call, and how an error names it.</summary>
internal sealed record ArgumentSite(LuaCatalogue Catalogue, string Label, int Index, int Number)
{
    public LuaException Mismatch(LuaStack stack, Type expected, int offset = 0)
    {
        var what = Number == 0 ? "self" : $"argument #{Number + offset}";
        var hint = Number == 0 ? "; call it with ':'" : "";
        var problem = $"{TypeBinding.NameOf(expected)} expected, got {stack.Describe(Index + offset)}";
        return new LuaException($"bad {what} to '{Label}' ({problem}{hint})");
    }
}

/// <summary>
/// Fetches one value of a call from the stack. Stubs call the <c>Get</c> method of each kind directly, which the
/// runtime inlines, and light stubs its <c>GetOutOfLine</c>, which it does not.
/// </summary>
internal abstract class Argument
{
    public abstract int CostIn(LuaStack stack, int count);

    /// <summary>
    /// An argument of a kind closed over a type. Only the catalogue's first of each kind is made by reflection: the
    /// runtime compiles code of its own for a constructor that reflection calls a second time, which it did in the
    /// frame of a script's first calls. The others come from the first one's <see cref="Like"/>.
    /// </summary>
    public static Argument New(Type definition, Type type, ArgumentSite site, params object?[] more)
    {
        var kinds = site.Catalogue.ArgumentKinds;
        var kind = definition.MakeGenericType(type);
        if (kinds.TryGetValue(kind, out var first))
            return first.Like(site, more);
        return kinds[kind] = (Argument)Activator.CreateInstance(kind, [site, .. more])!;
    }

    /// <summary>Another argument of this kind, with the constructor's other values in order.</summary>
    protected abstract Argument Like(ArgumentSite site, object?[] more);
}

internal sealed class PlainArgument<T>(ArgumentSite site, Parameter parameter) : Argument
{
    private readonly Converter<T> _converter = site.Catalogue.ConverterOf<T>();
    private readonly int _index = site.Index;
    private readonly bool _isOptional = parameter.IsOptional;
    private readonly T _default = DefaultOf(parameter.Default);

    public override int CostIn(LuaStack stack, int count) =>
        IsLeftOut(stack) ? Cost.Exact : _converter.CostAt(stack, _index);

    public T Get(LuaStack stack, int count) =>
        IsLeftOut(stack) ? _default
        : _converter.TryRead(stack, _index, out var value) ? value
        : throw site.Mismatch(stack, typeof(T));

    [MethodImpl(MethodImplOptions.NoInlining)]
    public T GetOutOfLine(LuaStack stack, int count) => Get(stack, count);

    protected override Argument Like(ArgumentSite site, object?[] more) =>
        new PlainArgument<T>(site, (Parameter)more[0]!);

    /// <summary>Metadata keeps the default of a nullable enum as a bare number.</summary>
    private static T DefaultOf(object? value) => value switch
    {
        null => default!,
        T typed => typed,
        _ => (T)Enum.ToObject(Nullable.GetUnderlyingType(typeof(T)) ?? typeof(T), value),
    };

    private bool IsLeftOut(LuaStack stack) => _isOptional && stack.KindAt(_index) <= LuaKind.Nil;
}

/// <summary>All remaining values, or a single array or sequence that stands for them.</summary>
internal sealed class VariadicArgument<T>(ArgumentSite site) : Argument
{
    private readonly Converter<T> _items = site.Catalogue.ConverterOf<T>();
    private readonly Converter<T[]> _whole = site.Catalogue.ConverterOf<T[]>();

    public override int CostIn(LuaStack stack, int count)
    {
        if (IsWhole(stack, count))
            return _whole.CostAt(stack, site.Index);
        var cost = Cost.Near;
        for (var index = site.Index; index <= count && cost < Cost.Mismatch; index++)
            cost += _items.CostAt(stack, index);
        return cost;
    }

    public T[] Get(LuaStack stack, int count)
    {
        if (IsWhole(stack, count))
            return _whole.Read(stack, site.Index);
        var items = count < site.Index ? [] : new T[count - site.Index + 1];
        for (var i = 0; i < items.Length; i++)
        {
            if (!_items.TryRead(stack, site.Index + i, out items[i]))
                throw site.Mismatch(stack, typeof(T), i);
        }
        return items;
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    public T[] GetOutOfLine(LuaStack stack, int count) => Get(stack, count);

    protected override Argument Like(ArgumentSite site, object?[] more) => new VariadicArgument<T>(site);

    private bool IsWhole(LuaStack stack, int count) => count == site.Index
        && (stack.ObjectAt(count) is T[]
            || (_items.CostAt(stack, count) >= Cost.Mismatch && _whole.CostAt(stack, count) < Cost.Mismatch));
}

internal static class Receiver
{
    public static LuaException Destroyed(string label) => new($"cannot use '{label}': the object has been destroyed");
}

/// <summary>The object whose member is used.</summary>
internal sealed class ObjectReceiver<T>(ArgumentSite site, bool mustBeAlive) : Argument where T : class
{
    private readonly Func<object, bool>? _isDestroyed = mustBeAlive ? site.Catalogue.IsDestroyed : null;
    private readonly Converter _converter = site.Catalogue.ConverterOf<T>();

    public override int CostIn(LuaStack stack, int count) =>
        stack.KindAt(1) == LuaKind.Userdata ? _converter.CostAt(stack, 1) : Cost.Mismatch;

    public T Get(LuaStack stack, int count)
    {
        var target = stack.ObjectAt(1) as T ?? BoxedStruct(stack) ?? throw site.Mismatch(stack, typeof(T));
        return _isDestroyed?.Invoke(target) == true ? throw Receiver.Destroyed(site.Label) : target;
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    public T GetOutOfLine(LuaStack stack, int count) => Get(stack, count);

    protected override Argument Like(ArgumentSite site, object?[] more) => new ObjectReceiver<T>(site, (bool)more[0]!);

    private static T? BoxedStruct(LuaStack stack) => stack.KindAt(1) == LuaKind.Userdata ? stack.ValueAt(1) as T : null;
}

/// <summary>The struct whose member is used, in place.</summary>
internal sealed class StructReceiver<T>(ArgumentSite site) : Argument where T : struct
{
    private readonly StructConverter<T> _converter = (StructConverter<T>)site.Catalogue.ConverterOf<T>();

    public override int CostIn(LuaStack stack, int count) =>
        Unsafe.IsNullRef(ref _converter.Locate(stack, 1)) ? Cost.Mismatch : Cost.Exact;

    public ref T Get(LuaStack stack, int count)
    {
        ref var target = ref _converter.Locate(stack, 1);
        if (Unsafe.IsNullRef(ref target))
            throw site.Mismatch(stack, typeof(T));
        return ref target;
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    public ref T GetOutOfLine(LuaStack stack, int count) => ref Get(stack, count);

    protected override Argument Like(ArgumentSite site, object?[] more) => new StructReceiver<T>(site);
}
