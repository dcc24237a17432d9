using System.Runtime.InteropServices;
using GameBox.Desktop;

namespace GameBox.Tests;

// In a process of its own, since it changes the C library's environment.
public partial class SessionBusTests : AppTest
{
    private const string Address = "DBUS_SESSION_BUS_ADDRESS";

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_missing_or_empty_address_is_replaced_where_the_bus_library_reads_it(bool isEmpty)
    {
        Assert.Equal(0, isEmpty ? SetEnvironment(Address, "", overwrite: 1) : UnsetEnvironment(Address));

        GlWindow.KeepFromStartingSessionBus(name => name == Address ? (isEmpty ? "" : null) : Folder);

        Assert.Equal("disabled:", Marshal.PtrToStringUTF8(GetEnvironment(Address)));
    }

    [LibraryImport("libc", EntryPoint = "setenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int SetEnvironment(string name, string value, int overwrite);

    [LibraryImport("libc", EntryPoint = "unsetenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int UnsetEnvironment(string name);

    // The string belongs to the environment, so it is read, never freed.
    [LibraryImport("libc", EntryPoint = "getenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint GetEnvironment(string name);
}
