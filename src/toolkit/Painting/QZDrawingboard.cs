namespace GameBox.Toolkit;

/// <summary>
/// A plain board to stamp on, shown as its renderer's main texture. Stamps are kept inside a circle or a rectangle, and
/// can wrap round the edges.
/// </summary>
public class QZDrawingboard() : StampCanvas(new Color(1, 1, 1, 0))
{
    private const float EdgeMargin = 0.01f;

    private static readonly Vector2 Centre = new(0.5f);

    /// <summary>The cells along each side of the grid.</summary>
    public int FillTileNum = 10;

    public bool IsCircleLimit;

    /// <summary>In texture coordinates.</summary>
    public float CircleLimitRadius = 1;

    /// <summary>The share of the width and height that is open to stamps, when the limit is not a circle.</summary>
    public Vector2 LimitRange = new(0.9f);

    /// <summary>The gaps between the stamps of one line.</summary>
    public int Linegap = 8;

    public bool IsSeamless;

    public bool DrawPoint(Vector3 screenPos, Color color, Vector2 scale) =>
        DrawPoint(Cameras.OrMain(null).RayThrough(screenPos), color, scale);

    public void DrawLine(Vector3 screenStartPos, Vector3 screenEndPos, Color color, Vector2 scale)
    {
        for (var i = 0; Linegap > 0 && i <= Linegap; i++)
            DrawPoint(Vector3.Lerp(screenStartPos, screenEndPos, (float)i / Linegap), color, scale);
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        PaintBrush = PaintBrush.OrNull() ?? mNoneTexture;
        GetComponent<Renderer>()?.Material?.MainTexture = mRenderTexture;
    }

    private protected override Texture? CreateNoneTexture() =>
        BuiltInResources.Load<Texture2D>("Textures/none_texture");

    private protected override CoverageGrid CreateFilledSign() => new(FillTileNum, FillTileNum);

    // A pack's shader is found by name only once something else has opened its archive.
    private protected override Material? MaterialOf(string shaderName) =>
        Shader.Find(shaderName) is { } shader ? new Material(shader) : CanvasMaterials.Get(shaderName);

    private protected override Vector2? PlaceOfStamp(Vector2 hit)
    {
        var offset = hit - Centre;
        if (IsCircleLimit)
            return offset.Length() > CircleLimitRadius ? Centre + offset.Normalized() * CircleLimitRadius : hit;
        var reach = Vector2.Max(Vector2.Zero, LimitRange / 2 - new Vector2(EdgeMargin));
        return Vector2.Clamp(hit, Centre - reach, Centre + reach);
    }

    private protected override void Stamp(Vector2 pixel, Color color, Vector2 scale)
    {
        var tiles = IsSeamless ? 1 : 0;
        for (var column = -tiles; column <= tiles; column++)
        {
            for (var row = -tiles; row <= tiles; row++)
                base.Stamp(pixel + new Vector2(column, row) * Size, color, scale);
        }
    }
}
