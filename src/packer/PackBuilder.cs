namespace GameBox.Packer;

/// <summary>Builds the shipped folder and the server tree of a main app and its games. See docs/packs.md.</summary>
public static class PackBuilder
{
    /// <exception cref="PackException">A source is faulty; the last output stays as it was.</exception>
    public static void Build(string sourceFolder, string outputFolder, TextWriter report, string? cacheFolder = null)
    {
        var cache = new BuildCache(cacheFolder);
        var packs = SourcePack.ReadAll(sourceFolder, cache);
        var graph = new ArchiveGraph(packs);

        using var output = new OutputFolder(outputFolder);
        var lines = packs.ConvertAll(pack => new PackWriter(pack, graph, output, cache).Write());
        new SummaryWriter(packs, output).Write(sourceFolder);
        AddLooseFiles(Path.Join(sourceFolder, "Shipped"), OutputFolder.Shipped, output, cache);
        AddLooseFiles(Path.Join(sourceFolder, "Server"), OutputFolder.Server, output, cache);
        output.Commit();
        lines.ForEach(report.WriteLine);
    }

    /// <summary>Files that lie in a tree as they are, except that pictures are drawn and sounds played.</summary>
    private static void AddLooseFiles(string folder, string tree, OutputFolder output, BuildCache cache)
    {
        if (!Directory.Exists(folder))
            return;
        foreach (var file in SourceFolder.Read(folder, tree + "/", cache))
            output.Write(file.Path, file.Entry.Content.Span);
    }
}
