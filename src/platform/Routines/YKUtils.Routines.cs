using System.Globalization;

namespace GameBox.PlatformBridge;

// Small routines for the scripts that never reach the phone.
public partial class YKUtils
{
    private const float BaselineDpi = 160;

    private static readonly ClickThrottle Clicks = new();
    private static readonly FileListing Files = new();

    private static float PixelsPerDp => Screen.Dpi == 0 ? 1 : Screen.Dpi / BaselineDpi;

    public static string GetSystemYMDHMS() => Clock.Now.ToString("yyyyMMddHHmmss", CultureInfo.InvariantCulture);

    public static string GetSystemYMD() => Clock.Now.ToString("yyyyMMdd", CultureInfo.InvariantCulture);

    /// <summary>From 0 to <paramref name="count"/> - 1.</summary>
    public static int RandomInt(int count) => SharedRandom.Range(0, count);

    /// <summary>
    /// True at first, and then only more than <paramref name="t"/> real seconds after it was last true.
    /// </summary>
    public static bool CanClick(string key, float t = ClickThrottle.DefaultSeconds) => Clicks.Pass(key, t);

    public static bool CanClick(float t = ClickThrottle.DefaultSeconds) => CanClick(ClickThrottle.DefaultKey, t);

    /// <summary>
    /// Reads "(x,y)". A part that is no number counts as 0, and a text without a comma as the zero vector.
    /// </summary>
    public static Vector2 ParsePositionString(string str)
    {
        Span<float> parts = stackalloc float[2];
        ParseParts(str, parts);
        return new Vector2(parts);
    }

    /// <summary>Reads "(x, y)".</summary>
    public static Vector2 ParseVector2String(string str) => ParsePositionString(str);

    /// <summary>Reads "(x, y, z)".</summary>
    public static Vector3 ParseVector3String(string str)
    {
        Span<float> parts = stackalloc float[3];
        ParseParts(str, parts);
        return new Vector3(parts);
    }

    public static float Dp2Pixel(float dp) => dp * PixelsPerDp;

    public static Vector2 Dp2Pixel(Vector2 dp) => dp * PixelsPerDp;

    public static Vector3 Dp2Pixel(Vector3 dp) => dp * PixelsPerDp;

    public static float Pixel2Dp(float pixel) => pixel / PixelsPerDp;

    public static Vector2 Pixel2Dp(Vector2 pixel) => pixel / PixelsPerDp;

    public static Vector3 Pixel2Dp(Vector3 pixel) => pixel / PixelsPerDp;

    /// <summary>A zero-terminated copy, to be freed with <see cref="ReleaseAnsi"/>.</summary>
    public static long CreateAnsi(string? str) => AnsiBuffers.Create(str);

    public static void ReleaseAnsi(long ptr) => AnsiBuffers.Release(ptr);

    public static string? AnsiToStr(long ptr) => AnsiBuffers.Read(ptr);

    /// <summary>Follows the keys through nested dictionaries; null when one is missing.</summary>
    /// <exception cref="InvalidCastException">Something on the way is not a dictionary.</exception>
    public static object? ReadDictObjectByKeys(object? o, params string[] keys)
    {
        foreach (var key in keys)
        {
            if (o is not IDictionary<string, object> dictionary)
                throw new InvalidCastException($"There is no dictionary in which to look up \"{key}\".");
            if (!dictionary.TryGetValue(key, out o))
                return null;
        }
        return o;
    }

    public static string? ReadDictStringByKeys(object? o, params string[] keys) =>
        (string?)ReadDictObjectByKeys(o, keys);

    /// <summary>Also takes a double, which is how property lists and scripts supply a fraction.</summary>
    public static float ReadDictFloatByKeys(object? o, params string[] keys) =>
        ReadDictObjectByKeys(o, keys) is double wide ? (float)wide : ReadDictValue<float>(o, keys);

    public static int ReadDictIntByKeys(object? o, params string[] keys) => ReadDictValue<int>(o, keys);

    /// <summary>The answer is the same list every time, and the next call refills it.</summary>
    /// <param name="excludeDir">Folders whose paths end with one of these are left out, with all below them.</param>
    public static List<string> QueryAllFilePaths(string rootDir, bool needMeta = false, string[]? excludeDir = null) =>
        Files.Query(rootDir, needMeta, excludeDir);

    /// <summary>The free space where the app keeps its data, in MiB.</summary>
    public static int CheckAvailableSpace() =>
        (int)Math.Min(new DriveInfo(StorageRoots.Persistent).AvailableFreeSpace >> 20, int.MaxValue);

    private static T ReadDictValue<T>(object? o, string[] keys) where T : struct =>
        ReadDictObjectByKeys(o, keys) is T value
        ? value
        : throw new InvalidCastException($"There is no {typeof(T).Name} under \"{string.Join('/', keys)}\".");

    private static void ParseParts(string text, Span<float> parts)
    {
        parts.Clear();
        if (text.IndexOf(',') <= 0)
            return;
        var fields = text[1..^1].Split(',', parts.Length);
        for (var i = 0; i < fields.Length; i++)
            _ = float.TryParse(fields[i], NumberStyles.Float, CultureInfo.InvariantCulture, out parts[i]);
    }
}
