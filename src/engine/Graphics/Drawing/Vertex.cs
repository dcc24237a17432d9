using System.Runtime.InteropServices;

namespace GameBox.Engine;

/// <summary>A corner of a triangle, laid out as the device reads it.</summary>
[StructLayout(LayoutKind.Sequential)]
internal struct Vertex(Vector3 position, Vector2 uv, ByteColor color)
{
    public Vector3 Position = position;
    public Vector2 Uv = uv;
    public ByteColor Color = color;
}
