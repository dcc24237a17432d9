namespace GameBox.Toolkit;

/// <summary>
/// Lets a child rub or draw on a picture, through materials and a mesh or UI image that the scene gives it. A script
/// calls <see cref="Drawing"/> every frame while a finger is down; docs/painting.md shows the set-up.
/// </summary>
public class Painter() : StrokePainter(Color.White)
{
    public PaintType paintType = PaintType.Scribble;
    public bool m_renderTexMipmap;
    public int m_renderTexWidth = 256;
    public int m_renderTexHeight = 256;

    /// <summary>The node is a raw image, whose units are the canvas's pixels.</summary>
    public bool m_isUx;

    /// <summary>Its main texture is the pen's shape.</summary>
    public Material? penMat;

    public Material? canvasMat;

    /// <summary>
    /// For <see cref="PaintType.ScribbleOverlay"/>: shows the source picture through the second texture.
    /// </summary>
    public Material? canvasMat2;

    /// <summary>
    /// With any of these, a position means the texture coordinate at which its ray meets one of them.
    /// </summary>
    public MeshCollider3D?[] m_colliders = [];

    [Stored] private RenderTexture? m_rt;
    [Stored] private RenderTexture? m_rt2;
    private Color m_canvasColor = new(1, 1, 1, 0);

    public enum PaintType { Scribble, ScribbleOverlay, DrawLine, DrawColorfulLine, None = 100 }

    public int renderTexWidth => m_renderTexWidth;

    public int renderTexHeight => m_renderTexHeight;

    public Texture? sourceTex
    {
        get => m_sourceTex;
        set
        {
            m_sourceTex = value;
            (canvasMat2.OrNull() ?? canvasMat)?.SetTexture("_SourceTex", value);
        }
    }

    public RenderTexture? renderTexture
    {
        get => m_rt;
        set
        {
            m_rt = value;
            canvasMat?.SetTexture("_RenderTex", value);
        }
    }

    public RenderTexture? renderTexture2
    {
        get => m_rt2;
        set
        {
            m_rt2 = value;
            canvasMat2?.SetTexture("_RenderTex", value);
        }
    }

    internal override Texture? PenTexture => PenMaterial?.MainTexture;

    internal override Vector2 CanvasSize => new(m_renderTexWidth, m_renderTexHeight);

    private protected override Material? PenMaterial => penMat.OrNull();

    private protected override RenderTexture? Canvas => m_rt.OrNull();

    private protected override Color CanvasColor => m_canvasColor;

    private protected override PenKind Kind => paintType switch
    {
        PaintType.DrawLine => PenKind.Line,
        PaintType.DrawColorfulLine => PenKind.ColorfulLine,
        PaintType.None => PenKind.Plain,
        _ => PenKind.Reveal,
    };

    /// <summary>Makes the render textures that are not set and wires the materials, once.</summary>
    public override void Init()
    {
        if (isInited)
            return;
        if (!penMat.IsAlive() || !canvasMat.IsAlive())
        {
            Log.Error("Pen And CanvasMat is Null.", this);
            return;
        }

        isInited = true;
        if (canvasMat.HasProperty("_Color"))
            m_canvasColor = canvasMat.Color;

        if (paintType != PaintType.ScribbleOverlay)
        {
            SetUpOneLayer(canvasMat);
        }
        else if (canvasMat2.IsAlive())
        {
            SetUpOverlay(penMat, canvasMat, canvasMat2);
        }
        else
        {
            Log.Error("canvasMat2 is Null.", this);
            return;
        }

        if (m_isUx)
            GetComponent<UiRawImage>()?.Texture = m_rt;
        ShowFirstContent();
    }

    /// <summary>One step of a stroke.</summary>
    /// <param name="rt">Where to paint; usually <see cref="renderTexture"/>.</param>
    /// <param name="posIsInRectangle">The position is in the node's own space already.</param>
    public void Drawing(
        Vector3 screenPosOrUV, Camera? camera, RenderTexture? rt, bool drawOutside = false,
        bool posIsInRectangle = false)
    {
        if (isInited && rt.IsAlive() && CanvasCoordinate(screenPosOrUV, camera, posIsInRectangle) is { } uv)
            StrokeTo(uv, rt, rt.Size, drawOutside);
    }

    /// <summary>One stamp. What is left out is the main camera and the painter's own pen and canvas.</summary>
    public void ClickDraw(
        Vector3 screenPosOrUV, Camera? camera = null, Texture? pen = null, float penScale = 1, Material? drawMat = null,
        RenderTexture? rt = null, bool posIsInRectangle = false)
    {
        var target = rt.OrNull() ?? Canvas;
        if (target != null && CanvasCoordinate(screenPosOrUV, camera, posIsInRectangle) is { } uv)
            Tap(uv, pen, penScale, drawMat, target, target.Size);
    }

    /// <summary>Draws one texture over the whole of another, through the pen material unless one is given.</summary>
    public void DrawRT2OtherRT(RenderTexture? rt, RenderTexture? otherRt, Material? drawMat = null)
    {
        if (!rt.IsAlive() || !otherRt.IsAlive())
            return;
        using (new DrawingScope(otherRt, rt.Size, activeAfterwards: null))
            Immediate.DrawTexture(new Rect(Vector2.Zero, rt.Size), rt, drawMat.OrNull() ?? penMat);
    }

    public void ResetCanvas(RenderTexture? rt) => Reset(rt.OrNull() ?? Canvas);

    public void ClearCanvas(RenderTexture? rt) => Fill(rt.OrNull() ?? Canvas, Color.Clear);

    public void ShowTexture(Texture? texture) => CopyToCanvas(texture);

    private void SetUpOneLayer(Material canvas)
    {
        m_rt = Canvas ?? NewCanvas();
        if (paintType == PaintType.Scribble)
        {
            canvas.SetTexture("_SourceTex", m_sourceTex);
            canvas.SetTexture("_RenderTex", m_rt);
        }
        else
        {
            canvas.MainTexture = m_rt;
        }
        SetUpBlending();
    }

    // The eraser setting counts here only once it changes.
    private void SetUpOverlay(Material pen, Material canvas, Material overlay)
    {
        canvas.MainTexture = m_rt = Canvas ?? NewCanvas();
        m_rt2 = m_rt2.OrNull() ?? NewCanvas();
        overlay.SetTexture("_SourceTex", m_sourceTex);
        overlay.SetTexture("_RenderTex", m_rt2);
        SetBlend(pen, BlendFactor.SourceAlpha, BlendFactor.OneMinusSourceAlpha);
        SetBlend(overlay, BlendFactor.One, BlendFactor.Zero);
    }

    private RenderTexture NewCanvas() => new(m_renderTexWidth, m_renderTexHeight, mipmaps: m_renderTexMipmap);

    private Vector2? CanvasCoordinate(Vector3 position, Camera? camera, bool isLocal)
    {
        if (m_colliders is { Length: > 0 })
            return CoordinateOfHit(Cameras.OrMain(camera).RayThrough(position));

        var local = isLocal ? position.XY() : CanvasSpace.ScreenToLocal(Transform, position, camera);
        return m_isUx
            ? local / CanvasSize + (Transform.UiRect?.Pivot ?? new Vector2(0.5f))
            : CanvasSpace.LocalToUv(local, CanvasSize);
    }

    /// <summary>Leaving every collider ends the stroke; passing behind another one does not.</summary>
    private Vector2? CoordinateOfHit(Ray ray)
    {
        if (Physics3D.CastRay(ray, out var hit))
            return hit.Collider is MeshCollider3D mesh && m_colliders.Contains(mesh) ? hit.TextureCoordinate : null;
        EndDraw();
        return null;
    }
}
