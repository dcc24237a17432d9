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

    /// <summary>A shader that is loaded, part of the engine or among the built-in resources; else null.</summary>
    public static Shader? Find(string name) => ShaderLibrary.Find(name);

    /// <summary>Reads a shader's text; <see cref="Find"/> knows the shader for as long as something uses it.</summary>
    /// <exception cref="InvalidDataException">Names the file and the line.</exception>
    public static Shader Parse(string text, string fileName)
    {
        var shader = new Shader(new ShaderFile(text, fileName));
        ShaderLibrary.Add(shader);
        return shader;
    }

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
