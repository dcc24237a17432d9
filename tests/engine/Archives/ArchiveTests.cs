/*
 * Writes small archives, opens them from disk or through requests, and checks what can be loaded,
 * what is refused and when loaded assets die. Sample holds one script for the tests of the format
 * and of requests. The tests of closing and sweeping use OpenArchive with assets made on the spot,
 * and Tracer logs its release so that a sweep can be seen in the log.
 */
using System.IO.Hashing;
using System.Runtime.CompilerServices;
using GameBox.Engine;

namespace GameBox.Tests;

public class ArchiveTests : AppTest
{
    /// <summary>
    /// Each read writes a new array, so a test may change the bytes it got without spoiling the
    /// next read.
    /// </summary>
    private static byte[] Sample =>
        ArchiveFormat.Write([new ArchiveEntry("Assets/Game/G/Main.lua.txt", "return 1"u8.ToArray())]);

    [Fact]
    public void An_open_archive_does_not_need_its_file_and_loads_by_type()
    {
        var path = WriteFile(Path.Join(Folder, "a.archive"), Sample);
        var archive = Archive.Open(path)!;
        // From here on the path holds no archive, so the loads below succeed only if they no
        // longer depend on it.
        File.WriteAllText(path, "replaced");

        var script = archive.LoadAsset<TextAsset>("assets/game/g/main.lua.txt")!;

        Assert.Equal(("Main.lua", "return 1"), (script.Name, script.Text));
        Assert.Null(archive.LoadAsset<SceneNode>("assets/game/g/main.lua.txt"));
        // The extension may be left out, and case does not matter. The request gives the very
        // object loaded before, but not until a step has passed.
        var request = archive.LoadAssetAsync<TextAsset>("Assets/Game/G/Main.lua");
        Assert.False(request.IsDone);
        Step();
        Assert.Equal((true, script), (request.IsDone, request.Asset));
    }

    [Fact]
    public void Any_cut_or_changed_byte_is_refused_with_a_log_line()
    {
        var path = Path.Join(Folder, "a.archive");
        // Each round makes two bad files: one with a single bit flipped at i, and one cut to its
        // first i bytes, from empty to one byte short. Two log lines per round give the count
        // checked at the end.
        for (var i = 0; i < Sample.Length; i++)
        {
            var changed = Sample;
            changed[i] ^= 0x40;
            Assert.Null(Archive.Open(WriteFile(path, changed)));
            Assert.Null(Archive.Open(WriteFile(path, Sample[..i])));
        }
        Assert.Equal(2 * Sample.Length, Errors.Count(error => error.Contains(path)));
    }

    [Fact]
    public void A_request_checks_a_crc_other_than_zero()
    {
        var path = WriteFile(Path.Join(Folder, "a.archive"), Sample);
        var crc = Crc32.HashToUInt32(Sample);
        // In order: the right checksum, none given, a wrong one, a file that is not an archive,
        // and a missing file. The last counts as a 404 and not as a network error.
        ArchiveRequest[] requests =
            [new(path, crc), new(path), new(path, crc + 1), new(Ship("junk", "junk")), new(path + "x")];

        Array.ForEach(requests, request => request.Send());
        StepUntil(() => requests.All(request => request.IsDone));

        Assert.Equal([true, true, false, false, false], requests.Select(request => request.Archive != null));
        Assert.Equal([false, false, true, true, false], requests.Select(request => request.IsNetworkError));
        Assert.Equal(404, requests[^1].StatusCode);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Closing_destroys_loaded_assets_only_when_asked(bool destroy)
    {
        var archive = OpenArchive(("a.txt", "a"));
        var asset = archive.LoadAsset("a.txt");

        archive.Close(destroy);

        Assert.Equal((false, !destroy), (archive.IsAlive(), asset.IsAlive()));
        // This holds even when the asset itself lives on: a closed archive gives out nothing.
        Assert.Null(archive.LoadAsset("a.txt"));
    }

    [Fact]
    public void Unloading_frees_only_what_nothing_refers_to()
    {
        var archive = OpenArchive(("kept.data", "Tracer"), ("dropped.data", "Tracer"));
        var kept = archive.LoadAsset("kept");
        // The load happens in a method of its own so that no local here keeps the asset reachable.
        // The variable kept, used again after the sweep, protects the other one.
        LoadAndForget(archive, "dropped");

        // The hook is static and would outlast this test, hence the finally. Its log line shows
        // that assets are released before it is called.
        LoadedAssets.AfterSweep = () => Log.Info("swept");
        try
        {
            var sweep = LoadedAssets.UnloadUnused();
            StepUntil(() => sweep.IsDone);
        }
        finally
        {
            LoadedAssets.AfterSweep = null;
        }

        Assert.Equal(["released dropped", "swept"], Logged.Select(entry => entry.Message));
        Assert.Same(kept, archive.LoadAsset("kept"));
        Assert.True(archive.LoadAsset("dropped").IsAlive());
    }

    /// <summary>
    /// Inlined, the call could leave the reference in the caller's frame, and the sweep would then
    /// keep the asset.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static void LoadAndForget(Archive archive, string path) => archive.LoadAsset(path);

    private sealed class Tracer : DataAsset
    {
        protected override void Release() => Log.Info($"released {Name}");
    }
}
