/*
 * Checks CanvasUtil and QZDrawingboard by stamping paint and reading pixels back at world
 * positions. StartOnSquare puts the component under test on a square spanning -1 to 1 on both
 * axes. DirtyPlate builds on it with a red main picture and a green target, so red means untouched
 * and green means wiped, while Board gives a plain board with a brush. The return values and cell
 * counts tell which stamps were accepted, and WorldPixel tells what is seen.
 */
using GameBox.Engine;
using GameBox.ScriptHost;
using GameBox.Toolkit;

namespace GameBox.Tests;

public sealed class StampCanvasTests : PaintingTest
{
    private const string Green = "Assets/Game/Paint/Art/green.png";
    private const string Red = "Assets/Game/Paint/Art/red.png";

    [Fact]
    public void Wiping_shows_the_target_picture_and_counts_each_cell_once()
    {
        var canvas = DirtyPlate();

        // Both points share the corner cell: 25 cells over a width of 2 are 0.4 wide each, so the
        // last runs from 0.6 to 1. Both stamps are accepted but the share is 1/25. At x = 1.1 the
        // stamp misses the square.
        Assert.True(Wipe(canvas, 0.8f, 0.8f) && Wipe(canvas, 0.9f, 0.9f));
        Assert.False(Wipe(canvas, 1.1f, 0));
        Assert.Equal(1 / 25f, canvas.GetDrawPercentage());
        AssertColor(Color.Green, WorldPixel(0.8f, 0.8f));
        AssertColor(Color.Red, WorldPixel(0.8f, -0.8f));

        canvas.ClearDrawRender();
        AssertColor(Color.Red, WorldPixel(0.8f, 0.8f));
        Assert.True(canvas.DrawPoint(new Ray(new(1, 1, -1), Vector3.UnitZ), Color.White, Vector2.One));
        Assert.Equal(1, canvas.FillCount);

        // Integer division picks the row, so cells run from (-0.8, -0.8) to (0.4, 0.8). The 25th,
        // at (0.8, 0.8), was stamped by the ray above, and the check before the last wipe shows
        // that 24 of 25 is not finished.
        for (var cell = 0; cell < 24; cell++)
        {
            Assert.False(canvas.IsFinishDraw());
            Wipe(canvas, cell % 5 * 0.4f - 0.8f, cell / 5 * 0.4f - 0.8f);
        }
        Assert.True(canvas.IsFinishDraw());

        canvas.Clear();
        canvas.BlendToTarget();
        Assert.Equal(0, canvas.FillCount);
        AssertColor(Color.Green, WorldPixel(0, 0));
        Assert.Empty(Errors);
    }

    [Fact]
    public void The_last_listener_can_refuse_a_stamp_and_other_colliders_do_not_block_one()
    {
        var canvas = DirtyPlate();
        using var lua = ScriptBinding.NewMachine();
        lua.Globals.Set("canvas", canvas);
        // The lid lies at z = -1, between the ray's origin at z = -5 and the plate at z = 0, so
        // the ray has to pass it to reach the canvas.
        var lid = new SceneNode().AddComponent<MeshCollider3D>();
        (lid.SharedMesh, lid.Transform.Position) = (Mesh.Quad(4, 4), new Vector3(0, 0, -1));

        // Returning true refuses the stamp. The second listener returns false and the stamp goes
        // ahead although the first still says true, so the last answer decides. One cell of 25 is
        // 0.04, enough for that threshold.
        var results = lua.Run("""
            local white, size = Engine.Color.White, Engine.Vector2(1, 1)
            canvas.OnDrawRendererBefore:Add(function() return true end)
            local first = canvas:DrawPoint(Engine.Vector3(0, 0, 0), white, size)
            canvas.OnDrawRendererBefore:Add(function() return false end)
            local ray = Engine.Ray(Engine.Vector3(0.5, 0, -5), Engine.Vector3(0, 0, 1))
            return first, canvas:DrawPoint(ray, white, size), canvas.FillCount, canvas:IsFinishDraw(0.04)
            """);

        Assert.Equal([false, true, 1, true], results);
        AssertColor(Color.Red, WorldPixel(0, 0));
    }

    [Fact]
    public void Saving_composes_the_chosen_textures_and_spares_a_shared_material()
    {
        var canvas = DirtyPlate();
        Wipe(canvas, -0.5f, 0.5f);
        var active = RenderTexture.Active = new RenderTexture(4, 4);
        var saved = new Texture2D(300, 300);

        // World (-0.5, 0.5) is a quarter across and three quarters up the square, hence pixel (75,
        // 225) of 300, counted from the bottom left.
        canvas.SaveResultToTexture(saved);
        AssertColor(Color.Green, saved.GetPixel(75, 225));
        AssertColor(Color.Red, saved.GetPixel(75, 75));

        canvas.SaveTextureCoverDestColor = Color.Yellow;
        canvas.Save2Texture(saved, CanvasUtil.SaveMaterialUseTexture.MainAndDraw);
        AssertColor(Color.Yellow, saved.GetPixel(75, 225));
        Assert.Same(active, RenderTexture.Active);

        // The one name that has a stand-in material and no shader.
        canvas.SaveTextureShader = "CanvasDrawColorEffectInEyelash";
        canvas.SaveResultToTexture(saved);
        AssertColor(Color.White, saved.GetPixel(75, 225));
        // The material found by name is shared, so a save must neither destroy it nor leave its
        // draw texture set.
        var shared = canvas.GetMaterial(canvas.SaveTextureShader);
        Assert.True(shared.IsAlive() && shared.GetTexture("_DrawTex") == null);
        Assert.Null(canvas.GetMaterial("No/Such"));
    }

    /// <summary>
    /// With grey at 0.5 and paint (1, 0, 0), the first material multiplies to (0.5, 0, 0), the
    /// second fills red and leaves green and blue at 0.5, and the third shows the paint alone.
    /// </summary>
    [Theory]
    [InlineData("CanvasDrawColorEffect", "#800000")]
    [InlineData("CanvasDrawColorEffectInBlack", "#ff8080")]
    [InlineData("CanvasDrawColorEffectInEyelash", "#ff0000")]
    public void The_colouring_materials_put_red_paint_on_a_grey_picture(string material, string seen)
    {
        var canvas = DirtyPlate(material);
        canvas.CanvasMaterial!.MainTexture = SolidTexture(new Color(0.5f, 0.5f, 0.5f));
        canvas.SetPaintBrushShader("QZShader/Draw Color");
        Color.TryParse(seen, out var paint);

        canvas.DrawPoint(new Vector3(0.5f, 0.5f, 0), Color.Red, Vector2.One);

        AssertColor(paint, WorldPixel(0.5f, 0.5f));
        AssertColor(new Color(0.5f, 0.5f, 0.5f), WorldPixel(0, 0));
    }

    /// <summary>
    /// The limit (0.5, 0.9) lies just beyond the probe at (0.48, 0.88). The radius 0.25 is a share
    /// of the square's width of 2, thus 0.5 units, and on the diagonal each coordinate becomes 0.5
    /// / √2 = 0.354.
    /// </summary>
    [Theory]
    [InlineData("LimitRange=(0.5, 0.9)", 0.48f, 0.88f)]
    [InlineData("IsCircleLimit=true CircleLimitRadius=0.25", 0.354f, 0.354f)]
    public void A_board_pulls_a_stamp_inside_its_limit(string limit, float x, float y)
    {
        var board = Board($"TextureHeigth=128 {limit}");

        Assert.True(board.DrawPoint(At(0.99f, 0.99f), Color.Red, new Vector2(0.15f)));

        AssertColor(Color.Red, WorldPixel(x, y));
        AssertColor(Background, WorldPixel(0.98f, 0.98f));
    }

    [Fact]
    public void A_line_on_a_seamless_board_wraps_round_and_marks_its_cells()
    {
        var board = Board("IsSeamless=true");

        board.DrawLine(At(-0.85f, 0.85f), At(0.75f, 0.85f), Color.Red, Vector2.One);

        // The line's midpoint is (-0.85 + 0.75) / 2 = -0.05. Below it, the bottom edge is red too,
        // because paint that passes the top edge comes in again there.
        AssertColor(Color.Red, WorldPixel(-0.05f, 0.85f));
        AssertColor(Color.Red, WorldPixel(-0.05f, -0.98f));
        AssertColor(Background, WorldPixel(0, 0));
        Assert.True(board.IsFinishDraw(0.09f) && !board.IsFinishDraw(0.1f));
    }

    private static bool Wipe(CanvasUtil canvas, float x, float y) =>
        canvas.DrawPoint(new Vector3(x, y, 0), Color.White, Vector2.One);

    private static (string, string) Copied(string path) =>
        (path, File.ReadAllText(RepositoryPath("samples/MainApp/" + path)));

    private CanvasUtil DirtyPlate(string material = "CanvasCleanEffect")
    {
        var canvas = StartOnSquare<CanvasUtil>($"Assets/MainApp/Material/{material}.mat", "");
        canvas.SetDefaultCanvasMaterial();
        canvas.SetMainTexture(Red);
        canvas.SetTargetTexture(Green);
        return canvas;
    }

    /// <summary>Nothing in its blueprint opens the archive that holds the brush's shader.</summary>
    private QZDrawingboard Board(string settings) =>
        StartOnSquare<QZDrawingboard>("board.mat", $"PaintBrush=@UI/common/Brush.png {settings}");

    /// <summary>The square is two units wide.</summary>
    private T StartOnSquare<T>(string material, string settings) where T : Component => Start<T>(
        $"""
        node
          MeshFilter mesh=@square.mesh
          MeshCollider3D sharedMesh=@square.mesh
          MeshRenderer sharedMaterial=@{material}
          {typeof(T).Name} {settings}
        """,
        Copied("UI/common/none.svg"), Copied("UI/common/Brush.svg"),
        ("board.mat", "Shader=\"Sprites/Default\""),
        ("square.mesh", """
        Vertices=[[1 1 0] [1 -1 0] [-1 -1 0] [-1 1 0]]
        Uvs=[[1 1] [1 0] [0 0] [0 1]]
        Triangles=[0 1 2 2 3 0]
        """));
}
