namespace GameBox.Engine;

/// <summary>Lines in the world that help a developer. They cost nothing until <see cref="AreShown"/> is set.</summary>
public static class DebugLines
{
    private static readonly List<Line> Lines = [];

    public static bool AreShown { get; set; }

    /// <summary>The lines that have not run out yet.</summary>
    internal static List<Line> Current
    {
        get
        {
            Lines.RemoveAll(static line => line.Frame != Clock.Frame && line.Until < Clock.Time);
            return Lines;
        }
    }

    /// <summary>Shows a line in this frame and for the given seconds after it.</summary>
    public static void Add(Vector3 from, Vector3 to, Color color, float seconds = 0)
    {
        if (AreShown)
            Current.Add(new Line(from, to, color, Clock.Frame, Clock.Time + seconds));
    }

    internal static void Draw(Batch batch, Camera camera)
    {
        if (!AreShown || camera != Camera.Main)
            return;
        batch.Use(null);
        foreach (var line in Current)
        {
            var (from, to) = (camera.WorldToScreen(line.From), camera.WorldToScreen(line.To));
            var across = new Vector3(from.Y - to.Y, to.X - from.X, 0);
            if (across == Vector3.Zero)
                continue;
            across = Vector3.Normalize(across);
            batch.Quads(Matrix4x4.Identity, [At(from - across), At(from + across), At(to + across), At(to - across)]);

            Vertex At(Vector3 screenPoint) => new(camera.ScreenToWorld(screenPoint), default, line.Color);
        }
    }

    internal readonly record struct Line(Vector3 From, Vector3 To, Color Color, long Frame, float Until);
}
