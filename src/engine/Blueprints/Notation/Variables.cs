/*
 * Rewrites a list of statements into plain ones, in file order, with one set of variables for the
 * whole file. Expand sends each control statement to Let, Branch or Repeat and copies the others
 * with their variables replaced. Branch and Repeat call Expand again for the lines under them.
 * Blocks open no scope of their own, so a value set inside an "if" or a "for" still holds after
 * it.
 */
using System.Text.RegularExpressions;

namespace GameBox.Engine;

/// <summary>
/// Carries out "let", "if", "else" and "for", and puts each variable's value in its place, so that readers see plain
/// statements only. Values given from outside, by a variant or an include, win over the file's own "let".
/// </summary>
internal sealed partial class Variables(IEnumerable<Field> given)
{
    /// <summary>
    /// If a name is given twice, the first value counts.
    /// </summary>
    private readonly Dictionary<string, Value> _values =
        given.DistinctBy(field => field.Name).ToDictionary(field => field.Name, field => field.Value);

    private readonly HashSet<string> _fixed = [.. given.Select(field => field.Name)];
    private readonly HashSet<string> _mentioned = [];

    /// <summary>Whether the statements expanded so far declare or use the variable.</summary>
    public bool IsMentioned(string name) => _mentioned.Contains(name);

    public List<Statement> Expand(IEnumerable<Statement> statements)
    {
        var plain = new List<Statement>();
        // Tells an "else" what came right before it: null for anything but an "if" or "else if",
        // otherwise whether a branch of the chain has been taken.
        bool? branchTaken = null;
        foreach (var statement in statements)
        {
            var takenBefore = branchTaken;
            // Cleared for each statement, so a line between "if" and "else" breaks the chain, and
            // so does a first "else" before a second.
            branchTaken = null;
            switch (statement.Head)
            {
                case "let":
                    Let(statement);
                    break;
                case "if":
                    branchTaken = Branch(statement, statement.Words[1..], plain);
                    break;
                case "else" when takenBefore == null:
                    throw statement.Place.Error("\"else\" must follow an \"if\"");
                case "else" when statement.Words is [_, { Text: "if" }, ..]:
                    // Once a branch is taken, later conditions aren't evaluated, so a variable
                    // without a value does no harm there and isn't marked as mentioned.
                    branchTaken = takenBefore.Value || Branch(statement, statement.Words[2..], plain);
                    break;
                case "else":
                    plain.AddRange(takenBefore.Value ? [] : Expand(statement.Children));
                    break;
                case "for":
                    Repeat(statement, plain);
                    break;
                default:
                    plain.Add(new Statement(statement.Place, statement.Words.ConvertAll(Substitute),
                        statement.Fields.ConvertAll(Substitute), Expand(statement.Children)));
                    break;
            }
        }
        return plain;
    }

    /// <summary>
    /// A word that is just $name takes over the whole value, so a list stays a list. A ${name} slot
    /// puts in only the value's text: with i as 3, Crate${i} becomes Crate3.
    /// </summary>
    public Value Substitute(Value value) => value.Kind switch
    {
        ValueKind.List => value with { Items = [.. value.Items.Select(Substitute)] },
        ValueKind.Record => value with { Fields = [.. value.Fields.Select(Substitute)] },
        _ when !value.Text.Contains('$') => value,
        ValueKind.Word when value.Text is ['$', not '{', ..] => Lookup(value.Text[1..], value.Place),
        _ => value with { Text = Slot().Replace(value.Text, slot => Lookup(slot.Groups[1].Value, value.Place).Text) },
    };

    /// <summary>The values that a list or a range such as 1..7 stands for; any other value stands for itself.</summary>
    public static IEnumerable<Value> Choices(Value value)
    {
        if (value.Kind == ValueKind.List)
            return value.Items;
        // Both ends belong to the range: 1..3 gives 1, 2 and 3, while 3..1 gives nothing. Ends
        // that don't fit a short make it an ordinary value, which limits a range to 65536 steps.
        if (value.Kind == ValueKind.Word && value.Text.Split("..") is [var from, var to]
            && short.TryParse(from, out var first) && short.TryParse(to, out var last))
            return Enumerable.Range(first, Math.Max(0, last - first + 1))
                .Select(number => value with { Text = $"{number}" });
        return [value];
    }

    [GeneratedRegex(@"\$\{(\w+)\}")]
    private static partial Regex Slot();

    private Field Substitute(Field field) => field with { Value = Substitute(field.Value) };

    private Value Lookup(string name, Place place)
    {
        _mentioned.Add(name);
        return _values.GetValueOrDefault(name) ?? throw place.Error($"the variable {name} has no value");
    }

    private void Let(Statement statement)
    {
        // The word "let" itself is the first, so any second word is a stray value.
        if (statement.Words.Count > 1)
            throw statement.Place.Error("write: let name=value");
        // Fields are set one after another, so in "let a=1 b=$a" b becomes 1. Each keeps the value
        // from that moment, even if a changes later.
        foreach (var (name, value) in statement.AllFields())
        {
            // A name counts as mentioned even when a value from outside keeps this one from being
            // used.
            _mentioned.Add(name);
            if (!_fixed.Contains(name))
                _values[name] = Substitute(value);
        }
    }

    private bool Branch(Statement statement, List<Value> condition, List<Statement> plain)
    {
        // Variables are replaced before the form is matched. "is" compares text exactly, so 1 and
        // 1.0 differ.
        var holds = condition.ConvertAll(Substitute) switch
        {
            [var value] when statement.Fields.Count == 0 => IsSet(value),
            [{ Text: "not" }, var value] => !IsSet(value),
            [var left, { Text: "is" }, var right] => left.Text == right.Text,
            [var left, { Text: "is" }, { Text: "not" }, var right] => left.Text != right.Text,
            _ => throw statement.Place.Error("write: if $a, if not $a, if $a is b, or if $a is not b"),
        };
        if (holds)
            plain.AddRange(Expand(statement.Children));
        return holds;

        // Lists, records and references count as set even when empty.
        static bool IsSet(Value value) => !value.IsScalar || value.Text is not ("" or "0" or "false" or "none");
    }

    private void Repeat(Statement statement, List<Statement> plain)
    {
        // The shortest form has four words: "for", one name, "in" and the source.
        if (statement.Words is not [_, _, .., { Text: "in" }, var source])
            throw statement.Place.Error(
                "write: for name in [a, b], for name in 1..7, or for name x in [(a, 1), (b, 2)]");

        var names = statement.Words[1..^2];
        // The source is worked out once, so a "let" in the body doesn't change the rounds to come.
        foreach (var choice in Choices(Substitute(source)))
        {
            // A single name takes each choice whole, even a list. Several names share out a list's
            // items, and a choice that isn't a list has none, so it fails the count below.
            var parts = names.Count == 1 ? [choice] : choice.Items;
            if (parts.Count != names.Count)
                throw choice.Place.Error($"expected {names.Count} values, but found {choice}");
            foreach (var (name, part) in names.Zip(parts))
                _values[name.Text] = part;
            plain.AddRange(Expand(statement.Children));
        }
    }
}
