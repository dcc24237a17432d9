using System.Text.Json;
using System.Text.Json.Serialization;

namespace GameBox.Engine;

/// <summary>
/// Small values kept across runs, by key. A key holds one integer, number or text; reading it as another kind gives
/// the fallback. Changes reach the disk on <see cref="Save"/> and when the app quits.
/// </summary>
public static class PreferenceStore
{
    private const string FileName = "preferences.json";

    private static readonly JsonSerializerOptions Format = new()
    {
        WriteIndented = true,
        DefaultIgnoreCondition = JsonIgnoreCondition.WhenWritingNull,
        NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals,
    };

    private static Dictionary<string, Preference>? s_values;
    private static bool s_changed;

    static PreferenceStore() => App.Ended += () => Save();

    private static string FilePath => Path.Join(StorageRoots.Persistent, FileName);

    private static Dictionary<string, Preference> Values => s_values ??= Read();

    public static bool HasKey(string key) => Values.ContainsKey(key);

    /// <summary>Reads the stored values and readies their writing, so that neither holds up a later call.</summary>
    internal static void Prepare()
    {
        _ = Values;
        JsonSerializer.SerializeToUtf8Bytes(new Dictionary<string, Preference> { [""] = new(0, 0, "") }, Format);
    }

    public static int GetInt(string key, int fallback = 0) => Values.GetValueOrDefault(key).Integer ?? fallback;

    public static float GetFloat(string key, float fallback = 0) => Values.GetValueOrDefault(key).Number ?? fallback;

    public static string GetString(string key, string fallback = "") => Values.GetValueOrDefault(key).Text ?? fallback;

    public static void SetInt(string key, int value) => Set(key, new(value, null, null));

    public static void SetFloat(string key, float value) => Set(key, new(null, value, null));

    public static void SetString(string key, string? value) => Set(key, new(null, null, value ?? ""));

    public static void Remove(string key) => s_changed |= Values.Remove(key);

    public static void Clear()
    {
        s_changed |= Values.Count > 0;
        Values.Clear();
    }

    /// <summary>
    /// Writes pending changes. A failure is logged and answers false, and the changes stay pending for the next call.
    /// </summary>
    public static bool Save()
    {
        if (!s_changed)
            return true;
        try
        {
            AtomicFile.Write(FilePath, JsonSerializer.SerializeToUtf8Bytes(Values, Format));
            s_changed = false;
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            Log.Error($"The preferences could not be saved to {FilePath}: {error.Message}");
        }
        return !s_changed;
    }

    private static void Set(string key, Preference value)
    {
        s_changed |= Values.GetValueOrDefault(key) != value;
        Values[key] = value;
    }

    private static Dictionary<string, Preference> Read()
    {
        if (!File.Exists(FilePath))
            return [];
        try
        {
            var stored = File.ReadAllBytes(FilePath);
            return JsonSerializer.Deserialize<Dictionary<string, Preference>>(stored, Format) ?? [];
        }
        catch (JsonException error)
        {
            var keepsake = FilePath + ".damaged";
            File.Move(FilePath, keepsake, overwrite: true);
            Log.Error($"The preferences were damaged and have been set aside as {keepsake}: {error.Message}");
            return [];
        }
    }

    private readonly record struct Preference(int? Integer, float? Number, string? Text);
}
