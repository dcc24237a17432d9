/*
 * Connects the pack command line to one of two builders with the same signature. Create declares
 * the arguments and hands the parsed values to Run, which calls the chosen builder and turns a
 * normal return into exit code 0 and a PackException into its message and code 1. Other exceptions
 * leave Run for the caller.
 */
using System.CommandLine;
using System.Runtime.ExceptionServices;
using GameBox.Packer;

namespace GameBox.Desktop;

/// <summary>The "pack" command, which builds packs or the built-in resources from their sources.</summary>
internal static class PackCommand
{
    public static Command Create()
    {
        var source = new Argument<string>("SOURCE") { Description = "The folder of sources." };
        var output = new Argument<string>("OUT") { Description = "The folder that gets shipped/ and server/." };
        var resources = new Option<bool>("--resources") { Description = "Build built-in resources into the file OUT." };
        var cache = new Option<string>("--cache")
        {
            Description = "Keep drawn pictures, sounds and compressed archives here for the next build.",
            HelpName = "DIR",
        };
        // Runs during parsing, so a missing folder is reported as a usage error and no build
        // starts.
        source.Validators.Add(result =>
        {
            if (result.GetValueOrDefault<string>() is var folder && !Directory.Exists(folder))
                result.AddError($"The source folder {folder} does not exist.");
        });

        var command = new Command("pack", "Build a shipped folder and a server tree from a source folder.")
        {
            source, output, resources, cache,
        };
        // Without --cache the last argument is null, which the builders must accept.
        command.SetAction(parsed => Run(
            parsed.GetValue(resources) ? ResourceBuilder.Build : PackBuilder.Build,
            parsed.GetRequiredValue(source), parsed.GetRequiredValue(output), parsed.GetValue(cache)));
        return command;
    }

    private static int Run(
        Action<string, string, TextWriter, string?> build, string source, string output, string? cache)
    {
        try
        {
            build(source, output, Console.Out, cache);
            return 0;
        }
        catch (PackException fault)
        {
            Console.Error.WriteLine(fault.Message);
            return 1;
        }
        catch (AggregateException failures) when (failures.InnerException is { } first)
        {
            // Files are read and written side by side. The program reports the plain error in one line.
            ExceptionDispatchInfo.Throw(first);
            // Never reached, because Throw does not return. The compiler's flow analysis does not
            // know that and would demand a return value here.
            throw;
        }
    }
}
