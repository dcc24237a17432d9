using GameBox.LocalServices;

namespace GameBox.Desktop;

/// <summary>
/// The local services, started on a thread of their own so that their first-time costs do not hold up the window. They
/// run until the process ends.
/// </summary>
internal sealed class StartingServices
{
    private readonly Task<LocalServer> _starting;

    /// <summary>A missing folder ends the start at once, before anything else has begun.</summary>
    /// <exception cref="DirectoryNotFoundException">There is no such folder.</exception>
    public StartingServices(string tree)
    {
        if (!Directory.Exists(tree))
            throw new DirectoryNotFoundException($"{tree}: no such folder");
        _starting = Task.Factory.StartNew(() => LocalServer.Start(tree), TaskCreationOptions.LongRunning);
    }

    /// <summary>Waits for the port to be claimed.</summary>
    /// <exception cref="System.Net.Sockets.SocketException">No port could be claimed.</exception>
    public string Address => _starting.GetAwaiter().GetResult().Address;
}
