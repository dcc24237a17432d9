using GameBox.Desktop;

namespace GameBox.Bench;

/// <summary>One display for all suites in this process, because the engine's device objects die with the first.</summary>
internal static class SharedDisplay
{
    private static HeadlessDisplay? s_display;

    public static HeadlessDisplay At(int width, int height)
    {
        Screen.Resize(width, height);
        return s_display ??= new HeadlessDisplay(width, height);
    }
}
