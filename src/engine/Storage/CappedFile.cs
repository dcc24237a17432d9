using System.Text;

namespace GameBox.Engine;

/// <summary>Reads the small text files that only save time, such as the lists that a run leaves for the next.</summary>
internal static class CappedFile
{
    /// <summary>
    /// The text, or null for a file that cannot be read, is larger than <paramref name="largest"/> bytes, or turns out
    /// longer than it said, as one being written does. A device or a pipe tells no length, and is read no further than
    /// the cap, so that none holds up the start.
    /// </summary>
    public static string? TryRead(string path, int largest)
    {
        try
        {
            using var file = File.OpenRead(path);
            var told = file.CanSeek ? file.Length : 0;
            if (told > largest)
                return null;
            var bytes = new byte[told > 0 ? told + 1 : largest + 1];
            var length = file.ReadAtLeast(bytes, bytes.Length, throwOnEndOfStream: false);
            return length == bytes.Length ? null : Encoding.UTF8.GetString(bytes, 0, length);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }
}
