/*
 * Draws the sprite benchmark's picture with direct GL calls, as the baseline for the engine's
 * frame. The constructor links the program and uploads indexes that stay the same from then on.
 * Frame recomputes the corners through Place, uploads them and draws quad 0, the background, then
 * quads 1 to count, the balls. Gpu.Gl is read on construction, so the engine's device must be
 * there first.
 */
using Silk.NET.OpenGL;

namespace GameBox.Bench;

/// <summary>
/// The least that a program could do to draw the sprite benchmark's frames: one buffer of quads and two draw calls. It
/// borrows the engine's context, target and textures, and nothing else.
/// </summary>
internal sealed unsafe class BareGlLoop
{
    /// <summary>
    /// One vec4 carries the position in xy and the texture coordinates in zw. Positions arrive in
    /// clip space, so the shader needs no matrix.
    /// </summary>
    private const string VertexCode = """
        #version 330 core
        layout(location = 0) in vec4 corner;
        layout(location = 1) in vec4 color;
        out vec2 uv;
        out vec4 tint;
        void main() { uv = corner.zw; tint = color; gl_Position = vec4(corner.xy, 0.0, 1.0); }
        """;

    private const string FragmentCode = """
        #version 330 core
        uniform sampler2D picture;
        in vec2 uv;
        in vec4 tint;
        out vec4 drawn;
        void main() { drawn = texture(picture, uv) * tint; }
        """;

    /// <summary>
    /// Place divides pixels from the centre by this, (640, 360), so the screen's edges land on -1
    /// and 1.
    /// </summary>
    private static readonly Vector2 HalfScreen = new(SpriteBench.Width / 2f, SpriteBench.Height / 2f);

    private readonly GL _gl = Gpu.Gl;
    private readonly Texture2D _background, _ball;
    /// <summary>
    /// Four corners for each ball and for the background; refilled in place, so a frame creates no
    /// new array.
    /// </summary>
    private readonly Corner[] _corners;
    private readonly uint _program, _layout, _buffer;
    private readonly int _count;

    public BareGlLoop(Texture2D background, Texture2D ball, int count)
    {
        (_background, _ball, _count, _corners) = (background, ball, count, new Corner[4 * (count + 1)]);
        _program = _gl.CreateProgram();
        Attach(ShaderType.VertexShader, VertexCode);
        Attach(ShaderType.FragmentShader, FragmentCode);
        _gl.LinkProgram(_program);

        (_layout, _buffer) = (_gl.GenVertexArray(), _gl.GenBuffer());
        _gl.BindVertexArray(_layout);
        _gl.BindBuffer(BufferTargetARB.ArrayBuffer, _buffer);
        // The vertex array remembers this binding, so it must be bound already; Frame then gets
        // the indexes back by binding the layout alone.
        _gl.BindBuffer(BufferTargetARB.ElementArrayBuffer, _gl.GenBuffer());
        int[] quad = [0, 1, 2, 2, 3, 0];
        // Quad i owns corners 4i to 4i + 3, so quad 1 gets 4, 5, 6, 6, 7, 4.
        int[] indexes = [.. Enumerable.Range(0, count + 1).SelectMany(i => quad.Select(corner => 4 * i + corner))];
        _gl.BufferData<int>(BufferTargetARB.ElementArrayBuffer, indexes, BufferUsageARB.StaticDraw);
        _gl.VertexAttribPointer(0, 4, VertexAttribPointerType.Float, false, (uint)sizeof(Corner), 0);
        // The colour follows 16 bytes of floats, and normalising turns its bytes from 0 to 255
        // into 0 to 1.
        _gl.VertexAttribPointer(1, 4, VertexAttribPointerType.UnsignedByte, true, (uint)sizeof(Corner), 16);
        _gl.EnableVertexAttribArray(0);
        _gl.EnableVertexAttribArray(1);
    }

    /// <summary>Expects the target and the blending that the engine's last frame left.</summary>
    public void Frame()
    {
        Place(0, Vector2.Zero, HalfScreen with { Y = 0 }, HalfScreen with { X = 0 });
        for (var i = 0; i < _count; i++)
        {
            var (position, angle) = SpriteBench.Pose(i, Clock.Frame);
            var (sin, cos) = MathF.SinCos(angle);
            // Half the sprite's width, 32 pixels, along its turned x axis; (-y, x) is the same
            // vector a quarter turn on.
            var right = new Vector2(cos, sin) * (SpriteBench.SpriteSize / 2f);
            Place(i + 1, position, right, new Vector2(-right.Y, right.X));
        }

        _gl.Clear(ClearBufferMask.ColorBufferBit);
        _gl.UseProgram(_program);
        _gl.BindVertexArray(_layout);
        _gl.BindBuffer(BufferTargetARB.ArrayBuffer, _buffer);
        _gl.BufferData<Corner>(BufferTargetARB.ArrayBuffer, _corners, BufferUsageARB.StreamDraw);
        _background.Bind();
        _gl.DrawElements(PrimitiveType.Triangles, 6, DrawElementsType.UnsignedInt, null);
        _ball.Bind();
        // Skips the background's six indexes, 24 bytes in.
        _gl.DrawElements(
            PrimitiveType.Triangles, (uint)(6 * _count), DrawElementsType.UnsignedInt, (void*)(6 * sizeof(int)));
        // Waits until the device has drawn, so that the timing includes its work.
        _gl.Finish();
    }

    private void Place(int quad, Vector2 centre, Vector2 right, Vector2 up)
    {
        // The corners go round the quad, as the index pattern expects. The full colour value is
        // opaque white, which leaves the texture as it is.
        _corners[4 * quad] = new Corner((centre - right - up) / HalfScreen, new(0, 0), uint.MaxValue);
        _corners[4 * quad + 1] = new Corner((centre - right + up) / HalfScreen, new(0, 1), uint.MaxValue);
        _corners[4 * quad + 2] = new Corner((centre + right + up) / HalfScreen, new(1, 1), uint.MaxValue);
        _corners[4 * quad + 3] = new Corner((centre + right - up) / HalfScreen, new(1, 0), uint.MaxValue);
    }

    private void Attach(ShaderType stage, string code)
    {
        var part = _gl.CreateShader(stage);
        _gl.ShaderSource(part, code);
        _gl.CompileShader(part);
        _gl.AttachShader(_program, part);
    }

    /// <summary>
    /// The field order and sizes, 8 + 8 + 4 bytes, must agree with the attribute pointers in the
    /// constructor.
    /// </summary>
    private readonly record struct Corner(Vector2 Position, Vector2 Uv, uint Color);
}
