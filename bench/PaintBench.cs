/*
 * Times a pen stroke on a large canvas, first drawn as geometry and then as stamps. Each step
 * moves along a circle, hands the same point to the painter and the checker, and ends the frame.
 * Both modes share one painter and one angle, and the nodes go only when the caller has read the
 * last row.
 */
using GameBox.Toolkit;

namespace GameBox.Bench;

/// <summary>One step of a brisk stroke with a 64-pixel pen, and its checker, until the device has drawn it.</summary>
internal static class PaintBench
{
    private const int CanvasSide = 1024;
    private const int PenSide = 64;
    /// <summary>
    /// On the circle this is 20 / 400 = 0.05 radians, so one round takes about 126 steps.
    /// </summary>
    private const float PixelsPerStep = 20;
    private const float CircleRadius = 400;

    public static IEnumerable<Row> Run()
    {
        var display = SharedDisplay.At(CanvasSide, CanvasSide);
        var camera = new SceneNode().AddComponent<Camera>();
        // Half the canvas's height, 512 pixels, in world units.
        camera.OrthographicSize = CanvasSide / 2 / Sprite.DefaultPixelsPerUnit;

        var (picture, pen) = (Opaque(CanvasSide), Opaque(PenSide));
        var painter = new SceneNode().AddComponent<RenderTexturePainter>();
        (painter.paintType, painter.penTex) = (RenderTexturePainter.PaintType.DrawLine, pen);
        (painter.sourceTexture, painter.paintShader) = (picture, Shader.Find(ShaderLibrary.Sprites));
        painter.Init();
        var checker = painter.Node.AddComponent<PaintCompleteChecker>();
        checker.SetDataByTexture(picture, pen, painter.brushScale);

        var (angle, readsBefore) = (0f, Gpu.ReadBacks);
        foreach (var (name, isVector) in ((string, bool)[])[("geometry", true), ("stamps", false)])
        {
            painter.useVectorGraphic = isVector;
            yield return Row.OfFrame($"stroke step on 1024x1024, by {name}", Timing.Seconds(Step)[0] * 1000, 0.1);
        }
        // The baseline is 0, so a single read-back puts this row over, whatever the limit.
        yield return new Row("read-backs by all those steps", "", Gpu.ReadBacks - readsBefore, "none", 0, Limit: 1);
        camera.Node.DestroyNow();
        painter.Node.DestroyNow();

        void Step()
        {
            // Wrapping keeps the angle small, so the float doesn't lose precision over many steps.
            angle = (angle + PixelsPerStep / CircleRadius) % MathF.Tau;
            var position = Screen.Size / 2 + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * CircleRadius;
            painter.Drawing(position.WithZ(0), camera);
            checker.Drawing(position.WithZ(0), camera);
            display.EndFrame();
        }
    }

    private static Texture2D Opaque(int side)
    {
        var texture = new Texture2D(side, side);
        texture.Fill(Color.White);
        return texture;
    }
}
