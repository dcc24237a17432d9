namespace GameBox.Engine;

/// <summary>One line of the notation, with the lines indented under it.</summary>
internal sealed record Statement(Place Place, List<Value> Words, List<Field> Fields, List<Statement> Children)
{
    /// <summary>The keyword or type name that starts the line; null for a line of fields alone.</summary>
    public string? Head => Words.Count > 0 ? Words[0].Text : null;

    /// <summary>The fields on this line and under it. A nested block that starts with a name is a record.</summary>
    public List<Field> AllFields() => [.. Fields, .. Children.SelectMany(child => child.AsFields())];

    /// <summary>This line as part of the fields of whatever it stands under.</summary>
    public List<Field> AsFields() => Words switch
    {
        [] => AllFields(),
        [{ IsScalar: true } name] when Fields.Count + Children.Count > 0 =>
            [new Field(name.Text, new Value(ValueKind.Record, "", Place) { Fields = AllFields() })],
        _ => throw Place.Error($"expected name=value, but found {string.Join(' ', Words)}"),
    };
}
