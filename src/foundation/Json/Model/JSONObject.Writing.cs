using System.Runtime.CompilerServices;

namespace com.varno.json;

// Both writers put a fraction in quotes, like any value that is not an integer, a truth value or a container.
public partial class JSONObject
{
    /// <summary>Compact JSON, or null when a value cannot be written.</summary>
    public override string? ToString() => OrNull(ToCompactText);

    public TextWriter Write(TextWriter writer, int indentFactor, int inden) =>
        WriteBlock(writer, '{', '}', map, indentFactor, inden, (member, depth) =>
        {
            writer.Write(Quote(member.Key));
            writer.Write(indentFactor > 0 ? ": " : ":");
            WriteValue(writer, member.Value, indentFactor, depth);
        });

    /// <summary>A string literal. Control characters that have no short escape are left out.</summary>
    public static string Quote(string? str) => WriteQuoted(str, new StringWriter(), escapeByCode: false).ToString()!;

    /// <summary>A string literal. Control and invisible characters are escaped by their code.</summary>
    public static TextWriter Quote(string? str, TextWriter w) => WriteQuoted(str, w, escapeByCode: true);

    public static string NumberToString(int n) => n.ToString(Invariant);

    public static string ValueToString(object? value) => value switch
    {
        null or Null => "null",
        JSONString custom => OwnText(custom) ?? throw new JSONException("Bad value from toJSONString: "),
        int number => NumberToString(number),
        bool truth => truth ? "true" : "false",
        JSONObject nested => nested.ToCompactText(),
        JSONArray list => list.ToString(0),
        _ => Quote(TextOf(value)),
    };

    public static TextWriter WriteValue(TextWriter writer, object? value, int indentFactor, int indent)
    {
        switch (value)
        {
            case JSONObject nested:
                return nested.Write(writer, indentFactor, indent);
            case JSONArray list:
                return list.Write(writer, indentFactor, indent);
            case null or Null or int or bool:
                writer.Write(ValueToString(value));
                return writer;
            case JSONString custom:
                writer.Write(OwnText(custom) ?? Quote(TextOf(custom)));
                return writer;
            default:
                return Quote(TextOf(value), writer);
        }
    }

    public static void Indent(TextWriter writer, int indent) => writer.Write(new string(' ', Math.Max(indent, 0)));

    /// <summary>Lays out an object or an array: a lone item on the same line, several on a line each.</summary>
    internal static TextWriter WriteBlock<T>(TextWriter writer, char open, char close, IReadOnlyList<T> items,
        int indentFactor, int indent, Action<T, int> writeItem)
    {
        FailBeforeOverflow();
        try
        {
            writer.Write(open);
            if (items.Count == 1)
                writeItem(items[0], indent);
            else if (items.Count > 1)
                WriteLines();
            writer.Write(close);
            return writer;
        }
        catch (Exception error) when (error is IOException or ObjectDisposedException)
        {
            throw new JSONException(error.Message);
        }

        void WriteLines()
        {
            for (var i = 0; i < items.Count; i++)
            {
                if (i > 0)
                    writer.Write(',');
                StartLine(indent + indentFactor);
                writeItem(items[i], indent + indentFactor);
            }
            StartLine(indent);
        }

        void StartLine(int depth)
        {
            if (indentFactor > 0)
                writer.Write('\n');
            Indent(writer, depth);
        }
    }

    internal static string? OrNull(Func<string> write)
    {
        try
        {
            return write();
        }
        catch (Exception)
        {
            return null;
        }
    }

    private string ToCompactText()
    {
        FailBeforeOverflow();
        return "{" + string.Join(',', map.Select(pair => Quote(pair.Key) + ":" + ValueToString(pair.Value))) + "}";
    }

    // A script can put an object into itself.
    private static void FailBeforeOverflow()
    {
        if (!RuntimeHelpers.TryEnsureSufficientExecutionStack())
            throw new JSONException("Nested too deeply");
    }

    private static string? OwnText(JSONString value)
    {
        try
        {
            return value.ToJSONString();
        }
        catch (Exception error)
        {
            throw new JSONException(error.Message);
        }
    }

    private static TextWriter WriteQuoted(string? text, TextWriter writer, bool escapeByCode)
    {
        writer.Write('"');
        var previous = '\0';
        foreach (var c in text ?? "")
        {
            if (ShortEscape(c, previous) is { } escape)
                writer.Write(escape);
            else if (escapeByCode && c is < ' ' or >= '\u0080' and < '\u00a0' or >= '\u2000' and < '\u2100')
                writer.Write($"\\u{(int)c:x4}");
            else if (c >= ' ')
                writer.Write(c);
            previous = c;
        }
        writer.Write('"');
        return writer;
    }

    private static string? ShortEscape(char c, char previous) => c switch
    {
        '"' => "\\\"",
        '\\' => @"\\",
        '/' when previous == '<' => @"\/",
        '\b' => @"\b",
        '\t' => @"\t",
        '\n' => @"\n",
        '\f' => @"\f",
        '\r' => @"\r",
        _ => null,
    };
}
