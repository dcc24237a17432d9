using System.Globalization;
using System.Text.Json;

namespace GameBox.Engine;

/// <summary>
/// Lists a pack's archives with their hashes and dependencies. It is the one asset of an archive of its own.
/// </summary>
public sealed class MainManifest : EngineObject
{
    /// <summary>The path at which the manifest lies in its archive.</summary>
    public const string AssetName = "main" + Ending;

    internal const string Ending = ".manifest";

    private static readonly JsonSerializerOptions Format = new()
    {
        RespectNullableAnnotations = true,
        RespectRequiredConstructorParameters = true,
    };

    private readonly OrderedDictionary<string, (ArchiveHash Hash, string[] Dependencies)> _archives = [];

    private MainManifest()
    {
    }

    public string[] ArchiveNames => [.. _archives.Keys];

    /// <summary>
    /// Every archive that must be open before this one is used, directly or not, those of other packs included.
    /// </summary>
    public string[] GetDependencies(string archiveName) =>
        [.. _archives.GetValueOrDefault(archiveName).Dependencies ?? []];

    public ArchiveHash GetHash(string archiveName) => _archives.GetValueOrDefault(archiveName).Hash;

    internal static MainManifest Read(AssetFile file)
    {
        var manifest = new MainManifest();
        foreach (var row in JsonSerializer.Deserialize<Row[]>(file.Bytes.Span, Format) ?? [])
        {
            var hash = UInt128.Parse(row.Hash, NumberStyles.HexNumber, CultureInfo.InvariantCulture);
            manifest._archives.Add(row.Name, (new ArchiveHash(hash), row.Dependencies));
        }
        return manifest;
    }

    /// <summary>The bytes of the archive that holds a manifest of these rows.</summary>
    internal static byte[] WriteArchive(IEnumerable<Row> rows) =>
        ArchiveFormat.Write([new ArchiveEntry(AssetName, JsonSerializer.SerializeToUtf8Bytes(rows, Format))]);

    internal sealed record Row(string Name, string Hash, string[] Dependencies);
}
