namespace GameBox.Bench;

/// <summary>Measures nothing; it leaves a data folder with every pack in place for the others.</summary>
internal sealed class InstallTrial : Trial
{
    protected override IEnumerator Run() => Box.InstallGames();
}
