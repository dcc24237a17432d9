namespace GameBox.Foundation;

/// <summary>The two storage roots, without a trailing slash.</summary>
public static class Platform
{
    /// <summary>The read-only data that ships with the app.</summary>
    public static string STREAMING_ASSETS_PATH => StorageRoots.Shipped;

    /// <summary>Writable, and kept across runs.</summary>
    public static string PERSISTENT_DATA_PATH => StorageRoots.Persistent;
}
