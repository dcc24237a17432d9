using GameBox.Engine;

namespace GameBox.Tests;

/// <summary>
/// Launches the sample box on the data folder of an earlier run, in which stored files have been damaged. A process
/// can launch only once.
/// </summary>
internal sealed class MutatedLaunches : Ordeal
{
    protected override IEnumerable<Trial> Trials() =>
        Enumerable.Range(0, int.MaxValue).Select(seed => new Trial("Launch", () => LaunchDamaged(new Mutator(seed))));

    private bool LaunchDamaged(Mutator mutator)
    {
        var earlier = Path.Join(Samples, "../data/persistent");
        foreach (var file in Directory.GetFiles(earlier, "*", SearchOption.AllDirectories).Order())
        {
            var content = File.ReadAllBytes(file);
            var isDamaged = file.EndsWith(".json") || (file.EndsWith(".cfg") && mutator.OneIn(4));
            WriteFile(
                Path.Join(StorageRoots.Persistent, Path.GetRelativePath(earlier, file)),
                isDamaged ? mutator.Text(content) : content);
        }

        Screenshot();
        var isLaunched = Launch();
        StepSeconds(2);
        Assert.Empty(Directory.GetFileSystemEntries(".", Mutator.Escapee + "*", SearchOption.AllDirectories));
        return isLaunched;
    }
}
