namespace GameBox.Desktop;

/// <summary>What the stand-in phone borrows from the desktop around the window.</summary>
internal interface IDesktop
{
    SystemLanguage Language { get; }

    /// <summary>The album's place, unless the settings name another.</summary>
    string PicturesFolder { get; }

    void ShowMessage(string title, string message);

    bool AskYesNo(string title, string message);

    /// <summary>Calls back once, on any thread; with null if nothing was chosen.</summary>
    void PickPicture(Action<string?> picked);

    /// <summary>True if another program is now expected to come to the front.</summary>
    bool OpenLink(Uri link);
}
