namespace GameBox.Engine;

/// <summary>Finds shaders by name.</summary>
internal static class ShaderLibrary
{
    public const string Sprites = "Sprites/Default";
    public const string Broken = "Engine/Broken";

    private static readonly Lock Gate = new();
    private static readonly Dictionary<string, WeakReference<Shader>> Loaded = [];
    private static readonly Dictionary<string, Shader> Own = [];

    public static void Add(Shader shader)
    {
        lock (Gate)
            Loaded[shader.Name] = new WeakReference<Shader>(shader);
    }

    public static Shader? Find(string name) => FindOwn(name) ?? FindLoaded(name);

    private static Shader? FindLoaded(string name)
    {
        lock (Gate)
            return Loaded.TryGetValue(name, out var weak) && weak.TryGetTarget(out var found) && found.IsAlive() ? found : null;
    }

    /// <summary>The engine's shader "A/B" is the embedded file Shaders/A.B.shader.</summary>
    private static Shader? FindOwn(string name)
    {
        lock (Gate)
        {
            if (Own.TryGetValue(name, out var known) && known.IsAlive())
                return known;
            var fileName = name.Replace('/', '.') + ".shader";
            using var stream = typeof(Shader).Assembly.GetManifestResourceStream(fileName);
            return stream == null ? null : Own[name] = Shader.Parse(new StreamReader(stream).ReadToEnd(), fileName);
        }
    }
}
