using System.Net;
using System.Net.Sockets;

namespace GameBox.Tests;

/// <summary>A loopback port for a server that cannot choose its own.</summary>
public static class FreePort
{
    /// <summary>From below the range that the system hands out, so that no socket takes it meanwhile.</summary>
    public static int Find()
    {
        while (true)
        {
            var port = Random.Shared.Next(10_000, 30_000);
            using var probe = new TcpListener(IPAddress.Loopback, port);
            try
            {
                probe.Start();
                return port;
            }
            catch (SocketException error) when (error.SocketErrorCode == SocketError.AddressAlreadyInUse)
            {
            }
        }
    }
}
