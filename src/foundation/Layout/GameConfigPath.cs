namespace GameBox.Foundation;

/// <summary>The constants of <see cref="UxTools"/>.</summary>
public static class GameConfigPath
{
    /// <summary>The built-in blueprint of the UI root.</summary>
    public const string UIROOT = "UI/UI Root";

    /// <summary>The drawing order of the UI camera, if <see cref="UxTools.SetUI"/> has to create one.</summary>
    public static int UICAMERADEPTH = 1;
}
