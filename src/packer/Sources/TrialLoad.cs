namespace GameBox.Packer;

/// <summary>
/// Loads every asset with the engine's own loaders. That finds the faults the app would meet, and shows which file
/// needs which. Until it is disposed, its assets are there for later trials to refer to.
/// </summary>
internal sealed class TrialLoad : IDisposable
{
    private readonly Dictionary<string, SourceAsset> _sources;
    private readonly HashSet<(string User, string Used)> _uses = [];

    public TrialLoad(List<SourceAsset> sources)
    {
        _sources = sources.ToDictionary(source => source.Path, AssetPath.Comparer);
        Archive = new Archive("trial", sources.Select(source => source.Entry)).Publish();
        foreach (var file in Archive.Files)
            file.Uses = used => _uses.Add((file.Path, used.Path));
    }

    public Archive Archive { get; }

    /// <summary>Gives the pairs of project paths of which the first needs the second.</summary>
    public IReadOnlySet<(string User, string Used)> Run()
    {
        var faults = Archive.Files.Select(Load).OfType<string>().ToList();

        // A file of no known kind is in order only as a part of another asset.
        var used = _uses.Select(use => use.Used).ToHashSet();
        faults.AddRange(
            _sources.Values.Where(source => !AssetKinds.Of(source.Path).Any() && !used.Contains(source.Path))
            .Select(source => $"{source.File}: no kind of asset has this ending; add .bytes to pack it as it is"));

        PackException.ThrowIfAny(faults);
        return _uses;
    }

    public void Dispose() => Archive.Close(destroyLoadedAssets: true);

    private string? Load(AssetFile file)
    {
        try
        {
            foreach (var kind in AssetKinds.Of(file.Path))
            {
                if (file.Load(kind.Type) is Texture2D { Pending: { Result: null } })
                    throw file.Error(PictureFile.Damaged);
            }
            return null;
        }
        catch (AssetException fault)
        {
            return InSourceTerms(fault).Message;
        }
    }

    private AssetException InSourceTerms(AssetException fault)
    {
        if (_sources.TryGetValue(fault.File, out var source))
            return new AssetException(source.File, fault.Line, fault.Problem);
        if (!_sources.TryGetValue(AssetPath.WithoutEnding(fault.File), out source))
            return fault;

        // The fault is in a file's settings, which stand beside it or inside it.
        var beside = source.File + SourceFolder.SettingsEnding;
        return File.Exists(beside) ? new(beside, fault.Line, fault.Problem) : new(source.File, 0, fault.Problem);
    }
}
