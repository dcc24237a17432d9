using System.Buffers.Binary;
using System.Security.Cryptography;

namespace GameBox.Toolkit;

// Random picks, none of which follows the engine's seed. Ranges include both ends.
public partial class DulviUtils
{
    public static int GetRandomSeed() => BinaryPrimitives.ReadInt32LittleEndian(RandomNumberGenerator.GetBytes(4));

    public static int RandomInt(int min, int max) => (int)new Random(GetRandomSeed()).NextInt64(min, max + 1L);

    /// <summary>With a random sign.</summary>
    public static int RandomIntOPP(int min, int max) => Hit() ? RandomInt(min, max) : -RandomInt(min, max);

    public static bool Hit() => RandomInt(0, 1) == 1;

    /// <summary>Whether the set held the value before; it does afterwards.</summary>
    public static bool IsExit(HashSet<int> set, int value) => !set.Add(value);

    /// <summary>A value that the set does not hold yet, which is added. A set that is used up starts again.</summary>
    public static int RandomIntNotRepeat(int min, int max, HashSet<int> set)
    {
        ArgumentNullException.ThrowIfNull(set);
        var (low, high) = (Math.Min(min, max), Math.Max(min, max));
        var size = high - (long)low + 1;
        if (set.Count == size || (set.Count > size && set.Count(value => value >= low && value <= high) == size))
            set.Clear();

        int drawn;
        do
            drawn = RandomInt(low, high);
        while (IsExit(set, drawn));
        return drawn;
    }

    /// <summary>Every value of the range; walking the set gives them in random order.</summary>
    public static HashSet<int> RandomIntNotRepeat(int min, int max)
    {
        var values = Enumerable.Range(min, checked((int)Math.Max(0, max - (long)min + 1))).ToArray();
        Reshuffle(values);
        return [.. values];
    }

    public static T? RandomList<T>(IList<T> list) => list.Count == 0 ? default : list[RandomInt(0, list.Count - 1)];

    /// <param name="set">The indexes drawn so far.</param>
    public static T? RandomListNotRepeat<T>(IList<T> list, HashSet<int> set) =>
        list.Count == 0 ? default : list[RandomIntNotRepeat(0, list.Count - 1, set)];

    public static void Reshuffle<T>(IList<T> list)
    {
        for (var last = list.Count - 1; last > 0; last--)
        {
            var other = Random.Shared.Next(last + 1);
            (list[other], list[last]) = (list[last], list[other]);
        }
    }
}
