/*
 * Offers debugging helpers of two kinds. Methods that carry the attribute take and return nothing,
 * the shape DaddyCommandAttribute.FindAll demands before it lists them as commands. The others
 * take and return text, and work that can fail runs inside Answer, so a failure reaches the caller
 * as a text and not as an exception.
 */
using System.Globalization;

namespace GameBox.PlatformBridge;

/// <summary>The debug overlay's buttons, and debugging routines that answer with a text to show.</summary>
public static class DaddyCommands
{
    [DaddyCommand("Show log window")]
    public static void ShowLogWindow() => Daddy.Instance.isLogWindowOpen = true;

    [DaddyCommand("Hide This")]
    public static void HideMainWindow() => Daddy.Instance.isOpen = false;

    /// <summary>
    /// A null from Scenes.LoadAsync counts as an unknown scene, and the exception thrown for it
    /// ends in Answer. Nothing here waits for the load, so DONE means only that it was accepted.
    /// </summary>
    public static string LoadScene(string sceneName) => Answer(() => Scenes.LoadAsync(sceneName) != null
        ? Daddy.DONE
        : throw new ArgumentException($"There is no scene \"{sceneName}\"."));

    public static string ShowPlayingSound(string? para) => Answer(() =>
        Daddy.Fill(Daddy.MSG, "Audios:\n") + string.Concat(
            from source in Scenes.FindComponents<AudioSource>()
            where source.Clip.IsAlive()
            select Daddy.Fill(
                Daddy.MSG_1, $"[ {source.Clip!.Name} ] is {(source.IsPlaying ? "" : " NOT ")} playing\n")));

    /// <summary>Answers that it is done, whatever the path.</summary>
    public static string CheckSceneNodeExist(string? path) => Daddy.DONE;

    /// <param name="vals">A key, a comma and a value.</param>
    public static string WriteKeyStringValue(string vals) =>
        WritePreference(vals, key => PreferenceStore.GetString(key), PreferenceStore.SetString);

    /// <inheritdoc cref="WriteKeyStringValue"/>
    public static string WriteKeyIntValue(string vals) =>
        WritePreference(vals, key => PreferenceStore.GetInt(key), PreferenceStore.SetInt);

    /// <inheritdoc cref="WriteKeyStringValue"/>
    public static string WriteKeyFloatValue(string vals) =>
        WritePreference(vals, key => PreferenceStore.GetFloat(key), PreferenceStore.SetFloat);

    /// <summary>
    /// With 3 stored under "lives", the input "lives,5" answers "lives : 3 --&gt; 5".
    /// </summary>
    private static string WritePreference<T>(string vals, Func<string, T> read, Action<string, T> write)
        where T : IParsable<T> => Answer(() =>
    {
        // At least two parts are needed and further ones are ignored, so "k,1,2" writes 1.
        if (vals.Split(',') is not [var key, var text, ..])
            throw new FormatException($"\"{vals}\" is not a key, a comma and a value.");

        // Parsing comes before the write, so a text that is no valid T leaves the stored value as
        // it was.
        var (old, value) = (read(key), T.Parse(text, CultureInfo.InvariantCulture));
        write(key, value);
        PreferenceStore.Save();
        return Daddy.Fill(Daddy.MSG, $"{key} : {old} --> {value}");
    });

    private static string Answer(Func<string> work)
    {
        try
        {
            return work();
        }
        catch (Exception error)
        {
            return Daddy.Fill(Daddy.ERROR, error.GetType().Name, error.Message);
        }
    }
}
