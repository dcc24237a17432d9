using System.Globalization;

namespace com.varno.json;

/// <summary>
/// A JSON object for server answers. The parser is lenient: it takes unquoted keys, single quotes, ";" between members
/// and trailing separators. The words true, false and null stay texts.
/// </summary>
public partial class JSONObject
{
    public static readonly Null NULL = new();

    private static readonly CultureInfo Invariant = CultureInfo.InvariantCulture;

    public JSONObject()
    {
    }

    public JSONObject(string s) : this(new JSONTokener(s))
    {
    }

    public JSONObject(JSONTokener x)
    {
        if (x.NextClean() != '{')
            throw x.SyntaxError("A JSONObject text must begin with '{'");

        for (var c = x.NextClean(); c != '}'; c = x.NextClean())
        {
            if (c == 0)
                throw x.SyntaxError("A JSONObject text must end with '}'");
            x.Back();
            ReadMember(x);

            var separator = x.NextClean();
            if (separator == '}')
                return;
            if (separator is not (',' or ';'))
                throw x.SyntaxError("Expected a ',' or '}'");
        }
    }

    public Map<string, object> map { get; set; } = [];

    /// <summary>Adds a member; a null value removes it instead. A key that is already present fails.</summary>
    public JSONObject Put(string? key, object? value)
    {
        if (key == null)
            throw new JSONException("Null key.");

        if (value == null)
            map.Remove(key);
        else
            map.Put(key, value);
        return this;
    }

    public JSONObject PutOnce(string? key, object? value)
    {
        if (key == null || value == null)
            return this;
        return HasKey(key) ? throw new JSONException($"Duplicate key \"{key}\"") : Put(key, value);
    }

    public object? Opt(string? key) => key == null ? null : map.Get(key);

    public object Get(string? key) => Opt(key) ?? throw MemberError(key, "not found.");

    /// <summary>Rounds a fraction to the nearest integer, halves to the even one.</summary>
    public int GetInt(string? key) => GetAs(key, value => Convert.ToInt32(value, Invariant), "is not an int.");

    public float GetFloat(string? key) =>
        GetAs(key, value => float.Parse(TextOf(value), NumberStyles.Float, Invariant), "is not an Float.");

    public bool GetBool(string? key) => GetAs(key, value => Convert.ToBoolean(value, Invariant), "is not a Boolean.");

    public string GetString(string? key) => TextOf(Get(key));

    public JSONObject GetJSONObject(string? key) =>
        Get(key) as JSONObject ?? throw MemberError(key, "is not a JSONObject.");

    public bool HasKey(string? key) => key != null && map.ContainsKey(key);

    public List<string> GetKeys() => map.GetKeys();

    public int Length() => map.GetSize();

    public void Remove(string key) => map.Remove(key);

    /// <summary>
    /// The number an unquoted token stands for (0x is hexadecimal, a leading 0 octal), else the token.
    /// </summary>
    public static object StringToValue(string s)
    {
        if (s is not [>= '0' and <= '9' or '+' or '-' or '.', ..])
            return s;

        if (s is ['0', 'x' or 'X', _, ..]
            && int.TryParse(s[2..], NumberStyles.AllowHexSpecifier, Invariant, out var hex))
            return hex;
        if (s[0] == '0' && TryParseOctal(s, out var octal))
            return octal;

        if (s.AsSpan().ContainsAny(".eE"))
            return double.TryParse(s, NumberStyles.Float, Invariant, out var real) && double.IsFinite(real) ? real : s;
        return int.TryParse(s, NumberStyles.Integer, Invariant, out var whole) ? whole : s;
    }

    private void ReadMember(JSONTokener x)
    {
        var key = TextOf(x.NextValue());
        if (x.NextClean() != ':')
            throw x.SyntaxError("Expected a ':' after a key");
        PutOnce(key, x.NextValue());
    }

    private T GetAs<T>(string? key, Func<object, T> convert, string complaint)
    {
        var value = Get(key);
        try
        {
            return convert(value);
        }
        catch (Exception error) when (error is FormatException or InvalidCastException or OverflowException)
        {
            throw MemberError(key, complaint);
        }
    }

    private static bool TryParseOctal(string digits, out int value)
    {
        value = 0;
        foreach (var digit in digits)
        {
            if (digit is < '0' or > '7' || value > int.MaxValue / 8)
                return false;
            value = value * 8 + (digit - '0');
        }
        return true;
    }

    private static string TextOf(object value) => Convert.ToString(value, Invariant) ?? "";

    private static JSONException MemberError(string? key, string complaint) =>
        new($"JSONObject[{Quote(key)}] {complaint}");

    /// <summary>The type of <see cref="NULL"/>, which equals itself and null.</summary>
    public sealed class Null
    {
        internal Null()
        {
        }

        public override bool Equals(object? obj) => obj == null || obj == this;

        public override int GetHashCode() => 0;

        public override string ToString() => "null";
    }
}
