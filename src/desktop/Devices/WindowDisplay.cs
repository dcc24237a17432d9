/*
 * Runs the visible window through SDL. Each frame starts in BeginFrame, which waits on the pacer,
 * drains SDL's event queue through Handle, and then brings the screen saver and text input into
 * line with what the engine wants; EndFrame puts the drawn frame on the screen. Handle translates
 * events into calls on App, Mouse, Keyboard, Input and Screen. SDL counts positions from the top
 * left, the engine from the bottom, so mouse and finger positions are flipped on the way.
 */
using SDL;
using static SDL.SDL3;
using static SDL.SDL_EventType;

namespace GameBox.Desktop;

/// <summary>
/// The window: shows frames at the app's target rate and tells the engine what the user does with it.
/// </summary>
internal sealed unsafe class WindowDisplay : IDisplay
{
    // A phone of this density has one pixel for each density-independent one.
    private const float UnscaledDpi = 160;
    private const int SmallestSide = 160;

    private readonly GlWindow _window;
    private readonly FramePacer _pacer = new(TimeProvider.System, span => SDL_DelayNS((ulong)span.TotalNanoseconds));
    /// <summary>
    /// Null until the first frame, so that frame passes the setting to SDL whatever its value.
    /// </summary>
    private bool? _keepsAwake;

    public WindowDisplay(string title, int width, int height)
    {
        // The engine has its own way of making the mouse a finger.
        SDL_SetHint(SDL_HINT_TOUCH_MOUSE_EVENTS, "0");
        SDL_SetHint(SDL_HINT_MOUSE_TOUCH_EVENTS, "0");
        // The click that brings the window to the front also counts as a click in the app.
        SDL_SetHint(SDL_HINT_MOUSE_FOCUS_CLICKTHROUGH, "1");
        _window = GlWindow.Shown(title, width, height);
        // The minimum may not exceed the size asked for: a window of 120 by 400 gets a minimum of
        // 120 by 160.
        SDL_SetWindowMinimumSize(_window.Handle, Math.Min(width, SmallestSide), Math.Min(height, SmallestSide));
        // Wait for the display unless the frame is late; where that is not offered, always.
        if (!SDL_GL_SetSwapInterval(-1))
            SDL_GL_SetSwapInterval(1);
        // Gives Screen its size and density before the first frame, without waiting for an event.
        Measure();
    }

    public float BeginFrame()
    {
        // The wait comes before the events are read, so that the frame sees input that arrived
        // during it.
        var seconds = _pacer.WaitForFrame(App.FrameRateTarget);
        SDL_Event next;
        while (SDL_PollEvent(&next))
            Handle(next);
        // SDL is called only when the setting has changed, not on every frame.
        if (_keepsAwake != Screen.KeepAwake)
        {
            _keepsAwake = Screen.KeepAwake;
            _ = Screen.KeepAwake ? SDL_DisableScreenSaver() : SDL_EnableScreenSaver();
        }
        // Comes after the events, so a typing target that they set or cleared counts from this
        // frame on.
        FollowTypingTarget();
        return seconds;
    }

    public bool IsOnTime => _pacer.IsOnTime;

    public void EndFrame()
    {
        // Swapping a minimised window can block until it is restored, and the app keeps running meanwhile.
        if ((SDL_GetWindowFlags(_window.Handle) & SDL_WindowFlags.SDL_WINDOW_MINIMIZED) == 0)
            SDL_GL_SwapWindow(_window.Handle);
    }

    public void Dispose() => _window.Dispose();

    /// <summary>
    /// SDL gives finger positions as fractions of the window. On a screen of 800 by 600, (0.25,
    /// 0.25) becomes (200, 450).
    /// </summary>
    private static void ReportFinger(SDL_TouchFingerEvent finger, TouchStage stage) =>
        Input.ReportTouch((long)finger.fingerID, stage, new Vector2(finger.x, 1 - finger.y) * Screen.Size);

    /// <summary>
    /// Null means the key does no editing; characters arrive separately, as text input events.
    /// </summary>
    private static EditKey? EditKeyOf(SDL_Keycode key) => key switch
    {
        SDL_Keycode.SDLK_BACKSPACE => EditKey.Backspace,
        SDL_Keycode.SDLK_DELETE => EditKey.Delete,
        SDL_Keycode.SDLK_LEFT => EditKey.Left,
        SDL_Keycode.SDLK_RIGHT => EditKey.Right,
        SDL_Keycode.SDLK_HOME => EditKey.Home,
        SDL_Keycode.SDLK_END => EditKey.End,
        SDL_Keycode.SDLK_RETURN or SDL_Keycode.SDLK_KP_ENTER => EditKey.Enter,
        _ => null,
    };

    /// <summary>Text input stays off while nothing is edited, because it may bring up an on-screen keyboard.</summary>
    private void FollowTypingTarget()
    {
        var isWanted = Keyboard.Target != null;
        // Compares with SDL's own state, so nothing has to be remembered here and nothing is
        // called while the two agree.
        if (isWanted != SDL_TextInputActive(_window.Handle))
            _ = isWanted ? SDL_StartTextInput(_window.Handle) : SDL_StopTextInput(_window.Handle);
    }

    private void Handle(SDL_Event news)
    {
        switch (news.Type)
        {
            case SDL_EVENT_QUIT:
                App.Quit();
                break;
            case SDL_EVENT_WINDOW_PIXEL_SIZE_CHANGED or SDL_EVENT_WINDOW_DISPLAY_SCALE_CHANGED:
                Measure();
                break;
            case SDL_EVENT_WINDOW_FOCUS_GAINED:
                App.SetFocused(true);
                break;
            case SDL_EVENT_WINDOW_FOCUS_LOST:
                Mouse.Cancel();
                App.SetFocused(false);
                break;
            case SDL_EVENT_WINDOW_MINIMIZED:
                App.SetPaused(true);
                break;
            // A minimised window may come back maximised, so either event ends the pause.
            case SDL_EVENT_WINDOW_RESTORED or SDL_EVENT_WINDOW_MAXIMIZED:
                App.SetPaused(false);
                break;
            case SDL_EVENT_MOUSE_MOTION:
                MoveMouse(news.motion.x, news.motion.y);
                break;
            // The condition covers both press and release; the other buttons match no case and are
            // dropped.
            case SDL_EVENT_MOUSE_BUTTON_DOWN or SDL_EVENT_MOUSE_BUTTON_UP when news.button.button == SDL_BUTTON_LEFT:
                // Moves first, so that the press or release lands where it happened even if no
                // motion event came before it.
                MoveMouse(news.button.x, news.button.y);
                Mouse.SetButton(news.button.down);
                break;
            case SDL_EVENT_MOUSE_WHEEL:
                Input.ReportWheel(new Vector2(news.wheel.x, news.wheel.y));
                break;
            case SDL_EVENT_KEY_DOWN or SDL_EVENT_KEY_UP:
                // Read from the modifiers of every key event, so letting go of Shift clears it as
                // well.
                Mouse.SetPinchKey((news.key.mod & SDL_Keymod.SDL_KMOD_SHIFT) != 0);
                // SDL repeats the down event while a key is held, so holding Backspace goes on
                // deleting.
                if (news.key.down && EditKeyOf(news.key.key) is { } key)
                    Keyboard.Target?.Press(key);
                break;
            case SDL_EVENT_TEXT_INPUT:
                Keyboard.Target?.Type(news.text.GetText() ?? "");
                break;
            case SDL_EVENT_FINGER_DOWN:
                ReportFinger(news.tfinger, TouchStage.Began);
                break;
            case SDL_EVENT_FINGER_MOTION:
                ReportFinger(news.tfinger, TouchStage.Moved);
                break;
            case SDL_EVENT_FINGER_UP:
                ReportFinger(news.tfinger, TouchStage.Ended);
                break;
            case SDL_EVENT_FINGER_CANCELED:
                ReportFinger(news.tfinger, TouchStage.Cancelled);
                break;
        }
    }

    private void Measure()
    {
        int width, height;
        // Asks for pixels, not window units, since the two differ on a high-density screen.
        SDL_GetWindowSizeInPixels(_window.Handle, &width, &height);
        Screen.Resize(width, height);
        // A display scale of 1.5 gives 240 dpi.
        Screen.Dpi = UnscaledDpi * SDL_GetWindowDisplayScale(_window.Handle);
    }

    /// <summary>SDL counts from the top, in units that can be several pixels on a high-density screen.</summary>
    private void MoveMouse(float x, float y)
    {
        var density = SDL_GetWindowPixelDensity(_window.Handle);
        // The topmost row is Height - 1: in a window 600 pixels high, at density 1, y = 0 becomes
        // 599 and y = 599 becomes 0.
        Mouse.MoveTo(new Vector2(x * density, Screen.Height - 1 - y * density));
    }
}
