namespace com.varno.json;

/// <summary>The members of a <see cref="JSONObject"/>. Keeps insertion order, also across removals.</summary>
public class Map<K, V> : OrderedDictionary<K, V> where K : notnull
{
    /// <summary>Fails when the key is already present.</summary>
    public void Put(K key, V value) => Add(key, value);

    public V? Get(K key) => TryGetValue(key, out var value) ? value : default;

    public int GetSize() => Count;

    public List<K> GetKeys() => [.. Keys];
}
