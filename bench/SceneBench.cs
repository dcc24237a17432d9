namespace GameBox.Bench;

/// <summary>Nodes whose components have nothing to do must cost the frame nothing.</summary>
internal static class SceneBench
{
    private const int Nodes = 10_000;
    private const int Frames = 1000;

    public static IEnumerable<Row> Run()
    {
        var empty = NanosecondsPerFrame();
        var root = new SceneNode("Idle nodes");
        for (var i = 0; i < Nodes; i++)
            new SceneNode().AddComponent<Idle>().Transform.SetParent(root.Transform);
        var crowded = NanosecondsPerFrame();
        root.DestroyNow();

        // Merely visiting each node would take a hundred times an empty frame; the limit leaves room for noise.
        yield return new Row($"frame with {Nodes:N0} idle nodes", "ns", crowded, "empty scene", empty, Limit: 2);
    }

    private static double NanosecondsPerFrame() => 1e9 / Frames * Timing.Seconds(() =>
    {
        for (var frame = 0; frame < Frames; frame++)
            MainLoop.Step(1 / 60f);
    })[0];

    private sealed class Idle : Component;
}
