/*
 * Turns a shader's name into a Shader by trying the engine's embedded files, then the built-in
 * archive and, in Find alone, the open archives from last to first. Embedded shaders are parsed on
 * first request and shared through Own, which is used only under its lock.
 */
namespace GameBox.Engine;

/// <summary>Finds shaders by name.</summary>
internal static class ShaderLibrary
{
    public const string Sprites = "Sprites/Default";
    public const string Broken = "Engine/Broken";

    private static readonly Dictionary<string, Shader> Own = [];

    public static Shader? Find(string name) => FindBuiltIn(name) ?? LoadedAssets.OpenArchives.Reverse()
        .Select(archive => FindIn(archive, name)).FirstOrDefault(found => found != null);

    public static Shader? FindBuiltIn(string name) => FindOwn(name) ?? FindIn(BuiltInResources.Archive, name);

    private static Shader? FindIn(Archive? archive, string name) =>
        archive?.LoadAll<Shader>().FirstOrDefault(shader => shader.Name == name);

    /// <summary>The engine's shader "A/B" is the embedded file Shaders/A.B.shader.</summary>
    private static Shader? FindOwn(string name)
    {
        lock (Own)
        {
            // A shader that is no longer alive is parsed again and replaces its entry. Names
            // without an embedded file are not remembered.
            if (Own.TryGetValue(name, out var known) && known.IsAlive())
                return known;
            var fileName = name.Replace('/', '.') + ".shader";
            using var stream = typeof(Shader).Assembly.GetManifestResourceStream(fileName);
            return stream == null ? null : Own[name] = Shader.Parse(new StreamReader(stream).ReadToEnd(), fileName);
        }
    }
}
