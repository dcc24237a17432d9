namespace GameBox.Toolkit;

/// <summary>
/// What <see cref="Painter"/> and <see cref="RenderTexturePainter"/> share: the pen, its strokes and taps, and wiping
/// the canvas. Whatever draws leaves no render target active.
/// </summary>
public abstract class StrokePainter : Component
{
    private static readonly Rect TapBound = new(0, 0, 1, 1);

    /// <summary>Strokes are bands with round ends; otherwise they are rows of stamps of the pen's texture.</summary>
    public bool useVectorGraphic = true;

    public float brushScale = 1;

    /// <summary>The distance between stamps, as a share of a stamp's shorter side.</summary>
    public float drawLerpDamp = 0.02f;

    /// <summary>The colours that a colourful line goes through, starting towards the second.</summary>
    public Color[] paintColorful = [];

    /// <summary>In colours a second.</summary>
    public float colorChangeRate = 1;

    public bool isAutoInit;

    /// <summary>Only <see cref="RenderTexturePainter"/> has anything to dispose of.</summary>
    public bool isAutoDestroy = true;

    /// <summary>The canvas starts as the source picture.</summary>
    public bool isShowSource;

    [Stored] private protected Texture? m_sourceTex;
    [Stored] private protected Color m_penColor;
    [Stored] private protected bool m_isEraser;

    private int m_colorfulIndex = 1;
    private float m_colorfulTime;

    // Null between strokes.
    private Vector2? m_prevMousePosition;

    private protected StrokePainter(Color penColor) => m_penColor = penColor;

    /// <summary>What the pen does to the canvas. The painters number their own paint types differently.</summary>
    private protected enum PenKind { Reveal, Line, ColorfulLine, Plain }

    public bool isInited { get; private protected set; }

    public Color penColor { get => m_penColor; set => m_penColor = value; }

    public bool isErase
    {
        get => m_isEraser;
        set
        {
            if (m_isEraser == value)
                return;
            m_isEraser = value;
            if (isInited)
                SetUpBlending();
        }
    }

    internal abstract Texture? PenTexture { get; }

    /// <summary>In pixels.</summary>
    internal abstract Vector2 CanvasSize { get; }

    private protected abstract PenKind Kind { get; }

    private protected abstract Material? PenMaterial { get; }

    private protected abstract RenderTexture? Canvas { get; }

    private protected abstract Color CanvasColor { get; }

    private protected bool DrawsLines => Kind is PenKind.Line or PenKind.ColorfulLine;

    public abstract void Init();

    /// <summary>Call it when the finger lifts, or the next stroke joins on to this one.</summary>
    public void EndDraw() => m_prevMousePosition = null;

    /// <summary>Back to the start: covered for an eraser, otherwise empty.</summary>
    public void ResetCanvas() => Reset(Canvas);

    public void ClearCanvas() => Fill(Canvas, Color.Clear);

    /// <summary>Finishes a rubbing game: the cover is gone, or the whole picture is there.</summary>
    public void ShowScribbleComplete()
    {
        if (DrawsLines)
            return;
        if (m_isEraser)
            Fill(Canvas, CanvasColor.WithAlpha(0));
        else
            CopyToCanvas(m_sourceTex);
    }

    protected override void OnStart()
    {
        if (isAutoInit)
            Init();
    }

    private protected static void SetBlend(Material material, BlendFactor source, BlendFactor target)
    {
        material.SetFloat("_BlendSrc", (int)source);
        material.SetFloat("_BlendDst", (int)target);
    }

    private protected static void Fill(RenderTexture? target, Color color)
    {
        if (!target.IsAlive())
            return;
        using (new DrawingScope(target, target.Size, activeAfterwards: null))
            Immediate.Clear(color);
    }

    private protected void SetUpBlending()
    {
        if (PenMaterial is not { } pen)
            return;
        pen.SetFloat("_Cutoff", 0);
        if (m_isEraser)
            SetBlend(pen, BlendFactor.Zero, BlendFactor.OneMinusSourceAlpha);
        else if (DrawsLines)
            SetBlend(pen, BlendFactor.SourceAlpha, BlendFactor.OneMinusSourceAlpha);
        else
            SetBlend(pen, BlendFactor.SourceAlpha, Kind == PenKind.Plain ? BlendFactor.SourceAlpha : BlendFactor.One);
        SetUpAlphaBlending(pen);
    }

    private protected void SetUpAlphaBlending(Material pen)
    {
        if (DrawsLines)
            pen.SetFloat("_FactorA", (int)(m_isEraser ? BlendFactor.Zero : BlendFactor.One));
    }

    private protected void ShowFirstContent()
    {
        if (isShowSource)
            CopyToCanvas(m_sourceTex);
        else
            ResetCanvas();
    }

    private protected void Reset(RenderTexture? target) =>
        Fill(target, m_isEraser ? CanvasColor.WithAlpha(1) : DrawsLines ? Color.Clear : CanvasColor.WithAlpha(0));

    private protected void CopyToCanvas(Texture? picture)
    {
        if (Canvas is not { } canvas || !picture.IsAlive() || picture == canvas)
            return;
        Immediate.Copy(picture, canvas);
        RenderTexture.Active = null;
    }

    /// <summary>Takes the stroke on to a canvas coordinate. Its first step only notes where it starts.</summary>
    /// <param name="targetSize">The pixels that the target is taken to have.</param>
    private protected void StrokeTo(Vector2 uv, RenderTexture target, Vector2 targetSize, bool drawOutside)
    {
        if (PenMaterial is not { } pen)
            return;
        var end = CanvasSpace.UvToPixel(uv, CanvasSize);
        var start = m_prevMousePosition ?? end;
        m_prevMousePosition = end;

        if (Kind == PenKind.ColorfulLine)
            CycleColor();
        if (DrawsLines)
            pen.Color = m_penColor;

        using (new DrawingScope(target, targetSize, activeAfterwards: null))
        {
            if (start != end)
                DrawSegment(start, end, pen, drawOutside ? null : new Rect(Vector2.Zero, CanvasSize));
        }
    }

    /// <summary>One stamp. What is not given is the painter's own.</summary>
    /// <param name="targetSize">The pixels that the target is taken to have.</param>
    private protected void Tap(
        Vector2 uv, Texture? stamp, float scale, Material? material, RenderTexture target, Vector2 targetSize)
    {
        if (!TapBound.Contains(uv) || (stamp.OrNull() ?? PenTexture) is not { } texture)
            return;
        PenMaterial?.Color = m_penColor;
        var area = CanvasSpace.Around(CanvasSpace.UvToPixel(uv, targetSize), texture.Size * scale);
        using (new DrawingScope(target, targetSize, activeAfterwards: null))
            Immediate.DrawTexture(area, texture, material.OrNull() ?? PenMaterial);
    }

    private void DrawSegment(Vector2 start, Vector2 end, Material pen, Rect? bound)
    {
        if (useVectorGraphic)
        {
            var radius = brushScale * (PenTexture?.Width / 2f ?? 1);
            if (bound?.Overlaps(CanvasSpace.Around(end, new Vector2(2 * radius))) != false)
                StrokeShapes.DrawBand(start, end, radius, pen, m_penColor);
        }
        else if (PenTexture is { } stamp)
        {
            var size = stamp.Size * brushScale;
            var step = MathF.Min(size.X, size.Y) * drawLerpDamp;
            StrokeShapes.DrawStamps(new SegmentSteps(start, end, step > 0 ? step : 1), size, stamp, pen, bound);
        }
    }

    private void CycleColor()
    {
        if (paintColorful is not { Length: > 0 } palette)
            return;
        var change = Clock.Delta * colorChangeRate;
        m_penColor = Color.Lerp(m_penColor, palette[m_colorfulIndex % palette.Length], change);
        m_colorfulTime += change;
        if (m_colorfulTime > 1)
            (m_colorfulTime, m_colorfulIndex) = (0, (m_colorfulIndex + 1) % palette.Length);
    }
}
