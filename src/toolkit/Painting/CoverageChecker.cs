using System.Runtime.InteropServices;

namespace GameBox.Toolkit;

/// <summary>
/// Measures how much of a picture is painted without reading a pixel: it gets the same positions as the painter on its
/// node, and strikes off the check points that they pass over.
/// </summary>
public abstract class CoverageChecker<TPainter, TData> : Component
    where TPainter : StrokePainter where TData : CheckData, new()
{
    private const float GridStepOfPen = 0.25f;
    private const float ReachOfPenRadius = 0.75f;

    public TData? checkData;

    /// <summary>When false, points are struck off the data asset itself, and no reset brings them back.</summary>
    public bool canResetData = true;

    private List<Vector2> m_checkPoints = [];
    private List<Vector2> m_removePoints = [];
    private int m_totalCount;

    // Half the pen's shorter side, in local units.
    private float m_lerpSize;

    // Null between strokes.
    private Vector2? m_prevMousePosition;

    private protected CoverageChecker() { }

    public TPainter? painter => GetComponent<TPainter>();

    /// <summary>From 0 to 1; it stays 0 without check points.</summary>
    public float Progress => m_totalCount == 0 ? 0 : 1 - (float)m_checkPoints.Count / m_totalCount;

    /// <summary>Takes a stroke's local positions into the units of the check points.</summary>
    private protected abstract float StrokeScale { get; }

    /// <summary>
    /// Lays new check points over the texture's visible pixels, a quarter of the pen apart, and starts again.
    /// </summary>
    public void SetDataByTexture(Texture2D texture, Texture penTexture, float brushScale, byte minAlpha = 10)
    {
        ArgumentNullException.ThrowIfNull(texture);
        ArgumentNullException.ThrowIfNull(penTexture);
        var grid = Vector2.Max(Vector2.One, Vector2.Truncate(penTexture.Size * brushScale * GridStepOfPen));

        // Only the pixels under the grid are read: copying a whole sheet of 1360x1000 took some 2 ms of a game's start.
        // A texture that cannot be read fails at the first, before the old points are replaced.
        var (leastAlpha, points) = (minAlpha / 255f, new List<Vector2>());
        for (var y = 0; y < texture.Height; y += (int)grid.Y)
        {
            for (var x = 0; x < texture.Width; x += (int)grid.X)
            {
                var fromCentre = new Vector2(x - texture.Width / 2, y - texture.Height / 2);
                if (texture.GetPixel(x, y).A > leastAlpha)
                    points.Add(fromCentre / CanvasSpace.PixelsPerUnit);
            }
        }
        checkData = new TData { gridSize = grid, checkPoints = points };
        Reset();
    }

    /// <summary>Starts the count again, and takes the pen's present size.</summary>
    public void Reset()
    {
        if (checkData.IsAlive())
        {
            m_checkPoints = canResetData ? [.. checkData.checkPoints] : checkData.checkPoints;
            (m_totalCount, m_removePoints) = (m_checkPoints.Count, []);
        }
        if (painter is { PenTexture: { } pen, brushScale: var scale })
            m_lerpSize = Math.Min(pen.Width, pen.Height) * scale / 2 / CanvasSpace.PixelsPerUnit;
    }

    /// <summary>One step of a stroke. What a stroke covers never comes back.</summary>
    public void Drawing(Vector3 screenPos, Camera? camera = null)
    {
        var end = CanvasSpace.ScreenToLocal(Transform, screenPos, camera);
        var start = m_prevMousePosition ?? end;
        m_prevMousePosition = end;
        if (m_lerpSize <= 0)
            return;
        foreach (var centre in new SegmentSteps(start, end, m_lerpSize))
            MoveCovered(centre * StrokeScale, m_checkPoints, to: null);
    }

    /// <param name="isReverse">Brings back points that earlier taps covered.</param>
    public void ClickDraw(Vector3 screenPos, Camera? camera = null, bool isReverse = false)
    {
        var (from, to) = isReverse ? (m_removePoints, m_checkPoints) : (m_checkPoints, m_removePoints);
        MoveCovered(CanvasSpace.ScreenToLocal(Transform, screenPos, camera), from, to);
    }

    public void EndDraw() => m_prevMousePosition = null;

    protected override void OnStart() => Reset();

    private void MoveCovered(Vector2 centre, List<Vector2> from, List<Vector2>? to)
    {
        var (reach, kept) = (m_lerpSize * ReachOfPenRadius, 0);
        var points = CollectionsMarshal.AsSpan(from);
        foreach (var point in points)
        {
            if (Vector2.Distance(point, centre) < reach)
                to?.Add(point);
            else
                points[kept++] = point;
        }
        CollectionsMarshal.SetCount(from, kept);
    }
}
