/*
 * Tests RenderTexturePainter, which makes its own renderer, and PaintCompleteChecker, which
 * measures how much of a picture has been rubbed. StartPainter writes both components onto one
 * node of a blueprint and returns the painter after its first frame, when it is ready for use. The
 * two work apart: a test passes the same screen points to both, and EndDraw closes a stroke. The
 * checker needs its points first, either from a picture through SetDataByTexture or assigned
 * directly and taken up by Reset.
 */
using GameBox.Engine;
using GameBox.ScriptHost;
using GameBox.Toolkit;

namespace GameBox.Tests;

public sealed class RenderTexturePainterTests : PaintingTest
{
    [Theory]
    [InlineData("Scribble", "Rub", "#00ff00")]
    [InlineData("DrawLine", "Paint", "#ff0000")]
    [InlineData("DrawColorfulLine", "Paint", "#ff0000")]
    [InlineData("None", "Rub", "#ff0000")]
    public void A_stroke_paints_and_erases_by_geometry_and_by_stamps(string type, string shader, string seen)
    {
        var painter = StartPainter($"paintType={type}", shader);
        Color.TryParse(seen, out var paint);
        if (type == "None")
            painter.penTex = SolidTexture(Color.White, 64, 64);
        foreach (var isVector in (bool[])[true, false])
        {
            painter.useVectorGraphic = isVector;
            Stroke(painter, new(-1, 0.8f), new(1, 0.8f));
            AssertColor(paint, WorldPixel(0, 0.8f));
            AssertColor(Background, WorldPixel(0, -0.8f));

            painter.isErase = true;
            Stroke(painter, new(0, 1.4f), new(0, 0));
            AssertColor(Background, WorldPixel(0, 0.8f));
            AssertColor(paint, WorldPixel(0.6f, 0.8f));

            // Dispose takes away the picture and the renderer, and Init builds them again for the
            // second way of painting. The eraser is switched off in between, because an eraser
            // present at Init would start with a covered canvas.
            painter.Dispose();
            AssertColor(Background, WorldPixel(0.6f, 0.8f));
            Assert.Null(painter.GetComponent<MeshRenderer>());
            painter.isErase = false;
            painter.Init();
        }
        Assert.Empty(Errors);
    }

    [Theory]
    [InlineData("Scribble", "Rub", "#00ff00")]
    [InlineData("DrawLine", "Paint", "#ffffff")]
    [InlineData("None isShowSource=true", "Rub", "#00ff00")]
    public void An_eraser_starts_with_a_cover_to_rub_away(string settings, string shader, string seen)
    {
        var painter = StartPainter($"isErase=true paintType={settings}", shader);
        Color.TryParse(seen, out var cover);

        Stroke(painter, new(-1, 0), new(1, 0));

        AssertColor(Background, WorldPixel(0, 0));
        // The canvas ends at 1.5, so the cover shows at 1.45 and the background at 1.55.
        AssertColor(cover, WorldPixel(1.45f, 1.45f));
        AssertColor(Background, WorldPixel(1.55f, 1.45f));
    }

    [Fact]
    public void A_mask_holds_the_paint_and_a_new_size_keeps_the_mesh()
    {
        var painter = StartPainter("paintType=DrawLine", "Paint");
        // Two pixels split the canvas down the middle, and nearest filtering keeps that border
        // sharp.
        var leftHalf = new Texture2D(2, 1) { Filter = TextureFilter.Nearest };
        leftHalf.SetPixel(0, 0, Color.White);
        (painter.maskTexture, painter.canvasWidth, painter.canvasHeight) = (leftHalf, 1, 200);

        painter.ClickDraw(At(0, 0));

        // The width of 1 is not taken and stays at the picture's 300, while the height of 200 is.
        Assert.Equal(new Vector2(300, 200), painter.renderTexture!.Size);
        // The mesh is still 3 units high, so 200 rows stretch the dab by 1.5 and it reaches 0.35
        // upwards. To the right of the middle the mask holds the paint back.
        AssertColor(Color.Red, WorldPixel(-0.1f, 0.35f));
        AssertColor(Background, WorldPixel(0.1f, 0));
    }

    [Fact]
    public void A_script_rubs_until_the_checker_is_complete()
    {
        var painter = StartPainter("paintType=Scribble", "Rub");
        using var lua = ScriptBinding.NewMachine();

        // The canvas covers the screen pixels 50 to 350. The rows run from 30 to 370 across it and
        // lie 30 pixels apart, close enough for the brush to leave no gap.
        var progress = lua.Run("""
            local window = Engine.SceneNode.Find("Window")
            local painter = window:GetComponent(Host.RenderTexturePainter)
            local checker = window:GetComponent(Host.PaintCompleteChecker)
            checker:SetDataByTexture(painter.sourceTexture, painter.penTex, painter.brushScale)
            local before = checker.Progress
            for y = 50, 350, 30 do
                for x = 30, 370, 10 do
                    painter:Drawing(Engine.Vector2(x, y))
                    checker:Drawing(Engine.Vector2(x, y))
                end
                painter:EndDraw()
                checker:EndDraw()
            end
            return before, checker.Progress, Host.GameTool.GetUnTransparentPixelPercent(painter.renderTexture)
            """);

        Assert.Equal([0.0, 1.0, 1.0], progress);
        Assert.Equal(new Vector2(16), painter.GetComponent<PaintCompleteChecker>()!.checkData!.gridSize);
    }

    [Theory]
    [InlineData(true, 3)]
    [InlineData(false, 2)]
    public void Only_taps_can_be_taken_back_and_a_reset_keeps_the_points_unless_told_not_to(bool canResetData, int left)
    {
        var checker = StartPainter("paintType=Scribble", "Rub").GetComponent<PaintCompleteChecker>()!;
        checker.checkData = new ScribbleCheckData { checkPoints = [new(-1, 0), new(0, 0), new(1, 0)] };
        checker.canResetData = canResetData;
        // Reset makes the checker take up the points and the flag that were just assigned.
        checker.Reset();

        Drag(new(-1, -1), new(-1, 1), point => checker.Drawing(point));
        // This tap reaches its point from 0.23 away, while the next misses from 0.25. With the
        // point taken by the drag that makes 2 of 3.
        checker.ClickDraw(At(0, 0.23f));
        checker.ClickDraw(At(1, 0.25f));
        Assert.Equal(2 / 3f, checker.Progress, 0.001f);
        // The point at -1 was taken by a drag and stays taken. The one at 0 was tapped, so it
        // comes back and 1 of 3 remains done.
        checker.ClickDraw(At(-1, 0), isReverse: true);
        checker.ClickDraw(At(0, 0), isReverse: true);
        Assert.Equal(1 / 3f, checker.Progress, 0.001f);

        checker.Reset();
        // Progress returns to zero either way. If the data may not be reset, the point taken by
        // the drag stays out and 2 are left.
        Assert.Equal((0, left), (checker.Progress, checker.checkData.checkPoints.Count));
    }

    [Fact]
    public void A_pen_of_no_size_and_an_empty_picture_give_no_progress()
    {
        var painter = StartPainter("brushScale=0", "Rub");
        var checker = painter.GetComponent<PaintCompleteChecker>()!;

        // Alpha 10 is still counted as empty and 11 is not, so the 4 x 4 picture gives no points
        // or 16. An empty picture must yield a progress of 0, not a division by zero or a finished
        // one.
        foreach (var (alpha, points) in ((byte, int)[])[(10, 0), (11, 16)])
        {
            checker.SetDataByTexture(SolidTexture(new ByteColor(0, 0, 0, alpha), 4, 4), Brush, 0);
            Drag(new(-1, 0), new(1, 0), point => checker.Drawing(point));
            Assert.Equal((0, points), (checker.Progress, checker.checkData!.checkPoints.Count));
        }
    }

    [Fact]
    public void An_unreadable_picture_is_refused_and_the_points_are_kept()
    {
        var checker = StartPainter("brushScale=1", "Rub").GetComponent<PaintCompleteChecker>()!;
        checker.SetDataByTexture(SolidTexture(new ByteColor(0, 0, 0, 255), 4, 4), Brush, 0);
        // The size differs from the first picture's, so a count of 16 afterwards can only come
        // from the points that were kept.
        var unreadable = SolidTexture(new ByteColor(0, 0, 0, 255), 8, 8);
        unreadable.Apply(keepReadable: false);

        Assert.Throws<InvalidOperationException>(() => checker.SetDataByTexture(unreadable, Brush, 0));
        Assert.Equal(16, checker.checkData!.checkPoints.Count);
    }

    [Fact]
    public void A_stroke_step_allocates_nothing()
    {
        var painter = StartPainter("paintType=DrawLine", "Paint");
        var checker = painter.GetComponent<PaintCompleteChecker>()!;
        // Collecting the points is done outside the measured part, which covers only the steps of
        // a stroke.
        checker.SetDataByTexture((Texture2D)painter.sourceTexture!, Brush, 1);
        var x = 0f;

        Allocations.AssertNone(() =>
        {
            // A span over constants needs no array on the heap, so the loop itself adds nothing to
            // the count.
            foreach (var isVector in (ReadOnlySpan<bool>)[true, false])
            {
                painter.useVectorGraphic = isVector;
                // The position keeps moving, since a resting finger might skip the work that is to
                // be measured.
                painter.Drawing(At(x += 0.1f, 0));
                checker.Drawing(At(x, 0));
            }
        });
    }

    private static void Stroke(RenderTexturePainter painter, Vector2 from, Vector2 to)
    {
        Drag(from, to, point => painter.Drawing(point));
        painter.EndDraw();
    }

    /// <summary>
    /// The settings are pasted into the blueprint as further attributes of the painter, so they are
    /// in place before it initialises itself.
    /// </summary>
    private RenderTexturePainter StartPainter(string settings, string paintShader) => Start<RenderTexturePainter>($"""
        node
          node Window
            RenderTexturePainter {settings} isAutoInit=true sourceTexture=@Art/green.png
              penTex=@Assets/MainApp/UI/common/Brush.png
              paintShader=@Assets/MainApp/Shader/{paintShader}.shader
              scribbleShader=@Assets/MainApp/Shader/Scribble.shader
            PaintCompleteChecker
        """);
}
