namespace com.varno.json;

/// <summary>A list of JSON values. An empty element, as in <c>[1,,2]</c>, is <see cref="JSONObject.NULL"/>.</summary>
public class JSONArray
{
    private readonly List<object> myArrayList = [];

    public JSONArray()
    {
    }

    public JSONArray(JSONTokener x)
    {
        if (x.NextClean() != '[')
            throw x.SyntaxError("A JSONArray text must start with '['");

        while (!x.Accept(']'))
        {
            if (x.Accept(','))
            {
                myArrayList.Add(JSONObject.NULL);
                continue;
            }

            myArrayList.Add(x.NextValue());
            var separator = x.NextClean();
            if (separator == ']')
                return;
            if (separator != ',')
                throw x.SyntaxError("Expected a ',' or ']'");
        }
    }

    public int Length() => myArrayList.Count;

    /// <summary>Compact JSON, or null when a value cannot be written.</summary>
    public override string? ToString() => JSONObject.OrNull(() => ToString(0));

    public string ToString(int indentFactor) => Write(new StringWriter(), indentFactor, 0).ToString()!;

    public TextWriter Write(TextWriter writer, int indentFactor, int indent) =>
        JSONObject.WriteBlock(writer, '[', ']', myArrayList, indentFactor, indent,
            (value, depth) => JSONObject.WriteValue(writer, value, indentFactor, depth));
}
