using Silk.NET.OpenGL;

namespace GameBox.Engine;

/// <summary>
/// Something to draw on: the window or a render texture. Most 2D frames use neither depth nor stencil, and a software
/// renderer pays for each pixel of them, so they are allocated, cleared and tested only once something writes there.
/// </summary>
internal sealed class Surface : IDisposable
{
    private readonly GpuObject? _framebuffer;
    private GpuObject? _depthAndStencil;

    private Surface(GpuObject? framebuffer, int width, int height, bool hasDepth) =>
        (_framebuffer, Width, Height, HasDepth) = (framebuffer, width, height, hasDepth);

    public int Width { get; }
    public int Height { get; }
    public PixelArea Area => new(0, 0, Width, Height);
    public bool HasDepth { get; }
    public bool DepthIsInUse { get; private set; }
    public bool StencilIsInUse { get; private set; }

    public static Surface OfWindow(int width, int height) => new(null, width, height, hasDepth: true);

    public static Surface OfTexture(GpuObject texture, int width, int height, bool hasDepth)
    {
        var surface = new Surface(Gpu.Create(GpuObjectKind.Framebuffer), width, height, hasDepth);
        surface.Bind();
        Gpu.Gl.FramebufferTexture2D(
            FramebufferTarget.Framebuffer, FramebufferAttachment.ColorAttachment0, TextureTarget.Texture2D,
            texture.Name, 0);
        surface.ClearColor(default);
        return surface;
    }

    /// <summary>The other members expect the surface to be bound.</summary>
    public void Bind() => Gpu.Gl.BindFramebuffer(FramebufferTarget.Framebuffer, _framebuffer?.Name ?? 0);

    public void ClearColor(Color color, PixelArea? area = null)
    {
        PixelArea.Scissor(area);
        Gpu.Gl.ClearColor(color.R, color.G, color.B, color.A);
        Gpu.Gl.Clear(ClearBufferMask.ColorBufferBit);
    }

    public void ClearDepth() => DepthIsInUse = false;

    public void ClearStencil() => StencilIsInUse = false;

    /// <summary>Switches the scissor test off.</summary>
    public void UseDepth()
    {
        if (DepthIsInUse || !HasDepth)
            return;
        DepthIsInUse = true;
        Gpu.Gl.DepthMask(true);
        Wipe(ClearBufferMask.DepthBufferBit);
    }

    /// <summary>Switches the scissor test off.</summary>
    public void UseStencil()
    {
        if (StencilIsInUse)
            return;
        StencilIsInUse = true;
        Wipe(ClearBufferMask.StencilBufferBit);
    }

    public void Dispose()
    {
        _framebuffer?.Dispose();
        _depthAndStencil?.Dispose();
    }

    private void Wipe(ClearBufferMask buffer)
    {
        var gl = Gpu.Gl;
        if (_framebuffer != null && _depthAndStencil == null)
        {
            _depthAndStencil = Gpu.Create(GpuObjectKind.Renderbuffer);
            _depthAndStencil.Weigh(4L * Width * Height);
            gl.BindRenderbuffer(RenderbufferTarget.Renderbuffer, _depthAndStencil.Name);
            gl.RenderbufferStorage(
                RenderbufferTarget.Renderbuffer, InternalFormat.Depth24Stencil8, (uint)Width, (uint)Height);
            gl.FramebufferRenderbuffer(
                FramebufferTarget.Framebuffer, FramebufferAttachment.DepthStencilAttachment,
                RenderbufferTarget.Renderbuffer, _depthAndStencil.Name);
        }
        PixelArea.Scissor(null);
        gl.Clear(buffer);
    }
}
