/*
 * Drives Painter with strokes and taps and compares the colours on the screen, or the painted
 * texture itself, with what each paint type should leave. WorldPainter builds a canvas of 300 x
 * 300 pixels on 3 x 3 world units, so 0.01 units are one pixel and the canvas ends at 1.5 from the
 * middle. Stroke feeds a line of points to Drawing and then calls EndDraw, without which the next
 * stroke would be joined to the last. Many tests run both ways of painting, by geometry when
 * useVectorGraphic is set and by stamping the pen texture when it is not.
 */
using GameBox.Engine;
using GameBox.Toolkit;
using static GameBox.Toolkit.Painter;

namespace GameBox.Tests;

public sealed class PainterTests : PaintingTest
{
    [Theory]
    [InlineData(PaintType.Scribble, "RubPen", "ScribbleCanvas", "#00ff00")]
    [InlineData(PaintType.DrawLine, "LinePen", "LineCanvas", "#ff8000")]
    [InlineData(PaintType.DrawColorfulLine, "LinePen", "LineCanvas", "#ff8000")]
    [InlineData(PaintType.None, "RubPen", "PictureCanvas", "#ffffff")]
    public void A_stroke_paints_and_erases_by_geometry_and_by_stamps(
        PaintType type, string pen, string canvas, string seen)
    {
        StartPaintingGame();
        Color.TryParse(seen, out var paint);
        foreach (var isVector in (bool[])[true, false])
        {
            // A new painter for each way of painting keeps the eraser and the paint of the first
            // round out of the second.
            var painter = WorldPainter(type, pen, canvas);
            (painter.useVectorGraphic, painter.penColor) = (isVector, new Color(1, 0.5f, 0));
            if (type == PaintType.None)
                painter.penMat!.MainTexture = SolidTexture(Color.White, 64, 64);

            Stroke(painter, new(-1, 0.8f), new(1, 0.8f));
            AssertColor(paint, WorldPixel(0, 0.8f));
            // The stroke ends at x = -1, so paint at -1.2 shows the brush reaching past its end.
            // Paint 0.25 above the line and none 0.35 above it bound the brush's half width.
            AssertColor(paint, WorldPixel(-1.2f, 0.8f));
            AssertColor(paint, WorldPixel(0, 1.05f));
            AssertColor(Background, WorldPixel(0, 1.15f));
            AssertColor(Background, WorldPixel(0, -0.8f));

            painter.isErase = true;
            Stroke(painter, new(0, 1.4f), new(0, 0));
            AssertColor(Background, WorldPixel(0, 0.8f));
            AssertColor(paint, WorldPixel(0.6f, 0.8f));
            // World (0, 0.8) is pixel (150 + 0, 150 + 80). Alpha 0 there proves that the paint was
            // removed, not covered with the background's colour.
            Assert.Equal(0, painter.renderTexture!.ToTexture2D().GetPixel(150, 230).A);
            painter.Node.DestroyNow();
        }
        Assert.Empty(Errors);
    }

    [Fact]
    public void An_eraser_set_before_Init_starts_covered_and_rubs_the_cover_away()
    {
        StartPaintingGame();
        // The eraser flag has to be set before Init, which then fills the canvas with the source
        // picture instead of leaving it clear.
        var painter = WorldPainter(PaintType.Scribble, "RubPen", "ScribbleCanvas", isErase: true);

        Stroke(painter, new(-1, 0), new(1, 0));
        AssertColor(Background, WorldPixel(0, 0));
        AssertColor(Color.Green, WorldPixel(0, 1));

        painter.ShowScribbleComplete();
        AssertColor(Background, WorldPixel(0, 1));
        // The reset brings back the cover, not an empty canvas, since the painter is still an
        // eraser.
        painter.ResetCanvas();
        AssertColor(Color.Green, WorldPixel(0, 0));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void An_overlay_lays_one_pattern_after_another_and_erases(bool isVector)
    {
        StartPaintingGame();
        var painter = WorldPainter(PaintType.ScribbleOverlay, "LinePen", "PictureCanvas");
        painter.useVectorGraphic = isVector;

        Lay(new(-1, 1), new(1, 1));
        painter.sourceTex = SolidTexture(Color.Red);
        // This stroke crosses the end of the first one at (1, 1), where the later pattern must
        // win.
        Lay(new(1, 1.2f), new(1, -1));
        AssertColor(Color.Green, WorldPixel(-1, 1));
        AssertColor(Color.Red, WorldPixel(1, 1));
        AssertColor(Background, WorldPixel(-1, -1));

        (painter.penMat, painter.isErase) = (OwnMaterial("RubPen"), true);
        // Erasing goes straight to the finished picture, not through the second texture.
        Stroke(painter, new(-1, 1.3f), new(-1, 0));
        AssertColor(Background, WorldPixel(-1, 1));

        void Lay(Vector2 from, Vector2 to)
        {
            // The second texture holds one stroke at a time. Left uncleared, it would lay the
            // earlier stroke down again together with the new one.
            painter.ClearCanvas(painter.renderTexture2);
            Stroke(painter, from, to, painter.renderTexture2);
            painter.DrawRT2OtherRT(painter.renderTexture2, painter.renderTexture, painter.canvasMat2);
        }
    }

    [Fact]
    public void A_colourful_line_heads_for_the_second_colour_and_comes_round_to_the_first()
    {
        StartPaintingGame();
        var painter = WorldPainter(PaintType.DrawColorfulLine, "LinePen", "LineCanvas");
        (painter.paintColorful, painter.colorChangeRate) = ([Color.Red, Color.Green, Color.Yellow], 61);

        // At this rate a step moves on by a whole colour. The four steps take green, yellow, red
        // and green, and the last three draw the segments that are checked below.
        foreach (var x in (float[])[-1.4f, -0.7f, 0, 0.7f])
            painter.Drawing(At(x, 0), Camera.Main, painter.renderTexture);

        // The first step, which draws nothing, took the second colour.
        AssertColor(Color.Yellow, WorldPixel(-1.3f, 0));
        AssertColor(Color.Red, WorldPixel(-0.5f, 0));
        AssertColor(Color.Green, WorldPixel(0.5f, 0));
    }

    [Fact]
    public void Taps_and_stamps_stand_upright_and_a_resting_finger_draws_nothing()
    {
        StartPaintingGame();
        var painter = WorldPainter(PaintType.DrawLine, "LinePen", "LineCanvas");
        var pen = SolidTexture(Color.Red, 40, 40);
        // The rows from 20 up are the upper half of the pen, so an upright stamp is green above
        // red.
        pen.SetPixels(0, 20, 40, 20, [.. Enumerable.Repeat(Color.Green, 800)]);
        (painter.penMat!.MainTexture, painter.useVectorGraphic, painter.drawLerpDamp) = (pen, false, 2);

        // Neither a stroke without movement nor a tap at 1.55, beyond the canvas edge at 1.5, may
        // leave a pixel.
        Stroke(painter, new(0, 0), new(0, 0));
        painter.ClickDraw(At(1.55f, 0));
        Assert.Equal(0, GameTool.GetUnTransparentPixelPercent(painter.renderTexture!));

        // Twice 40 pixels make a stamp 0.8 units wide. The points 0.3 from its middle are inside
        // it only because of the scale, as an unscaled stamp reaches 0.2.
        painter.ClickDraw(At(1, 1), penScale: 2);
        painter.Drawing(At(-1, -1), Camera.Main, painter.renderTexture);
        painter.Drawing(At(0, -1), Camera.Main, painter.renderTexture);
        // Painting must leave no render target active, or later drawing would land in the canvas.
        Assert.Null(RenderTexture.Active);
        AssertColor(Color.Green, WorldPixel(1.3f, 1.3f));
        AssertColor(Color.Red, WorldPixel(0.7f, 0.7f));
        AssertColor(Color.Green, WorldPixel(-1, -0.9f));
        AssertColor(Color.Red, WorldPixel(-0.2f, -1.1f));
        // The spacing of 2 sets the stamps apart: one lies at x = -1, one at -0.2, and the canvas
        // between them stays bare.
        AssertColor(Background, WorldPixel(-0.6f, -1));
    }

    [Fact]
    public void Colliders_map_by_texture_coordinate_and_leaving_them_ends_the_stroke()
    {
        StartPaintingGame();
        var painter = WorldPainter(PaintType.DrawLine, "LinePen", "LineCanvas");
        var collider = painter.Node.AddComponent<MeshCollider3D>();
        (collider.SharedMesh, painter.m_colliders) = (Mesh.Quad(2, 2), [null, collider]);
        painter.brushScale = 0.25f;

        // On the quad x becomes (x + 1) / 2, so the strokes run from 0.1 to 0.3 and from 0.7 to
        // 0.9, at height 0.75. The third point misses the quad and breaks the line, which leaves
        // 0.5 unpainted.
        foreach (var (x, y) in ((float, float)[])[(-0.8f, 0.5f), (-0.4f, 0.5f), (0, 1.5f), (0.4f, 0.5f), (0.8f, 0.5f)])
            painter.Drawing(At(x, y), Camera.Main, painter.renderTexture);

        var painted = painter.renderTexture!.ToTexture2D();
        Assert.Equal([1, 0, 1], ((float[])[0.2f, 0.5f, 0.8f]).Select(u => MathF.Round(painted.Sample(u, 0.75f).A)));
    }

    [Fact]
    public void Rubbing_a_picture_in_the_UI_completes_its_checker()
    {
        var painter = Start<Painter>("""
            node
              UiCanvas mode=Camera
              node Paper
                UiRect sizeDelta=(300, 300)
                UiRawImage material=@Assets/MainApp/Material/ScribbleCanvas.mat
                Painter m_isUx=true m_renderTexWidth=300 m_renderTexHeight=300 isAutoInit=true sourceTex=@Art/green.png
                  penMat=@Assets/MainApp/Material/RubPen.mat
                  canvasMat=@Assets/MainApp/Material/ScribbleCanvas.mat
                PainterProgressChecker
            """);
        // The blueprint names no camera for the canvas, so it is set here before the first stroke.
        painter.GetComponentUpward<UiCanvas>()!.Camera = Camera.Main;
        var checker = painter.GetComponent<PainterProgressChecker>()!;
        checker.SetDataByTexture((Texture2D)painter.sourceTex!, Brush, 1);

        // Five rows from 0.1 to 1.3 clear the upper half, hence a progress of about one half.
        RubRows(0.1f, 1.5f);
        Assert.InRange(checker.Progress, 0.45f, 0.6f);
        AssertColor(Color.Green, WorldPixel(1, 1));
        AssertColor(Background, WorldPixel(1, -1));

        RubRows(-1.5f, 0);
        Assert.Equal(1, checker.Progress);
        Assert.Equal(1, GameTool.GetUnTransparentPixelPercent(painter.renderTexture!));

        void RubRows(float bottom, float top)
        {
            for (var y = bottom; y < top; y += 0.3f)
            {
                // The rows run to 1.6, past the edge at 1.5, so that the sides are rubbed as well.
                // Painter and checker do not know of each other here, so both are fed the same
                // points and both are told when a row ends.
                Stroke(painter, new(-1.6f, y), new(1.6f, y));
                Drag(new(-1.6f, y), new(1.6f, y), point => checker.Drawing(point));
                checker.EndDraw();
            }
        }
    }

    [Fact]
    public void Odd_settings_neither_crash_nor_hang()
    {
        StartPaintingGame();
        var painter = WorldPainter(PaintType.DrawColorfulLine, "LinePen", "LineCanvas");
        (painter.useVectorGraphic, painter.drawLerpDamp, painter.colorChangeRate) = (false, 0, 100);
        painter.paintColorful = [Color.Red];

        painter.Drawing(At(0, 1), Camera.Main, rt: null);
        Stroke(painter, new(-1, 0), new(1, 0));
        // With no spacing between stamps and an end 1e12 units away, the number of stamps must
        // stay bounded or the test would not return.
        Stroke(painter, new(0, -1), new(1e12f, -1));
        painter.brushScale = 0;
        // A brush of no size paints nothing, and neither did the call without a target, so (0, 1)
        // is still bare.
        Stroke(painter, new(-1, 1), new(1, 1));

        AssertColor(Color.Red, WorldPixel(0, 0));
        AssertColor(Background, WorldPixel(0, 1));
    }

    [Fact]
    public void Missing_materials_are_reported()
    {
        var painter = new SceneNode().AddComponent<Painter>();
        // Without pen and canvas materials Init gives up and can be called again later. A missing
        // canvasMat2 is only reported, and the painter is ready all the same.
        painter.Init();
        Assert.False(painter.isInited);

        (painter.penMat, painter.canvasMat, painter.paintType) = (new(), new(), PaintType.ScribbleOverlay);
        painter.Init();

        Assert.True(painter.isInited);
        Assert.Equal(["Pen And CanvasMat is Null.", "canvasMat2 is Null."], Errors);
    }

    private static void Stroke(Painter painter, Vector2 from, Vector2 to, RenderTexture? target = null)
    {
        Drag(from, to, point => painter.Drawing(point, Camera.Main, target ?? painter.renderTexture));
        painter.EndDraw();
    }

    /// <summary>Three units square, with a green source picture.</summary>
    private Painter WorldPainter(PaintType type, string pen, string canvas, bool isErase = false)
    {
        // The settings are made before Step, because isAutoInit has the painter set itself up in
        // its first frame. The materials are copies, so a test may change them without touching
        // the shared ones.
        var painter = new SceneNode().AddComponent<Painter>();
        (painter.paintType, painter.isErase, painter.isAutoInit) = (type, isErase, true);
        (painter.m_renderTexWidth, painter.m_renderTexHeight) = (300, 300);
        painter.sourceTex = SolidTexture(Color.Green);
        (painter.penMat, painter.canvasMat) = (OwnMaterial(pen), OwnMaterial(canvas));
        painter.canvasMat2 = OwnMaterial("OverlaySource");
        painter.Node.AddComponent<MeshFilter>();
        painter.Node.AddComponent<MeshRenderer>().SharedMaterial = painter.canvasMat;
        painter.Node.AddComponent<ResizePainterQuad>();
        Step();
        return painter;
    }
}
