using System.CommandLine;
using System.Text.Json;
using System.CommandLine.Help;

namespace GameBox.Desktop;

/// <summary>The command line. Exits with 2 for wrong arguments and with 1 when the work fails.</summary>
internal static class Program
{
    private const int Failure = 1;
    private const int WrongArguments = 2;

    /// <summary>The names that the library gives its help option.</summary>
    internal static readonly string[] HelpNames = ["--help", "-h", "/h", "-?", "/?"];

    private static int Main(string[] arguments)
    {
        arguments = arguments is [] ? ["play"] : arguments;
        var parsed = Commands(arguments).Parse(arguments);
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

    /// <summary>
    /// The help option takes its description from the library's resources, whose first use holds up the window by
    /// some 10 ms. Arguments that cannot name the option parse the same without it, and every other text of the
    /// library is read only for a fault.
    /// </summary>
    internal static Command Commands(string[] arguments)
    {
        var root = new Command("gamebox", "A box of small games for children.")
        {
            PlayCommand.Create(),
            ServeCommand.Create(),
            PackCommand.Create(),
        };
        if (arguments.Any(MayNameHelp))
            root.Options.Add(new HelpOption());
        return root;
    }

    /// <summary>
    /// As the parser reads an argument: a response file may hold any, a name may have a value after ':' or '=', and
    /// one dash may bundle one-letter options, in any order.
    /// </summary>
    private static bool MayNameHelp(string argument) =>
        argument.StartsWith('@') || HelpNames.Contains(argument.Split(':', '=')[0])
        || (argument.StartsWith('-') && !argument.StartsWith("--", StringComparison.Ordinal)
            && argument.AsSpan(1).IndexOfAny('h', '?') >= 0);

    private static int Refuse(string reason, int exitCode)
    {
        Console.Error.WriteLine($"gamebox: {reason}");
        return exitCode;
    }
}
