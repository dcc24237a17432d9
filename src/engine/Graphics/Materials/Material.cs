namespace GameBox.Engine;

/// <summary>
/// A shader with values for its properties. A property that is not set has the shader's default; one that the shader
/// does not declare is kept all the same, and counts once the material gets a shader that does.
/// </summary>
public sealed class Material : EngineObject
{
    public const string MainTextureName = "_MainTex";
    internal const string ColorName = "_Color";

    private static Material? s_sprites;

    private Dictionary<string, float> _floats = [];
    private Dictionary<string, Color> _colors = [];
    private Dictionary<string, Vector4> _vectors = [];
    private Dictionary<string, Texture?> _textures = [];
    private Dictionary<string, Vector2> _textureScales = [];
    private Dictionary<string, Vector2> _textureOffsets = [];
    private string[] _keywords = [];
    private int _renderQueue = -1;

    private string? _variant;

    /// <summary>Without a shader a material draws in a colour that nobody can miss.</summary>
    public Material(Shader? shader) => (Shader, Name) = (shader, shader?.Name ?? "");

    public Material(Material source) : this(source.Shader)
    {
        Name = source.Name;
        TakeValuesOf(source);
    }

    public Material()
    {
    }

    /// <summary>
    /// What sprites and UI are drawn with unless they have a material of their own. Do not change it.
    /// </summary>
    public static Material Sprites =>
        s_sprites.IsAlive() ? s_sprites : s_sprites = new Material(Shader.Find(ShaderLibrary.Sprites));

    public Shader? Shader { get; set { field = value; Version++; } }

    /// <summary>Lower queues draw first. A negative value goes back to the shader's.</summary>
    public int RenderQueue
    {
        get => _renderQueue >= 0 ? _renderQueue : Shader?.RenderQueue ?? ShaderFile.TransparentQueue;
        set => _renderQueue = value;
    }

    public Color Color { get => GetColor(ColorName); set => SetColor(ColorName, value); }

    public Texture? MainTexture { get => GetTexture(MainTextureName); set => SetTexture(MainTextureName, value); }

    /// <summary>Each is defined as a macro for the shader's GLSL.</summary>
    public string[] Keywords
    {
        get => [.. _keywords];
        set
        {
            if (value.FirstOrDefault(word => !ShaderFile.Identifier.IsMatch(word)) is { } bad)
                throw new ArgumentException($"'{bad}' cannot be a shader keyword.");
            (_keywords, _variant) = ([.. value.Distinct()], null);
            Version++;
        }
    }

    /// <summary>Changes whenever the material does.</summary>
    internal int Version { get; private set; }

    internal Shader ShaderToDrawWith => Shader.IsAlive() ? Shader : Shader.Find(ShaderLibrary.Broken)!;

    internal ShaderProgram Program =>
        ShaderToDrawWith.Program(_variant ??= string.Join(' ', _keywords.Order(StringComparer.Ordinal)));

    /// <summary>Whether the shader declares the property.</summary>
    public bool HasProperty(string name) => Declared(name) != null;

    public float GetFloat(string name) => _floats.TryGetValue(name, out var value) ? value : DefaultOf(name).X;

    public void SetFloat(string name, float value) => Set(_floats, name, value);

    public int GetInt(string name) => (int)MathF.Round(GetFloat(name));

    public void SetInt(string name, int value) => SetFloat(name, value);

    /// <summary>Colours and vectors are two views of the same properties.</summary>
    public Vector4 GetVector(string name) =>
        _colors.TryGetValue(name, out var color) ? color.ToVector()
        : _vectors.TryGetValue(name, out var vector) ? vector
        : DefaultOf(name);

    public void SetVector(string name, Vector4 value)
    {
        _colors.Remove(name);
        Set(_vectors, name, value);
    }

    public Color GetColor(string name) => Color.FromVector(GetVector(name));

    public void SetColor(string name, Color value) => Set(_colors, name, value);

    public Texture? GetTexture(string name) => _textures.GetValueOrDefault(name).OrNull();

    public void SetTexture(string name, Texture? value) => Set(_textures, name, value);

    public Vector2 GetTextureScale(string name) => _textureScales.GetValueOrDefault(name, Vector2.One);

    public void SetTextureScale(string name, Vector2 value) => Set(_textureScales, name, value);

    public Vector2 GetTextureOffset(string name) => _textureOffsets.GetValueOrDefault(name);

    public void SetTextureOffset(string name, Vector2 value) => Set(_textureOffsets, name, value);

    public bool HasKeyword(string keyword) => _keywords.Contains(keyword);

    public void AddKeyword(string keyword) => Keywords = [.. _keywords, keyword];

    public void RemoveKeyword(string keyword) => Keywords = [.. _keywords.Where(word => word != keyword)];

    /// <summary>Takes the other's values, keywords and queue, but keeps its own shader.</summary>
    public void TakeValuesOf(Material source)
    {
        (_floats, _colors, _vectors) = (new(source._floats), new(source._colors), new(source._vectors));
        (_textures, _renderQueue) = (new(source._textures), source._renderQueue);
        (_textureScales, _textureOffsets) = (new(source._textureScales), new(source._textureOffsets));
        Keywords = source._keywords;
    }

    /// <summary>A texture's scale in x and y, and its offset in z and w.</summary>
    internal Vector4 PlacementOf(string name)
    {
        var offset = GetTextureOffset(name);
        return new Vector4(GetTextureScale(name), offset.X, offset.Y);
    }

    protected internal override EngineObject CreateCopy() => new Material(this);

    private ShaderProperty? Declared(string name) => Shader?.File.Properties.GetValueOrDefault(name);

    private Vector4 DefaultOf(string name) => Declared(name)?.Default ?? default;

    private void Set<T>(Dictionary<string, T> values, string name, T value)
    {
        values[name] = value;
        Version++;
    }
}
