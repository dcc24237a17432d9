namespace GameBox.Desktop;

/// <summary>For a run without a window. Nobody is there, so it logs each request and declines at once.</summary>
internal sealed class UnattendedDesktop : IDesktop
{
    /// <summary>Fixed, so that a run does the same on every machine.</summary>
    public SystemLanguage Language => SystemLanguage.English;

    public string PicturesFolder => Path.Join(StorageRoots.Persistent, "Album");

    public void ShowMessage(string title, string message) => Log.Info($"Message box \"{title}\": {message}");

    public bool AskYesNo(string title, string message)
    {
        Log.Info($"Answered no to \"{title}\": {message}");
        return false;
    }

    public void PickPicture(Action<string?> picked) => picked(null);

    public bool OpenLink(Uri link)
    {
        Log.Info($"Link not opened without a window: {link.AbsoluteUri}");
        return false;
    }
}
