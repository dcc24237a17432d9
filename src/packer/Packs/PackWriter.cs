/*
 * Turns one pack's assets into archives and three manifests and hands them to the output folder.
 * Write groups the assets by archive and builds the groups in parallel; each yields a manifest
 * entry and a row, which feed the manifests, so the archives have to come first. Everything goes
 * to the server tree under the pack's name and version. A pack that ships also gets a copy in the
 * shipped folder, where the archives are uncompressed.
 */
using System.IO.Hashing;
using System.Text.Json;
using ContentPackBrowser;
using ContentPackBrowser.ContentPackPacker;
using GameBox.ContentPacks;
using GameBox.Foundation;

namespace GameBox.Packer;

/// <summary>
/// Writes one pack's archives and manifests, to the server tree and, if it ships, to the shipped folder.
/// </summary>
internal sealed class PackWriter(SourcePack pack, ArchiveGraph graph, OutputFolder output, BuildCache cache)
{
    private string ServerFolder => $"{OutputFolder.Server}/game/{pack.Name}/{pack.Settings.Version}/ContentPack/";

    /// <summary>
    /// Has no version in it, unlike the server folder, so a new version of the pack goes to the
    /// same place.
    /// </summary>
    private string ShippedFolder => $"{OutputFolder.Shipped}/ContentPack/{pack.LowerName}/";

    /// <summary>Gives the pack's line for the report.</summary>
    public string Write()
    {
        // Sorting by name and AsOrdered keep the list in one order although WriteArchive runs on
        // several threads. The output folder and the cache are therefore used concurrently.
        var archives = pack.Assets.GroupBy(pack.ArchiveOf).OrderBy(assets => assets.Key, StringComparer.Ordinal)
            .AsParallel().AsOrdered().Select(WriteArchive).ToList();

        var manifest = new ResourcesManifestRawData
        {
            Version = pack.Settings.Version,
            ContentPacks = archives.ToDictionary(archive => archive.Row.Name, archive => archive.Entry),
            Scenes = ListScenes(),
        };
        // Changes the entries in place, so it must run after they are built and before the
        // manifest is serialised.
        ApplyArchiveSettings(manifest);

        WriteToBoth(PackFiles.MainManifest, MainManifest.WriteArchive(archives.Select(archive => archive.Row)));
        WriteToBoth(PackFiles.ResourcesManifest, JsonSerializer.SerializeToUtf8Bytes(manifest, OutputFolder.Json));
        WriteToBoth(PackFiles.ResourcesPackages, JsonSerializer.SerializeToUtf8Bytes(ListPackages(), OutputFolder.Json));

        // Adds up uncompressed sizes, even when the server received compressed archives.
        var size = archives.Sum(archive => archive.Entry.Size);
        return $"{pack.Name}: version {pack.Settings.Version}, {pack.Assets.Count} assets, {archives.Count} archives, "
            + $"{size:N0} bytes{(pack.Settings.Shipped ? "" : ", on the server only")}";
    }

    private static byte[] Compressed(byte[] archive)
    {
        using var packed = new MemoryStream();
        CryptUtils.CompressLzma(new MemoryStream(archive), packed);
        return packed.ToArray();
    }

    private (ResourcesManifestRawData.ContentPack Entry, MainManifest.Row Row) WriteArchive(
        IGrouping<string, SourceAsset> assets)
    {
        var name = assets.Key;
        var bytes = ArchiveFormat.Write([.. assets.Select(asset => asset.Entry)]);
        // Null stands for an archive left uncompressed. The server file's name and content,
        // IsCompress and CompressSize all follow from it.
        var compressed = pack.Settings.Compress ? cache.Get("lzma", bytes, () => Compressed(bytes)) : null;

        output.Write(
            ServerFolder + (compressed == null ? name : Compress.GetCompressFileName(name)), compressed ?? bytes);
        if (pack.Settings.Shipped)
            output.Write(ShippedFolder + name, bytes);

        // Size and Crc describe the uncompressed bytes, even for a compressed archive. Asset paths
        // go in as lower case, while scene paths keep their case.
        var entry = new ResourcesManifestRawData.ContentPack
        {
            ContentPackName = name,
            Assets = [.. assets.Where(asset => !asset.IsScene).Select(asset => asset.Path.ToLowerInvariant())],
            Scenes = [.. assets.Where(asset => asset.IsScene).Select(asset => asset.Path)],
            Size = bytes.Length,
            Crc = Crc32.HashToUInt32(bytes),
            IsCompress = compressed != null,
            CompressSize = compressed?.Length ?? 0,
        };
        return (entry, new MainManifest.Row(name, ArchiveHash.Of(bytes).ToString(), graph.DependenciesOf(name)));
    }

    private Dictionary<string, ResourcesManifestRawData.Scene> ListScenes()
    {
        var scenes = new Dictionary<string, ResourcesManifestRawData.Scene>(AssetPath.Comparer);
        foreach (var scene in pack.Assets.Where(asset => asset.IsScene))
        {
            var name = Path.GetFileNameWithoutExtension(scene.Path);
            // The key is the file name without its folder or ending, so scenes called Start in two
            // different folders clash. The first one stays in the dictionary, which lets the
            // message name it.
            if (!scenes.TryAdd(name, new() { SceneLevelName = name, ScenePath = scene.Path, SceneConfigPath = "" }))
                throw new PackException(
                    $"{scene.File}: the pack has another scene named {name}, {scenes[name].ScenePath}");
        }
        return scenes;
    }

    private void ApplyArchiveSettings(ResourcesManifestRawData manifest)
    {
        foreach (var (folder, settings) in pack.Settings.Archives)
        {
            // ArchiveName lowers the case and replaces unfit characters, so settings for "My Art"
            // find the archive "my_art.archive" in the pack's folder. The name "root" reaches the
            // files that lie beside the top-level folders.
            var entry = manifest.ContentPacks.GetValueOrDefault(pack.ArchiveName(folder))
                ?? throw new PackException(
                    $"{pack.SettingsFile}: Archives names {folder}, but the pack has no such folder");
            (entry.LoadOrder, entry.IsEmbeded) = (settings.LoadOrder, settings.Embedded);
        }
    }

    private ResourcesPackagesData ListPackages() => new()
    {
        Packages = pack.Settings.Packages.ToDictionary(
            package => package.Key,
            package => new ResourcesPackagesData.Package
            {
                Name = package.Key,
                AssetList = package.Value.ConvertAll(ListedPath),
            }),
    };

    private string ListedPath(string reference)
    {
        // A reference is resolved against the pack's root and matched by AssetPath.Comparer, then
        // listed in lower case, as WriteArchive lists asset paths.
        var path = AssetPath.Resolve(pack.Root, reference);
        return pack.Assets.Exists(asset => AssetPath.Comparer.Equals(asset.Path, path))
            ? path.ToLowerInvariant()
            : throw new PackException(
                $"{pack.SettingsFile}: Packages names {reference}, but the pack has no such asset");
    }

    private void WriteToBoth(string name, byte[] content)
    {
        output.Write(ServerFolder + name, content);
        if (pack.Settings.Shipped)
            output.Write(ShippedFolder + name, content);
    }
}
