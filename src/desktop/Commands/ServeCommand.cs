/*
 * Runs a LocalServer over a folder until the command is cancelled. Create checks the arguments
 * while parsing, and its action passes them to Serve, which starts the server, waits until it is
 * up, prints its address and then idles.
 */
using System.CommandLine;
using System.Net;
using System.Net.Sockets;
using GameBox.LocalServices;

namespace GameBox.Desktop;

/// <summary>"serve": answers from a server tree on loopback until it is interrupted.</summary>
internal static class ServeCommand
{
    public static Command Create()
    {
        var tree = new Argument<DirectoryInfo>("DIR") { Description = "A server tree, as \"pack\" writes it." }
            .AcceptExistingOnly();
        var port = new Option<int>("--port") { Description = "The port (default: any free one).", HelpName = "N" };
        // Parsing as ushort gives exactly the range 0 to 65535. An absent option reads as 0 later,
        // the same as --port 0.
        port.Validators.Add(result =>
        {
            if (!ushort.TryParse(result.Tokens is [var token] ? token.Value : null, out _))
                result.AddError($"--port needs a number from 0 to {IPEndPoint.MaxPort}.");
        });

        var command = new Command("serve", "Serve a server tree on loopback.") { tree, port };
        command.SetAction((parsed, interrupted) =>
            Serve(parsed.GetRequiredValue(tree).FullName, parsed.GetValue(port), interrupted));
        return command;
    }

    private static async Task Serve(string tree, int port, CancellationToken interrupted)
    {
        using var server = Start(tree, port);
        await server.Started;
        Console.WriteLine($"Serving {tree} at {server.Address}/ (Ctrl+C stops)");
        // Only cancellation ends this wait. Suppressing the exception lets the method return
        // normally, after which the using declaration disposes the server.
        await Task.Delay(Timeout.Infinite, interrupted).ConfigureAwait(ConfigureAwaitOptions.SuppressThrowing);
    }

    private static LocalServer Start(string tree, int port)
    {
        try
        {
            return LocalServer.Start(tree, port, exchange => Console.WriteLine(exchange));
        }
        catch (SocketException error)
        {
            // Adds the port to the message and keeps the socket error as the inner exception.
            throw new IOException($"--port {port}: {error.Message}", error);
        }
    }
}
