/*
 * Lets a finger uncover a picture, draw lines or place stamps on a render texture, and builds all
 * it needs for that at run time. Init comes first: it settles the canvas size, makes the texture,
 * the material and quad that show it, and the pen material, then fills the canvas. Drawing and
 * ClickDraw turn a screen position into a canvas coordinate and hand it to StrokeTo and Tap in the
 * base class, which paint with the pen material. Setters store their value for Init, and those for
 * sorting, colour, size and textures also update what is already live. Dispose undoes Init.
 */
namespace GameBox.Toolkit;

/// <summary>
/// The self-contained form of <see cref="Painter"/>: from two shaders it makes its own materials, canvas and mesh, and
/// shows itself as a centred sprite.
/// </summary>
public class RenderTexturePainter() : StrokePainter(Color.Red)
{
    /// <summary>
    /// The size setters ignore a smaller value instead of clamping it: 1 leaves a width of 512 at
    /// 512.
    /// </summary>
    private const int SmallestSide = 2;
    private const float CanvasCutoff = 0.02f;
    private const float PenCutoff = 0.01f;

    /// <summary>
    /// Set it before Init, which picks the shader, the texture slots and the blending from it;
    /// strokes read it afresh through Kind.
    /// </summary>
    public PaintType paintType = PaintType.Scribble;

    /// <summary>The canvas takes the source picture's size.</summary>
    public bool useSourceTexSize = true;

    /// <summary>
    /// Half its width times brushScale is the radius of a vector stroke: 64 pixels at scale 1 give
    /// 32. Without it that radius is brushScale itself, while stamped strokes, and taps that bring
    /// no texture, draw nothing.
    /// </summary>
    public Texture? penTex;
    public FaceCulling m_cullMode = FaceCulling.Back;

    /// <summary>Blueprints set it, but it has no effect.</summary>
    public Vector2 m_sourceTexScale;

    [Stored] private string m_SortingLayerName = SortingLayers.Default;
    [Stored] private int m_SortingOrder;
    [Stored] private int m_canvasWidth = 512;
    [Stored] private int m_canvasHeight = 512;
    [Stored] private Color m_canvasColor = new(1, 1, 1, 0);
    [Stored] private Texture? m_maskTex;
    [Stored] private Shader? m_paintShader;
    [Stored] private Shader? m_scribbleShader;

    public enum PaintType { Scribble, DrawLine, DrawColorfulLine, None = 100 }

    public RenderTexture? renderTexture { get; private set; }

    public Material? penMat { get; private set; }

    public Material? canvasMat { get; private set; }

    /// <summary>
    /// The pen uses it for each paint type, the canvas only when the type is not Scribble. Both
    /// shaders are read as Init builds the materials, so a later change needs Dispose and a new
    /// Init.
    /// </summary>
    public Shader? paintShader { get => m_paintShader; set => m_paintShader = value; }

    public Shader? scribbleShader { get => m_scribbleShader; set => m_scribbleShader = value; }

    public string sortingLayerName
    {
        get => m_SortingLayerName;
        set
        {
            m_SortingLayerName = value;
            GetComponent<MeshRenderer>()?.SortingLayerName = value;
        }
    }

    public int sortingOrder
    {
        get => m_SortingOrder;
        set
        {
            m_SortingOrder = value;
            GetComponent<MeshRenderer>()?.SortingOrder = value;
        }
    }

    public Color canvasColor
    {
        get => m_canvasColor;
        set
        {
            m_canvasColor = value;
            canvasMat?.Color = value;
        }
    }

    /// <summary>
    /// Changes how the canvas is shown, not what is painted: the base class replaces this alpha
    /// with its own 0 or 1 whenever it fills the canvas with the canvas colour.
    /// </summary>
    public float canvasAlpha
    {
        get => m_canvasColor.A;
        set
        {
            m_canvasColor.A = value;
            canvasMat?.SetFloat("_Alpha", value);
        }
    }

    public Texture? sourceTexture
    {
        get => m_sourceTex;
        set
        {
            m_sourceTex = value;
            canvasMat?.SetTexture("_SourceTex", value);
        }
    }

    public Texture? maskTexture
    {
        get => m_maskTex;
        set
        {
            m_maskTex = value;
            canvasMat?.SetTexture("_MaskTex", value);
        }
    }

    /// <summary>A new size drops the painting; the mesh keeps its size.</summary>
    public int canvasWidth
    {
        get => m_canvasWidth;
        set
        {
            if (value < SmallestSide)
                return;
            // Before Init there is no texture to resize, so the number only waits for Init, where
            // a live source picture still overrides it if useSourceTexSize is set.
            Canvas?.Resize(value, Canvas.Height);
            m_canvasWidth = value;
        }
    }

    /// <inheritdoc cref="canvasWidth"/>
    public int canvasHeight
    {
        get => m_canvasHeight;
        set
        {
            if (value < SmallestSide)
                return;
            Canvas?.Resize(Canvas.Width, value);
            m_canvasHeight = value;
        }
    }

    internal override Texture? PenTexture => penTex.OrNull();

    internal override Vector2 CanvasSize => new(m_canvasWidth, m_canvasHeight);

    private protected override Material? PenMaterial => penMat.OrNull();

    /// <summary>
    /// Null before Init and after Dispose, which is what makes strokes, fills and resizing do
    /// nothing then.
    /// </summary>
    private protected override RenderTexture? Canvas => renderTexture.OrNull();

    private protected override Color CanvasColor => m_canvasColor;

    private protected override PenKind Kind => paintType switch
    {
        PaintType.Scribble => PenKind.Reveal,
        PaintType.DrawLine => PenKind.Line,
        PaintType.DrawColorfulLine => PenKind.ColorfulLine,
        _ => PenKind.Plain,
    };

    /// <summary>Builds everything, once until <see cref="Dispose"/>.</summary>
    public override void Init()
    {
        if (isInited)
            return;
        isInited = true;
        // This has to come before the texture and the quad, as both take their size from these
        // fields.
        if (useSourceTexSize && m_sourceTex.IsAlive())
            (m_canvasWidth, m_canvasHeight) = (m_sourceTex.Width, m_sourceTex.Height);

        renderTexture = new RenderTexture(m_canvasWidth, m_canvasHeight) { Filter = TextureFilter.Trilinear };
        // Needs the render texture to exist, because the material is bound to it here.
        canvasMat = NewCanvasMaterial();
        if (m_maskTex.IsAlive())
            canvasMat.SetTexture("_MaskTex", m_maskTex);
        ShowOnQuad(canvasMat);

        penMat = NewPenMaterial();
        SetUpAlphaBlending(penMat);
        // Comes after the canvas material is made, so that material keeps the alpha set by the
        // user while the field takes the alpha of a covered (1) or empty (0) canvas.
        if (m_isEraser || Kind == PenKind.Reveal)
            m_canvasColor.A = m_isEraser ? 1 : 0;
        ShowFirstContent();
    }

    /// <summary>One step of a stroke.</summary>
    public void Drawing(Vector3 screenPos, Camera? camera = null, bool drawOutside = false)
    {
        if (Canvas is { } canvas)
            StrokeTo(CanvasCoordinate(screenPos, camera), canvas, CanvasSize, drawOutside);
    }

    /// <summary>One stamp. What is left out is the main camera and the painter's own pen and canvas.</summary>
    public void ClickDraw(
        Vector3 screenPos, Camera? camera = null, Texture? pen = null, float penScale = 1, Material? drawMat = null,
        RenderTexture? rt = null)
    {
        // The stamp is measured against CanvasSize even on another target, so it keeps its share
        // of the area: 64 pixels of a 512 canvas cover 32 pixels of a target 256 wide.
        if ((rt.OrNull() ?? Canvas) is { } target)
            Tap(CanvasCoordinate(screenPos, camera), pen, penScale, drawMat, target, CanvasSize);
    }

    public Material CreateMat(
        Shader? shader, Color color, BlendFactor src, BlendFactor dst, float alpha = 1, float cutoff = 0)
    {
        var material = new Material(shader) { Color = color };
        SetBlend(material, src, dst);
        material.SetFloat("_Cutoff", cutoff);
        material.SetFloat("_Alpha", alpha);
        material.SetFloat("_CullMode", (int)m_cullMode);
        return material;
    }

    /// <summary>
    /// Takes away what <see cref="Init"/> made, at once, so that it can be called again in the same frame.
    /// </summary>
    public void Dispose()
    {
        // Cleared first, as Init returns at once while it is set. Sizes and colours that Init
        // changed stay as they are.
        isInited = false;
        if (Canvas is { } canvas)
        {
            RenderTexture.Active = null;
            canvas.ReleaseMemory();
        }
        // A mesh filter or renderer that was on the node before Init is destroyed too, since Init
        // reuses it.
        EngineObject?[] parts = [GetComponent<MeshFilter>(), GetComponent<MeshRenderer>(), canvasMat, penMat];
        foreach (var part in parts)
        {
            // Skips parts that are already on their way out, as can happen when OnDestroy calls
            // this.
            if (part is { IsDoomed: false })
                part.DestroyNow();
        }
        (renderTexture, canvasMat, penMat) = (null, null, null);
    }

    protected override void OnDestroy()
    {
        if (isAutoDestroy)
            Dispose();
    }

    private Material NewCanvasMaterial()
    {
        // Replaces any colour set earlier. An eraser on a line canvas therefore starts from opaque
        // white.
        if (DrawsLines)
            m_canvasColor = Color.White;

        // Lines are stored premultiplied.
        var material = CreateMat(
            Kind == PenKind.Reveal ? m_scribbleShader : m_paintShader, m_canvasColor,
            DrawsLines ? BlendFactor.One : BlendFactor.SourceAlpha, BlendFactor.OneMinusSourceAlpha,
            cutoff: DrawsLines ? 0 : CanvasCutoff);
        // Scribble keeps picture and painting in separate slots for its shader to combine; the
        // other types show the painting alone.
        if (Kind == PenKind.Reveal)
        {
            material.SetTexture("_SourceTex", m_sourceTex);
            material.SetTexture("_RenderTex", renderTexture);
        }
        else
        {
            material.MainTexture = renderTexture;
        }
        return material;
    }

    private Material NewPenMaterial()
    {
        // An eraser adds nothing and keeps one minus the pen's alpha of the canvas: at 0.25, three
        // quarters stay. Scribble adds to what is there, so repeated strokes build up; the rest
        // blend over it. A later change of isErase sets the blending anew through SetUpBlending.
        var source = m_isEraser ? BlendFactor.Zero : BlendFactor.SourceAlpha;
        var target = Kind == PenKind.Reveal && !m_isEraser ? BlendFactor.One : BlendFactor.OneMinusSourceAlpha;
        return DrawsLines && !m_isEraser
            ? CreateMat(m_paintShader, m_penColor, source, target, m_penColor.A)
            : CreateMat(m_paintShader, m_penColor, source, target, cutoff: PenCutoff);
    }

    private void ShowOnQuad(Material material)
    {
        // The mesh is made once from the size at Init, so the size must be final by now.
        Node.GetOrAddComponent<MeshFilter>().Mesh = CanvasSpace.Quad(CanvasSize);
        var renderer = Node.GetOrAddComponent<MeshRenderer>();
        renderer.SharedMaterial = material;
        (renderer.SortingLayerName, renderer.SortingOrder) = (m_SortingLayerName, m_SortingOrder);
    }

    /// <summary>
    /// Does not judge whether the point is on the canvas: Tap drops coordinates outside 0 to 1, and
    /// StrokeTo checks against the canvas unless drawOutside is set.
    /// </summary>
    private Vector2 CanvasCoordinate(Vector3 screenPos, Camera? camera) =>
        CanvasSpace.LocalToUv(CanvasSpace.ScreenToLocal(Transform, screenPos, camera), CanvasSize);
}
