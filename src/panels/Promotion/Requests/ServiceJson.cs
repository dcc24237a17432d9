using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace GameBox.Panels;

/// <summary>
/// The JSON dialect of the promotion and tracking services: a record's public fields in their declared order, compact,
/// with "" for a missing text and [] for a missing array.
/// </summary>
internal static class ServiceJson
{
    private static readonly JsonSerializerOptions Options = new()
    {
        IncludeFields = true,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
        Converters = { new NeverNullText() },
        TypeInfoResolver = new DefaultJsonTypeInfoResolver { Modifiers = { WriteMissingArraysEmpty } },
    };

    /// <exception cref="JsonException">The text is no such record.</exception>
    public static T Parse<T>(string text) =>
        JsonSerializer.Deserialize<T>(text, Options) ?? throw new JsonException($"Expected a {typeof(T).Name}.");

    public static string Format(object record) => JsonSerializer.Serialize(record, Options);

    /// <summary>Readies the reading and writing of these records and of the records that they hold.</summary>
    public static void Prepare(params ReadOnlySpan<Type> records) => JsonAccessors.Compile(Options, records);

    private static void WriteMissingArraysEmpty(JsonTypeInfo record)
    {
        foreach (var member in record.Properties)
        {
            if (member is { PropertyType.IsArray: true, Get: { } read })
                member.Get = owner => read(owner) ?? Array.CreateInstanceFromArrayType(member.PropertyType, 0);
        }
    }

    private sealed class NeverNullText : JsonConverter<string>
    {
        public override bool HandleNull => true;

        public override string Read(ref Utf8JsonReader reader, Type type, JsonSerializerOptions options) =>
            reader.GetString() ?? "";

        public override void Write(Utf8JsonWriter writer, string? text, JsonSerializerOptions options) =>
            writer.WriteStringValue(text ?? "");
    }
}
