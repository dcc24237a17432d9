/*
 * Exercises file and folder helpers against real folders: texts are shipped into the Source root,
 * a helper works on them, and the resulting tree under Target is compared as a sorted list of
 * relative paths. Error handling is checked along with results, since some failures throw, some
 * return false and others only add to Errors. Reading is tried both through a callback and
 * directly, from paths, file addresses and a local web server.
 */
using ContainerCoreMain;
using GameBox.Engine;
using GameBox.Foundation;
using static GameBox.Tests.LoopbackServer;

namespace GameBox.Tests;

public class FileHelperTests : AppTest
{
    private static string Source => StorageRoots.Shipped;

    private static string Target => StorageRoots.Persistent;

    [Fact]
    public void Path_texts_are_cut_and_built_literally()
    {
        // The root is looked for after backslashes become slashes, and the cut falls after its
        // last occurrence; the first would have left x/Assets/Game/a.png. A path without the root
        // only has its slashes changed.
        Assert.Equal("a.png", FileHelper.AbsoluteToRelativePath("Assets/Game", @"Assets/Game\x\Assets\Game\a.png"));
        Assert.Equal("x/a.png", FileHelper.AbsoluteToRelativePath("Assets", @"x\a.png"));
        // The cut is made at a dot even when it belongs to a folder name, so dir.b/file loses its
        // file name as well.
        Assert.Equal(("dir", "file"),
            (FileHelper.GetPathWithoutExtension("dir.b/file"), FileHelper.GetPathWithoutExtension("file")));
        // The last argument is the minimum digit count: 7 with 3 digits gives 007, and 0 adds no
        // padding.
        Assert.Equal(("img007.png", "img7"),
            (FileHelper.CreateFileName("img", 7, ".png", 3), FileHelper.CreateFileName("img", 7, "", 0)));
    }

    [Fact]
    public void Files_are_written_copied_measured_and_deleted()
    {
        string first = Target + "/a/first", second = Target + "/b/second";
        // The length argument limits the write to the first 2000 of 5000 bytes. A length beyond
        // the array throws and leaves the earlier file whole, as the size of its later copy shows.
        FileHelper.WriteBytesToFile(first, new byte[5000], 2000);
        Assert.Throws<ArgumentOutOfRangeException>(() => FileHelper.WriteBytesToFile(first, [1], 2));
        Assert.True(FileHelper.CopyFile(first, second, overwrite: false));
        Assert.Throws<IOException>(() => FileHelper.CopyFile(first, second, overwrite: false));
        // A missing source answers false instead of throwing, and the existing copy keeps its 2000
        // bytes even though overwriting is allowed.
        Assert.False(FileHelper.CopyFile(Target + "/missing", second, overwrite: true));

        // GetFileSize answers in bytes, whereas GetAllFileSize gives 2 for two files of 2000
        // bytes, so the two results must not be mixed.
        Assert.Equal((2000, 2), (FileHelper.GetFileSize(second), FileHelper.GetAllFileSize(Target)));
        Assert.Equal((true, false),
            (FileHelper.DeleteFiles(Target + "/b", "second"), FileHelper.DeleteFiles(Target + "/b", "second")));
        Assert.Equal((0, 0u), (FileHelper.GetFileSize(second), FileHelper.GetFileCrc(second)));

        // A leading dot makes a file hidden on Unix, and the attribute passed to DeleteAllChild
        // names what to spare. The two remaining bytes also show that text is written as UTF-8
        // without a byte order mark.
        FileHelper.WriteTextToFile(Target + "/.hidden", "é");
        FileHelper.DeleteAllChild(Target, FileAttributes.Hidden);
        Assert.Equal([0xC3, 0xA9], File.ReadAllBytes(Assert.Single(Directory.GetFileSystemEntries(Target))));
    }

    /// <summary>
    /// Without cover the existing a.txt keeps its old text and is not reported to the callback, so
    /// the copies list holds just what was really written.
    /// </summary>
    [Theory]
    [InlineData(false, "old", "sub/b.txt")]
    [InlineData(true, "new", "a.txt sub/b.txt")]
    public void A_folder_copy_skips_what_it_is_told_to(bool cover, string expectedContent, string expectedCopies)
    {
        // The extension filter drops a.bak, and the folder filter matches the bare name skipped
        // below sub, not only at the top level.
        Array.ForEach(["a.txt", "a.bak", "sub/b.txt", "sub/skipped/c.txt"], name => Ship(name, "new"));
        File.WriteAllText(Target + "/a.txt", "old");
        var copies = new List<string>();

        Assert.True(FileHelper.CopyDirectoryAllChildren(Source, Target, [".bak"], ["skipped"], cover, copies.Add));

        Assert.Equal(expectedCopies.Split(' '), copies.Select(path => Path.GetRelativePath(Target, path)));
        Assert.Equal(["a.txt", "sub/b.txt"], FilesIn(Target));
        Assert.Equal(expectedContent, File.ReadAllText(Target + "/a.txt"));
    }

    [Fact]
    public void A_folder_copy_goes_on_after_an_error_but_answers_false()
    {
        // The file named blocked stands where a folder is needed, so that branch fails with one
        // logged error while a/1 and c/3 still arrive.
        Array.ForEach(["a/1", "blocked/2", "c/3"], name => Ship(name, ""));
        File.WriteAllText(Target + "/blocked", "a file where a folder must go");

        Assert.False(FileHelper.CopyDirectoryAllChildren(Source, Target));

        Assert.Equal(["a/1", "blocked", "c/3"], FilesIn(Target));
        Assert.Single(Errors);
    }

    [Fact]
    public void Moving_a_folder_merges_it_into_the_target_but_never_into_itself()
    {
        // pack/x.cfg exists on both sides and the moved one must win, while pack/kept exists only
        // in the target and must survive the merge.
        Array.ForEach(["a.txt", "pack/x.cfg"], name => Ship(name, "new"));
        WriteFile(Target + "/pack/x.cfg", [1]);
        WriteFile(Target + "/pack/kept", [1]);

        // Paths are compared after normalising, so /./ is recognised as the same folder. The
        // accepted move below ends in a slash and a space, which must be trimmed or the files
        // would land in a folder named by a space.
        Assert.Throws<ArgumentException>(() => Extensions.MoveDirectory(Source, Source + "/./"));
        Assert.Throws<ArgumentException>(() => Extensions.MoveDirectory(Source, Source + "/pack"));
        Extensions.MoveDirectory(Source + "/", Target + "/ ");

        Assert.Equal(["a.txt", "pack/kept", "pack/x.cfg"], FilesIn(Target));
        Assert.Equal("new", File.ReadAllText(Target + "/pack/x.cfg"));
        Assert.False(Directory.Exists(Source));
    }

    [Fact]
    public void Deleting_a_folder_takes_read_only_files_and_spares_what_links_point_to()
    {
        // A read-only file must not stop the deletion, and the link must be removed as a link:
        // following it would delete precious from Source.
        File.SetAttributes(WriteFile(Target + "/sub/locked", [1]), FileAttributes.ReadOnly);
        Ship("precious", "");
        Directory.CreateSymbolicLink(Target + "/link", Source);

        Extensions.DeleteDirectory(Target);

        Assert.False(Directory.Exists(Target));
        Assert.Equal(["precious"], FilesIn(Source));
    }

    [Fact]
    public void Both_readers_give_the_text_or_the_empty_text()
    {
        using var server = new LoopbackServer();
        server.Route("/page", Reply.Ok("好"));
        server.Route("/error", new Reply(500) { Body = [.. "an error page"u8] });
        // The file starts with a byte order mark that must not show up in the text returned.
        var file = Ship("a.txt", "\uFEFF好");
        (string Path, string Text)[] cases =
        [
            (file, "好"), ("file://" + file, "好"), (server.Url + "page", "好"),
            (file + "x", ""), ("file://" + file + "x", ""), (server.Url + "error", ""),
        ];

        foreach (var (path, expected) in cases)
        {
            // Starts as null so that an expected empty text proves the callback ran, rather than
            // merely that nothing was delivered.
            string? delivered = null;
            Finish(FileHelper.ReadFileAllText(path, text => delivered = text));
            Assert.Equal((expected, expected), (delivered, FileHelper.ReadFileAllText(path)));
        }
        // Three failing cases go through two readers each, yet just two errors are logged, both
        // giving the path without the file prefix.
        Assert.Equal(Enumerable.Repeat($"File not exist at: {file}x", 2), Errors);
    }

    [Fact]
    public void Shipped_files_are_copied_and_a_missing_one_leaves_the_target_alone()
    {
        // The name holds a space and a literal %20; treating the path as an encoded address would
        // look for a different file.
        var file = Ship("a b%20.bin", "shipped");
        FileHelper.SyncCopyStreamingAssetsToFile(file, Target + "/x/1");
        Finish(FileHelper.CopyStreamingAssetsToFile(file, Target + "/x/2"));
        // These failing copies aim at files that already exist, so opening or clearing the target
        // before finding the source would lose the text checked below.
        FileHelper.SyncCopyStreamingAssetsToFile(file + "x", Target + "/x/1");
        Finish(FileHelper.CopyStreamingAssetsToFile(file + "x", Target + "/x/2"));

        Assert.All("12", name => Assert.Equal("shipped", File.ReadAllText($"{Target}/x/{name}")));
        Assert.Equal(2, Errors.Length);
    }

    [Fact]
    public void Property_lists_become_dictionaries_and_lists()
    {
        const string Head = """<?xml version="1.0" encoding="UTF-8"?><plist version="1.0">""";
        Ship("d.plist",
            Head + "<dict><key>ids</key><array><string>金币</string><integer>3</integer></array></dict></plist>");
        Ship("a.plist", Head + "<array><true/></array></plist>");

        // Elements keep their own types: the integer is compared as an int and, in the array list,
        // true as a bool.
        Assert.Equal(new List<object> { "金币", 3 }, FileHelper.ReadStreamingAssetsPlist("d.plist")["ids"]);
        Assert.Equal([true], FileHelper.ReadStreamingAssetsPlistArray("a.plist"));
    }

    /// <summary>
    /// Sorted because the order in which the file system lists files is not guaranteed.
    /// </summary>
    private static IEnumerable<string> FilesIn(string folder) =>
        Directory.GetFiles(folder, "*", SearchOption.AllDirectories).Select(path => Path.GetRelativePath(folder, path))
            .Order();
}
