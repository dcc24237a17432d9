namespace ContentPackBrowser.ContentPackPacker;

/// <summary>Remembers which archives a failed update did fetch, so that the next attempt can skip them.</summary>
public class DownloadCache
{
    public DownloadCacheData Data = new();

    /// <summary>Keeps the earlier entries when the file cannot be read.</summary>
    public bool Load(string file_name)
    {
        var isRead = SimpleJsonReader.ReadFromFile(ref Data, file_name);
        (Data ??= new()).ContentPacks ??= [];
        return isRead;
    }

    public bool Save(string file_name) => SimpleJsonWriter.WriteToFile(Data, file_name);

    public bool HasData() => Data.ContentPacks.Count > 0;

    internal bool Holds(string archive, ArchiveHash hash) =>
        Data.ContentPacks.GetValueOrDefault(archive)?.Hash == hash.ToString();
}

/// <summary>The content of a "DownloadCache.cfg".</summary>
public class DownloadCacheData
{
    /// <summary>By archive name.</summary>
    public Dictionary<string, ContentPack> ContentPacks = [];

    /// <summary>A fetched archive, with the hash that the server's main manifest gave it.</summary>
    public class ContentPack
    {
        public string? ContentPackName;
        public string? Hash;
    }
}
