using System.IO.Hashing;

namespace GameBox.Engine;

/// <summary>The 128-bit hash by which two versions of an archive are told apart.</summary>
public readonly record struct ArchiveHash(UInt128 Value)
{
    /// <summary>False for the hash of an archive that a manifest does not list.</summary>
    public bool IsValid => Value != 0;

    public static ArchiveHash Of(byte[] content) => new(XxHash128.HashToUInt128(content));

    /// <summary>32 hexadecimal digits.</summary>
    public override string ToString() => Value.ToString("x32");
}
