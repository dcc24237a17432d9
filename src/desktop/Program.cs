using System.CommandLine;
using System.Text.Json;
using System.CommandLine.Help;

namespace GameBox.Desktop;

/// <summary>The command line. Exits with 2 for wrong arguments and with 1 when the work fails.</summary>
internal static class Program
{
    private const int Failure = 1;
    private const int WrongArguments = 2;

    private static int Main(string[] arguments)
    {
        var root = new Command("gamebox", "A box of small games for children.")
        {
            new HelpOption(),
            PlayCommand.Create(),
            ServeCommand.Create(),
            PackCommand.Create(),
        };

        var parsed = root.Parse(arguments is [] ? ["play"] : arguments);
        if (parsed.Errors.Count > 0)
            return Refuse(parsed.Errors[^1].Message, WrongArguments);
        try
        {
            return parsed.Invoke(new InvocationConfiguration { EnableDefaultExceptionHandler = false });
        }
        catch (Exception error)
            when (error is IOException or UnauthorizedAccessException or DeviceException or JsonException)
        {
            return Refuse(error.Message, Failure);
        }
    }

    private static int Refuse(string reason, int exitCode)
    {
        Console.Error.WriteLine($"gamebox: {reason}");
        return exitCode;
    }
}
