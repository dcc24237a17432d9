/*
 * Checks how Program.Commands builds the command line from the arguments it is given. The first
 * test parses each line twice, with the commands built for it and with commands built for no
 * arguments plus a help option added by hand, and compares both results as text made by Describe.
 * The second compares Program.HelpNames with the library's own names, and the third runs the
 * program as a child process and reads what it prints.
 */
using System.CommandLine;
using System.CommandLine.Help;
using GameBox.Desktop;

namespace GameBox.Tests;

/// <summary>The command line, which leaves the help option out where the arguments cannot name it.</summary>
public class CommandLineTests : AppTest
{
    /// <summary>
    /// Attribute values must be constants, so this mark holds the place of a path known only once
    /// the test runs.
    /// </summary>
    private const string ResponseFile = "@ARGUMENTS";

    [Theory]
    [InlineData("play")]
    [InlineData("play --data /home/help --size 640x480 --headless --frames 3")]
    [InlineData("play --content /missing/h --script /missing/a.lua")]
    [InlineData("play --size 0x0")]
    [InlineData("play --bogus -x")]
    [InlineData("--help")]
    [InlineData("-h")]
    [InlineData("-?")]
    [InlineData("/h")]
    [InlineData("/?")]
    [InlineData("play -h")]
    [InlineData("play --help --size 0x0")]
    [InlineData("serve -?")]
    [InlineData("pack -h? --cache")]
    [InlineData("play -?h")]
    [InlineData("play -hx")]
    [InlineData("play -xh")]
    [InlineData("--help=x")]
    [InlineData("play /h:x")]
    [InlineData("play --data -h")]
    [InlineData("play --frames=-?")]
    [InlineData("play -- --help")]
    [InlineData("dance --help")]
    [InlineData("play " + ResponseFile)]
    public void Arguments_parse_as_they_would_with_the_help_option_always_there(string line)
    {
        var responses = Path.Join(Folder, "arguments.txt");
        File.WriteAllText(responses, "--headless\n--help\n");
        var arguments = line.Replace(ResponseFile, "@" + responses).Split(' ');
        var alwaysHelp = Program.Commands([]);
        alwaysHelp.Options.Add(new HelpOption());

        var parsed = Program.Commands(arguments).Parse(arguments);

        Assert.Equal(Describe(alwaysHelp.Parse(arguments)), Describe(parsed));
    }

    [Fact]
    public void The_names_looked_for_are_those_of_the_library_s_help_option()
    {
        var help = new HelpOption();

        // Both sides are sorted, so the order is free, but a missing, extra or doubled name fails.
        Assert.Equal(Program.HelpNames.Order(), help.Aliases.Prepend(help.Name).Order());
    }

    [Theory]
    [InlineData("--help", "Commands:\n  play ")]
    [InlineData("play -h --size 0x0", "  --size <WxH>         Window size (default: 1280x720)\n")]
    [InlineData("serve -? --port x", "  --port <N>      The port (default: any free one).\n")]
    public void Help_is_shown_even_beside_wrong_arguments(string arguments, string part)
    {
        using var program = ChildProcess.GameBox(arguments.Split(' '));

        var (exitCode, output, errors) = program.Finish();

        Assert.Equal((0, ""), (exitCode, errors));
        Assert.StartsWith("Description:\n", output);
        Assert.Contains(part, output);
        Assert.Matches(@"\n  -\?, -h, --help +Show help and usage information\n", output);
    }

    /// <summary>
    /// Two parses count as equal only if command, action type, tokens and error messages agree, the
    /// last two in order as well.
    /// </summary>
    private static string Describe(ParseResult parsed) => string.Join(
        '\n',
        [
            parsed.CommandResult.Command.Name,
            parsed.Action?.GetType().Name ?? "no action",
            .. parsed.Tokens.Select(token => $"{token.Type} {token.Value}"),
            .. parsed.Errors.Select(error => error.Message),
        ]);
}
