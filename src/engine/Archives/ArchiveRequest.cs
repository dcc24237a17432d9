using System.IO.Hashing;

namespace GameBox.Engine;

/// <summary>
/// Fetches an archive from a URL or a path. The request fails unless the answer is a sound archive whose file has the
/// given CRC-32; a CRC of 0 accepts any.
/// </summary>
public sealed class ArchiveRequest(string url, uint crc = 0) : WebRequest(url)
{
    private volatile List<ArchiveEntry>? _entries;

    /// <summary>
    /// The archive, opened on the first use and the same from then on; null until the request has succeeded.
    /// </summary>
    public Archive? Archive =>
        field ??= _entries == null ? null : new Archive(Path.GetFileName(Url), _entries).Publish();

    private protected override WebAnswer Examine(WebAnswer answer)
    {
        if (answer.Error != null)
            return answer;
        if (crc != 0 && Crc32.HashToUInt32(answer.Body) is var actual && actual != crc)
            return answer with { Error = $"The archive has the CRC {actual:X} instead of {crc:X}" };
        try
        {
            _entries = ArchiveFormat.Read(answer.Body);
            return answer;
        }
        catch (InvalidDataException error)
        {
            return answer with { Error = $"The archive cannot be opened: {error.Message}" };
        }
    }
}
