namespace GameBox.Engine;

/// <summary>Sorts short lists that are nearly always in order already, without allocating.</summary>
internal static class StableSort
{
    public static void ByKey<T>(List<T> items, Func<T, double> keyOf)
    {
        for (var next = 1; next < items.Count; next++)
        {
            for (var i = next; i > 0 && keyOf(items[i - 1]) > keyOf(items[i]); i--)
                (items[i - 1], items[i]) = (items[i], items[i - 1]);
        }
    }
}
