/*
 * Pins down the JSON writer and reader with one private record type: the exact bytes on disk,
 * tolerance for unknown or absent members, and what a failed call leaves behind.
 */
using System.Text;
using GameBox.Foundation;

namespace GameBox.Tests;

public class RecordFileTests : AppTest
{
    [Fact]
    public void A_record_is_written_as_compact_ascii_and_reads_back()
    {
        var path = Path.Join(Folder, "new", "record.json");
        var record = new Record { name = "é好😀\u007f\u0001\n\"\\ <a+b&'/>", day = DayOfWeek.Friday, sizes =
            new() { ["A"] = [1] } };

        Assert.True(SimpleJsonWriter.WriteToFile(record, path));

        var expected =
            """{"Count":1,"name":"\u00E9\u597D\uD83D\uDE00\u007F\u0001\n\"\\ <a+b&'/>","day":5,"sizes":{"A":[1]}}""";
        Assert.Equal(Encoding.ASCII.GetBytes(expected), File.ReadAllBytes(path));
        Assert.Equivalent(record, SimpleJsonReader.ReadFromFile<Record>(path));
    }

    [Fact]
    public void Unknown_members_are_skipped_and_absent_ones_keep_their_defaults()
    {
        // Names match by case, so "Name" is an unknown member and name stays "unnamed". The
        // leading byte order mark must not count as content.
        var path = WriteFile(Path.Join(Folder, "a.json"), Encoding.UTF8.GetBytes("\uFEFF{\"Name\":\"x\",\"day\":2}"));

        Assert.Equivalent(new Record { day = DayOfWeek.Tuesday }, SimpleJsonReader.ReadFromFile<Record>(path));
    }

    [Fact]
    public void Failures_answer_false_change_nothing_and_only_bad_content_is_logged()
    {
        var kept = new Record();
        var data = kept;
        Assert.False(SimpleJsonReader.ReadFromFile(ref data, Path.Join(Folder, "missing.json")));
        Assert.False(SimpleJsonReader.ReadFromString(ref data, ""));
        Assert.Empty(Errors);

        Assert.False(SimpleJsonReader.ReadFromString(ref data, "{\"name\":"));
        Assert.False(SimpleJsonReader.ReadFromString(ref data, "{\"name\":5}"));
        Assert.False(SimpleJsonWriter.WriteToFile(kept, Folder));
        Assert.Same(kept, data);
        // One entry each for the cut-off text, the number given for a string, and the path that is
        // a folder.
        Assert.Equal(3, Errors.Length);
    }

    private sealed class Record
    {
        public string name = "unnamed";
        public DayOfWeek day;
        public Dictionary<string, List<int>>? sizes;

        /// <summary>
        /// Without a setter it is written but cannot be read back.
        /// </summary>
        public int Count => sizes?.Count ?? 0;
    }
}
