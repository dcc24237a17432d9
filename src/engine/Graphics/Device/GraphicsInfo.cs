using Silk.NET.OpenGL;

namespace GameBox.Engine;

/// <summary>What the graphics device says about itself.</summary>
public static class GraphicsInfo
{
    private const GLEnum DedicatedMemoryInKilobytes = (GLEnum)0x9047;

    public static string DeviceName => Gpu.IsOpen ? Gpu.Gl.GetStringS(StringName.Renderer) : "none";

    /// <summary>In MB; 0 when the driver does not tell.</summary>
    public static int MemorySize => Gpu.IsOpen && Gpu.Gl.IsExtensionPresent("GL_NVX_gpu_memory_info")
        ? Gpu.Gl.GetInteger(DedicatedMemoryInKilobytes) / 1024
        : 0;

    public static int MaxTextureSize => Gpu.MaxTextureSize;

    /// <summary>Ten times the version of the shading language that shaders are written in.</summary>
    public static int ShaderLevel => 33;
}
