namespace GameBox.Bench;

/// <summary>A figure beside the baseline that was measured in the same run.</summary>
/// <param name="Limit">How many times the baseline the figure may be.</param>
internal sealed record Row(string Name, string Unit, double Figure, string BaselineName, double Baseline, double Limit)
{
    /// <summary>The limit for the average frame: no fewer than 59 a second.</summary>
    public const double SteadyPace = 60 / 59.0;

    public static string Heading => Line("benchmark", "figure", "baseline", "", "ratio", "limit", "");

    public bool Holds => Figure <= Baseline * Limit;

    public static Row OfFrame(string name, double milliseconds, double limit) =>
        new(name, "ms", milliseconds, "a frame at 60 Hz", 1000 / 60.0, limit);

    public override string ToString() => Line(
        Name, $"{Figure:0.##} {Unit}", $"{Baseline:0.##} {Unit}", BaselineName,
        Baseline == 0 ? "-" : $"{Figure / Baseline:0.00}", $"{Limit:0.00}", Holds ? "" : "OVER");

    private static string Line(
        string name, string figure, string baseline, string of, string ratio, string limit, string verdict) =>
        $"{name,-44} {figure,11} {baseline,11}  {of,-19} {ratio,6} {limit,6}  {verdict}".TrimEnd();
}
