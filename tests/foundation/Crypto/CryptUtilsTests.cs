/*
 * Checks hashes, ciphers and LZMA files against known values and independent tools, with md5sum
 * and xz run through SystemTool. Files live in the test's own Folder, reached through In.
 * Compression is tried in both directions, on damaged input, on several threads and through the
 * Asyn methods, whose callbacks deliver the results while the test steps frames.
 */
using System.Text;
using GameBox.Engine;
using GameBox.Foundation;

namespace GameBox.Tests;

public class CryptUtilsTests : AppTest
{
    /// <summary>
    /// The numbers 0 to 29,999 with spaces between them make 168,889 bytes, enough for the longest
    /// slice of 150,000.
    /// </summary>
    private static readonly byte[] Sample = Encoding.UTF8.GetBytes(string.Join(' ', Enumerable.Range(0, 30_000)));

    [Fact]
    public void Checksums_match_their_published_values_and_md5sum()
    {
        Assert.Equal((0xCBF43926, 0u), (CryptUtils.CRC32("123456789"), CryptUtils.CRC32([])));
        Assert.Equal("Jjn0yw==", CryptUtils.CRC32Base64FromFile(Ship("digits", "123456789")));

        var file = Ship("text", "好 day");
        // md5sum prints 32 lower-case digits ahead of the file name, while CryptUtils gives upper
        // case.
        var expected = SystemTool.Run(Folder, "md5sum", file)[..32].ToUpperInvariant();
        Assert.Equal((expected, expected), (CryptUtils.Md5FromFile(file), CryptUtils.Md5("好 day")));
    }

    // The cipher texts come from "openssl enc" with -des-ede3-cbc and -aes-128-cbc.
    [Theory]
    [InlineData("C", "0123456789abcdefghijklmn", "12345678", "7awvziGooC0=")]
    [InlineData("T", "0123456789abcdef", "fedcba9876543210", "awWg8v3YOn8o1JuRHEhE3w==")]
    [InlineData("N", "", "", "héllo")]
    public void Ciphers_agree_with_another_implementation(string type, string key, string iv, string cipherText)
    {
        // With type N the text passes through unchanged in both directions. An unknown type gives
        // an empty string rather than an exception.
        Assert.Equal(cipherText, CryptUtils.Encrypt("héllo", key, iv, type));
        Assert.Equal("héllo", CryptUtils.Decrypt(cipherText, key, iv, type));
        Assert.Equal("", CryptUtils.Encrypt("héllo", key, iv, "other"));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(150_000)]
    public void Lzma_files_pass_both_ways_between_us_and_xz(int length)
    {
        var plain = WriteFile(In("plain"), Sample[..length]);
        CryptUtils.CompressFileLZMA(plain, In("ours.lzma"));
        Assert.Equal((true, false),
            (CryptUtils.IsLZMACompressFile(In("ours.lzma")), CryptUtils.IsLZMACompressFile(plain)));
        CryptUtils.DecompressFileLZMA(In("ours.lzma"), In("round trip"));

        // xz replaces its input: ours.lzma becomes ours, and plain becomes plain.lzma. The checks
        // and the unpacking above need those files and so have to come first.
        SystemTool.Run(Folder, "xz", "--format=lzma", "--decompress", "ours.lzma");
        SystemTool.Run(Folder, "xz", "--format=lzma", "plain");
        CryptUtils.DecompressFileLZMA(In("plain.lzma"), In("theirs"));

        Assert.All(["round trip", "ours", "theirs"], name =>
            Assert.Equal(Sample[..length], File.ReadAllBytes(In(name))));
    }

    [Fact]
    public void A_truncated_or_greedy_lzma_file_fails_and_leaves_the_old_output()
    {
        CryptUtils.CompressFileLZMA(WriteFile(In("plain"), Sample), In("packed"));
        var packed = File.ReadAllBytes(In("packed"));
        var output = WriteFile(In("output"), [1]);

        // Cuts off 1 to 12 bytes at the end, then leaves nothing, part of the 13-byte header, the
        // header alone, and half the file. The single byte in the output must survive each
        // failure.
        foreach (var length in Enumerable.Range(packed.Length - 12, 12).Concat([0, 7, 13, packed.Length / 2]))
        {
            Assert.ThrowsAny<Exception>(() =>
                CryptUtils.DecompressFileLZMA(WriteFile(In("cut"), packed[..length]), output));
            Assert.Equal([1], File.ReadAllBytes(output));
        }

        // The highest byte of the dictionary size.
        packed[4] = 0x7F;
        // The size is stored with its lowest byte first, so the header now asks for a dictionary
        // of about 2 GB, which is refused as invalid data.
        Assert.Throws<InvalidDataException>(() => CryptUtils.DecompressFileLZMA(WriteFile(In("huge"), packed), output));
    }

    [Fact]
    public void Unpacking_on_other_threads_reuses_the_decoders_window()
    {
        // Enough for the window to grow to the whole dictionary, about 8 MB of arrays on the way.
        var plain = WriteFile(In("plain"), [.. Enumerable.Repeat(Sample, 20).SelectMany(bytes => bytes)]);
        CryptUtils.CompressFileLZMA(plain, In("packed"));
        CryptUtils.DecompressFileLZMA(In("packed"), In("first"));

        // This counter covers all threads of the process. The first unpacking has already paid for
        // the window, so three more may allocate 1 MB in total, far less than one new window. Each
        // thread ends before the next starts, so one window serves them in turn.
        var before = GC.GetTotalAllocatedBytes(precise: true);
        foreach (var index in Enumerable.Range(0, 3))
        {
            var thread = new Thread(() => CryptUtils.DecompressFileLZMA(In("packed"), In($"again {index}")));
            thread.Start();
            thread.Join();
        }
        Assert.InRange(GC.GetTotalAllocatedBytes(precise: true) - before, 0, 1 << 20);
        Assert.Equal(File.ReadAllBytes(plain), File.ReadAllBytes(In("again 2")));
    }

    [Fact]
    public void Threaded_jobs_each_deliver_their_own_result_and_clean_up()
    {
        // The callbacks write here without a lock, which relies on their running on the test's
        // thread during the steps below.
        var results = new Dictionary<string, object>();
        var plain = WriteFile(In("plain"), Sample);
        CryptUtils.Md5Asyn([], digest => results["empty"] = digest);
        CryptUtils.Md5FromFileAsyn(plain, digest => results["file"] = digest);
        CryptUtils.Md5FromFileAsyn(In("missing"), digest => results["missing"] = digest);
        CryptUtils.CompressFileLZMAAsyn(plain, In("packed"), "pack", written => results["pack"] = written);
        CryptUtils.DecompressFileLZMAAsyn(In("missing"), In("out"), "unpack", written => results["unpack"] = written);
        StepUntil(() => results.Count == 5);

        // The first value is the MD5 of no bytes. A missing file still calls back, with an empty
        // digest or with false, so a caller is not left waiting.
        Assert.Equal(["D41D8CD98F00B204E9800998ECF8427E", CryptUtils.Md5(Sample), "", true, false],
            new[] { "empty", "file", "missing", "pack", "unpack" }.Select(name => results[name]));
        // The two missing files log one error each, and no scene node is left over from the jobs.
        Assert.Equal(2, Errors.Length);
        Assert.Empty(Scenes.AllNodes());
    }

    /// <summary>
    /// Gives a path in the test's folder without creating anything there.
    /// </summary>
    private string In(string name) => Path.Join(Folder, name);
}
