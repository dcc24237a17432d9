namespace GameBox.Engine;

/// <summary>
/// The assets that come with the program, built from the resources folder. A path starts at that folder, leaves off
/// the file's last ending and ignores case: "UI/UI Root", "words", "LuaScripts/Class.lua".
/// </summary>
public static class BuiltInResources
{
    private const string FileName = "resources.archive";

    private static Archive? s_archive;
    private static bool s_opened;

    /// <summary>Null if the resources have not been built, which is logged once.</summary>
    internal static Archive? Archive
    {
        get
        {
            if (!s_opened)
                Archive = Archive.Read(Locate());
            return s_archive;
        }
        set => (s_archive, s_opened) = (value, true);
    }

    public static T? Load<T>(string path) where T : EngineObject => (T?)Load(typeof(T), path);

    public static EngineObject? Load(string path) => Load(typeof(EngineObject), path);

    /// <summary>
    /// The asset, or null if there is none. A component type gives that component of a blueprint's root.
    /// </summary>
    public static EngineObject? Load(Type type, string path) => Archive?.LoadAsset(type, AssetPath.BuiltInRoot + path);

    /// <summary>
    /// Runs <paramref name="work"/> with other resources, so that new ones are checked without the last build's.
    /// </summary>
    internal static void Substitute(Archive resources, Action work)
    {
        var before = (s_archive, s_opened);
        Archive = resources;
        try
        {
            work();
        }
        finally
        {
            (s_archive, s_opened) = before;
        }
    }

    // An installed program has the file beside it. In a checkout the program, its tests and its benchmarks each run
    // from artifacts/bin/PROJECT/release and share one file in artifacts.
    private static string Locate() =>
        Path.Join(AppContext.BaseDirectory, FileName) is var beside && File.Exists(beside)
            ? beside
            : Path.GetFullPath(Path.Join(AppContext.BaseDirectory, "../../..", FileName));
}
