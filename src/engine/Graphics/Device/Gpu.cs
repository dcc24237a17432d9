using System.Collections.Concurrent;
using Silk.NET.OpenGL;

namespace GameBox.Engine;

/// <summary>
/// The GL context that the program has made current on the main thread. Without one, everything that lives in main
/// memory still works and frames are simply not drawn.
/// </summary>
internal static class Gpu
{
    private static readonly ConcurrentQueue<(GpuObjectKind Kind, uint Name)> Garbage = new();
    private static GL? s_gl;

    /// <summary>Called when a context is needed and there is none, so that it can call <see cref="Open"/>.</summary>
    public static Action? OpenOnDemand { get; set; }

    public static bool IsOpen => s_gl != null;

    /// <summary>False when the screen is a picture in memory.</summary>
    public static bool HasWindow { get; private set; }

    public static GL Gl => s_gl ?? Demand();

    /// <summary>GL objects that have been made and not yet deleted.</summary>
    public static int LiveObjects { get; private set; }

    /// <summary>How often pixels have been fetched from the device, which makes the program wait for it.</summary>
    public static int ReadBacks { get; set; }

    public static int MaxTextureSize { get; private set; } = 16384;

    public static void Open(Func<string, nint> findFunction, bool hasWindow)
    {
        s_gl = GL.GetApi(findFunction);
        HasWindow = hasWindow;
        MaxTextureSize = s_gl.GetInteger(GetPName.MaxTextureSize);
        s_gl.FrontFace(FrontFaceDirection.CW);
        s_gl.Disable(EnableCap.Dither);
        Rendering.Start();
    }

    public static GpuObject Create(GpuObjectKind kind)
    {
        DeleteGarbage();
        var name = kind switch
        {
            GpuObjectKind.Texture => Gl.GenTexture(),
            GpuObjectKind.Framebuffer => Gl.GenFramebuffer(),
            GpuObjectKind.Renderbuffer => Gl.GenRenderbuffer(),
            _ => Gl.CreateProgram(),
        };
        LiveObjects++;
        return new GpuObject(kind, name);
    }

    /// <summary>Safe on any thread, the finalizer's included.</summary>
    public static void Discard(GpuObjectKind kind, uint name) => Garbage.Enqueue((kind, name));

    public static void DeleteGarbage()
    {
        while (Garbage.TryDequeue(out var item))
        {
            switch (item.Kind)
            {
                case GpuObjectKind.Texture: Gl.DeleteTexture(item.Name); break;
                case GpuObjectKind.Framebuffer: Gl.DeleteFramebuffer(item.Name); break;
                case GpuObjectKind.Renderbuffer: Gl.DeleteRenderbuffer(item.Name); break;
                default: Gl.DeleteProgram(item.Name); break;
            }
            LiveObjects--;
        }
    }

    public static void Switch(EnableCap feature, bool on)
    {
        if (on)
            Gl.Enable(feature);
        else
            Gl.Disable(feature);
    }

    private static GL Demand()
    {
        OpenOnDemand?.Invoke();
        return s_gl ?? throw new InvalidOperationException("Drawing needs a graphics device, and there is none.");
    }
}
