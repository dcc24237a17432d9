namespace GameBox.Engine;

/// <summary>The 32 layers that nodes are on, by which cameras and physics queries pick what they see.</summary>
public static class Layers
{
    public const int Count = 32;
    public const int Default = 0;
    public const int UI = 5;

    /// <summary>The mask with every layer's bit set.</summary>
    public const int All = -1;

    private static readonly Dictionary<string, int> Numbers = new() { ["Default"] = Default, ["UI"] = UI };

    /// <summary>Answers -1 for a name that no layer has.</summary>
    public static int NumberOf(string name) => Numbers.GetValueOrDefault(name, -1);

    /// <summary>Answers the empty text for a layer without a name.</summary>
    public static string NameOf(int layer) => Numbers.FirstOrDefault(entry => entry.Value == layer).Key ?? "";

    /// <summary>Gives a layer a name.</summary>
    public static void Define(string name, int layer)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(layer);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(layer, Count);
        Numbers[name] = layer;
    }

    public static bool Contains(int mask, int layer) => (mask & (1 << layer)) != 0;
}
