using GameBox.Foundation;
using GameBox.ScriptHost;

namespace GameBox.Desktop;

/// <summary>Lets the other processors do what is slow the first time, while the main thread opens the window.</summary>
internal static class WarmUp
{
    /// <summary>The answer works on the app's own state, so it must have ended before the app starts.</summary>
    public static Task Start() => Task.WhenAll(
        Task.Run(ScriptBinding.Rehearse),
        Task.Run(FontFace.ListInstalled),
        Task.Run(() => SettingReader.DataSheet),
        Task.Run(() => PreferenceStore.HasKey("")));
}
