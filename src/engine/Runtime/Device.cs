namespace GameBox.Engine;

/// <summary>The device that the app runs on, as the program describes it.</summary>
public static class Device
{
    public static string Model { get; internal set; } = "unknown";

    /// <summary>A random id that is made on first use and kept in the persistent data folder.</summary>
    public static string UniqueId => field ??= ReadOrMakeId(Path.Join(StorageRoots.Persistent, "device-id"));

    /// <summary>The program decides which links are safe to follow.</summary>
    internal static Action<string>? LinkOpener { get; set; }

    /// <summary>Leaves the app for whatever handles the link.</summary>
    public static void OpenUrl(string url) => LinkOpener?.Invoke(url);

    private static string ReadOrMakeId(string path)
    {
        if (File.Exists(path) && File.ReadAllText(path).Trim() is { Length: > 0 } kept)
            return kept;
        var id = Guid.NewGuid().ToString();
        AtomicFile.Write(path, System.Text.Encoding.ASCII.GetBytes(id));
        return id;
    }
}
