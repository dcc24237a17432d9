using System.Numerics;
using static GameBox.Lua.Native;

namespace GameBox.Lua;

/// <summary>
/// Sums up a call's numbers in a byte each: whether it is a float, and which integer types it fits. Calls of the same
/// shape go to the same overload.
/// </summary>
internal static unsafe class NumberShape
{
    /// <summary>The shape of a call with other values than numbers, or with very many or very large ones.</summary>
    public const ulong None = 0;

    private const int MostNumbers = 7;
    private const uint Negative = 0x40, WholeFloat = 0x80, Fraction = 0xFF;

    public static ulong Of(LuaStack stack, int count)
    {
        if (count > MostNumbers)
            return None;

        // The leading 1 tells the count.
        var shape = 1ul;
        for (var index = 1; index <= count; index++)
        {
            if (stack.KindAt(index) != LuaKind.Number)
                return None;
            var number = lua_tonumberx(stack.State, index, null);
            if (Math.Abs(number) > uint.MaxValue)
                return None;
            var whole = double.ConvertToIntegerNative<long>(number);
            var code = whole != number ? Fraction
                : RangeOf(whole) | (lua_isinteger(stack.State, index) == 0 ? WholeFloat : 0);
            shape = shape << 8 | code;
        }
        return shape;
    }

    private static uint RangeOf(long number) => number < 0 ? Negative | BitsOf(~number) : BitsOf(number);

    private static uint BitsOf(long number) => (uint)(64 - BitOperations.LeadingZeroCount((ulong)number));
}
