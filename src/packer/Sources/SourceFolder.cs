/*
 * Converts the files of a source folder into assets ready for packing. Read lists the files,
 * converts them in parallel and collects faults and path clashes, so that one run reports them
 * together. Convert joins a file with the settings beside it, draws or renders it by its ending,
 * and gives no asset, one, or one for each variant that a notation file declares. Clashes are
 * looked for after the conversion because variants get their paths only there.
 */
using System.Collections.Concurrent;
using GameBox.Lua;

namespace GameBox.Packer;

/// <summary>Turns the files of a folder into assets: draws SVG pictures, plays sounds, and checks scripts.</summary>
internal static class SourceFolder
{
    public const string SettingsEnding = ".settings";

    /// <summary>
    /// Compared with an ending already in lower case, so the entries have to be in lower case too.
    /// </summary>
    private static readonly string[] NotationEndings =
        [AssetKinds.BlueprintEnding, AssetKinds.SceneEnding, ".data", ".mat"];

    /// <summary>The files under a folder by their paths within it, in a fixed order, without hidden ones.</summary>
    public static IEnumerable<string> List(string folder) =>
        !Directory.Exists(folder) ? [] : Directory.EnumerateFiles(folder, "*", SearchOption.AllDirectories)
            .Select(file => Path.GetRelativePath(folder, file).Replace('\\', '/'))
            .Where(path => !path.Split('/').Any(segment => segment.StartsWith('.')))
            .Order(StringComparer.Ordinal);

    /// <summary>The assets of a folder, with <paramref name="root"/> before their paths.</summary>
    public static List<SourceAsset> Read(string folder, string root, BuildCache cache)
    {
        if (!Directory.Exists(folder))
            throw new PackException($"{folder}: there is no such folder");

        // Filled from several threads at once, hence a concurrent collection.
        var faults = new ConcurrentBag<string>();
        var assets = List(folder).AsParallel().AsOrdered().SelectMany(path =>
        {
            try
            {
                return Convert(Path.Join(folder, path), root + path, cache);
            }
            catch (AssetException fault)
            {
                // Giving no assets lets the other files go on; the fault is raised after the loop.
                // Other exceptions are not caught here and end the read.
                faults.Add(fault.Message);
                return [];
            }
        }).ToList();

        // The assets are in the order of List, so First and Last name the same files on each run.
        // Of three files that give one path, the message names the first and the last.
        var clashes = assets.GroupBy(asset => asset.Path, AssetPath.Comparer).Where(same => same.Count() > 1)
            .Select(same => $"{same.Last().File}: gives {same.Key}, and so does {same.First().File}");
        PackException.ThrowIfAny(faults.Concat(clashes));
        return assets;
    }

    private static List<SourceAsset> Convert(string file, string projectPath, BuildCache cache)
    {
        var ending = Path.GetExtension(file).ToLowerInvariant();
        // The settings in "a.png.settings" belong to "a.png" and are an error without it. The
        // pack's own settings file is exempt, as it belongs to no single file.
        if (ending == SettingsEnding && !File.Exists(AssetPath.WithoutEnding(file))
            && Path.GetFileName(file) != PackSettings.FileName)
            throw new AssetException(file, 0, "there is no file that these settings belong to");
        if (ending is SettingsEnding or ".md")
            return [];

        var content = File.ReadAllBytes(file);
        var settings = File.Exists(file + SettingsEnding) ? File.ReadAllText(file + SettingsEnding) : "";
        var path = AssetPath.Packed(projectPath);
        if (ending == ".svg")
        {
            // Must come before content is replaced by the PNG, since it reads the SVG's text.
            // Inline settings follow those from the settings file on a new line; TrimEnd drops the
            // line break when there are none.
            settings = $"{settings}\n{SvgPicture.InlineSettings(content, file)}".TrimEnd();
            content = cache.Get("svg", content, () => SvgPicture.Draw(content, file));
        }
        else if (ending == ".sound")
        {
            content = cache.Get("sound", content, () => Synthesiser.Render(TextAsset.Decode(content), file));
        }
        else if (path.EndsWith(".lua.txt", StringComparison.OrdinalIgnoreCase)
            && LuaSyntax.Check(content, file) is { } fault)
        {
            throw new AssetException(file, fault.Line, fault.Message);
        }

        var paths = NotationEndings.Contains(ending) ? VariantPaths(file, path, content) : [path];
        // Variants share the content and settings of their file and differ only in path.
        return paths.ConvertAll(each => new SourceAsset(file, new ArchiveEntry(each, content, settings)));
    }

    private static List<string> VariantPaths(string file, string path, byte[] content)
    {
        var variants = Variant.Declared(NotationParser.Parse(TextAsset.Decode(content), file));
        var folder = path[..(path.LastIndexOf('/') + 1)];
        // If "x/cards.data" declares red and blue, it gives "x/red.data" and "x/blue.data" and
        // nothing under its own name.
        return variants.Count == 0
            ? [path]
            : variants.ConvertAll(variant => folder + variant.Name + Path.GetExtension(path));
    }
}
