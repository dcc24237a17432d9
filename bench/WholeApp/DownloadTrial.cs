/*
 * Measures how a large download affects the running catalogue's memory and frames. It settles,
 * notes the memory, starts the download and samples the memory until the manager reports the end.
 * A download that did not complete throws before any row is reported.
 */
using ContentPackBrowser.ContentPackPacker;
using GameBox.ContentPacks;

namespace GameBox.Bench;

/// <summary>Downloads and unpacks <see cref="LargePack"/> while the catalogue runs.</summary>
internal sealed class DownloadTrial : Trial
{
    protected override IEnumerator Run()
    {
        // Long enough for the memory to settle, since it still grows while the runtime optimises code.
        yield return Wait.UnscaledSeconds(5);
        var (before, most) = (Memory.Megabytes, 0.0);
        // Discards the frames of the settling time.
        Display.Take();

        GameDownloader? finished = null;
        // Attached before the start, so that even a quick end is noticed.
        GameDownloaderManager.Instance.OnDone += downloader => finished = downloader;
        Common.GetContentPackDownloadURLBySubGameFunc = (server, _) => $"{server}/{LargePack.Folder}/";
        GameDownloaderManager.Instance.StartDownload(Services, LargePack.Name);
        while (finished == null)
        {
            yield return Wait.UnscaledSeconds(0.1f);
            most = Math.Max(most, Memory.Megabytes);
        }
        // Taken once for both frame rows, since taking empties the list.
        var frames = Display.Take();
        if (finished.CurrentState != GameDownloader.emState.Completed)
            throw new IOException($"The download ended as {finished.CurrentState}.");

        var name = $"{LargePack.Megabytes} MB download";
        Report(new Row($"{name}: most memory", "MB", most, "before it", before, Limit: 1.1));
        Report(Row.OfFrame($"{name}: from frame to frame", frames.Average(frame => frame.Length), Row.SteadyPace));
        Report(Row.OfFrame($"{name}: longest frame", frames.Max(frame => frame.Work), 3));
    }
}
