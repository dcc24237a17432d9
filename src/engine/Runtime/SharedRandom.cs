namespace GameBox.Engine;

/// <summary>The one source of chance in a game, so that a seed makes a run repeatable. Main thread only.</summary>
public static class SharedRandom
{
    private static Random s_source = new();

    /// <summary>From 0 up to 1.</summary>
    public static float Value => s_source.NextSingle();

    public static Vector2 PointInDisc
    {
        get
        {
            var (sin, cos) = MathF.SinCos(Value * MathF.Tau);
            return new Vector2(cos, sin) * MathF.Sqrt(Value);
        }
    }

    public static void Seed(int seed) => s_source = new Random(seed);

    /// <summary>
    /// From <paramref name="from"/> towards <paramref name="to"/>, which is drawn only if the two are equal.
    /// </summary>
    public static int Range(int from, int to) => from <= to ? s_source.Next(from, to) : s_source.Next(to, from) + 1;

    public static float Range(float from, float to) => from + (to - from) * Value;
}
