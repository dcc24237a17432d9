namespace GameBox.PlatformBridge;

/// <summary>JSON documents that wait to be sent, kept across runs as one text of the preference store.</summary>
internal static class StoredDocuments
{
    // In a document the end mark can stand only inside a JSON string, where the escaped form means the same.
    private const string EndMark = "+++", EscapedEndMark = @"\u002B\u002B\u002B";

    public static string[] Load(string key) =>
        PreferenceStore.GetString(key).Split(EndMark, StringSplitOptions.RemoveEmptyEntries);

    /// <summary>Replaces what is stored under the key.</summary>
    public static void Save(string key, IEnumerable<string> documents)
    {
        var pieces = documents.Select(document => document.Replace(EndMark, EscapedEndMark) + EndMark);
        PreferenceStore.SetString(key, string.Concat(pieces));
        PreferenceStore.Save();
    }
}
