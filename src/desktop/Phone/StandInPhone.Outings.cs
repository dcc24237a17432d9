using GameBox.PlatformBridge;
using static GameBox.PlatformBridge.BridgeVocabulary;

namespace GameBox.Desktop;

// The requests for which a phone leaves the app: links, mail, rating and sharing. Each ends with the app going to the
// background and coming back, whether or not anything could be opened, because rewards wait for the return.
internal sealed partial class StandInPhone
{
    private const float SecondsToLoseFocus = 2;
    private const string SharedAlbum = "Shared";

    private static readonly string[] SafeSchemes = [Uri.UriSchemeHttp, Uri.UriSchemeHttps, Uri.UriSchemeMailto];

    private bool _reportsRateClicks;

    /// <summary>Links may come from servers, so only web pages and mail are opened.</summary>
    public void OpenLink(string url) => Later(() =>
    {
        var isOpen = false;
        if (Uri.TryCreate(url, UriKind.Absolute, out var link) && SafeSchemes.Contains(link.Scheme))
            isOpen = _desktop.OpenLink(link);
        else
            Log.Warning($"Only http, https and mailto links are opened, not \"{url}\".");
        Routine.Start(LeaveAndReturn(isOpen));
    });

    private static IEnumerator LeaveAndReturn(bool expectsOtherProgram)
    {
        App.SetPaused(true);
        yield return null;
        if (expectsOtherProgram)
        {
            var patience = Clock.RealTime + SecondsToLoseFocus;
            yield return Wait.While(() => App.IsFocused && Clock.RealTime < patience);
            yield return Wait.Until(() => App.IsFocused);
        }
        App.SetPaused(false);
    }

    /// <summary>From "to|subject|content|attachment". A link cannot carry the attachment.</summary>
    private static string MailLink(string mail)
    {
        return $"mailto:{Escaped(0).Replace("%40", "@")}?subject={Escaped(1)}&body={Escaped(2)}";

        string Escaped(int index) => Uri.EscapeDataString(Field(mail, '|', index));
    }

    private bool PerformOuting(int action, string param)
    {
        switch (action)
        {
            case ACTION_VOID_OPENURL:
                OpenLink(param.Split("|||")[0]);
                break;
            case ACTION_VOID_SENDMAIL:
                OpenLink(param.StartsWith("mailto:", StringComparison.Ordinal) ? param : MailLink(param));
                break;
            case ACTION_VOID_AWARD_SHOW_DIALOG or _ACTION_VOID_FORPARENTS_SHOW_DIALOG:
                OpenLink(param.Split('|', 2)[^1]);
                break;
            case _ACTION_VOID_MOREGAME_SHOW_DIALOG:
                Reply(_ACTION_VOID_CALLBACK_MOREGAME_SHOW);
                OpenLink(param.Split(',', 2)[^1]);
                Reply(_ACTION_VOID_CALLBACK_MOREGAME_CLOSE);
                break;
            case _ACTION_VOID_RATE_SET_CLICK_CALLBACK:
                _reportsRateClicks = param == Payload.Flag(true);
                break;
            case _ACTION_VOID_RATE_PROMPT when _reportsRateClicks:
                Reply(_ACTION_VOID_CALLBACK_RATE_CLICKED);
                break;
            case _ACTION_VOID_RATE_PROMPT:
                // From the end, because the title and the message may hold commas.
                OpenLink(param.Split(',') is [.., var url, _] ? url : "");
                break;
            case _ACTION_VOID_RATE_DO_RATING:
                OpenLink(param.TrimStart(','));
                break;
            case ACTION_VOID_UPLOAD_PHOTO_FACEBOOK:
                Share(Field(param, '|', 1));
                break;
            case ACTION_VOID_IOS_RICH_SHARE_PHOTO:
                Share(Field(param, '|', 0));
                break;
            default:
                return false;
        }
        return true;
    }

    // A desktop has no share sheet, so the picture goes where the user can pass it on.
    private void Share(string picture)
    {
        var (isShared, outcome) = CopyToSharedAlbum(picture);
        Later(() => App.SetPaused(true));
        Later(() => App.SetPaused(false));
        Reply(ACTION_VOID_CALLBACK_SHARE_RESULT, outcome, tag: isShared ? 1 : 0);
    }

    private (bool IsCopied, string PathOrReason) CopyToSharedAlbum(string picture)
    {
        try
        {
            var copy = Album.NewPathIn(OpenAlbum(SharedAlbum), Path.GetExtension(picture));
            return (true, ScreenCapture.CopyFile(picture, copy));
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException or ArgumentException)
        {
            return (false, error.Message);
        }
    }
}
