using GameBox.ContentPacks;

namespace GameBox.Toolkit;

/// <summary>
/// A mesh to stamp on, whose material composes the painting with a main and a target picture, as when a dirty thing is
/// wiped clean. Nothing shows until <see cref="CanvasMaterial"/> is set.
/// </summary>
public class CanvasUtil() : StampCanvas(Color.Clear)
{
    private const string MainTex = "_MainTex";
    private const string TargetTex = "_TargetTex";
    private const string DrawTex = "_DrawTex";
    private const string BeginDraw = "_BeginDraw";

    /// <summary>The side of a cell of the grid, in pixels.</summary>
    public int FillTileSpace = 50;

    /// <summary>The share of the cells at which the drawing is finished.</summary>
    public float FillRate = 1;

    /// <summary>Blueprints set it, but it has no effect.</summary>
    public int DrawStepDistance = 20;

    public delegate bool EventOnDrawRendererBefore(CanvasUtil canvas);

    /// <summary>Asked before each stamp. There is no stamp when the last listener answers true.</summary>
    public event EventOnDrawRendererBefore? OnDrawRendererBefore;

    /// <summary>Which of the canvas material's textures go into a saved picture.</summary>
    public enum SaveMaterialUseTexture { Traget, Draw, TragetAndDraw, MainAndDraw, ALL }

    public Material? CanvasMaterial
    {
        get => field.OrNull();
        set
        {
            field = value;
            ShowPainting();
        }
    }

    public Material? PaintMaterial => mPaintMat;

    public MeshRenderer? Renderer => GetComponent<MeshRenderer>();

    public int FillCount => Grid.Count;

    public string SaveTextureShader { get; set; } = CanvasMaterials.mCanvasCleanEffectSaveShader;

    /// <summary>The background of a saved picture.</summary>
    public Color SaveTextureCoverDestColor { get; set; }

    public void SetDefaultCanvasMaterial() => CanvasMaterial = Renderer?.Material;

    /// <summary>
    /// A new material of that shader, else the game's shared material that stands in for it, else null.
    /// </summary>
    public Material? GetMaterial(string shaderName) => CanvasMaterials.Get(shaderName);

    public bool DrawPoint(Vector3 worldPos, Color color, Vector2 scale)
    {
        var eye = Cameras.OrMain(null).Transform.Position;
        return DrawPoint(new Ray(eye, worldPos - eye), color, scale);
    }

    /// <summary>Does nothing, since stamps are not joined into strokes.</summary>
    public void EndDraw() { }

    public bool IsFinishDraw() => IsFinishDraw(FillRate);

    /// <summary>A share from 0 to 1.</summary>
    public float GetDrawPercentage() => Grid.Share;

    /// <summary>Wipes the painting, but keeps the count.</summary>
    public void ClearDrawRender() => ClearTexture(mRenderTexture, ClearColor);

    public void BlendToTarget() => CanvasMaterial?.SetFloat("_IsBlendToTarget", 1);

    /// <param name="path">A whole path, such as Assets/Game/NAME/art/clean.png.</param>
    public void SetTargetTexture(string path) =>
        CanvasMaterial?.SetTexture(TargetTex, ResourcesManager.Load<Texture2D>(path));

    /// <inheritdoc cref="SetTargetTexture"/>
    public void SetMainTexture(string path) =>
        CanvasMaterial?.SetTexture(MainTex, ResourcesManager.Load<Texture2D>(path));

    /// <summary>Composes all three textures into the given one, at the main picture's size.</summary>
    public void SaveResultToTexture(Texture2D savedTexture)
    {
        var composer = NewComposer();
        foreach (var name in (string[])[MainTex, TargetTex, DrawTex])
            composer.SetTexture(name, CanvasMaterial?.GetTexture(name));
        composer.SetFloat(BeginDraw, 1);
        Compose(composer, savedTexture);
    }

    /// <summary>Composes the chosen textures into the given one, at the main picture's size.</summary>
    public void Save2Texture(
        Texture2D savedTexture, SaveMaterialUseTexture useTexture = SaveMaterialUseTexture.TragetAndDraw)
    {
        var composer = NewComposer();
        foreach (var name in TexturesOf(useTexture))
        {
            if (CanvasMaterial?.GetTexture(name) is { } texture)
                composer.SetTexture(name, texture);
        }
        if (SaveTextureShader == CanvasMaterials.mCanvasCleanEffectSaveShader)
            composer.SetFloat(BeginDraw, 1);
        Compose(composer, savedTexture);
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        PaintBrush = PaintBrush.OrNull() ?? CanvasMaterials.Load<Texture2D>("UI/common/Brush.png");
        ShowPainting();
    }

    private protected override Texture? CreateNoneTexture() => CanvasMaterials.Load<Texture2D>("UI/common/none.png");

    private protected override CoverageGrid CreateFilledSign() =>
        FillTileSpace > 0 ? new(TextureWith / FillTileSpace, TextureHeigth / FillTileSpace) : new(1, 1);

    private protected override Material? MaterialOf(string shaderName) => GetMaterial(shaderName);

    private protected override Vector2? PlaceOfStamp(Vector2 hit) =>
        OnDrawRendererBefore?.Invoke(this) == true ? null : hit;

    private static string[] TexturesOf(SaveMaterialUseTexture choice) => choice switch
    {
        SaveMaterialUseTexture.Traget => [TargetTex],
        SaveMaterialUseTexture.Draw => [DrawTex],
        SaveMaterialUseTexture.TragetAndDraw => [TargetTex, DrawTex],
        SaveMaterialUseTexture.MainAndDraw => [MainTex, DrawTex],
        SaveMaterialUseTexture.ALL => [MainTex, TargetTex, DrawTex],
        _ => [],
    };

    private void ShowPainting()
    {
        CanvasMaterial?.SetTexture(DrawTex, mRenderTexture);
        CanvasMaterial?.SetFloat(BeginDraw, 1);
    }

    // Always a copy, because a stand-in material is shared and must keep nothing of this picture.
    private Material NewComposer() => new(GetMaterial(SaveTextureShader)
        ?? throw new InvalidOperationException($"The game has no shader or material for \"{SaveTextureShader}\"."));

    private void Compose(Material composer, Texture2D savedTexture)
    {
        ArgumentNullException.ThrowIfNull(savedTexture);
        var source = CanvasMaterial?.MainTexture
            ?? throw new InvalidOperationException($"The canvas '{Name}' has no material with a main picture to save.");
        var whole = new Rect(Vector2.Zero, source.Size);
        var result = new RenderTexture(source.Width, source.Height, depthBits: 16);
        try
        {
            ClearTexture(result, SaveTextureCoverDestColor);
            using var scope = new DrawingScope(result);
            Immediate.DrawTexture(whole, source, composer);
            savedTexture.ReadActiveTarget(whole);
            savedTexture.Apply();
        }
        finally
        {
            result.DestroyNow();
            composer.DestroyNow();
        }
    }
}
