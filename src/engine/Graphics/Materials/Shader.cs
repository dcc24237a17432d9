namespace GameBox.Engine;

/// <summary>
/// A GLSL fragment function with its properties and render state; docs/shaders.md describes the text. It is compiled
/// when first drawn with, once for each set of keywords.
/// </summary>
public sealed class Shader : EngineObject
{
    private readonly Dictionary<string, ShaderProgram> _programs = [];

    private Shader(ShaderFile file) => (Name, File) = (file.Name, file);

    public int RenderQueue => File.Queue;

    internal ShaderFile File { get; }

    /// <summary>Looks among the built-in shaders, then in the open archives, newest first.</summary>
    public static Shader? Find(string name) => ShaderLibrary.Find(name);

    /// <exception cref="AssetException">Names the file and the line.</exception>
    public static Shader Parse(string text, string fileName) => new(new ShaderFile(text, fileName));

    /// <param name="keywords">Separated by blanks, in a fixed order.</param>
    internal ShaderProgram Program(string keywords)
    {
        if (!_programs.TryGetValue(keywords, out var program))
            _programs[keywords] = program = ShaderProgram.Compile(File, keywords);
        return program;
    }

    protected override void Release()
    {
        foreach (var program in _programs.Values)
            program.Dispose();
        _programs.Clear();
    }
}
