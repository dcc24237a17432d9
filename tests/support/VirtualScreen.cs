using System.Buffers.Binary;
using GameBox.Engine;

namespace GameBox.Tests;

/// <summary>An X server in memory, with a mouse and keyboard that the test works. Points count from the top left.</summary>
public sealed class VirtualScreen : IDisposable
{
    private readonly ChildProcess _server;
    private readonly string _dump;

    /// <param name="folder">Where the server keeps the file that holds its pixels.</param>
    public VirtualScreen(int width, int height, string folder)
    {
        _server = new ChildProcess(
            "Xvfb", ["-displayfd", "1", "-screen", "0", $"{width}x{height}x24", "-fbdir", folder, "-noreset", "-nolisten", "tcp"]);
        Display = ":" + _server.ReadLine();
        _dump = Path.Join(folder, "Xvfb_screen0");
    }

    public string Display { get; }

    /// <summary>Runs xdotool commands, such as "mousemove 5 5 click 1".</summary>
    public void Do(string commands)
    {
        using var tool = new ChildProcess("xdotool", commands.Split(' '), Display);
        var (exitCode, _, errors) = tool.Finish();
        Assert.True(exitCode == 0, errors);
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
}
