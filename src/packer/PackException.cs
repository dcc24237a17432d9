namespace GameBox.Packer;

/// <summary>
/// The sources cannot be built. The message has a line for each fault, starting with its file and place.
/// </summary>
public sealed class PackException(params IEnumerable<string> faults) : Exception(string.Join('\n', faults))
{
    internal static void ThrowIfAny(IEnumerable<string> faults)
    {
        if (faults.Distinct().Order(StringComparer.Ordinal).ToList() is [_, ..] distinct)
            throw new PackException(distinct);
    }
}
