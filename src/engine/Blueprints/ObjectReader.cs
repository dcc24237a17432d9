namespace GameBox.Engine;

/// <summary>Reads the files that describe one object: data assets, materials and settings.</summary>
internal static class ObjectReader
{
    /// <summary>A ".data" file names its type on the first line and has the fields under it.</summary>
    public static DataAsset ReadDataAsset(AssetFile file)
    {
        if (Variant.Expand(file, []) is not [{ Words: [var typeName] } statement])
            throw file.Error("expected one type name, with its fields indented under it");

        var type = TypeCatalog.Require<DataAsset>(typeName.Text, statement.Place);
        return Fill((DataAsset)Activator.CreateInstance(type, nonPublic: true)!, statement.AllFields());
    }

    /// <summary>The fields of a file that holds nothing else, for a loader that gives them its own meaning.</summary>
    public static List<Field> ReadFields(AssetFile file) =>
        [.. Variant.Expand(file, []).SelectMany(line => line.AsFields())];

    /// <summary>
    /// Sets the fields that a text of name=value lines gives. <paramref name="path"/> is for error messages.
    /// </summary>
    public static T Fill<T>(T target, string text, string path, AssetFile? file = null) where T : class =>
        Fill(target,
            new Variables([]).Expand(NotationParser.Parse(text, path, file)).SelectMany(line => line.AsFields()));

    /// <summary>
    /// Reads a gradient and a curve twice, so that the runtime has made the code through which their constructors are
    /// called before the first file that gives one, often in the frame that opens a game. Any thread may call it: it
    /// works on nothing but what it makes.
    /// </summary>
    public static void Rehearse()
    {
        for (var time = 0; time < 2; time++)
            Fill(new Rehearsal(), "Gradient=[(0, #fff), (1, #fff0)] Curve=[(0, 0), (1, 1, 0, 0)]", "rehearsal");
    }

    public static T Fill<T>(T target, IEnumerable<Field> fields) where T : class
    {
        var reader = new ValueReader(target.GetType().Name);
        foreach (var field in fields)
            reader.Assign(target, field);
        return target;
    }

    private sealed class Rehearsal
    {
        public Gradient? Gradient { get; set; }

        public Curve? Curve { get; set; }
    }
}
