using System.Runtime.CompilerServices;

namespace GameBox.Lua;

/// <summary>
/// How well a Lua value suits a parameter. Of several overloads, the one with the lowest sum is called.
/// </summary>
internal static class Cost
{
    public const int Exact = 0;
    public const int Near = 1;
    public const int Widening = 3;
    public const int Interface = 12;
    public const int Adaptation = 16;
    public const int AnyObject = 24;
    public const int Narrowing = 50;
    public const int Coercion = 70;
    public const int Mismatch = 1_000_000;
}

/// <summary>
/// Carries values of one host type to and from Lua. Indexes are counted from the bottom of the stack.
/// </summary>
internal abstract class Converter
{
    public abstract int CostAt(LuaStack stack, int index);

    public abstract object? ReadBoxed(LuaStack stack, int index);

    public abstract void PushBoxed(LuaStack stack, object value);

    public static Converter Create(Type type, LuaCatalogue catalogue)
    {
        if (type == typeof(bool))
            return new BooleanConverter();
        if (type == typeof(string))
            return new StringConverter();
        if (type == typeof(char))
            return new CharConverter();
        if (type == typeof(float) || type == typeof(double) || type == typeof(decimal))
            return New(typeof(FloatConverter<>), [type]);
        if (type.IsPrimitive)
            return New(typeof(IntegerConverter<>), [type]);
        if (type.IsEnum)
            return New(typeof(EnumConverter<,>), [type, type.GetEnumUnderlyingType()]);
        if (Nullable.GetUnderlyingType(type) is { } inner)
            return New(typeof(NullableConverter<>), [inner], catalogue);
        if (type.IsValueType)
            return New(typeof(StructConverter<>), [type], catalogue);
        return ItemTypesOf(type) switch
        {
            [var item] => New(typeof(SequenceConverter<,>), [type, item], catalogue),
            [var key, var value] => New(typeof(MapConverter<,,>), [type, key, value], catalogue),
            _ => New(typeof(ReferenceConverter<>), [type], catalogue),
        };
    }

    /// <summary>The item type, or the key and value types, of a collection that can be built from a table.</summary>
    private static Type[] ItemTypesOf(Type type)
    {
        if (type.IsSZArray)
            return [type.GetElementType()!];
        var items = type.GenericTypeArguments;
        var builtAs = items.Length switch { 1 => typeof(List<>), 2 => typeof(Dictionary<,>), _ => null };
        return builtAs != null && type.IsAssignableTo(typeof(IEnumerable))
            && type.IsAssignableFrom(builtAs.MakeGenericType(items)) ? items : [];
    }

    private static Converter New(Type definition, Type[] typeArguments, params object[] arguments) =>
        (Converter)Activator.CreateInstance(definition.MakeGenericType(typeArguments), arguments)!;
}

internal abstract class Converter<T> : Converter
{
    public abstract bool TryRead(LuaStack stack, int index, out T value);

    public abstract void Push(LuaStack stack, T value);

    /// <summary>
    /// <see cref="Push"/> for light call stubs, which the runtime translates sooner with it out of line.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    public void PushOutOfLine(LuaStack stack, T value) => Push(stack, value);

    public T Read(LuaStack stack, int index) => TryRead(stack, index, out var value)
        ? value
        : throw new LuaException($"{TypeBinding.NameOf(typeof(T))} expected, got {stack.Describe(index)}");

    /// <summary>Reads what a script answered, where nil stands for the default of any type.</summary>
    public T? ReadResult(LuaStack stack, int index) =>
        stack.KindAt(index) <= LuaKind.Nil ? default : Read(stack, index);

    public sealed override object? ReadBoxed(LuaStack stack, int index) => Read(stack, index);

    public sealed override void PushBoxed(LuaStack stack, object value) => Push(stack, (T)value);
}
