namespace GameBox.Foundation;

/// <summary>Reads typed records from JSON. Nothing throws: a failure is logged and gives null or false.</summary>
public static class SimpleJsonReader
{
    public static T? ReadFromString<T>(string? str)
    {
        T? record = default;
        ReadFromString(ref record, str);
        return record;
    }

    /// <summary>A missing or empty file gives null without an error line.</summary>
    public static T? ReadFromFile<T>(string? file_name)
    {
        T? record = default;
        ReadFromFile(ref record, file_name);
        return record;
    }

    /// <summary>Leaves <paramref name="data"/> untouched when it answers false.</summary>
    public static bool ReadFromString<T>(ref T data, string? str) => Read(ref data, () => str);

    /// <summary>Leaves <paramref name="data"/> untouched when it answers false.</summary>
    public static bool ReadFromFile<T>(ref T data, string? file_name) =>
        File.Exists(file_name) && Read(ref data, () => File.ReadAllText(file_name));

    private static bool Read<T>(ref T data, Func<string?> getText)
    {
        try
        {
            if (getText() is not { Length: > 0 } text || RecordJson.Parse<T>(text) is not { } record)
                return false;
            data = record;
            return true;
        }
        catch (Exception error)
        {
            Log.Error(error.Message + "\n" + error.StackTrace);
            return false;
        }
    }
}
