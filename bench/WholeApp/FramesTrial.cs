/*
 * Watches the catalogue, then plays each game in turn and returns home between them. Watch lets
 * things settle, then measures four seconds of frames.
 */
namespace GameBox.Bench;

/// <summary>Starts each game for the first time in this process, and watches it and the catalogue run.</summary>
internal sealed class FramesTrial : Trial
{
    private const float SettlingSeconds = 1;
    private const float WatchedSeconds = 4;

    /// <summary>
    /// Kept apart until the end, so that the table groups the rows by kind rather than by game.
    /// </summary>
    private readonly List<Row> _starts = [], _paces = [], _loads = [];

    protected override IEnumerator Run()
    {
        yield return Watch("catalogue");
        foreach (var game in Box.Games)
        {
            // Drops earlier frames, so the longest one belongs to this start or the second after
            // it.
            Display.Take();
            yield return Box.Play(game);
            yield return Wait.UnscaledSeconds(SettlingSeconds);
            _starts.Add(Row.OfFrame($"longest frame starting {game}", Display.Take().Max(frame => frame.Work), 3));
            yield return Watch(game);
            yield return Box.GoHome();
        }
        foreach (var row in _starts.Concat(_paces).Concat(_loads))
            Report(row);
    }

    private IEnumerator Watch(string name)
    {
        yield return Wait.UnscaledSeconds(SettlingSeconds);
        Display.Take();
        yield return Wait.UnscaledSeconds(WatchedSeconds);
        var frames = Display.Take();
        _paces.Add(Row.OfFrame($"{name}: from frame to frame", frames.Average(frame => frame.Length), Row.SteadyPace));
        // Counts only the time after the window's sleep; 0.9 of a 60 Hz frame is 15 ms.
        _loads.Add(Row.OfFrame($"{name}: awake in each frame", frames.Average(frame => frame.Work), 0.9));
    }
}
