/*
 * Parses text in one forward pass into a tree of statements, without giving the values a meaning.
 * ReadStatements nests lines by their indentation, ReadStatement splits a line into words and
 * fields, and ReadValue reads a single value, going through ReadBrackets for nested ones. They
 * share the position _at and the line in _place, which only move forward. The first mistake ends
 * the parse with an error that names its line.
 */
using System.Text;

namespace GameBox.Engine;

/// <summary>
/// Reads the indented notation of blueprints, scenes, data assets and settings. See docs/blueprints.md.
/// </summary>
internal sealed class NotationParser
{
    /// <summary>
    /// Peek gives this beyond the end of the text, so the readers can look ahead without checking
    /// the length.
    /// </summary>
    private const char End = '\0';

    // Brackets and indented lines are read by recursion, and a stack that overflows would end the process.
    private const int DeepestNesting = 100;

    private readonly string _text;
    private int _at;
    private int _openBrackets;
    /// <summary>
    /// The line number grows only in SkipSpace. Any other reader that moved past a line break would
    /// make later errors name the wrong line.
    /// </summary>
    private Place _place;

    /// <summary>
    /// Line ends are made alike first, so the rest of the parser needs to know only '\n'.
    /// </summary>
    private NotationParser(string text, Place start) => (_text, _place) = (text.ReplaceLineEndings("\n"), start);

    private char Next => Peek(0);

    public static List<Statement> Parse(string text, string path, AssetFile? file = null) =>
        new NotationParser(text, new Place(path, 1, file)).ReadStatements();

    private char Peek(int ahead) => _at + ahead < _text.Length ? _text[_at + ahead] : End;

    private List<Statement> ReadStatements()
    {
        var top = new List<Statement>();
        // Each entry is a level of indentation and the list that its lines go into. The bottom
        // entry has indent 0, so the loop that pops below can't empty the stack.
        var open = new Stack<(int Indent, List<Statement> Statements)>([(0, top)]);
        while (SkipToStatement() is { } indent)
        {
            // A deeper line becomes a child of the last statement read. An indented first line has
            // no such statement, opens no level and fails the check below.
            if (indent > open.Peek().Indent && open.Peek().Statements is [.., var parent])
                open.Push((indent, parent.Children));
            CheckNesting(open.Count);
            // After indents 0, 4 and 8, a line at 4 closes one level. A line at 2 closes both and
            // then matches nothing, which is an error.
            while (indent < open.Peek().Indent)
                open.Pop();
            if (indent != open.Peek().Indent)
                throw _place.Error("this line's indentation matches no line above it");
            open.Peek().Statements.Add(ReadStatement());
        }
        return top;
    }

    /// <summary>
    /// Moves past blank lines and comments; gives the next statement's indentation, or null at the end.
    /// </summary>
    private int? SkipToStatement()
    {
        SkipSpace(acrossLines: true);
        if (_at >= _text.Length)
            return null;
        var before = _text.AsSpan(0, _at);
        // Only blanks can stand between the line's start and the statement, so the length of this
        // stretch is the indentation. Tabs are refused here but allowed between words.
        var margin = before[(before.LastIndexOf('\n') + 1)..];
        return margin.Contains('\t') ? throw _place.Error("indent with spaces, not tabs") : margin.Length;
    }

    private void SkipSpace(bool acrossLines)
    {
        while (true)
        {
            if (Next == '#' && !StartsColour())
            {
                // Stops in front of the line break, so that the branch below counts the line or,
                // within a statement, the caller sees its end.
                _at = _text.IndexOf('\n', _at) is var end and >= 0 ? end : _text.Length;
            }
            else if (Next == '\n' && acrossLines)
            {
                _at++;
                _place = _place with { Line = _place.Line + 1 };
            }
            else if (Next is ' ' or '\t')
            {
                _at++;
            }
            else
            {
                return;
            }
        }
    }

    /// <summary>
    /// "#ff8800" is a value and "# note" a comment, so a comment needs a blank or a sign after its
    /// #.
    /// </summary>
    private bool StartsColour() => char.IsAsciiLetterOrDigit(Peek(1));

    private Statement ReadStatement()
    {
        var statement = new Statement(_place, [], [], []);
        while (Next != '\n' && _at < _text.Length)
        {
            // ReadItem moves forward by at least one character or throws, which is what ends this
            // loop.
            ReadItem(statement.Words, statement.Fields, inBrackets: false);
            SkipSpace(acrossLines: false);
        }
        return statement;
    }

    /// <summary>Reads a lone value, or a name with "=" and its value.</summary>
    private void ReadItem(List<Value> values, List<Field> fields, bool inBrackets)
    {
        var first = ReadValue();
        SkipSpace(inBrackets);
        // Only a word or quoted text can be a name. After a list the "=" is left in place, and the
        // next ReadValue reports it.
        if (Next == '=' && first.IsScalar)
        {
            _at++;
            SkipSpace(inBrackets);
            fields.Add(new Field(first.Text, ReadValue()));
        }
        else
        {
            values.Add(first);
        }
    }

    private Value ReadValue()
    {
        var place = _place;
        switch (Next)
        {
            case '(':
                return ReadBrackets(ValueKind.List, ')');
            case '[':
                return ReadBrackets(ValueKind.List, ']');
            case '{':
                return ReadBrackets(ValueKind.Record, '}');
            case '"':
                return new Value(ValueKind.Text, ReadQuoted(), place);
            case '@' or '&':
                // Reads the sign and steps past it, so that Next below is the first character of
                // the path, which may be quoted.
                var kind = _text[_at++] == '@' ? ValueKind.Asset : ValueKind.Node;
                return new Value(kind, Next == '"' ? ReadQuoted() : ReadWord(), place);
            default:
                return new Value(ValueKind.Word, ReadWord(), place);
        }
    }

    private Value ReadBrackets(ValueKind kind, char closer)
    {
        var place = _place;
        var opener = _text[_at++];
        CheckNesting(++_openBrackets);
        var items = new List<Value>();
        var fields = new List<Field>();
        // Line breaks count as blanks in brackets, so a value may span lines whatever their
        // indentation. Commas are optional.
        for (SkipSpace(acrossLines: true); Next != closer; SkipSpace(acrossLines: true))
        {
            // A wrong closer, as in "(1, 2]", is reported at the line of the opening bracket.
            if (Next is End or ')' or ']' or '}')
                throw place.Error($"this {opener} is never closed");
            if (Next == ',')
                _at++;
            else
                ReadItem(items, fields, inBrackets: true);
        }
        _at++;
        _openBrackets--;

        if (kind == ValueKind.Record && items.Count > 0)
            throw items[0].Place.Error($"expected name=value, but found {items[0]}");
        if (kind == ValueKind.List && fields.Count > 0)
            throw place.Error($"this {opener} is not closed before {fields[0].Name}=; names go between {{ and }}");
        return new Value(kind, "", place) { Items = items, Fields = fields };
    }

    private void CheckNesting(int depth)
    {
        if (depth > DeepestNesting)
            throw _place.Error($"this is nested more than {DeepestNesting} deep");
    }

    private string ReadWord()
    {
        var start = _at;
        while (!char.IsWhiteSpace(Next)
            && Next is not (End or ',' or '=' or '"' or '(' or ')' or '[' or ']' or '{' or '}'))
        {
            // Jumps to the brace that closes a ${name} slot, so that Crate${i} stays one word
            // although a brace would otherwise end it. A slot that isn't closed on its line gets
            // no such jump.
            if (Next == '$' && Peek(1) == '{' && _text.IndexOfAny(['}', '\n'], _at) is var end and > 0
                && _text[end] == '}')
                _at = end;
            _at++;
        }
        // An empty word is an error, so each call that returns has moved forward.
        return _at > start ? _text[start.._at]
            : throw _place.Error(Next is '\n' or End ? "a value is missing" : $"expected a value, but found '{Next}'");
    }

    private string ReadQuoted()
    {
        var text = new StringBuilder();
        // The first step passes the opening quote. ReadEscape stops on the escaped character, so
        // this step passes that one as well.
        for (_at++; Next != '"'; _at++)
        {
            if (Next is '\n' or End)
                throw _place.Error("a text has no closing quote");
            text.Append(Next != '\\' ? Next : ReadEscape());
        }
        _at++;
        return text.ToString();
    }

    private char ReadEscape()
    {
        _at++;
        return Next switch
        {
            'n' => '\n',
            't' => '\t',
            '"' or '\\' => Next,
            _ => throw _place.Error("a backslash must be followed by n, t, a quote or another backslash"),
        };
    }
}
