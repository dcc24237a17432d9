namespace GameBox.Engine;

/// <summary>
/// The fingers on the screen, fixed at the start of each frame. The mouse is a finger while its left button is held.
/// The primary pointer is the finger that came down on an untouched screen, or else the hovering mouse.
/// </summary>
public static class Input
{
    private static readonly List<Touch> Current = [];
    private static readonly List<long> Sources = [];
    private static readonly Queue<Report> Reports = new();
    private static long? s_primary;
    private static Vector2 s_wheel;

    static Input() => MainLoop.Join(LoopPhase.Input, BeginFrame);

    public static int TouchCount => Current.Count;

    /// <summary>Oldest first.</summary>
    public static IReadOnlyList<Touch> Touches => Current;

    public static Vector2 PointerPosition { get; private set; }
    public static bool PointerWentDown { get; private set; }
    public static bool PointerWentUp { get; private set; }
    public static bool IsPointerDown => s_primary != null;

    /// <summary>Notches that the mouse wheel turned in this frame; y is positive away from the user.</summary>
    public static Vector2 WheelDelta { get; private set; }

    public static Touch TouchAt(int index) => Current[index];

    /// <summary>Takes a device's news for the next frame.</summary>
    /// <param name="source">Any number that the device keeps for one finger.</param>
    internal static void ReportTouch(long source, TouchStage stage, Vector2 position) =>
        Reports.Enqueue(new Report(source, stage, position));

    internal static void ReportHover(Vector2 position) => Reports.Enqueue(new Report(null, TouchStage.Moved, position));

    internal static void ReportWheel(Vector2 notches) => s_wheel += notches;

    private static void BeginFrame()
    {
        (PointerWentDown, PointerWentUp, WheelDelta, s_wheel) = (false, false, s_wheel, default);
        for (var i = Current.Count - 1; i >= 0; i--)
        {
            if (Current[i].IsLifted)
            {
                Current.RemoveAt(i);
                Sources.RemoveAt(i);
            }
            else
            {
                Current[i] = Current[i] with { Stage = TouchStage.Resting, Delta = default };
            }
        }
        while (Reports.TryPeek(out var report) && TryTake(report))
            Reports.Dequeue();
    }

    /// <summary>
    /// False when the report must wait a frame. However quick a tap is, one frame sees it begin where it began and a
    /// later one sees it end.
    /// </summary>
    private static bool TryTake(Report report)
    {
        if (report.Source is not { } source)
        {
            if (PointerWentUp)
                return false;
            if (s_primary == null)
                PointerPosition = report.Position;
            return true;
        }

        var index = Sources.IndexOf(source);
        if (index >= 0 && (Current[index].Stage == TouchStage.Began || Current[index].IsLifted))
            return false;
        // The lifted pointer is listed for one more frame, and would keep the next finger from taking its place.
        if (report.Stage == TouchStage.Began && PointerWentUp)
            return false;
        if (index >= 0)
            Continue(index, report);
        else if (report.Stage == TouchStage.Began)
            Begin(source, report.Position);
        return true;
    }

    private static void Begin(long source, Vector2 position)
    {
        if (Current.Count == 0)
            (s_primary, PointerWentDown, PointerPosition) = (source, true, position);
        var id = Enumerable.Range(0, int.MaxValue).First(id => !Current.Exists(touch => touch.FingerId == id));
        Current.Add(new Touch(id, TouchStage.Began, position, default));
        Sources.Add(source);
    }

    private static void Continue(int index, Report report)
    {
        var touch = Current[index];
        var delta = touch.Delta + report.Position - touch.Position;
        var stage = report.Stage is TouchStage.Ended or TouchStage.Cancelled ? report.Stage
            : delta == Vector2.Zero ? TouchStage.Resting
            : TouchStage.Moved;
        Current[index] = new Touch(touch.FingerId, stage, report.Position, delta);
        if (report.Source != s_primary)
            return;
        PointerPosition = report.Position;
        if (Current[index].IsLifted)
            (s_primary, PointerWentUp) = (null, true);
    }

    private readonly record struct Report(long? Source, TouchStage Stage, Vector2 Position);
}
