/*
 * Carries booleans, numbers, enums, text and nullable values across the Lua stack. CostAt rates a
 * slot for choosing an overload, TryRead reads it and reports failure by its result, and Push
 * writes a value. Where a rating depends on the content and not just the kind, CostAt makes a
 * trial read. EnumConverter leaves numbers to an IntegerConverter, and NullableConverter leaves
 * all but nil to the inner type's converter.
 */
using System.Runtime.CompilerServices;
using static GameBox.Lua.Native;

namespace GameBox.Lua;

internal sealed class BooleanConverter : Converter<bool>
{
    public override int CostAt(LuaStack stack, int index) =>
        stack.KindAt(index) == LuaKind.Boolean ? Cost.Exact : Cost.Mismatch;

    public override bool TryRead(LuaStack stack, int index, out bool value)
    {
        // Lua counts everything but nil and false as true, even 0, so the kind check below decides
        // whether the value is accepted.
        value = lua_toboolean(stack.State, index) != 0;
        return stack.KindAt(index) == LuaKind.Boolean;
    }

    public override void Push(LuaStack stack, bool value) => lua_pushboolean(stack.State, value ? 1 : 0);
}

/// <summary>Takes whole numbers in range. Unsigned 64-bit values keep their bits, as Lua's own functions do.</summary>
internal sealed unsafe class IntegerConverter<T> : Converter<T> where T : IBinaryInteger<T>
{
    /// <summary>
    /// An integer 3 costs 0 for int, 1 for long and 2 for other types. The float 3.0 costs 50, and
    /// the string "3" costs 71, one more than FloatConverter asks, so a floating-point overload
    /// wins for numeric text.
    /// </summary>
    public override int CostAt(LuaStack stack, int index)
    {
        if (!TryRead(stack, index, out _))
            return Cost.Mismatch;
        if (lua_isinteger(stack.State, index) == 0)
            return stack.KindAt(index) == LuaKind.Number ? Cost.Narrowing : Cost.Coercion + Cost.Near;
        return typeof(T) == typeof(int) ? Cost.Exact : typeof(T) == typeof(long) ? Cost.Near : Cost.Near + 1;
    }

    public override bool TryRead(LuaStack stack, int index, out T value)
    {
        int isInteger;
        var number = lua_tointegerx(stack.State, index, &isInteger);
        // The round trip is the range check. For byte, 300 truncates to 44, which differs from 300
        // and fails; for ulong, -1 becomes the largest value and returns as -1, so it passes.
        value = T.CreateTruncating(number);
        return isInteger != 0 && long.CreateTruncating(value) == number;
    }

    public override void Push(LuaStack stack, T value) => lua_pushinteger(stack.State, long.CreateTruncating(value));
}

internal sealed unsafe class FloatConverter<T> : Converter<T> where T : INumberBase<T>
{
    /// <summary>
    /// The float 2.5 costs 0 for double and 1 for float or decimal. An integer adds 3, so an int
    /// overload at 0 beats double at 3.
    /// </summary>
    public override int CostAt(LuaStack stack, int index)
    {
        if (stack.KindAt(index) != LuaKind.Number)
            return TryRead(stack, index, out _) ? Cost.Coercion : Cost.Mismatch;
        return (typeof(T) == typeof(double) ? Cost.Exact : Cost.Near)
            + (lua_isinteger(stack.State, index) == 0 ? Cost.Exact : Cost.Widening);
    }

    public override bool TryRead(LuaStack stack, int index, out T value)
    {
        int isNumber;
        // Saturating keeps a number beyond decimal's range from throwing: it becomes the nearest
        // limit.
        value = T.CreateSaturating(lua_tonumberx(stack.State, index, &isNumber));
        return isNumber != 0;
    }

    public override void Push(LuaStack stack, T value) => lua_pushnumber(stack.State, double.CreateSaturating(value));
}

/// <summary>
/// Enum values are integers in Lua, so they compare, combine with | and serve as keys. Names are taken too.
/// </summary>
internal sealed class EnumConverter<T, TNumber> : Converter<T>
    where T : struct, Enum where TNumber : struct, IBinaryInteger<TNumber>
{
    private readonly IntegerConverter<TNumber> _number = new();

    /// <summary>
    /// Names and numbers cost 16 alike, so a string or int overload at 0 is preferred to an enum.
    /// </summary>
    public override int CostAt(LuaStack stack, int index) =>
        TryRead(stack, index, out _) ? Cost.Adaptation : Cost.Mismatch;

    public override bool TryRead(LuaStack stack, int index, out T value)
    {
        // An unknown name fails here and is not tried as a number. Numbers below are not checked
        // against the defined names, which lets combined flags through.
        if (stack.KindAt(index) == LuaKind.String)
            return Enum.TryParse(stack.StringAt(index), out value);
        var isNumber = _number.TryRead(stack, index, out var number);
        // The bit cast needs both types to have the same size, which holds because Create passes
        // the enum's own underlying type.
        value = Unsafe.BitCast<TNumber, T>(number);
        return isNumber;
    }

    public override void Push(LuaStack stack, T value) => _number.Push(stack, Unsafe.BitCast<T, TNumber>(value));
}

internal sealed class StringConverter : Converter<string?>
{
    public override int CostAt(LuaStack stack, int index) => stack.KindAt(index) switch
    {
        LuaKind.String => Cost.Exact,
        LuaKind.Nil => Cost.Near,
        LuaKind.Number => Cost.Coercion,
        _ => Cost.Mismatch,
    };

    public override bool TryRead(LuaStack stack, int index, out string? value)
    {
        var kind = stack.KindAt(index);
        if (kind == LuaKind.Number)
        {
            // Lua turns a number into text in place, so it gets a copy.
            lua_pushvalue(stack.State, index);
            // The copy lies on top, hence -1, and must be popped to leave the stack as it was.
            value = stack.StringAt(-1);
            stack.Pop();
            return true;
        }
        // Null comes out both for nil, which succeeds, and for a wrong kind, which fails; only the
        // result tells them apart.
        value = kind == LuaKind.String ? stack.StringAt(index) : null;
        return kind is LuaKind.String or LuaKind.Nil;
    }

    public override void Push(LuaStack stack, string? value) => stack.Push(value);
}

internal sealed class CharConverter : Converter<char>
{
    /// <summary>
    /// One cost above StringConverter's, so a string overload wins even for text of one character.
    /// </summary>
    public override int CostAt(LuaStack stack, int index) => TryRead(stack, index, out _) ? Cost.Near : Cost.Mismatch;

    /// <summary>
    /// Parsing succeeds only for exactly one UTF-16 unit. Null, empty and longer text fail, and so
    /// does a number, since its kind is not String.
    /// </summary>
    public override bool TryRead(LuaStack stack, int index, out char value) =>
        char.TryParse(stack.KindAt(index) == LuaKind.String ? stack.StringAt(index) : null, out value);

    public override void Push(LuaStack stack, char value) => stack.PushString(value.ToString());
}

internal sealed class NullableConverter<T>(LuaCatalogue catalogue) : Converter<T?> where T : struct
{
    private readonly Converter<T> _inner = catalogue.ConverterOf<T>();

    public override int CostAt(LuaStack stack, int index) =>
        stack.KindAt(index) == LuaKind.Nil ? Cost.Near : _inner.CostAt(stack, index);

    public override bool TryRead(LuaStack stack, int index, out T? value)
    {
        // A failed inner read gives null just as nil does, so the next line asks for the kind to
        // tell a mismatch from nil.
        value = _inner.TryRead(stack, index, out var inner) ? inner : null;
        return value != null || stack.KindAt(index) == LuaKind.Nil;
    }

    public override void Push(LuaStack stack, T? value)
    {
        if (value is { } inner)
            _inner.Push(stack, inner);
        else
            lua_pushnil(stack.State);
    }
}
