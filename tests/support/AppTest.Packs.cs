using System.Text;
using GameBox.Engine;
using GameBox.Packer;

namespace GameBox.Tests;

// Real packs from sources that a test spells out. docs/packs.md gives the layout of the sources.
public abstract partial class AppTest
{
    /// <summary>The source folder. It keeps its files from one build to the next.</summary>
    protected string PackSources => Path.Join(Folder, "sources");

    /// <summary>The server tree of the last build, for a server to serve.</summary>
    protected string ServerTree => Path.Join(Folder, "built", "server");

    /// <summary>The shipped folder of the last build, which the app sees only after <see cref="ShipPacks"/>.</summary>
    protected string BuiltShipped => Path.Join(Folder, "built", "shipped");

    /// <summary>
    /// Adds or replaces source files, such as ("Game/Farm/art/cow.txt", "moo"), and builds everything. A null text
    /// deletes the file. Gives the builder's report.
    /// </summary>
    protected string BuildPacks(params (string Path, string? Text)[] sources)
    {
        Directory.CreateDirectory(Path.Join(PackSources, "MainApp"));
        foreach (var (path, text) in sources)
        {
            if (text == null)
                File.Delete(Path.Join(PackSources, path));
            else
                WriteFile(Path.Join(PackSources, path), Encoding.UTF8.GetBytes(text));
        }

        using var report = new StringWriter();
        PackBuilder.Build(PackSources, Path.Join(Folder, "built"), report);
        return report.ToString();
    }

    /// <summary>Builds as <see cref="BuildPacks"/> does, and makes the shipped packs those of this build.</summary>
    protected void ShipPacks(params (string Path, string? Text)[] sources)
    {
        BuildPacks(sources);
        if (Path.Join(StorageRoots.Shipped, "ContentPack") is var earlier && Directory.Exists(earlier))
            Directory.Delete(earlier, recursive: true);
        foreach (var file in Directory.GetFiles(BuiltShipped, "*", SearchOption.AllDirectories))
            WriteFile(
                Path.Join(StorageRoots.Shipped, Path.GetRelativePath(BuiltShipped, file)), File.ReadAllBytes(file));
    }

    /// <summary>The source of a square picture in one colour.</summary>
    protected static string SquareSvg(int size, string colour) =>
        $"""
        <svg xmlns="http://www.w3.org/2000/svg" width="{size}" height="{size}">
          <rect width="{size}" height="{size}" fill="{colour}"/>
        </svg>
        """;
}
