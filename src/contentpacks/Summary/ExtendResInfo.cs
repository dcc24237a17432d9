namespace ContentPackBrowser.ContentPackPacker;

/// <summary>A single file that the summary announces outside the packs.</summary>
public class ExtendResInfo
{
    /// <summary>The server folder; the file's name is the last segment of <see cref="localPath"/>.</summary>
    public string? url;

    public string? localPath;
    public long version;
    public string? md5;
    public UpdateType updateType;

    public enum UpdateType
    {
        None = 0,
        Delete = 1,
        Update = 2,
    }
}
