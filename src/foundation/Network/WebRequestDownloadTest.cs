namespace GameBox.Foundation;

/// <summary>
/// Put on a node, fetches the settings' test file slowly into the persistent folder and logs each chunk.
/// </summary>
public class WebRequestDownloadTest : Component
{
    private const int KilobytesPerSecond = 200;

    protected override IEnumerator OnStartRoutine()
    {
        var address = ServiceSettings.Current.DownloadTest;
        if (address == "")
            yield break;

        var nameStart = address.LastIndexOf('/') + 1;
        yield return new WebRequestDownload(address[..nameStart]).StartYield(
            Platform.PERSISTENT_DATA_PATH,
            address[nameStart..],
            notify: (_, bytes, speed, progress) => Log.Info($"---->{bytes}   {speed}KB/S  {progress * 100}%"),
            error: job => Log.Error(job.errorCode),
            speedLimit: KilobytesPerSecond);
        Log.Error("----Finished");
    }
}
