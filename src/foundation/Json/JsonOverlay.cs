using System.Reflection;
using System.Text.Json;

namespace GameBox.Foundation;

/// <summary>
/// Overwrites the public fields that a JSON object names and leaves the others. An array replaces the whole array, a
/// nested object is itself an overlay, and unknown members and nulls are skipped.
/// </summary>
internal static class JsonOverlay
{
    private static readonly JsonSerializerOptions Options = new() { IncludeFields = true };

    /// <exception cref="JsonException">Names the file and, if a value is of the wrong kind, its member.</exception>
    public static void Apply(string json, object target, string fileName)
    {
        try
        {
            using var document = JsonDocument.Parse(json);
            if (document.RootElement.ValueKind != JsonValueKind.Object)
                throw new JsonException("The text is not a JSON object.");
            Overwrite(target, document.RootElement);
        }
        catch (JsonException error)
        {
            throw new JsonException($"{fileName}: {error.Message}", error);
        }
    }

    private static void Overwrite(object target, JsonElement overlay)
    {
        foreach (var member in overlay.EnumerateObject())
        {
            var field = target.GetType().GetField(member.Name, BindingFlags.Public | BindingFlags.Instance);
            if (field == null || member.Value.ValueKind == JsonValueKind.Null)
                continue;

            if (member.Value.ValueKind == JsonValueKind.Object
                && field.GetValue(target) is { } nested and not (IEnumerable or ValueType))
                Overwrite(nested, member.Value);
            else
                field.SetValue(target, Read(member, field.FieldType));
        }
    }

    private static object? Read(JsonProperty member, Type type)
    {
        try
        {
            return member.Value.Deserialize(type, Options);
        }
        catch (JsonException error)
        {
            throw new JsonException($"The value of \"{member.Name}\" is not a valid {type.Name}.", error);
        }
    }
}
