/*
 * Sorts a pack's listing files into icon, banner and ads by their place below the root, and
 * rejects a file that fits none of these.
 */
namespace GameBox.Packer;

/// <summary>
/// The pictures that show a pack in the catalogue. They go to the server as they are, outside any archive.
/// </summary>
internal sealed class Listing
{
    public Listing(IEnumerable<SourceAsset> files, string root)
    {
        foreach (var file in files)
        {
            var name = Path.GetFileName(file.Path);
            // The root is cut off by length, so it must be a prefix that ends with the slash.
            // Below it, "ads/wide/a.png" splits into "ads", "wide" and "a", giving the subtype
            // "wide"; an ad directly in "ads" or a folder deeper matches no case.
            switch (AssetPath.WithoutEnding(file.Path[root.Length..]).Split('/'))
            {
                case ["icon"]:
                    Icon = new Picture(name, "", file.Entry.Content);
                    break;
                case ["banner"]:
                    Banner = new Picture(name, "", file.Entry.Content);
                    break;
                case ["ads", var subtype, _]:
                    Ads.Add(new Picture(name, subtype, file.Entry.Content));
                    break;
                default:
                    throw new PackException($"{file.File}: a listing holds only icon.*, banner.* and ads/SUBTYPE/*");
            }
        }
    }

    public Picture? Icon { get; }

    public Picture? Banner { get; }

    public List<Picture> Ads { get; } = [];

    public sealed record Picture(string FileName, string Subtype, ReadOnlyMemory<byte> Content);
}
