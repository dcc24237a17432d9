/*
 * Entry point of the benchmarks. Arguments that match one of two options make the process show a
 * bare window or run a single trial; otherwise it runs the chosen suites, or all of them when none
 * is named. The exit code is 0 when all rows hold, 1 when one is over and 2 for an unknown suite.
 */
namespace GameBox.Bench;

/// <summary>Prints one table and exits with 1 if a figure is over its limit. Arguments pick suites by name.</summary>
internal static class Program
{
    private static int Main(string[] arguments) => arguments switch
    {
        [WholeAppBench.BareWindowOption] => BareWindow.Show(),
        [WholeAppBench.TrialOption, var name, var data, var services] => Trial.RunHere(name, data, services),
        _ => PrintTable(arguments),
    };

    private static int PrintTable(string[] chosen)
    {
        using var wholeApp = new WholeAppBench();
        (string Name, Func<IEnumerable<Row>> Run)[] suites =
        [
            // Before anything opens a graphics device, whose frames would drown these figures.
            ("scenes", SceneBench.Run),
            ("lua", LuaBench.Run),
            ("sprites", SpriteBench.Run),
            ("painting", PaintBench.Run),
            ("start", wholeApp.Start),
            ("frames", wholeApp.Run<FramesTrial>),
            ("download", wholeApp.Download),
            ("switches", wholeApp.Run<SwitchesTrial>),
        ];

        // Checked before any suite runs, so a misspelt name costs no measuring time.
        if (chosen.Except(suites.Select(suite => suite.Name)).FirstOrDefault() is { } unknown)
        {
            var known = string.Join(", ", suites.Select(suite => suite.Name));
            Console.Error.WriteLine($"gamebox: '{unknown}' is not one of {known}");
            return 2;
        }

        Log.Written += entry => Console.Error.WriteLine(entry);
        Console.WriteLine(Row.Heading);
        var allHold = true;
        // Rows are pulled one by one and printed as they are measured. Suites keep the order of
        // the table above, whatever the order of the arguments.
        foreach (var row in suites.Where(suite => chosen is [] || chosen.Contains(suite.Name)).SelectMany(s => s.Run()))
        {
            Console.WriteLine(row);
            allHold &= row.Holds;
        }
        return allHold ? 0 : 1;
    }
}
