using System.Buffers.Binary;
using System.Globalization;
using System.Runtime.InteropServices;
using GameBox.Engine;

namespace GameBox.Tests;

/// <summary>
/// An X server in memory, with a mouse and keyboard that the test works. Points count from the top left.
/// </summary>
public sealed class VirtualScreen : IDisposable
{
    private const string X11 = "libX11.so.6";

    private readonly ChildProcess _server;
    private readonly string _dump;

    /// <param name="folder">Where the server keeps the file that holds its pixels.</param>
    public VirtualScreen(int width, int height, string folder)
    {
        var size = $"{width}x{height}x24";
        _server = new ChildProcess(
            "Xvfb", ["-displayfd", "1", "-screen", "0", size, "-fbdir", folder, "-noreset", "-nolisten", "tcp"]);
        Display = ":" + _server.ReadLine();
        _dump = Path.Join(folder, "Xvfb_screen0");
    }

    public string Display { get; }

    /// <summary>Runs xdotool commands, such as "mousemove 5 5 click 1", and answers their output.</summary>
    public string Do(string commands)
    {
        using var tool = new ChildProcess("xdotool", commands.Split(' '), Display);
        var (exitCode, output, errors) = tool.Finish();
        Assert.True(exitCode == 0, errors);
        return output;
    }

    /// <summary>Sends the request that a window manager sends for a window's close button.</summary>
    public void CloseWindow(string title)
    {
        const int ClientMessage = 33, Words = 32;
        var window = nint.Parse(Do($"search --name {title}"), CultureInfo.InvariantCulture);
        var display = XOpenDisplay(Display);

        // An XClientMessageEvent, each of whose members fills one machine word.
        var message = new nint[24];
        (message[0], message[4], message[6]) = (ClientMessage, window, Words);
        message[5] = XInternAtom(display, "WM_PROTOCOLS", 0);
        message[7] = XInternAtom(display, "WM_DELETE_WINDOW", 0);
        Assert.NotEqual(0, XSendEvent(display, window, 0, 0, message));
        _ = XCloseDisplay(display);
    }

    public ByteColor Pixel(int x, int y)
    {
        // The file is an X window dump: a header of big-endian numbers, a colour table, then the rows.
        var dump = File.ReadAllBytes(_dump);
        var (headerSize, rowSize, colourCount) = (Header(0), Header(12), Header(19));
        var at = headerSize + 12 * colourCount + y * rowSize + 4 * x;
        return new ByteColor(dump[at + 2], dump[at + 1], dump[at]);

        int Header(int field) => BinaryPrimitives.ReadInt32BigEndian(dump.AsSpan(4 * field));
    }

    public void Dispose()
    {
        // Killed outright, it would leave its socket behind.
        _server.Terminate();
        _server.Finish();
        _server.Dispose();
    }

    [DllImport(X11)]
    private static extern nint XOpenDisplay([MarshalAs(UnmanagedType.LPUTF8Str)] string name);

    [DllImport(X11)]
    private static extern nint XInternAtom(nint display, [MarshalAs(UnmanagedType.LPUTF8Str)] string name, int known);

    [DllImport(X11)]
    private static extern int XSendEvent(nint display, nint window, int propagate, nint mask, nint[] message);

    [DllImport(X11)]
    private static extern int XCloseDisplay(nint display);
}
