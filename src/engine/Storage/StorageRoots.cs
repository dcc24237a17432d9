namespace GameBox.Engine;

/// <summary>The three folders in which the app finds and keeps its files. None ends in a slash.</summary>
public static class StorageRoots
{
    private const string Unset = "The storage roots are used before the program has chosen them.";

    /// <summary>Writable, and kept across runs.</summary>
    public static string Persistent { get => field ?? throw new InvalidOperationException(Unset); private set; }

    /// <summary>The read-only data that ships with the app.</summary>
    public static string Shipped { get => field ?? throw new InvalidOperationException(Unset); private set; }

    /// <summary>Writable, for what the app can fetch or make again.</summary>
    public static string Temporary { get => field ?? throw new InvalidOperationException(Unset); private set; }

    /// <summary>
    /// Chooses the folders and creates the writable ones. The program calls this before anything else.
    /// </summary>
    public static void Use(string persistent, string shipped, string temporary)
    {
        Persistent = Normalise(Directory.CreateDirectory(persistent).FullName);
        Shipped = Normalise(Path.GetFullPath(shipped));
        Temporary = Normalise(Directory.CreateDirectory(temporary).FullName);
    }

    private static string Normalise(string folder) => Path.TrimEndingDirectorySeparator(folder).Replace('\\', '/');
}
