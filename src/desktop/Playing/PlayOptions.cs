namespace GameBox.Desktop;

/// <summary>How the app is to be run. Paths are full paths.</summary>
internal sealed record PlayOptions
{
    public static readonly (int Width, int Height) DefaultSize = (1280, 720);

    /// <summary>
    /// The program runs from artifacts/bin/PROJECT/release, and the samples are packed into artifacts.
    /// </summary>
    public static string Samples => Path.GetFullPath(Path.Join(AppContext.BaseDirectory, "../../../samples"));

    public static string UserData => Path.Join(
        Environment.GetFolderPath(
            Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.Create),
        "GameBox");

    public required string Content { get; init; }
    public required string Data { get; init; }

    /// <summary>What the local services serve. Without it none are started.</summary>
    public string? ServerTree { get; init; }

    public (int Width, int Height) Size { get; init; } = DefaultSize;
    public bool Headless { get; init; }
    public int? Frames { get; init; }
    public string? Screenshot { get; init; }
    public string? Script { get; init; }
}
