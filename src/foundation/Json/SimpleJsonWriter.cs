using System.Diagnostics.CodeAnalysis;

namespace GameBox.Foundation;

/// <summary>Writes typed records as JSON. Nothing throws: a failure is logged and gives false.</summary>
public static class SimpleJsonWriter
{
    public static bool WriteToString(object? json, [NotNullWhen(true)] out string? str)
    {
        try
        {
            str = RecordJson.Format(json);
            return true;
        }
        catch (Exception error)
        {
            Log.Error(error.Message);
            str = null;
            return false;
        }
    }

    /// <summary>Creates missing folders. A failed write leaves the old file as it was.</summary>
    public static bool WriteToFile(object? json, string file_name)
    {
        if (!WriteToString(json, out var text))
            return false;

        try
        {
            FileHelper.WriteTextToFile(file_name, text);
            return true;
        }
        catch (Exception error)
        {
            Log.Error(error.Message);
            return false;
        }
    }
}
