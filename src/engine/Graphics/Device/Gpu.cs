using System.Collections.Concurrent;
using Silk.NET.OpenGL;

namespace GameBox.Engine;

/// <summary>
/// The GL context that the program has made current on the main thread, which may lend it to another thread for a
/// while. Without one, everything that lives in main memory still works and frames are simply not drawn.
/// </summary>
internal static class Gpu
{
    private static readonly ConcurrentQueue<(GpuObjectKind Kind, uint Name)> Garbage = new();
    private static GL? s_gl;
    private static volatile Task? s_lent;
    private static Action? s_takeBack;
    private static int s_owner;

    /// <summary>Called when a context is needed and there is none, so that it can call <see cref="Open"/>.</summary>
    public static Action? OpenOnDemand { get; set; }

    public static bool IsOpen => s_gl != null;

    /// <summary>False when the screen is a picture in memory.</summary>
    public static bool HasWindow { get; private set; }

    /// <summary>On the thread that lent the context, first takes it back.</summary>
    public static GL Gl
    {
        get
        {
            if (s_lent != null)
                TakeBack();
            return s_gl ?? Demand();
        }
    }

    /// <summary>GL objects that have been made and not yet deleted.</summary>
    public static int LiveObjects { get; private set; }

    /// <summary>How often pixels have been fetched from the device, which makes the program wait for it.</summary>
    public static int ReadBacks { get; set; }

    public static int MaxTextureSize { get; private set; } = 16384;

    /// <param name="preparesElsewhere">
    /// The caller has <see cref="Rendering.PrepareShaders"/> run where it likes, with the context lent to it.
    /// </param>
    public static void Open(Func<string, nint> findFunction, bool hasWindow, bool preparesElsewhere = false)
    {
        s_gl = GL.GetApi(findFunction);
        HasWindow = hasWindow;
        MaxTextureSize = s_gl.GetInteger(GetPName.MaxTextureSize);
        s_gl.FrontFace(FrontFaceDirection.CW);
        s_gl.Disable(EnableCap.Dither);
        Rendering.Start(preparesElsewhere);
    }

    /// <summary>
    /// Lends the context, which the calling thread has given up, to the work that <paramref name="lend"/> starts on
    /// another thread. The calling thread's next use of the device waits for the work to end, passes on its error, and
    /// has <paramref name="takeBack"/> make the context current again. Meanwhile only the work may use the device.
    /// </summary>
    public static void Lend(Func<Task> lend, Action takeBack)
    {
        (s_owner, s_takeBack) = (Environment.CurrentManagedThreadId, takeBack);
        s_lent = lend();
    }

    /// <summary>
    /// On the thread that lent the context, waits for the work that has it and makes it that thread's again. Elsewhere,
    /// or when nothing is lent, it does nothing.
    /// </summary>
    public static void TakeBack()
    {
        if (s_lent is not { } lent || Environment.CurrentManagedThreadId != s_owner)
            return;
        s_lent = null;
        try
        {
            lent.GetAwaiter().GetResult();
        }
        finally
        {
            s_takeBack!();
        }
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
