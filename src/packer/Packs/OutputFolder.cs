using System.Text.Encodings.Web;
using System.Text.Json;

namespace GameBox.Packer;

/// <summary>
/// Gathers a build in a draft folder, and puts it in the place of the last one only when it is complete.
/// </summary>
internal sealed class OutputFolder : IDisposable
{
    public const string Shipped = "shipped";
    public const string Server = "server";

    private const string Marker = ".gamebox-output";

    private readonly string _folder;
    private readonly string _draft;

    public OutputFolder(string folder)
    {
        // Both trees are replaced whole, which must never happen to somebody's own files.
        var foreign = new[] { Shipped, Server }.Select(tree => Path.Join(folder, tree)).FirstOrDefault(Path.Exists);
        if (foreign != null && !File.Exists(Path.Join(folder, Marker)))
            throw new PackException(
                $"{foreign}: this was not made by the pack builder; move it, or choose another folder");

        _folder = folder;
        _draft = Directory.CreateDirectory(Path.Join(folder, $".draft-{Path.GetRandomFileName()}")).FullName;
    }

    public static JsonSerializerOptions Json { get; } = new()
    {
        IncludeFields = true,
        WriteIndented = true,
        NewLine = "\n",
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    /// <summary>Writes a file at a path that starts with one of the two trees.</summary>
    public void Write(string path, ReadOnlySpan<byte> content)
    {
        var file = Path.Join(_draft, path);
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllBytes(file, content);
    }

    public void Commit()
    {
        File.WriteAllText(
            Path.Join(_folder, Marker), $"The pack builder replaces {Shipped}/ and {Server}/ in this folder.\n");
        foreach (var tree in new[] { Shipped, Server })
        {
            var target = Path.Join(_folder, tree);
            if (Directory.Exists(target))
                Directory.Move(target, Path.Join(_draft, "old-" + tree));
            Directory.Move(Path.Join(_draft, tree), target);
        }
    }

    public void Dispose() => Directory.Delete(_draft, recursive: true);
}
