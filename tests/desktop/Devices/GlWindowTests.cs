/*
 * Checks that GlWindow.NoSessionBus answers "disabled:" only when the bus address is null or empty
 * and the runtime folder holds no entry named bus, and null otherwise.
 */
using GameBox.Desktop;

namespace GameBox.Tests;

public class GlWindowTests
{
    [Theory]
    [InlineData("unix:path=/run/user/1000/bus", false, null)]
    [InlineData("", true, null)]
    [InlineData(null, true, null)]
    [InlineData("", false, "disabled:")]
    [InlineData(null, false, "disabled:")]
    public void Only_a_session_without_a_bus_is_kept_from_starting_one(string? address, bool hasBus, string? expected)
    {
        var folder = Directory.CreateTempSubdirectory("gamebox-runtime-").FullName;
        try
        {
            // An empty plain file is enough to count as a bus; nothing has to listen on it.
            if (hasBus)
                File.WriteAllText(Path.Join(folder, "bus"), "");
            Dictionary<string, string?> variables = new()
            {
                ["DBUS_SESSION_BUS_ADDRESS"] = address,
                ["XDG_RUNTIME_DIR"] = folder,
            };

            Assert.Equal(expected, GlWindow.NoSessionBus(name => variables.GetValueOrDefault(name)));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
