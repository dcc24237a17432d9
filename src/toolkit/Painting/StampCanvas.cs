/*
 * Paints brush stamps on a render texture where rays hit the node's mesh, and measures how much of
 * it has been reached. OnCreate asks the subclass for the fallback texture, grid and materials,
 * and OnStart clears the board. DrawPoint then filters the hits, lets PlaceOfStamp move or refuse
 * each one, stamps it and marks the grid that IsFinishDraw reads.
 */
namespace GameBox.Toolkit;

/// <summary>
/// What <see cref="CanvasUtil"/> and <see cref="QZDrawingboard"/> share: stamps where a ray meets the node's own mesh
/// collider, and a coarse grid that notes where they fell.
/// </summary>
public abstract class StampCanvas : Component
{
    /// <summary>
    /// Both sizes are read when the board is made and again for each stamp's pixel, so changing
    /// them after OnCreate shifts stamps against the board.
    /// </summary>
    public int TextureWith = 256;
    public int TextureHeigth = 256;
    public Texture? PaintBrush;
    public string PaintShader = CanvasMaterials.DrawTexture;
    public Color ClearColor;

    private protected StampCanvas(Color clearColor) => ClearColor = clearColor;

    private protected RenderTexture? mRenderTexture { get => field.OrNull(); private set; }

    private protected Texture? mNoneTexture { get; private set; }

    private protected Material? mPaintMat { get; private set; }

    /// <summary>
    /// A single cell stands in until OnCreate, so the grid is never null.
    /// </summary>
    private protected CoverageGrid Grid { get; private set; } = new(1, 1);

    private protected Vector2 Size => new(TextureWith, TextureHeigth);

    public void SetPaintBrushShader(string name) => mPaintMat = MaterialOf(name);

    /// <summary>Answers whether anything was stamped.</summary>
    /// <param name="scale">Of the brush's texture.</param>
    public bool DrawPoint(Ray ray, Color color, Vector2 scale)
    {
        var stamped = false;
        foreach (var hit in Physics3D.CastRayAll(ray))
        {
            if (hit.Collider is not MeshCollider3D { IsConvex: false } || hit.Collider.Node != Node
                || PlaceOfStamp(hit.TextureCoordinate) is not { } uv)
            {
                continue;
            }
            Stamp(CanvasSpace.UvToPixel(uv, Size), color, scale);
            // Marks the place after PlaceOfStamp, not the raw hit, and only the cell under the
            // stamp's centre, however large the brush is.
            Grid.Mark(uv);
            stamped = true;
        }
        return stamped;
    }

    /// <param name="passingRate">The share of the grid's cells that must have had a stamp.</param>
    public bool IsFinishDraw(float passingRate) => passingRate <= Grid.Share;

    public void Clear()
    {
        ClearTexture(mRenderTexture, ClearColor);
        Grid.Clear();
    }

    protected override void OnCreate()
    {
        mNoneTexture = CreateNoneTexture();
        mRenderTexture = CreateBoard();
        // The subclass hooks run inside this method, so they must not rely on work that an
        // override does after calling it.
        Grid = CreateFilledSign();
        SetPaintBrushShader(PaintShader);
    }

    protected override void OnStart() => Clear();

    protected override void OnDestroy() => mRenderTexture?.Destroy();

    protected RenderTexture CreateBoard() => new(TextureWith, TextureHeigth, depthBits: 16);

    protected void ClearTexture(RenderTexture? rtt, Color color)
    {
        if (rtt == null)
            return;
        using var scope = new DrawingScope(rtt);
        // Without a cover material the board is cleared directly, and the fallback texture is not
        // needed.
        if (MaterialOf(CanvasMaterials.CoverDest) is { } cover)
        {
            cover.Color = color;
            Immediate.DrawTexture(new Rect(Vector2.Zero, rtt.Size), mNoneTexture.OrNull() ?? Texture2D.Clear, cover);
        }
        else
        {
            Immediate.Clear(color);
        }
    }

    protected void RenderToTexture(RenderTexture? dest, Texture? src, Vector2 posInPixel, Color color, Vector2 scale)
    {
        if (dest == null || !src.IsAlive())
            return;
        // Set before each draw because all stamps share one material.
        mPaintMat?.Color = color;
        using (new DrawingScope(dest))
            Immediate.DrawTexture(CanvasSpace.Around(posInPixel, src.Size * scale), src, mPaintMat);
    }

    private protected abstract Texture? CreateNoneTexture();

    private protected abstract CoverageGrid CreateFilledSign();

    private protected abstract Material? MaterialOf(string shaderName);

    /// <summary>The texture coordinate at which a hit is stamped; null for no stamp.</summary>
    private protected abstract Vector2? PlaceOfStamp(Vector2 hit);

    /// <summary>
    /// An override may draw several shifted copies, as a seamless board does with nine; the grid
    /// still counts one point, since DrawPoint does the marking.
    /// </summary>
    private protected virtual void Stamp(Vector2 pixel, Color color, Vector2 scale) =>
        RenderToTexture(mRenderTexture, PaintBrush, pixel, color, scale);
}
