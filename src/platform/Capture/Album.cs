using static GameBox.PlatformBridge.BridgeVocabulary;

namespace GameBox.PlatformBridge;

/// <summary>Adds files to the phone's photo album, through the two calls of one form of the bridge.</summary>
internal sealed class Album(Func<int, string?, string?> ask, Action<int, string?> tell)
{
    /// <summary>A free name in the folder, from the time. A second one within the second is numbered.</summary>
    public static string NewPathIn(string folder, string extension)
    {
        var stem = Path.Join(folder, YKUtils.GetSystemYMDHMS());
        var path = stem + extension;
        for (var number = 2; File.Exists(path); number++)
            path = $"{stem}_{number}{extension}";
        return path;
    }

    public string NewPath(string? folderName, string extension) =>
        ask(ACTION_RETSTR_GET_ALBUM_PATH, folderName) is { Length: > 0 } folder
            ? NewPathIn(folder, extension)
            : throw new IOException($"The phone has no album folder for \"{folderName}\".");

    public void AddTexture(Texture2D texture, string? folderName) =>
        Announce(ScreenCapture.SavePng(texture, NewPath(folderName, ".png")));

    public void AddCapture(ScreenCapture capture, string? folderName)
    {
        var path = NewPath(folderName, ".png");
        if (capture.Save(path))
            Announce(path);
    }

    /// <summary>Into the album that is named like the file's own folder.</summary>
    public void AddGif(string path) =>
        Announce(ScreenCapture.CopyFile(path, NewPath(Path.GetFileName(Path.GetDirectoryName(path)), ".gif")));

    private void Announce(string path)
    {
        tell(ACTION_VOID_RESCAN_MEDIA_FILE, path);
        tell(ACTION_IOS_SAVEPHOTO_TO_ALBUM, "");
    }
}
