using GameBox.Bench;

// Prints one table and exits with 1 if a figure is over its limit. Arguments pick suites by name.
(string Name, Func<IEnumerable<Row>> Run)[] suites =
[
    // Before anything opens a graphics device, whose frames would drown these figures.
    ("scenes", SceneBench.Run),
    ("lua", LuaBench.Run),
    ("sprites", SpriteBench.Run),
    ("painting", PaintBench.Run),
];

if (args.Except(suites.Select(suite => suite.Name)).FirstOrDefault() is { } unknown)
{
    var known = string.Join(", ", suites.Select(suite => suite.Name));
    Console.Error.WriteLine($"gamebox: '{unknown}' is not one of {known}");
    return 2;
}

Log.Written += entry => Console.Error.WriteLine(entry);
Console.WriteLine(Row.Heading);
var allHold = true;
foreach (var row in suites.Where(suite => args is [] || args.Contains(suite.Name)).SelectMany(suite => suite.Run()))
{
    Console.WriteLine(row);
    allHold &= row.Holds;
}
return allHold ? 0 : 1;
