using SkiaSharp;

namespace GameBox.Engine;

/// <summary>
/// An outline as a grid of distances to its edge, rows from the bottom: 0.5 on the edge, more inside. A shader finds
/// a sharp edge in it at any scale, so text is never drawn anew while it grows or shrinks. It reads the outline when
/// made and measures the distances in <see cref="Measure"/>, which needs nothing else and may run on any thread.
/// </summary>
internal sealed class DistanceField
{
    /// <summary>The distance in pixels at which the values reach 0 and 1.</summary>
    public const int Reach = 4;

    private const int StepsPerCurve = 6;

    private readonly List<(Vector2 From, Vector2 To)> _edges = [];
    private readonly float[] _distances;

    public DistanceField(SKPath path)
    {
        // Overlapping strokes would leave edges inside the shape.
        using var merged = path.Simplify();
        var bounds = path.TightBounds;
        Origin = new Vector2(MathF.Floor(bounds.Left) - Reach, MathF.Floor(-bounds.Bottom) - Reach);
        Width = (int)MathF.Ceiling(bounds.Right - Origin.X) + Reach;
        Height = (int)MathF.Ceiling(-bounds.Top - Origin.Y) + Reach;
        _distances = new float[Width * Height];
        // Not Array.Fill, whose code for floats is made at run time.
        for (var i = 0; i < _distances.Length; i++) _distances[i] = -Reach;

        Flatten(merged ?? path);
    }

    /// <summary>The grid's lower left corner, in pixels from the pen.</summary>
    public Vector2 Origin { get; }

    public int Width { get; }

    public int Height { get; }

    public byte this[int x, int y] => (byte)MathF.Round(127.5f + _distances[y * Width + x] * (127.5f / Reach));

    /// <summary>
    /// Measures the fields on this thread and on idle pool threads, as many as there are processors. It waits only for
    /// those that another thread has begun, so a busy pool leaves the rest to this thread. Answers what each field
    /// threw, by its place, so that one broken outline costs only its own glyph.
    /// </summary>
    public static Exception?[] MeasureAll(DistanceField?[] fields)
    {
        var (next, left) = (-1, fields.Length);
        var failures = new Exception?[fields.Length];
        // Not disposed: the thread that measures the last field may still be inside Set when this one wakes.
        var finished = new ManualResetEventSlim(fields.Length == 0);
        for (var helper = 1; helper < Math.Min(fields.Length, Environment.ProcessorCount); helper++)
            ThreadPool.UnsafeQueueUserWorkItem(_ => MeasureNext(), null);
        MeasureNext();
        finished.Wait();
        return failures;

        void MeasureNext()
        {
            for (int i; (i = Interlocked.Increment(ref next)) < fields.Length;)
            {
                try
                {
                    fields[i]?.Measure();
                }
                catch (Exception error)
                {
                    failures[i] = error;
                }
                finally
                {
                    if (Interlocked.Decrement(ref left) == 0) finished.Set();
                }
            }
        }
    }

    /// <summary>Fills the grid from the outline's edges.</summary>
    public void Measure()
    {
        foreach (var (from, to) in _edges) MeasureAround(from, to);
        MarkInside();
    }

    private void Flatten(SKPath path)
    {
        using var verbs = path.CreateIterator(forceClose: true);
        Span<SKPoint> points = stackalloc SKPoint[4];
        while (verbs.Next(points) is var verb and not SKPathVerb.Done)
        {
            if (verb == SKPathVerb.Line) AddCurve(points[..2], 1);
            else if (verb is SKPathVerb.Quad or SKPathVerb.Conic) AddCurve(points[..3], StepsPerCurve);
            else if (verb == SKPathVerb.Cubic) AddCurve(points, 2 * StepsPerCurve);
        }
    }

    private void AddCurve(ReadOnlySpan<SKPoint> controls, int steps)
    {
        Span<Vector2> blend = stackalloc Vector2[controls.Length];
        var from = ToGrid(controls[0]);
        for (var step = 1; step < steps; step++)
        {
            for (var i = 0; i < blend.Length; i++) blend[i] = ToGrid(controls[i]);
            for (var count = blend.Length - 1; count > 0; count--)
                for (var i = 0; i < count; i++) blend[i] = Vector2.Lerp(blend[i], blend[i + 1], (float)step / steps);
            _edges.Add((from, blend[0]));
            from = blend[0];
        }
        _edges.Add((from, ToGrid(controls[^1])));
    }

    // Whole numbers are the centres of the grid's pixels.
    private Vector2 ToGrid(SKPoint point) => new Vector2(point.X, -point.Y) - Origin - new Vector2(0.5f);

    private void MeasureAround(Vector2 from, Vector2 to)
    {
        var low = Vector2.Max(Vector2.Min(from, to) - new Vector2(Reach), Vector2.Zero);
        var high = Vector2.Min(Vector2.Max(from, to) + new Vector2(Reach), new Vector2(Width - 1, Height - 1));
        for (var y = (int)low.Y; y <= high.Y; y++)
        {
            for (var x = (int)low.X; x <= high.X; x++)
            {
                var point = new Vector2(x, y);
                var nearest = Maths.NearestOnSegment(point, from, to);
                ref var distance = ref _distances[y * Width + x];
                distance = MathF.Max(distance, -Vector2.Distance(point, nearest));
            }
        }
    }

    // Every edge that a row crosses turns over the pixels to its right.
    private void MarkInside()
    {
        foreach (var (from, to) in _edges)
        {
            for (var y = (int)MathF.Ceiling(MathF.Min(from.Y, to.Y)); y < MathF.Max(from.Y, to.Y); y++)
            {
                var crossing = float.Lerp(from.X, to.X, (y - from.Y) / (to.Y - from.Y));
                for (var x = (int)MathF.Ceiling(crossing); x < Width; x++) _distances[y * Width + x] *= -1;
            }
        }
    }
}
