/*
 * Builds a Material from a file's named fields. Read needs the Shader field first, because the
 * properties that shader declares decide how ReadProperty converts the later fields. Keywords and
 * RenderQueue are instead assigned to the material's own members through the ValueReader. A field
 * that fits neither way ends the read with an error at its place.
 */
namespace GameBox.Engine;

/// <summary>Reads a ".mat" file: the shader, then values for the properties that it declares.</summary>
internal static class MaterialFile
{
    public static Material Read(AssetFile file)
    {
        var fields = ObjectReader.ReadFields(file);
        if (fields is not [{ Name: nameof(Material.Shader) } shader, ..])
            throw file.Error("a material begins with its Shader");

        var reader = new ValueReader(nameof(Material));
        var material = new Material { Shader = ReadShader(reader, shader) };
        foreach (var field in fields.Skip(1))
        {
            if (field.Name is nameof(Material.Keywords) or nameof(Material.RenderQueue))
                reader.Assign(material, field);
            else
                ReadProperty(reader, field, material);
        }
        return material;
    }

    /// <summary>
    /// An asset reference is read as a shader. Other text is looked up by name among the built-in
    /// shaders only; the open archives are not searched here.
    /// </summary>
    private static Shader ReadShader(ValueReader reader, Field field) => field.Value.Kind == ValueKind.Asset
        ? reader.Read<Shader>(field)
        : ShaderLibrary.FindBuiltIn(field.Value.Text)
            ?? throw field.Value.Place.Error($"there is no built-in shader {field.Value}; name a file as @path");

    private static void ReadProperty(ValueReader reader, Field field, Material material)
    {
        // "Noise.Scale" becomes (Noise, Scale) and "Noise" becomes (Noise, null). Only the first
        // dot splits, so "Noise.Scale.X" has the part "Scale.X", which no case accepts.
        var (name, part) = field.Name.Split('.', 2) is [var first, var rest] ? (first, rest) : (field.Name, null);
        // An undeclared name gives a null kind, which matches no case and so ends in the error.
        switch (material.Shader!.File.Properties.GetValueOrDefault(name)?.Kind, part)
        {
            case (ShaderPropertyKind.Float, null):
                material.SetFloat(name, reader.Read<float>(field));
                break;
            case (ShaderPropertyKind.Vector, null):
                material.SetVector(name, reader.Read<Vector4>(field));
                break;
            case (ShaderPropertyKind.Color, null):
                material.SetColor(name, reader.Read<Color>(field));
                break;
            case (ShaderPropertyKind.Texture, null):
                material.SetTexture(name, reader.Read<Texture2D>(field));
                break;
            case (ShaderPropertyKind.Texture, "Scale"):
                material.SetTextureScale(name, reader.Read<Vector2>(field));
                break;
            case (ShaderPropertyKind.Texture, "Offset"):
                material.SetTextureOffset(name, reader.Read<Vector2>(field));
                break;
            default:
                throw field.Value.Place.Error($"the shader {material.Shader.Name} has no property {field.Name}");
        }
    }
}
