namespace GameBox.Engine;

/// <summary>Puts the keys of curves and gradients in rising time.</summary>
internal static class TimedKeys
{
    private const int MostToInsert = 64;

    /// <summary>
    /// A stable sort, in the order that the runtime's comparison of numbers gives. Sorting through LINQ would have the
    /// first such object that a file describes wait for the sort's code to be made for the key type. There are few
    /// keys as a rule; many out of order would take this sort a time that grows with their square, so LINQ takes them.
    /// </summary>
    public static T[] InTimeOrder<T>(T[] keys, Func<T, float> timeOf) where T : struct
    {
        if (keys.Length > MostToInsert)
            return [.. keys.OrderBy(timeOf)];
        var sorted = (T[])keys.Clone();
        for (var i = 1; i < sorted.Length; i++)
        {
            for (var j = i; j > 0 && timeOf(sorted[j - 1]).CompareTo(timeOf(sorted[j])) > 0; j--)
                (sorted[j - 1], sorted[j]) = (sorted[j], sorted[j - 1]);
        }
        return sorted;
    }
}
