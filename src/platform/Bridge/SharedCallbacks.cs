/*
 * Maps an action code from the phone to quitting, a more-games event or a volume change. Handle
 * returns false for a code it does not know, so that the caller can try its own handlers next.
 */
using static GameBox.PlatformBridge.BridgeVocabulary;

namespace GameBox.PlatformBridge;

/// <summary>The callbacks that act on the app as a whole, and so are the same in both forms of the bridge.</summary>
internal static class SharedCallbacks
{
    public static bool Handle(int action)
    {
        // Without an app instance the more-games events are dropped, but still count as handled.
        var app = YKApplication.AppInstance.OrNull();
        switch (action)
        {
            case ACTION_VOID_CONFIRM_QUIT:
                App.Quit();
                break;
            case _ACTION_VOID_CALLBACK_MOREGAME_SHOW:
                app?.OnMoreGameEvent(YKApplication.MoreGameEvent.Show);
                break;
            case _ACTION_VOID_CALLBACK_MOREGAME_CLOSE:
                app?.OnMoreGameEvent(YKApplication.MoreGameEvent.Close);
                break;
            case _ACTION_VOID_CALLBACK_MOREGAME_SELECTED:
                app?.OnMoreGameEvent(YKApplication.MoreGameEvent.Selected);
                break;
            case _ACTION_VOID_CALLBACK_PAUSE_SOUND:
                SoundOff();
                break;
            case _ACTION_VOID_CALLBACK_RESUME_SOUND:
                SoundOn();
                break;
            default:
                return false;
        }
        return true;
    }

    public static void SoundOff() => Audio.GlobalVolume = 0;

    /// <summary>
    /// Does nothing while the user's mute is on; otherwise the volume becomes 1, whatever it was
    /// before SoundOff.
    /// </summary>
    public static void SoundOn()
    {
        if (!YKSound2D.Mute)
            Audio.GlobalVolume = 1;
    }
}
