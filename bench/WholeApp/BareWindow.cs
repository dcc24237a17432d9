/*
 * Opens a GL 3.3 core window of the sprite benchmark's size, clears it, shows it once and returns
 * an exit code, 1 if the window or context fails.
 */
using SDL;
using static SDL.SDL3;

namespace GameBox.Bench;

/// <summary>The least that a program can do: open the same window, show one frame and say so.</summary>
internal static unsafe class BareWindow
{
    private const uint ColorBuffer = 0x4000;

    public static int Show()
    {
        SDL_InitSubSystem(SDL_InitFlags.SDL_INIT_VIDEO);
        // SDL needs these attributes before it creates the window.
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_CONTEXT_MAJOR_VERSION, 3);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_CONTEXT_MINOR_VERSION, 3);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_CONTEXT_PROFILE_MASK, (int)SDL_GLProfile.SDL_GL_CONTEXT_PROFILE_CORE);
        var window = SDL_CreateWindow("Bare", SpriteBench.Width, SpriteBench.Height, SDL_WindowFlags.SDL_WINDOW_OPENGL);
        // Creating the context also makes it current, which the clear below depends on.
        if (window == null || SDL_GL_CreateContext(window) == null)
        {
            Console.Error.WriteLine(SDL_GetError());
            return 1;
        }
        ((delegate* unmanaged<uint, void>)SDL_GL_GetProcAddress("glClear"))(ColorBuffer);
        // Swapping comes before the message, so "shown" is never printed ahead of the frame.
        SDL_GL_SwapWindow(window);
        Console.WriteLine("shown");
        return 0;
    }
}
