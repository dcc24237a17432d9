using System.Diagnostics.CodeAnalysis;
using System.Globalization;

namespace ContainerCoreMain;

/// <summary>Small shared routines on collections, texts, folders, scene nodes, textures and UI rectangles.</summary>
public static partial class Extensions
{
    public static bool IsEmpty<T>([NotNullWhen(false)] this ICollection<T>? list) => list is not { Count: > 0 };

    public static bool IsNotEmpty<T>([NotNullWhen(true)] this ICollection<T>? list) => list is { Count: > 0 };

    /// <summary>A uniformly drawn element, or the empty value for an empty list.</summary>
    public static T? GetRandom<T>(this IList<T> list) =>
        list.Count == 0 ? default : list[SharedRandom.Range(0, list.Count)];

    // Not an extension method: that would make every call of the framework's method of this name ambiguous.
    public static IEnumerable<TSource> DistinctBy<TSource, TKey>(
        IEnumerable<TSource> source, Func<TSource, TKey> keySelector) =>
        source.DistinctBy(keySelector);

    public static T[] SubArray<T>(this T[] array, int offset, int length) => array.AsSpan(offset, length).ToArray();

    /// <summary>Throws a <see cref="FormatException"/> when a part, even an empty one, is not a number.</summary>
    public static float[] ToFloatArray(this string str, char delimiter) =>
        Array.ConvertAll(str.Split(delimiter), part =>
            float.Parse(part, NumberStyles.Float, CultureInfo.InvariantCulture));

    /// <summary>Only the first character of the delimiter counts.</summary>
    public static float[] ToFloatArray(this string str, string delimiter) => str.ToFloatArray(delimiter[0]);

    /// <summary>Throws a <see cref="FormatException"/> when a part, even an empty one, is not an integer.</summary>
    public static int[] ToIntArray(this string str, char delimiter) => Array.ConvertAll(str.Split(delimiter), part =>
    {
        Log.Info($"===>{part}    with {delimiter}");
        return int.Parse(part, CultureInfo.InvariantCulture);
    });

    /// <summary>Only the first character of the delimiter counts.</summary>
    public static int[] ToIntArray(this string str, string delimiter) => str.ToIntArray(delimiter[0]);

    /// <summary>For example 20240105093007.</summary>
    public static string GetVarnoDateString(this DateTime time) =>
        string.Create(CultureInfo.InvariantCulture, $"{time.Year}{time:MMddHHmmss}");
}
