namespace GameBox.Engine;

/// <summary>A colour at a place, from 0 to 1, of a <see cref="Gradient"/>.</summary>
public record struct GradientKey(float Time, Color Color);

/// <summary>Colours that blend from key to key, in rising time. Without keys it is white.</summary>
public sealed class Gradient
{
    private const int MostKeysToInsert = 64;

    public Gradient()
    {
    }

    public Gradient(params GradientKey[] keys) => Keys = InTimeOrder(keys);

    public GradientKey[] Keys { get; set; } = [];

    public Color Evaluate(float time)
    {
        if (Keys.Length == 0)
            return Color.White;
        for (var i = 1; i < Keys.Length; i++)
        {
            var (from, to) = (Keys[i - 1], Keys[i]);
            if (time < to.Time)
                return Color.Lerp(from.Color, to.Color, Maths.ShareOf(from.Time, to.Time, time));
        }
        return Keys[^1].Color;
    }

    /// <summary>
    /// A stable sort, in the order that the runtime's comparison of numbers gives. Sorting through LINQ would have the
    /// first such object that a file describes wait for the sort's code to be made for the key type. There are few
    /// keys as a rule; many out of order would take this sort a time that grows with their square, so LINQ takes them.
    /// </summary>
    private static GradientKey[] InTimeOrder(GradientKey[] keys)
    {
        if (keys.Length > MostKeysToInsert)
            return [.. keys.OrderBy(key => key.Time)];
        var sorted = (GradientKey[])keys.Clone();
        for (var i = 1; i < sorted.Length; i++)
        {
            for (var j = i; j > 0 && sorted[j - 1].Time.CompareTo(sorted[j].Time) > 0; j--)
                (sorted[j - 1], sorted[j]) = (sorted[j], sorted[j - 1]);
        }
        return sorted;
    }
}
