namespace GameBox.Engine;

/// <summary>The rules for project paths, such as "Assets/Game/Farm/art/cow.png". They compare without case.</summary>
internal static class AssetPath
{
    public const string Root = "Assets/";
    public const string BuiltInRoot = "Assets/Resources/";
    public const string GamesRoot = "Assets/Game/";

    public static StringComparer Comparer => StringComparer.OrdinalIgnoreCase;

    public static bool IsUnder(string path, string root) => path.StartsWith(root, StringComparison.OrdinalIgnoreCase);

    public static string WithoutEnding(string path) => path[..^Path.GetExtension(path.AsSpan()).Length];

    /// <summary>The name under which a source file is packed.</summary>
    public static string Packed(string source) => Path.GetExtension(source).ToLowerInvariant() switch
    {
        ".svg" when source.EndsWith(".bytes.svg", StringComparison.OrdinalIgnoreCase) => WithoutEnding(source),
        ".svg" => WithoutEnding(source) + ".png",
        ".sound" => WithoutEnding(source) + ".wav",
        ".lua" => source + ".txt",
        _ => source,
    };

    /// <summary>
    /// The project path meant by a reference written in the file <paramref name="origin"/>: one that starts with "./"
    /// or "../" is beside that file, one that starts with "Assets/" is whole, any other starts at the file's pack.
    /// </summary>
    public static string Resolve(string origin, string reference)
    {
        var start = reference.StartsWith('.') ? origin[..(origin.LastIndexOf('/') + 1)]
            : IsUnder(reference, Root) ? ""
            : PackFolder(origin);

        var segments = new List<string>();
        foreach (var segment in (start + reference).Split('/'))
        {
            if (segment == ".." && segments.Count > 0)
                segments.RemoveAt(segments.Count - 1);
            else if (segment is not ("" or "."))
                segments.Add(segment);
        }
        return Packed(string.Join('/', segments));
    }

    private static string PackFolder(string path)
    {
        var above = IsUnder(path, GamesRoot) ? GamesRoot.Length : IsUnder(path, Root) ? Root.Length : 0;
        return path[..(path.IndexOf('/', above) + 1)];
    }
}
