namespace GameBox.Packer;

/// <summary>
/// A timbre: sine partials that each fade at their own rate, under an envelope. One without partials is filtered noise.
/// </summary>
internal sealed record Instrument(float Attack, float Decay, float Release, params Instrument.Partial[] Partials)
{
    public static IReadOnlyDictionary<string, Instrument> ByName { get; } = new Dictionary<string, Instrument>
    {
        ["sine"] = new(0.005f, 0, 0.03f, new Partial(1, 1)),
        ["bell"] = new(0.002f, 0.45f, 0.9f, new(1, 1), new(2, 0.35f, 2), new(3.01f, 0.15f, 4), new(4.2f, 0.08f, 8)),
        ["marimba"] = new(0.002f, 0.16f, 0.3f, new(1, 1), new(4, 0.3f, 20), new(9.9f, 0.06f, 60)),
        ["pluck"] = new(0.003f, 0.3f, 0.12f, new(1, 1), new(2, 0.5f, 4), new(3, 0.3f, 8), new(4, 0.15f, 14)),
        ["flute"] = new(0.04f, 0, 0.08f, new(1, 1), new(2, 0.2f), new(3, 0.07f)),
        ["pad"] = new(0.25f, 0, 0.4f, new(1, 1), new(1.004f, 0.6f), new(2.003f, 0.2f), new(3, 0.05f)),
        ["bass"] = new(0.008f, 0.7f, 0.06f, new(1, 1), new(2, 0.45f, 2), new(3, 0.15f, 5)),
        ["buzz"] = new(0.008f, 0, 0.03f, new(1, 1), new(3, 0.33f), new(5, 0.18f), new(7, 0.1f)),
        ["noise"] = new(0.002f, 0.05f, 0.03f),
    };

    /// <summary>A multiple of the note's frequency, its level, and how fast it fades, in e-folds a second.</summary>
    public readonly record struct Partial(float Ratio, float Level, float Fade = 0);
}
