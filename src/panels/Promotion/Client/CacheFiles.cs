using System.Globalization;
using System.Text.RegularExpressions;

namespace GameBox.Panels;

/// <summary>
/// Names and reads the files of the promotion caches. The names come from a server's addresses, so only ordinary ones
/// are taken as they are.
/// </summary>
internal static partial class CacheFiles
{
    private const string PictureFolder = "more_game";
    private const string VideoFolderName = "video";
    private const string VideoFolder = $"{PictureFolder}/{VideoFolderName}/";

    [GeneratedRegex(@"\A[\w-][\w .@%+=,~()-]{0,79}\z")]
    private static partial Regex OrdinaryName { get; }

    [GeneratedRegex(@"\.\w{1,16}\z")]
    private static partial Regex OrdinaryExtension { get; }

    public static string LastSegment(string url) => url[(url.LastIndexOf('/') + 1)..];

    /// <summary>Addresses that end in the same ordinary name share a file.</summary>
    public static string PictureName(string url) => SafeName(LastSegment(url), url);

    /// <summary>Creates the folder.</summary>
    public static string PicturePath(string name)
    {
        var folder = $"{StorageRoots.Persistent}/{PictureFolder}";
        Directory.CreateDirectory(folder);
        return $"{folder}/{SafeName(name, name)}";
    }

    /// <summary>Relative to the persistent folder, and the same in every run. Creates the folder.</summary>
    public static string VideoPath(string url)
    {
        Directory.CreateDirectory($"{StorageRoots.Persistent}/{VideoFolder}");
        var hash = unchecked((int)CryptUtils.CRC32(url)).ToString(CultureInfo.InvariantCulture);
        return VideoFolder + hash + OrdinaryExtension.Match(LastSegment(url)).Value;
    }

    /// <summary>A new texture that is named after its id, or null once the failure has been told.</summary>
    public static Texture2D? ReadPicture(string path, Action<Exception> onFailure)
    {
        var picture = new Texture2D(2, 2, PixelLayout.ARGB32);
        try
        {
            if (!picture.Decode(File.ReadAllBytes(path)))
                throw new InvalidDataException($"{path} is not a picture.");
            picture.Name = picture.Id.ToString(CultureInfo.InvariantCulture);
            return picture;
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            picture.DestroyNow();
            onFailure(error);
            return null;
        }
    }

    private static string SafeName(string name, string identity) =>
        OrdinaryName.IsMatch(name) && !name.Equals(VideoFolderName, StringComparison.OrdinalIgnoreCase)
            ? name
            : CryptUtils.Md5(identity) + ".png";
}
