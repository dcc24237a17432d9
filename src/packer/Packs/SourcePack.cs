using System.Text.RegularExpressions;
using GameBox.ContentPacks;

namespace GameBox.Packer;

/// <summary>The sources of the main app or of one game, and how they divide into archives.</summary>
internal sealed partial class SourcePack
{
    private const string MainAppFolder = "MainApp";
    private const string ContainerFolder = "DUZodudadTesselContainerCore";
    private const string GamesFolder = "Game";
    private const string ListingFolder = "Listing/";

    private SourcePack(string name, string sourceRoot, string folder, BuildCache cache)
    {
        Name = name;
        Root = $"{AssetPath.Root}{folder}/";
        SettingsFile = Path.Join(sourceRoot, folder, PackSettings.FileName);
        Settings = PackSettings.Read(SettingsFile);

        var files = SourceFolder.Read(Path.Join(sourceRoot, folder), Root, cache)
            .ToLookup(asset => AssetPath.IsUnder(asset.Path, Root + ListingFolder));
        Assets = [.. files[false]];
        Listing = new Listing(files[true], Root + ListingFolder);
    }

    /// <summary>As it is spelled in the summary and in URLs.</summary>
    public string Name { get; }

    /// <summary>As it is spelled in folders on the device and in archive names.</summary>
    public string LowerName => Name.ToLowerInvariant();

    /// <summary>What the project paths of the pack's own folder start with.</summary>
    public string Root { get; }

    public string SettingsFile { get; }

    public PackSettings Settings { get; }

    public List<SourceAsset> Assets { get; }

    public Listing Listing { get; }

    /// <summary>The main app, then the games in the order of the summary.</summary>
    public static List<SourcePack> ReadAll(string sourceRoot, BuildCache cache)
    {
        var mainApp = new SourcePack(PackFiles.MainApp, sourceRoot, MainAppFolder, cache);
        if (Path.Join(sourceRoot, ContainerFolder) is var container && Directory.Exists(container))
            mainApp.Assets.AddRange(SourceFolder.Read(container, $"{AssetPath.Root}{ContainerFolder}/", cache));

        var games = GameNames(Path.Join(sourceRoot, GamesFolder))
            .Select(name => new SourcePack(name, sourceRoot, $"{GamesFolder}/{name}", cache))
            .OrderBy(game => game.Settings.Order).ToList();

        // An update takes such an archive for one of the main app's, and would report success without it.
        PackException.ThrowIfAny(games.SelectMany(game => game.Assets
            .Where(asset => game.ArchiveOf(asset).Contains(PackFiles.MainApp))
            .Select(asset => $"{asset.File}: \"{PackFiles.MainApp}\" may not be in the name of a game or its folders")));
        return [mainApp, .. games];
    }

    /// <summary>Each top-level folder is an archive, and the files beside those folders are one more.</summary>
    public string ArchiveOf(SourceAsset asset) => ArchiveName(
        !AssetPath.IsUnder(asset.Path, Root) ? "container"
        : asset.Path[Root.Length..].Split('/') is [var folder, _, ..] ? folder
        : "root");

    public string ArchiveName(string folder) =>
        $"{LowerName}/{Unfit().Replace(folder.ToLowerInvariant(), "_")}.archive";

    // Names become parts of URLs without being escaped.
    [GeneratedRegex(@"[^A-Za-z0-9_-]")]
    private static partial Regex Unfit();

    private static List<string> GameNames(string folder)
    {
        var names = SourceFolder.List(folder).Where(path => path.Contains('/')).Select(path => path.Split('/')[0])
            .Distinct().ToList();

        // The device keeps the main app, unfinished updates and hot fixes in folders beside those of the games.
        var taken = new HashSet<string>(AssetPath.Comparer) { PackFiles.MainApp, "Cache", "background" };
        PackException.ThrowIfAny(names.Where(name => Unfit().IsMatch(name) || !taken.Add(name)).Select(name =>
            $"{Path.Join(folder, name)}: a game needs a name of its own, made of letters, digits, - and _"));
        return names;
    }
}
