namespace GameBox.Engine;

/// <summary>
/// The named layers that renderers and canvases are drawn in, back to front. A name that is not among them sorts as
/// <see cref="Default"/> does.
/// </summary>
public static class SortingLayers
{
    public const string Default = "Default";

    private static string[] s_names = [];
    private static Dictionary<string, int> s_ranks = [];

    static SortingLayers() => Names = ["Background", Default, "Foreground", "UI", "Top"];

    /// <summary>Content may set its own list, which must hold <see cref="Default"/>.</summary>
    public static string[] Names
    {
        get => [.. s_names];
        set
        {
            var zero = Array.IndexOf(value, Default);
            if (zero < 0)
                throw new ArgumentException($"The sorting layers must include '{Default}'.");
            s_ranks = value.Index().ToDictionary(layer => layer.Item, layer => layer.Index - zero);
            s_names = [.. value];
        }
    }

    /// <summary>0 for the default layer, less for those behind it and more for those in front.</summary>
    public static int RankOf(string? name) => name is null or Default ? 0 : s_ranks.GetValueOrDefault(name);
}
