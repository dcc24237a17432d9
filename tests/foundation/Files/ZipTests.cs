/*
 * Checks ZipHelper against the system's zip and unzip in both directions, then feeds it hostile
 * and damaged archives. WriteArchive builds those with known entry names and the same uncompressed
 * content each time. Extraction goes to Out, which sits inside Folder, so a search of Folder also
 * finds anything written beside it.
 */
using System.IO.Compression;
using GameBox.Engine;
using GameBox.Foundation;

namespace GameBox.Tests;

public class ZipTests : AppTest
{
    private string Archive => Path.Join(Folder, "a.zip");

    private string Out => Path.Join(Folder, "out") + "/";

    [Fact]
    public void Archives_pass_both_ways_between_us_and_the_systems_tools()
    {
        Ship("top.txt", "top");
        Ship("deep/er/file.txt", new string('x', 10_000));
        Directory.CreateDirectory(Path.Join(StorageRoots.Shipped, "empty"));

        ZipHelper.CreateZip(StorageRoots.Shipped, Path.Join(Folder, "ours.zip"));
        SystemTool.Run(Folder, "unzip", "ours.zip", "-d", "unzipped");
        SystemTool.Run(StorageRoots.Shipped, "zip", "-r", Archive, ".");
        ZipHelper.UnzipFile(Archive, Out);

        SystemTool.Run(Folder, "diff", "-r", "shipped", "out");
        // Archives made here leave out folders without files, so empty is excluded from this
        // comparison; the extraction above must recreate it.
        SystemTool.Run(Folder, "diff", "-r", "--exclude=empty", "shipped", "unzipped");
    }

    /// <summary>
    /// The out-side case resolves to a path that begins with the same letters as the target folder,
    /// so comparing prefixes without the closing slash would let it through. Backslashes count as
    /// separators too.
    /// </summary>
    [Theory]
    [InlineData("../x.txt")]
    [InlineData(@"a\..\..\x.txt")]
    [InlineData("../out-side/x.txt")]
    [InlineData("/x.txt")]
    public void An_entry_that_leaves_the_folder_is_refused(string name)
    {
        WriteArchive("good.txt", name);

        Assert.Throws<InvalidDataException>(() => ZipHelper.UnzipFile(Archive, Out));

        Assert.Equal([Out + "good.txt"], Directory.GetFiles(Folder, "*.txt", SearchOption.AllDirectories));
        Assert.Contains(name, Assert.Single(Errors));
    }

    [Fact]
    public void A_damaged_entry_is_noticed_and_not_written()
    {
        WriteArchive("file.txt");
        var bytes = File.ReadAllBytes(Archive);
        // Flipping one bit keeps the entry's length right, so only its checksum gives the damage
        // away.
        bytes[bytes.AsSpan().IndexOf("content"u8)] ^= 1;
        File.WriteAllBytes(Archive, bytes);

        Assert.Throws<InvalidDataException>(() => ZipHelper.UnzipFile(Archive, Out));
        Assert.Empty(Directory.GetFiles(Out));
    }

    private void WriteArchive(params string[] names)
    {
        using var archive = ZipFile.Open(Archive, ZipArchiveMode.Create);
        foreach (var name in names)
        {
            // Stored uncompressed so that the damage test can find the text in the raw bytes. Each
            // entry is closed before the next, because a zip being created allows one open entry
            // at a time.
            using var entry = archive.CreateEntry(name, CompressionLevel.NoCompression).Open();
            entry.Write("content"u8);
        }
    }
}
