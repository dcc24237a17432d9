using System.IO.Hashing;
using System.Text;

namespace GameBox.Packer;

/// <summary>
/// Keeps the results of slow conversions by the hash of their input. Without a folder it keeps nothing.
/// </summary>
internal sealed class BuildCache(string? folder)
{
    // Raise this when a conversion starts to give other bytes for the same input.
    private const int Revision = 2;

    /// <summary><paramref name="recipe"/> names the conversion and whatever else its result depends on.</summary>
    public byte[] Get(string recipe, byte[] input, Func<byte[]> convert)
    {
        if (folder == null)
            return convert();

        var key = XxHash128.Hash([.. Encoding.UTF8.GetBytes($"{Revision} {recipe}\0"), .. input]);
        var path = Path.Join(folder, Convert.ToHexStringLower(key));
        if (File.Exists(path))
            return File.ReadAllBytes(path);

        // Sources with equal content may be converted side by side, so each has a draft of its own.
        var result = convert();
        var draft = Path.Join(Directory.CreateDirectory(folder).FullName, Path.GetRandomFileName());
        File.WriteAllBytes(draft, result);
        File.Move(draft, path, overwrite: true);
        return result;
    }
}
