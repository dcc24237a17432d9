/*
 * Checks that JsonAccessors.Compile prepares a type for the JSON serializer without running the
 * type's own code, and that values still survive reading and writing afterwards. Watched counts
 * its constructor and Label calls in a static field, which the test resets first and compares
 * before any JSON is read, since reading creates instances.
 */
using System.Text.Json;
using GameBox.Engine;

namespace GameBox.Tests;

public sealed class JsonAccessorsTests
{
    [Fact]
    public void Readying_records_runs_none_of_their_code_and_leaves_them_read_and_written_as_before()
    {
        var options = new JsonSerializerOptions { IncludeFields = true };
        Watched.Runs = 0;

        JsonAccessors.Compile(options, [typeof(Watched)]);

        Assert.Equal(0, Watched.Runs);
        var text = """{"Name":"a","Count":2,"Spot":{"X":3},"Inner":[{"Name":"b"}],"ByKey":{"k":{"Count":4}}}""";
        // Reading, writing and reading again takes each value through both its getter and its
        // setter.
        var again = JsonSerializer.Deserialize<Watched>(
            JsonSerializer.Serialize(JsonSerializer.Deserialize<Watched>(text, options), options), options)!;
        Assert.Equal(
            ("a", 2, 3, "b", 4),
            (again.Name, again.Count, again.Spot.X, again.Inner[0].Name, again.ByKey["k"].Count));
    }

    public struct Spot
    {
        public int X;
    }

    /// <summary>
    /// Holds a field, a property, a struct, a list and a dictionary, and refers to its own type, so
    /// preparing it must also cope with recursion.
    /// </summary>
    public sealed class Watched
    {
        public static int Runs;

        public string? Name;
        public Spot Spot;
        public List<Watched> Inner = [];
        public Dictionary<string, Watched> ByKey = [];

        public Watched() => Runs++;

        public int Count { get; set; }

        public string Label
        {
            get
            {
                Runs++;
                return "";
            }
            set => Runs++;
        }
    }
}
