using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace GameBox.Foundation;

/// <summary>
/// The dialect of record files: public fields and properties by their exact names, compact, pure ASCII.
/// </summary>
internal static class RecordJson
{
    private static readonly JsonSerializerOptions Options = new()
    {
        IncludeFields = true,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    public static T? Parse<T>(string text) => JsonSerializer.Deserialize<T>(text, Options);

    /// <summary>Readies the reading and writing of these records and of the records that they hold.</summary>
    public static void Prepare(params ReadOnlySpan<Type> records) => JsonAccessors.Compile(Options, records);

    public static string Format(object? record) => EscapeNonAscii(JsonSerializer.Serialize(record, Options));

    // No stock encoder escapes exactly this set. Such characters occur only inside strings.
    private static string EscapeNonAscii(string json)
    {
        if (!json.AsSpan().ContainsAnyExceptInRange(' ', '~'))
            return json;

        var escaped = new StringBuilder(json.Length * 2);
        foreach (var c in json)
        {
            if (c > '~')
                escaped.Append($"\\u{(int)c:X4}");
            else
                escaped.Append(c);
        }
        return escaped.ToString();
    }
}
