/*
 * Declares the options of the play command and turns them into one PlayOptions for Player.Play.
 * Custom parsers and validators run while the command line is parsed, so a bad size, frame count
 * or folder is reported before the action starts anything. Defaults for content, data and size are
 * filled in by the action, where an absent option reads as null.
 */
using System.CommandLine;
using System.CommandLine.Parsing;
using System.Globalization;

namespace GameBox.Desktop;

/// <summary>The <c>play</c> command and its options.</summary>
internal static class PlayCommand
{
    private const int SmallestSide = 16;
    private const int LargestSide = 8192;

    public static Command Create()
    {
        var content = new Option<DirectoryInfo>("--content")
        {
            HelpName = "DIR",
            Description = "The shipped folder (default: the sample box, with its local services)",
        }.AcceptExistingOnly();
        var data = new Option<DirectoryInfo>("--data")
        {
            HelpName = "DIR",
            Description = "Persistent and temporary data (default: the user's data folder)",
        };
        // Nullable, so that an absent option gives null and not (0, 0); the action's fallback to
        // DefaultSize depends on that.
        var size = new Option<(int Width, int Height)?>("--size")
        {
            HelpName = "WxH",
            Description = "Window size (default: 1280x720)",
            CustomParser = ParseSize,
        };
        var headless = new Option<bool>("--headless")
        {
            Description = "No window and no sound; each frame stands for 1/60 s and takes as little as it can",
        };
        var frames = new Option<int?>("--frames")
        {
            HelpName = "N",
            Description = "Quit after N frames",
            CustomParser = ParseFrames,
        };
        var screenshot = new Option<FileInfo>("--screenshot")
        {
            HelpName = "FILE",
            Description = "Save the last frame as PNG",
            Validators = { RequireFolder },
        };
        var script = new Option<FileInfo>("--script")
        {
            HelpName = "FILE",
            Description = "After the launch, run a Lua file in the main app as a coroutine, and quit when it ends",
        }.AcceptExistingOnly();

        var command = new Command("play", "Play the box") { content, data, size, headless, frames, screenshot, script };
        // The sample server tree belongs to the sample content, so giving --content leaves
        // ServerTree null. FullName makes relative paths absolute.
        command.SetAction(given => Player.Play(new PlayOptions
        {
            Content = given.GetValue(content)?.FullName ?? Path.Join(PlayOptions.Samples, "shipped"),
            ServerTree = given.GetValue(content) == null ? Path.Join(PlayOptions.Samples, "server") : null,
            Data = given.GetValue(data)?.FullName ?? PlayOptions.UserData,
            Size = given.GetValue(size) ?? PlayOptions.DefaultSize,
            Headless = given.GetValue(headless),
            Frames = given.GetValue(frames),
            Screenshot = given.GetValue(screenshot)?.FullName,
            Script = given.GetValue(script)?.FullName,
        }));
        return command;
    }

    private static (int, int)? ParseSize(ArgumentResult argument)
    {
        var text = argument.Tokens[0].Value;
        // Matches exactly two parts, both within the inclusive limits. "800x600" gives (800, 600);
        // "800x" gives 800 and 0 and fails on the second; "800" and "1x2x3" fail on their length.
        if (Array.ConvertAll(text.Split('x'), WholeNumber) is
            [>= SmallestSide and <= LargestSide and var width, >= SmallestSide and <= LargestSide and var height])
        {
            return (width, height);
        }
        argument.AddError($"--size needs WxH with sides from {SmallestSide} to {LargestSide}, not '{text}'.");
        return null;
    }

    private static int? ParseFrames(ArgumentResult argument)
    {
        var text = argument.Tokens[0].Value;
        // "0", "-5" and "abc" all arrive here as 0 and are refused alike.
        if (WholeNumber(text) is > 0 and var count)
            return count;
        argument.AddError($"--frames needs a number above 0, not '{text}'.");
        return null;
    }

    /// <summary>
    /// Answers 0 for whatever is not plain digits, including signs, spaces, an empty text and
    /// numbers too large for an int. Callers must therefore refuse 0 themselves, as both do through
    /// their lower limits.
    /// </summary>
    private static int WholeNumber(string text) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var number) ? number : 0;

    // Now, rather than after a long run whose picture would be lost.
    private static void RequireFolder(OptionResult option)
    {
        // A bare name such as shot.png resolves against the current folder, so that folder is the
        // one checked.
        if (option.GetValueOrDefault<FileInfo>().Directory is { Exists: false } folder)
            option.AddError($"--screenshot: the folder '{folder}' does not exist.");
    }
}
