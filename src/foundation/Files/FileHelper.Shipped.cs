/*
 * Reading a text and copying a file each come in a form that blocks the caller and in a routine
 * that yields while the request runs. The ReadStreamingAssets methods prepend the shipped folder
 * and hand on to ReadFileAllText, and the property list ones then parse the text into plain
 * collections. The copy methods use their source path without that folder. A text that cannot be
 * read comes back empty, a failed copy is logged, and a property list that is missing or empty
 * throws.
 */
using System.Text;
using Claunia.PropertyList;

namespace GameBox.Foundation;

// Reading texts and shipped files. A path with "://" in it goes through a web request.
public static partial class FileHelper
{
    private const float BlockingReadSeconds = 10;

    public static string ReadFileAllText(string fullPath) => ReadFileAllText(fullPath, Encoding.UTF8);

    /// <summary>The empty text for a missing file, and for a URL that fails or takes more than 10 s.</summary>
    public static string ReadFileAllText(string fullPath, Encoding encoding)
    {
        if (!IsUrl(fullPath))
            return ReadPlainFile(fullPath, encoding);

        using var request = new WebRequest(fullPath) { TimeoutSeconds = BlockingReadSeconds };
        SendAndBlock(request);
        return TextOf(request, encoding);
    }

    public static IEnumerator ReadFileAllText(string fullPath, Action<string>? onFinished) =>
        ReadFileAllText(fullPath, Encoding.UTF8, onFinished);

    /// <summary>A routine that always calls back; with the empty text when there is nothing to read.</summary>
    public static IEnumerator ReadFileAllText(string fullPath, Encoding encoding, Action<string>? onFinished)
    {
        // The request is null for a plain path. The routine then still yields once, and reads the
        // file only after that.
        using var request = IsUrl(fullPath) ? WebRequest.Get(fullPath).Send() : null;
        yield return request;
        var text = request == null ? ReadPlainFile(fullPath, encoding) : TextOf(request, encoding);
        onFinished?.Invoke(text);
    }

    public static string ReadStreamingAssetsFileAllText(string path) => ReadFileAllText(ShippedPath(path));

    public static IEnumerator ReadStreamingAssetsFileAllText(string path, Action<string>? onFinished) =>
        ReadFileAllText(ShippedPath(path), onFinished);

    /// <summary>
    /// The root of the list must be a dictionary, otherwise the cast throws; the array form below
    /// likewise needs an array.
    /// </summary>
    public static Dictionary<string, object> ReadStreamingAssetsPlist(string path) =>
        (Dictionary<string, object>)ReadShippedPropertyList(path);

    public static List<object> ReadStreamingAssetsPlistArray(string path) =>
        (List<object>)ReadShippedPropertyList(path);

    /// <summary>A property list as dictionaries, lists and plain values.</summary>
    public static object ParsePropertyList(byte[] content) => ToPlainValue(PropertyListParser.Parse(content));

    /// <summary>
    /// A routine that copies a shipped file. A source that cannot be read is logged and changes nothing.
    /// </summary>
    public static IEnumerator CopyStreamingAssetsToFile(string src, string dest)
    {
        // Comes before the test, so that a bare path also becomes a URL and is read through a web
        // request.
        src = AsFileUrl(src);
        if (!IsUrl(src))
        {
            CopyPlainFile(src, dest);
            yield return null;
            yield break;
        }

        using var request = WebRequest.Get(src);
        yield return request.Send();
        if (request.IsFailed)
            Log.Error($"{request.Error}\nurl:{request.Url}\nsrc :{src}\ndest:{dest}");
        else
            WriteBytesToFile(dest, request.Bytes, request.Bytes.Length);
    }

    public static void SyncCopyStreamingAssetsToFile(string src, string dest)
    {
        src = AsFileUrl(src);
        if (!IsUrl(src))
        {
            CopyPlainFile(src, dest);
            return;
        }

        using var request = WebRequest.Get(src);
        SendAndBlock(request);
        if (request.IsFailed)
            Log.Error($"{request.Error}:{request.Url} src:{src} dest:{dest}");
        else
            WriteBytesToFile(dest, request.Bytes, request.Bytes.Length);
    }

    /// <summary>A routine that opens an archive and instantiates its main asset.</summary>
    public static IEnumerator LoadContentpackFromLocal(string path, string name)
    {
        using var request = new ArchiveRequest($"file:///{path}/{name}");
        yield return request.Send();
        if (request.Archive is { } archive)
            archive.MainAsset.Instantiate();
        else
            Log.Error($"{request.Error}:{request.Url}");
    }

    private static bool IsUrl(string path) => path.Contains("://");

    private static string AsFileUrl(string path) => path.Contains("///") ? path : "file:///" + path;

    /// <summary>
    /// Join keeps the shipped folder even when the path starts with a slash, where Combine would
    /// drop it.
    /// </summary>
    private static string ShippedPath(string path) => Path.Join(Platform.STREAMING_ASSETS_PATH, path);

    private static void SendAndBlock(WebRequest request)
    {
        request.Send();
        // Holds the calling thread, so IsDone has to turn true without any work on that thread.
        SpinWait.SpinUntil(() => request.IsDone);
    }

    /// <summary>
    /// GetString keeps a byte order mark, whereas File.ReadAllText drops it. Trimming makes both
    /// sources give the same text.
    /// </summary>
    private static string TextOf(WebRequest request, Encoding encoding) =>
        request.IsFailed ? "" : encoding.GetString(request.Bytes).TrimStart('\uFEFF');

    /// <summary>
    /// A byte order mark in the file takes precedence over the encoding passed in.
    /// </summary>
    private static string ReadPlainFile(string path, Encoding encoding)
    {
        if (File.Exists(path))
            return File.ReadAllText(path, encoding);
        Log.Error("File not exist at: " + path);
        return "";
    }

    private static void CopyPlainFile(string src, string dest)
    {
        if (!CopyFile(src, dest, overwrite: true))
            Log.Error("Not exist: " + src);
    }

    /// <summary>
    /// The content passes through a string and back to UTF-8 bytes, so the file must be a property
    /// list in text form. Binary content can go to ParsePropertyList directly.
    /// </summary>
    private static object ReadShippedPropertyList(string path) =>
        ReadStreamingAssetsFileAllText(path) is { Length: > 0 } text
            ? ParsePropertyList(Encoding.UTF8.GetBytes(text))
            : throw new InvalidDataException($"The property list {ShippedPath(path)} is missing or empty.");

    /// <summary>
    /// Converts nested values by recursion. The dictionary and list types built here are exactly
    /// those that the casts in ReadStreamingAssetsPlist and ReadStreamingAssetsPlistArray expect,
    /// so they must change together.
    /// </summary>
    private static object ToPlainValue(NSObject value) => value switch
    {
        NSDictionary members => members.ToDictionary(member => member.Key, member => ToPlainValue(member.Value)),
        NSArray items => items.Select(ToPlainValue).ToList(),
        _ => value.ToObject(),
    };
}
