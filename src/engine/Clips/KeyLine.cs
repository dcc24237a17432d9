namespace GameBox.Engine;

/// <summary>
/// Reads the keys of one channel, written as time=value. An ease=Name among them paces the keys after it.
/// </summary>
internal static class KeyLine
{
    public static Key<T>[] Read<T>(Statement line, Ease ease, Func<Field, T> readValue)
    {
        var keys = new List<Key<T>>();
        foreach (var field in line.AllFields())
        {
            if (field.Name.Equals("ease", StringComparison.OrdinalIgnoreCase))
                ease = new ValueReader(line.Head!).Read<Ease>(field);
            else if (Scalars.Read(field.Name, typeof(float)) is not (float time and >= 0))
                throw field.Value.Place.Error($"expected seconds before '=', but found {field.Name}");
            else if (keys is [.., var last] && time < last.Time)
                throw field.Value.Place.Error($"the key at {field.Name} comes after a later one");
            else
                keys.Add(new Key<T>(time, readValue(field), ease));
        }
        return keys.Count > 0 ? [.. keys] : throw line.Place.Error("expected keys, written as time=value");
    }
}
