namespace GameBox.Packer;

/// <summary>Which archive needs which, across all packs. Working that out also checks every asset.</summary>
internal sealed class ArchiveGraph
{
    private readonly ILookup<string, string> _needs;

    /// <summary>
    /// The first pack is the main app. A game may refer to it; nothing may refer to a game from outside.
    /// </summary>
    public ArchiveGraph(List<SourcePack> packs)
    {
        using var mainApp = new TrialLoad(packs[0].Assets);
        var uses = mainApp.Run();
        var gameUses = new List<(string User, string Used)>();
        foreach (var game in packs.Skip(1))
        {
            using var trial = new TrialLoad(game.Assets);
            gameUses.AddRange(trial.Run());
        }

        // A built-in resource is in no archive, and always at hand.
        var archives = packs.SelectMany(pack => pack.Assets.Select(asset => (asset.Path, pack.ArchiveOf(asset))))
            .ToDictionary();
        _needs = uses.Concat(gameUses).Where(use => archives.ContainsKey(use.Used))
            .ToLookup(use => archives[use.User], use => archives[use.Used]);
    }

    /// <summary>The direct and indirect dependencies, by name.</summary>
    public string[] DependenciesOf(string archive)
    {
        var found = new SortedSet<string>(StringComparer.Ordinal) { archive };
        for (var pending = new Stack<string>([archive]); pending.TryPop(out var next);)
        {
            foreach (var needed in _needs[next].Where(found.Add))
                pending.Push(needed);
        }
        found.Remove(archive);
        return [.. found];
    }
}
