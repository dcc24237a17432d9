namespace GameBox.Engine;

/// <summary>Replaces a file so that a crash leaves the old content or the new, never a mix.</summary>
public static class AtomicFile
{
    private const string DraftEnding = ".tmp";

    public static void Write(string path, ReadOnlySpan<byte> content) =>
        Replace(path, content, static (draft, bytes) => draft.Write(bytes));

    /// <summary>
    /// For content too large to hold in memory. If <paramref name="write"/> throws, the old file stays.
    /// </summary>
    public static void Write(string path, Action<Stream> write) =>
        Replace(path, write, static (draft, fill) => fill(draft));

    public static void Copy(string source, string target)
    {
        using var input = File.OpenRead(source);
        Write(target, input.CopyTo);
    }

    /// <summary>Removes what killed writes have left in a folder and below it. No write may be under way there.</summary>
    public static void DeleteDrafts(string folder)
    {
        foreach (var draft in Directory.GetFiles(folder, "*" + DraftEnding, SearchOption.AllDirectories))
            File.Delete(draft);
    }

    private static void Replace<T>(string path, T content, Action<Stream, T> write) where T : allows ref struct
    {
        // Beside the target, because a rename is atomic only within one volume.
        var draft = path + DraftEnding;
        var stream = File.Create(draft);
        try
        {
            using (stream)
            {
                write(stream, content);
                stream.Flush(flushToDisk: true);
            }
            File.Move(draft, path, overwrite: true);
        }
        catch
        {
            File.Delete(draft);
            throw;
        }
    }
}
