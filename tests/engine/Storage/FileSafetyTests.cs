/*
 * Checks two guards around files: AtomicFile, which must keep the old content when a write fails,
 * and SafePath, which must turn down names that would leave their root folder.
 */
using GameBox.Engine;

namespace GameBox.Tests;

public sealed class FileSafetyTests : AppTest
{
    [Fact]
    public void A_write_that_fails_half_way_leaves_the_old_file_and_no_draft()
    {
        var path = Path.Combine(Folder, "state.json");
        AtomicFile.Write(path, "old"u8);

        Assert.Throws<IOException>(() => AtomicFile.Write(path, stream =>
        {
            stream.Write("ne"u8);
            throw new IOException("disk full");
        }));

        // The pattern also matches a leftover draft whose name starts with state, and Single fails
        // on a second match.
        Assert.Equal("old", File.ReadAllText(Assert.Single(Directory.GetFiles(Folder, "state*"))));
    }

    [Fact]
    public void A_name_from_outside_may_have_folders_but_cannot_leave_its_root()
    {
        Assert.True(SafePath.TryResolve("/data/packs", "game/a.bin", out var path));
        Assert.Equal("/data/packs/game/a.bin", path);
        // The name ../packs2/a leads to a sibling whose path begins with the same letters as the
        // root, so comparing plain prefixes would let it through; a/.. leads back to the root
        // itself.
        Assert.All(
            ["", " ", ".", "a/..", "..", "../packs2/a", @"..\a", "/etc/passwd", "a\0"],
            name => Assert.False(SafePath.TryResolve("/data/packs", name, out _)));
    }
}
