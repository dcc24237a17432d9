using System.Globalization;
using System.Text;

namespace com.varno.json;

/// <summary>Reads a JSON text once, front to back, with at most one step back.</summary>
public class JSONTokener(TextReader reader)
{
    // No real answer nests this deep, and unbounded recursion would end the process.
    private const int MaxDepth = 256;
    private const string TokenStoppers = ",:]}/\\\"[{;=#";

    private int index;
    private char lastChar;
    private bool useLastChar;
    private int _depth;

    public JSONTokener(string text) : this(new StringReader(text))
    {
    }

    /// <summary>The next character, or 0 at the end of the text.</summary>
    public char Next()
    {
        if (useLastChar)
            useLastChar = false;
        else
            lastChar = ReadCharacter();

        if (lastChar != 0)
            index++;
        return lastChar;
    }

    public string Next(int n)
    {
        if (n == 0)
            return "";

        var characters = new char[n];
        var count = 0;
        if (useLastChar)
        {
            useLastChar = false;
            characters[count++] = lastChar;
        }

        try
        {
            count += reader.ReadBlock(characters, count, n - count);
        }
        catch (IOException error)
        {
            throw new JSONException("IOException:" + error.Message);
        }

        index += count;
        if (count < n)
            throw SyntaxError("Substring bounds error");
        lastChar = characters[^1];
        return new string(characters);
    }

    public void Back()
    {
        if (useLastChar || index <= 0)
            throw new JSONException("Stepping back two steps is not supported");
        index--;
        useLastChar = true;
    }

    /// <summary>The next character that is not white space, or 0 at the end of the text.</summary>
    public char NextClean()
    {
        char c;
        do
            c = Next();
        while (c is > '\0' and <= ' ');
        return c;
    }

    /// <summary>The rest of a string whose opening <paramref name="quote"/> has been read.</summary>
    public string NextString(char quote)
    {
        var text = new StringBuilder();
        while (true)
        {
            var c = Next();
            if (c is '\0' or '\n' or '\r')
                throw SyntaxError("Unterminated string");
            if (c == quote)
                return text.ToString();
            text.Append(c == '\\' ? NextEscaped() : c);
        }
    }

    public object NextValue()
    {
        var c = NextClean();
        return c switch
        {
            '"' or '\'' => NextString(c),
            '{' or '[' or '(' => NextNested(c),
            _ => NextToken(c),
        };
    }

    public JSONException SyntaxError(string message) => new(message + this);

    public override string ToString() => " at character " + index;

    /// <summary>Takes the next character that is not white space only if it is the expected one.</summary>
    internal bool Accept(char expected)
    {
        if (NextClean() == expected)
            return true;
        Back();
        return false;
    }

    private char ReadCharacter()
    {
        try
        {
            return (char)Math.Max(reader.Read(), 0);
        }
        catch (IOException error)
        {
            throw new JSONException("IOException;" + error.Message);
        }
    }

    private char NextEscaped() => Next() switch
    {
        'b' => '\b',
        'f' => '\f',
        'n' => '\n',
        'r' => '\r',
        't' => '\t',
        'u' => (char)int.Parse(Next(4), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture),
        var c and ('"' or '\'' or '/' or '\\') => c,
        _ => throw SyntaxError("Illegal escape."),
    };

    private object NextNested(char opening)
    {
        if (++_depth > MaxDepth)
            throw SyntaxError("Nested too deeply");
        Back();
        object value = opening == '{' ? new JSONObject(this) : new JSONArray(this);
        _depth--;
        return value;
    }

    private object NextToken(char first)
    {
        var token = new StringBuilder();
        for (var c = first; c >= ' ' && !TokenStoppers.Contains(c); c = Next())
            token.Append(c);
        Back();

        var text = token.ToString().Trim(' ');
        return text.Length > 0 ? JSONObject.StringToValue(text) : throw SyntaxError("Missing value");
    }
}
