using System.Runtime.InteropServices;
using SDL;
using static SDL.SDL3;

namespace GameBox.Desktop;

/// <summary>
/// An SDL window whose GL context is current on the calling thread and is the engine's graphics device.
/// </summary>
internal sealed unsafe partial class GlWindow : IDisposable
{
    private const string SessionBus = "DBUS_SESSION_BUS_ADDRESS";

    // It names no kind of connection, so the bus library gives up at once.
    private const string NoBus = "disabled:";

    private readonly SDL_GLContextState* _context;

    private GlWindow(string title, int width, int height, bool isShown)
    {
        StartVideo(isShown);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_CONTEXT_MAJOR_VERSION, 3);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_CONTEXT_MINOR_VERSION, 3);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_CONTEXT_PROFILE_MASK, (int)SDL_GLProfile.SDL_GL_CONTEXT_PROFILE_CORE);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_DEPTH_SIZE, 24);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_STENCIL_SIZE, 8);
        // With an alpha channel, some desktops would show through the picture.
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_ALPHA_SIZE, 0);

        var looks = isShown
            ? SDL_WindowFlags.SDL_WINDOW_RESIZABLE | SDL_WindowFlags.SDL_WINDOW_HIGH_PIXEL_DENSITY
            : SDL_WindowFlags.SDL_WINDOW_HIDDEN;
        Handle = SDL_CreateWindow(title, width, height, SDL_WindowFlags.SDL_WINDOW_OPENGL | looks);
        if (Handle == null)
            throw new DeviceException("cannot open a window");
        _context = SDL_GL_CreateContext(Handle);
        if (_context == null)
            throw new DeviceException("OpenGL 3.3 is not available");

        // A hold that is never given up. Otherwise the last window takes the driver with it, whose clean-up hook
        // stays registered and crashes the process when a thread that has drawn ends.
        SDL_GL_LoadLibrary((byte*)null);
        Gpu.Open(name => SDL_GL_GetProcAddress(name), hasWindow: isShown);
    }

    public SDL_Window* Handle { get; }

    public static GlWindow Shown(string title, int width, int height) => new(title, width, height, isShown: true);

    /// <summary>Only there for its context: the engine draws the screen into a texture.</summary>
    public static GlWindow Hidden() => new("", 1, 1, isShown: false);

    public void Dispose()
    {
        SDL_GL_DestroyContext(_context);
        SDL_DestroyWindow(Handle);
    }

    /// <summary>
    /// The address that keeps SDL's bus library from starting a session bus, where the session has none: it would
    /// fork the whole process to run dbus-launch, after which each page that the app had written costs a fault at its
    /// next write, and on a bus started so nothing would listen. Null where the session has a bus, which the library
    /// finds at the address given or, failing that, at "bus" in the user's runtime folder.
    /// </summary>
    internal static string? NoSessionBus(Func<string, string?> variable)
    {
        if (!string.IsNullOrEmpty(variable(SessionBus)))
            return null;
        var folder = variable("XDG_RUNTIME_DIR");
        return !string.IsNullOrEmpty(folder) && Path.Exists(Path.Join(folder, "bus")) ? null : NoBus;
    }

    /// <summary>
    /// Gives the C library's environment the address from <see cref="NoSessionBus"/>, if any. An empty address counts
    /// as none, to the bus library as here, so it is replaced.
    /// </summary>
    internal static void KeepFromStartingSessionBus(Func<string, string?> variable)
    {
        if (NoSessionBus(variable) is { } address)
            SetEnvironment(SessionBus, address, overwrite: 1);
    }

    // The runtime's own setter changes only its copy, which native libraries do not read. Nothing in the process has
    // changed the C library's copy before, so this first change either adds to a copy of the list of variables or
    // puts a new string in the place of the empty one, and leaves the old list and string intact for any reader.
    [LibraryImport("libc", EntryPoint = "setenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int SetEnvironment(string name, string value, int overwrite);

    private static void StartVideo(bool needsDisplay)
    {
        if (SDL_WasInit(SDL_InitFlags.SDL_INIT_VIDEO) != 0)
            return;
        // Left to itself, SDL falls back on the offscreen driver and shows a window that nobody can see.
        var desktops = Environment.GetEnvironmentVariable("WAYLAND_DISPLAY") == null ? "x11" : "wayland,x11";
        if (OperatingSystem.IsLinux())
            SDL_SetHint(SDL_HINT_VIDEO_DRIVER, needsDisplay ? desktops : "offscreen");
        SDL_SetHint(SDL_HINT_NO_SIGNAL_HANDLERS, "1");
        if (OperatingSystem.IsLinux())
            KeepFromStartingSessionBus(Environment.GetEnvironmentVariable);
        if (!SDL_InitSubSystem(SDL_InitFlags.SDL_INIT_VIDEO))
            throw new DeviceException(needsDisplay ? "there is no display (--headless needs none)" : "cannot draw");
    }
}
