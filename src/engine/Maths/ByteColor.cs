namespace GameBox.Engine;

/// <summary>A colour as textures and vertices hold it: four bytes, red first.</summary>
public record struct ByteColor(byte R, byte G, byte B, byte A = 255)
{
    public static implicit operator Color(ByteColor color) =>
        new(color.R / 255f, color.G / 255f, color.B / 255f, color.A / 255f);

    public static implicit operator ByteColor(Color color) =>
        new(ToByte(color.R), ToByte(color.G), ToByte(color.B), ToByte(color.A));

    private static byte ToByte(float channel) => (byte)(Maths.ClampShare(channel) * 255 + 0.5f);
}
