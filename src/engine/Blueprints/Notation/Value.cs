namespace GameBox.Engine;

internal enum ValueKind
{
    /// <summary>A number, a name, a colour or a variable: anything without quotes or brackets.</summary>
    Word,
    Text,
    Asset,
    Node,
    List,
    Record,
}

/// <summary>Where something was written. <see cref="File"/> is what its asset references start from.</summary>
internal readonly record struct Place(string Path, int Line, AssetFile? File)
{
    public AssetException Error(string problem) => new(Path, Line, problem);
}

/// <summary>A value as it was written, before the type of the field that takes it gives it a meaning.</summary>
internal sealed record Value(ValueKind Kind, string Text, Place Place)
{
    public IReadOnlyList<Value> Items { get; init; } = [];

    public IReadOnlyList<Field> Fields { get; init; } = [];

    public bool IsScalar => Kind is ValueKind.Word or ValueKind.Text;

    public bool RefersToNode =>
        Kind == ValueKind.Node || Items.Any(item => item.RefersToNode) || Fields.Any(inner => inner.Value.RefersToNode);

    public bool Is(string word) => Kind == ValueKind.Word && Text == word;

    public override string ToString() => Kind switch
    {
        ValueKind.Word => Text,
        ValueKind.Text => $"\"{Text}\"",
        ValueKind.Asset => "@" + Text,
        ValueKind.Node => "&" + Text,
        ValueKind.List => $"({string.Join(", ", Items)})",
        _ => $"{{{string.Join(' ', Fields.Select(inner => $"{inner.Name}={inner.Value}"))}}}",
    };
}

internal sealed record Field(string Name, Value Value);
