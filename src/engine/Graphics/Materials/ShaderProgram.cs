/*
 * Compiles a ShaderFile's GLSL into an OpenGL program and sets its uniforms for drawing. Compile
 * joins the fixed vertex stage to a fragment stage that FragmentCode builds around the file's
 * code, links them, and only then constructs the object, which looks up the uniform locations
 * once. Use makes the program current and copies in the material's values before geometry is
 * drawn. The calls go through Gpu.Gl, so they need its OpenGL context.
 */
using Silk.NET.OpenGL;

namespace GameBox.Engine;

/// <summary>A shader compiled for one set of keywords.</summary>
internal sealed class ShaderProgram : IDisposable
{
    /// <summary>
    /// Positions arrive in world space already, so only worldToClip is applied. The out variables
    /// must agree in name and type with the in variables that FragmentCode declares.
    /// </summary>
    private const string VertexCode = """
        #version 330 core
        layout(location = 0) in vec3 vertexPosition;
        layout(location = 1) in vec2 vertexUv;
        layout(location = 2) in vec4 vertexColor;
        uniform mat4 worldToClip;
        uniform vec4 mainPlacement;
        uniform vec4 mainColor;
        out vec3 world;
        out vec2 uv;
        out vec2 meshUv;
        out vec4 tint;
        out vec4 materialTint;

        void main()
        {
            world = vertexPosition;
            uv = vertexUv * mainPlacement.xy + mainPlacement.zw;
            meshUv = vertexUv;
            tint = vertexColor;
            materialTint = vertexColor * mainColor;
            gl_Position = worldToClip * vec4(vertexPosition, 1.0);
        }
        """;

    private readonly GpuObject _program;
    /// <summary>
    /// A location is -1 where the linked program has no such uniform, for example because the GLSL
    /// never uses it.
    /// </summary>
    private readonly (ShaderProperty Property, int Location, int PlacementLocation)[] _uniforms;
    private readonly int _worldToClip, _mainPlacement, _mainColor, _targetSize, _time;

    /// <summary>
    /// The program must be linked by now, since uniform locations do not exist earlier.
    /// </summary>
    private ShaderProgram(GpuObject program, ShaderFile file)
    {
        _program = program;

        // A plain loop: the library's code for building an array of these from a query is not in the precompiled
        // image, and a game's first shader made the runtime compile it in the game's first frame.
        var properties = file.Properties.Values;
        _uniforms = new (ShaderProperty, int, int)[properties.Count];
        var next = 0;
        foreach (var property in properties)
            _uniforms[next++] = (property, Locate(property.Name), Locate(property.Name + "Placement"));
        (_mainPlacement, _mainColor) = (Locate("mainPlacement"), Locate("mainColor"));
        (_worldToClip, _targetSize, _time) = (Locate("worldToClip"), Locate("targetSize"), Locate("time"));

        int Locate(string name) => Gpu.Gl.GetUniformLocation(program.Name, name);
    }

    /// <summary>GLSL that does not compile is logged, and draws in a colour that nobody can miss.</summary>
    public static ShaderProgram Compile(ShaderFile file, string keywords)
    {
        var gl = Gpu.Gl;
        var program = Gpu.Create(GpuObjectKind.Program);
        // The fragment stage is compiled only if the vertex stage had no problems; null means that
        // both compiled.
        var problems = Attach(program, ShaderType.VertexShader, VertexCode)
            ?? Attach(program, ShaderType.FragmentShader, FragmentCode(file, keywords));
        if (problems == null)
        {
            gl.LinkProgram(program.Name);
            if (gl.GetProgram(program.Name, ProgramPropertyARB.LinkStatus) != 0)
                return new ShaderProgram(program, file);
            problems = gl.GetProgramInfoLog(program.Name);
        }
        program.Dispose();

        var message = $"{file.FileName}: the shader '{file.Name}' does not compile.\n{problems.Trim()}";
        // The broken shader is itself the fallback, so its own failure has to throw; otherwise
        // Compile would call itself without end.
        if (file.Name == ShaderLibrary.Broken)
            throw new InvalidOperationException(message);
        Log.Error(message);
        // The result belongs to the fallback's file, so Use then sets the fallback's properties
        // and not those of the file passed in.
        return Compile(Shader.Find(ShaderLibrary.Broken)!.File, "");
    }

    /// <param name="mainTexture">Shown instead of the material's own.</param>
    public unsafe void Use(Material material, Texture? mainTexture, Matrix4x4 worldToClip, Surface target)
    {
        var gl = Gpu.Gl;
        // Must come before the uniforms, which OpenGL sets on the current program.
        gl.UseProgram(_program.Name);
        // No transpose is asked for: Matrix4x4 stores rows for row vectors, and OpenGL reads the
        // same numbers as columns for the column vector in the vertex code.
        gl.UniformMatrix4(_worldToClip, 1, false, (float*)&worldToClip);
        gl.Uniform4(_mainPlacement, material.PlacementOf(Material.MainTextureName));
        gl.Uniform4(_mainColor, material.HasProperty(Material.ColorName) ? material.Color.ToVector() : Vector4.One);
        gl.Uniform2(_targetSize, (float)target.Width, target.Height);
        gl.Uniform1(_time, Clock.Time);

        var unit = 0;
        foreach (var (property, location, placementLocation) in _uniforms)
        {
            // Stands before the location check because a shader may use a texture's placement
            // without sampling the texture.
            if (placementLocation >= 0)
                gl.Uniform4(placementLocation, material.PlacementOf(property.Name));
            if (location < 0)
                continue;
            switch (property.Kind)
            {
                case ShaderPropertyKind.Float:
                    gl.Uniform1(location, material.GetFloat(property.Name));
                    break;
                case ShaderPropertyKind.Texture:
                    // The caller's texture replaces only the main one. Otherwise the material's
                    // texture is used and, failing that, the plain colour the shader declares.
                    var texture = property.Name == Material.MainTextureName ? mainTexture : null;
                    gl.ActiveTexture(TextureUnit.Texture0 + unit);
                    (texture ?? material.GetTexture(property.Name) ?? Plain(property.Default)).Bind();
                    // The sampler receives the unit's number, not the texture's. Only textures
                    // that the program uses take a unit, so two used ones get 0 and 1 even with an
                    // unused one between them.
                    gl.Uniform1(location, unit++);
                    break;
                default:
                    gl.Uniform4(location, material.GetVector(property.Name));
                    break;
            }
        }
    }

    public void Dispose() => _program.Dispose();

    private static Texture2D Plain(Vector4 color) =>
        color.W == 0 ? Texture2D.Clear : color.X == 0 ? Texture2D.Black : Texture2D.White;

    /// <summary>
    /// Returns the compiler's log on failure and null on success. The shader is attached either
    /// way, so deleting it here only marks it, and OpenGL frees it once the program lets go of it.
    /// </summary>
    private static string? Attach(GpuObject program, ShaderType stage, string code)
    {
        var gl = Gpu.Gl;
        var part = gl.CreateShader(stage);
        gl.ShaderSource(part, code);
        gl.CompileShader(part);
        var problems = gl.GetShader(part, ShaderParameterName.CompileStatus) == 0 ? gl.GetShaderInfoLog(part) : null;
        gl.AttachShader(program.Name, part);
        gl.DeleteShader(part);
        return problems;
    }

    /// <summary>
    /// Each keyword becomes a define of 1, so "FOG GLOW" gives two define lines ahead of the
    /// uniforms. The file's code must supply fragment(), whose result is the pixel's colour. The
    /// #line directive makes the compiler's messages count lines as the shader file does, despite
    /// the text generated above.
    /// </summary>
    private static string FragmentCode(ShaderFile file, string keywords)
    {
        var defines = keywords.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(word => $"#define {word} 1\n");
        var uniforms = file.Properties.Values.Select(property => property.Kind switch
        {
            ShaderPropertyKind.Float => $"uniform float {property.Name};\n",
            ShaderPropertyKind.Texture =>
                $"uniform sampler2D {property.Name}; uniform vec4 {property.Name}Placement;\n",
            _ => $"uniform vec4 {property.Name};\n",
        });
        return $$"""
            #version 330 core
            {{string.Concat(defines)}}
            {{string.Concat(uniforms)}}
            uniform vec2 targetSize;
            uniform float time;
            in vec3 world;
            in vec2 uv;
            in vec2 meshUv;
            in vec4 tint;
            in vec4 materialTint;
            out vec4 drawnColor;
            #line {{file.FirstCodeLine}}
            {{file.Code}}

            void main()
            {
                drawnColor = fragment();
            }
            """;
    }
}
