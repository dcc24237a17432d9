/*
 * Answers the app's requests to the desktop through SDL and the system's folder paths. Message
 * boxes block until they are answered, and a failure is logged and counts as a no. The file dialog
 * returns at once instead: its caller's delegate travels through SDL as a handle and is called
 * when the dialog ends. Boxes and dialog share the current window as their parent.
 */
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Text;
using SDL;
using static SDL.SDL3;
using ButtonFlags = SDL.SDL_MessageBoxButtonFlags;

namespace GameBox.Desktop;

/// <summary>The user's own desktop: its message boxes, file dialog, browser and pictures folder.</summary>
internal sealed unsafe class WindowDesktop : IDesktop
{
    private const int No = 0;
    private const int Yes = 1;

    // The dialog reads its filter long after the call that opens it has returned, so this is never freed.
    private static readonly SDL_DialogFileFilter* PictureFilter = NewFilter("Pictures", "png;jpg;jpeg");

    public SystemLanguage Language
    {
        get
        {
            // Starts at zero so that the list is read only once SDL has reported an entry. Only
            // the user's first choice counts: "zh" then "en" gives Chinese, "en" then "zh" gives
            // English.
            var count = 0;
            var locales = SDL_GetPreferredLocales(&count);
            var isChinese = count > 0 && Marshal.PtrToStringUTF8((nint)locales[0]->language) == "zh";
            SDL_free(locales);
            return isChinese ? SystemLanguage.Chinese : SystemLanguage.English;
        }
    }

    /// <summary>
    /// GetFolderPath answers an empty string where the system has no pictures folder, and then the
    /// album lies in the app's own storage.
    /// </summary>
    public string PicturesFolder =>
        Environment.GetFolderPath(Environment.SpecialFolder.MyPictures) is { Length: > 0 } pictures
        ? Path.Join(pictures, "GameBox")
        : Path.Join(StorageRoots.Persistent, "Album");

    private static SDL_Window* Window => SDL_GL_GetCurrentWindow();

    public void ShowMessage(string title, string message)
    {
        if (!SDL_ShowSimpleMessageBox(SDL_MessageBoxFlags.SDL_MESSAGEBOX_INFORMATION, title, message, Window))
            Log.Warning($"Cannot show the message \"{message}\": {SDL_GetError()}");
    }

    public bool AskYesNo(string title, string message)
    {
        // English in every language: without a Chinese font, an X server leaves Chinese labels blank.
        fixed (byte* titleText = Utf8(title), messageText = Utf8(message), yesText = Utf8("Yes"), noText = Utf8("No"))
        {
            // These buttons and the pinned texts need to last only until SDL_ShowMessageBox
            // returns.
            var buttons = stackalloc SDL_MessageBoxButtonData[]
            {
                Button(Yes, yesText, ButtonFlags.SDL_MESSAGEBOX_BUTTON_RETURNKEY_DEFAULT),
                Button(No, noText, ButtonFlags.SDL_MESSAGEBOX_BUTTON_ESCAPEKEY_DEFAULT),
            };
            var box = new SDL_MessageBoxData
            {
                flags = SDL_MessageBoxFlags.SDL_MESSAGEBOX_INFORMATION,
                window = Window,
                title = titleText,
                message = messageText,
                numbuttons = 2,
                buttons = buttons,
            };
            // Stays No if the box cannot be shown, and any id but Yes also gives false.
            var chosen = No;
            if (!SDL_ShowMessageBox(&box, &chosen))
                Log.Warning($"Cannot ask \"{message}\": {SDL_GetError()}");
            return chosen == Yes;
        }
    }

    /// <summary>
    /// The handle keeps the delegate from being collected while only SDL refers to it; OnPicked
    /// frees it.
    /// </summary>
    public void PickPicture(Action<string?> picked) => SDL_ShowOpenFileDialog(
        &OnPicked, GCHandle.ToIntPtr(GCHandle.Alloc(picked)), Window, PictureFilter, 1, (byte*)null, false);

    // SDL hands the link to the desktop's opener as one argument; no shell sees it.
    public bool OpenLink(Uri link)
    {
        if (SDL_OpenURL(link.AbsoluteUri))
            return true;
        Log.Warning($"Cannot open {link.AbsoluteUri}: {SDL_GetError()}");
        return false;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnPicked(nint state, byte** files, int filter)
    {
        var handle = GCHandle.FromIntPtr(state);
        var picked = (Action<string?>)handle.Target!;
        // The target has to be read before this, as a freed handle no longer leads to it.
        handle.Free();
        if (files == null)
            Log.Warning($"Cannot show the file dialog: {SDL_GetError()}");
        // A null list means failure, and a cancelled dialog gives a list whose first entry is
        // null; the caller gets null for both.
        picked(files == null ? null : Marshal.PtrToStringUTF8((nint)files[0]));
    }

    private static SDL_MessageBoxButtonData Button(int id, byte* text, ButtonFlags key) =>
        new() { buttonID = id, text = text, flags = key };

    /// <summary>
    /// The added zero ends the text for C, and keeps the array from being empty, which fixed would
    /// turn into a null pointer.
    /// </summary>
    private static byte[] Utf8(string text) => Encoding.UTF8.GetBytes(text + '\0');

    private static SDL_DialogFileFilter* NewFilter(string name, string endings)
    {
        // Alloc does not clear the memory, so both fields must be set before SDL sees it.
        var filter = (SDL_DialogFileFilter*)NativeMemory.Alloc((nuint)sizeof(SDL_DialogFileFilter));
        filter->name = (byte*)Marshal.StringToCoTaskMemUTF8(name);
        filter->pattern = (byte*)Marshal.StringToCoTaskMemUTF8(endings);
        return filter;
    }
}
