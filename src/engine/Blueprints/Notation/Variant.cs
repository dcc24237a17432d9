namespace GameBox.Engine;

/// <summary>One of the names under which a source file stands, with the variables that make it differ.</summary>
internal sealed record Variant(string Name, List<Field> Values)
{
    public const string Keyword = "variant";

    /// <summary>The variants that a file declares. A list of values gives one for each, in every combination.</summary>
    public static List<Variant> Declared(IEnumerable<Statement> statements) =>
        [.. statements.Where(statement => statement.Head == Keyword).SelectMany(Combine)];

    /// <summary>A file's statements, expanded for the variant that its name selects.</summary>
    public static List<Statement> Expand(AssetFile file, IReadOnlyList<Field> arguments)
    {
        var statements = file.Statements;
        var chosen = Declared(statements).Find(variant => AssetPath.Comparer.Equals(variant.Name, file.Name));
        var variables = new Variables([.. arguments, .. chosen?.Values ?? []]);
        var plain = variables.Expand(statements.Where(statement => statement.Head != Keyword));
        return arguments.FirstOrDefault(argument => !variables.IsMentioned(argument.Name)) is { } stray
            ? throw stray.Value.Place.Error($"{file.Path} has no variable {stray.Name}")
            : plain;
    }

    private static IEnumerable<Variant> Combine(Statement statement)
    {
        if (statement.Words is not [_, { IsScalar: true } name])
            throw statement.Place.Error("write: variant Name variable=value");

        List<List<Field>> combinations = [[]];
        foreach (var field in statement.AllFields())
        {
            // Only a variable that is part of the name can tell variants apart; any other list is one value.
            var choices = name.Text.Contains($"${{{field.Name}}}") ? Variables.Choices(field.Value) : [field.Value];
            combinations =
            [
                .. from earlier in combinations
                from choice in choices
                select earlier.Append(field with { Value = choice }).ToList(),
            ];
        }
        return combinations.Select(values => new Variant(new Variables(values).Substitute(name).Text, values));
    }
}
