using GameBox.ScriptHost;

namespace GameBox.Bench;

/// <summary>Goes into a game and back to the catalogue, again and again, and counts what is left behind.</summary>
internal sealed class SwitchesTrial : Trial
{
    private const int Switches = 200;
    private const int FirstSwitches = 20;
    private const int LimitMegabytes = 400;

    protected override IEnumerator Run()
    {
        // The loading view's waits pass in a few frames, and nothing sleeps.
        (Display.SecondsPerFrame, App.FrameRateTarget) = (0.25f, 1000);
        List<double> memory = [];
        List<(string Name, int Count)[]> censuses = [];
        for (var count = 1; count <= Switches; count++)
        {
            yield return Box.Play(Box.Games[count % Box.Games.Length]);
            yield return Wait.Seconds(0.5f);
            yield return Box.GoHome();
            memory.Add(Memory.Megabytes);

            // Both come after the same game, whose pack is still open.
            if (count is FirstSwitches or Switches)
            {
                yield return LetGarbageGo();
                censuses.Add(Census());
            }
        }

        var (name, baseline) = ($"{Switches} switches", $"after the first {FirstSwitches}");
        Report(new Row($"{name}: memory", "MB", Level(Switches), baseline, Level(FirstSwitches), Limit: 1.1));
        foreach (var (early, late) in censuses[0].Zip(censuses[1]))
            Report(new Row($"{name}: {late.Name}", "", late.Count, baseline, early.Count, Limit: 1));
        Report(new Row($"{name}: most memory", "MB", Memory.PeakMegabytes, "allowed", LimitMegabytes, Limit: 1));

        // Over one round of the games, since they differ in size.
        double Level(int after) => memory[(after - Box.Games.Length)..after].Average();
    }

    /// <summary>It takes turns of both collectors, since either can hold on to what the other manages.</summary>
    private static IEnumerator LetGarbageGo()
    {
        for (var turn = 0; turn < 3; turn++)
        {
            Box.Machine.Collect();
            CorvexManager.Instance.GetLuaEnv()!.Collect();
            GC.Collect();
            GC.WaitForPendingFinalizers();
            yield return LoadedAssets.UnloadUnused();
        }
    }

    private static (string, int)[] Census() =>
    [
        ("textures and other GL objects", Gpu.LiveObjects),
        ("nodes", Scenes.AllNodes(includeInactive: true).Count),
        ("Lua handles, both ways", Box.Machine.HandleCount + CorvexManager.Instance.GetLuaEnv()!.HandleCount),
    ];
}
