namespace GameBox.Toolkit;

/// <summary>
/// The two ways to draw one segment of a stroke, in the pixels of an open <see cref="DrawingScope"/>.
/// </summary>
internal static class StrokeShapes
{
    private const float CapStep = 0.2f;

    private static readonly Vector2 PenCentre = new(0.5f);

    // Once round the circle, starting a step early so that the two ends overlap.
    private static readonly Vector2[] CapDirections =
    [
        .. Enumerable.Range(-1, 34).Select(step => new Vector2(MathF.Sin(step * CapStep), MathF.Cos(step * CapStep))),
    ];

    /// <summary>A band with round ends, all in the colour at the centre of the pen's texture.</summary>
    public static void DrawBand(Vector2 start, Vector2 end, float radius, Material pen, Color color)
    {
        Immediate.Begin(ShapeKind.TriangleStrip, pen);
        for (var i = 0; i + 1 < CapDirections.Length; i++)
        {
            foreach (var centre in (ReadOnlySpan<Vector2>)[start, end])
            {
                Corner(centre);
                Corner(centre + CapDirections[i] * radius);
                Corner(centre + CapDirections[i + 1] * radius);
            }
        }
        Immediate.End();

        var along = Vector2.Normalize(end - start);
        var across = new Vector2(-along.Y, along.X) * radius;
        Immediate.Begin(ShapeKind.Quads, pen);
        Corner(start + across);
        Corner(start - across);
        Corner(end - across);
        Corner(end + across);
        Immediate.End();

        void Corner(Vector2 position) => Immediate.Vertex(position.WithZ(0), PenCentre, color);
    }

    /// <summary>A row of upright stamps, in one call to the device.</summary>
    /// <param name="bound">Stamps that do not overlap it are left out.</param>
    public static void DrawStamps(SegmentSteps centres, Vector2 size, Texture stamp, Material pen, Rect? bound)
    {
        Immediate.Begin(ShapeKind.Quads, pen, stamp);
        foreach (var centre in centres)
        {
            var area = CanvasSpace.Around(centre, size);
            if (bound?.Overlaps(area) == false)
                continue;
            Immediate.Vertex(new Vector3(area.X, area.Y, 0), new Vector2(0, 1));
            Immediate.Vertex(new Vector3(area.XMax, area.Y, 0), new Vector2(1, 1));
            Immediate.Vertex(new Vector3(area.XMax, area.YMax, 0), new Vector2(1, 0));
            Immediate.Vertex(new Vector3(area.X, area.YMax, 0), new Vector2(0, 0));
        }
        Immediate.End();
    }
}
