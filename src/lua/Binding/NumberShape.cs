using System.Numerics;
using static GameBox.Lua.Native;

namespace GameBox.Lua;

/// <summary>
/// Sums up a call's numbers in a byte each: whether it is a float, and which integer types it fits. Calls of the same
/// shape go to the same overload.
/// </summary>
internal static unsafe class NumberShape
{
    /// <summary>The shape of a call with other values than numbers, or with very many.</summary>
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
            int isWhole;
            var number = lua_tointegerx(stack.State, index, &isWhole);
            var isFloat = isWhole == 0 || lua_isinteger(stack.State, index) == 0;
            if (isFloat && stack.KindAt(index) != LuaKind.Number)
                return None;
            shape = shape << 8 | (isWhole == 0 ? Fraction : RangeOf(number) | (isFloat ? WholeFloat : 0));
        }
        return shape;
    }

    // No integer type has a limit between 33 and 64 bits.
    private static uint RangeOf(long number)
    {
        var bits = 64 - BitOperations.LeadingZeroCount((ulong)(number < 0 ? ~number : number));
        return (uint)Math.Min(bits, 33) | (number < 0 ? Negative : 0);
    }
}
