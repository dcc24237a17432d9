namespace GameBox.Packer;

/// <summary>Builds the archive of built-in resources.</summary>
public static class ResourceBuilder
{
    /// <exception cref="PackException">A source is faulty; the last output stays as it was.</exception>
    public static void Build(string sourceFolder, string outputFile, TextWriter report, string? cacheFolder = null)
    {
        var sources = SourceFolder.Read(sourceFolder, AssetPath.BuiltInRoot, new BuildCache(cacheFolder));

        using (var trial = new TrialLoad(sources))
            BuiltInResources.Substitute(trial.Archive, () => trial.Run());

        var bytes = ArchiveFormat.Write([.. sources.Select(source => source.Entry)]);
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(outputFile))!);
        AtomicFile.Write(outputFile, bytes);
        report.WriteLine($"resources: {sources.Count} assets, {bytes.Length:N0} bytes");
    }
}
