/*
 * Checks that one bad reply leads to the right error code or fallback, and that the next attempt
 * puts everything right. FailOnce spoils the first request for a path in one of the WaysToFail and
 * lets later ones through to the server's fallback, so a retry meets a sound server. The loops
 * over faults for updates and hot fixes return to a snapshot before each round, so that no fault
 * profits from files an earlier round fetched. Outside a soak run a loop tries just one fault.
 */
using GameBox.ContentPacks;
using static GameBox.ContentPacks.emErrorCode;
using static GameBox.Tests.LoopbackServer;

namespace GameBox.Tests;

/// <summary>The real program meets a server that fails it once, and tries again.</summary>
public class BadServerTests : SurvivalTest
{
    /// <summary>
    /// Each entry turns the sound reply into a failing one; a body of 1000 bytes is cut or stalls
    /// after 500. ChosenFaults drops the last two by position, so a new quick fault belongs before
    /// "stall".
    /// </summary>
    private static readonly Dictionary<string, Func<Reply, Reply>> WaysToFail = new()
    {
        ["cut"] = sound => sound with { CutAfter = sound.Body.Length / 2 },
        ["corrupt"] = sound => sound with { Body = Corrupt(sound.Body) },
        ["a page in its place"] = _ => Reply.Ok("<html>Log in to use this network</html>"),
        ["404"] = _ => new Reply(404),
        ["500"] = _ => new Reply(500),
        ["stall"] = sound => sound with { StallAfter = sound.Body.Length / 2 },
        ["silence"] = sound => sound with { HoldUntil = Reply.Never },
    };

    // The last two take the whole of a time-out.
    private static IEnumerable<string> ChosenFaults => WaysToFail.Keys.SkipLast(Soak.IsOn ? 0 : 2);

    [Theory]
    [InlineData("ResourcesManifest.cfg", DownloadMainConfigFileFailed, LoadNewResourcesManiFestFailed)]
    [InlineData("ContentPack", DownloadMainConfigFileFailed, LoadNewMainManifestFailed)]
    [InlineData("farm/art5.archive.7z", DownloadContentPackFailed, DownloadContentPackFailed)]
    public void An_update_fails_with_a_code_and_the_retry_completes_it(
        string file, emErrorCode undelivered, emErrorCode damaged)
    {
        Run("Play()");
        var goBack = Snapshot();
        // The seed is fixed for each file, 21, 11 and 20 for the three rows, so a failing choice
        // comes up again in the next run.
        foreach (var fault in Sample(ChosenFaults, seed: file.Length))
        {
            goBack();
            FailOnce(FarmOnServer + file, fault);

            var said = Run("Catalogue() print(Update()) print(Update()) print(Play())");

            // These two deliver a complete reply with wrong content, which shows only when it is
            // read; the others never deliver the file.
            var code = fault is "corrupt" or "a page in its place" ? damaged : undelivered;
            // The fault stands at the head of both lists only so that a failed comparison names
            // it.
            Assert.Equal([fault, $"error {code:D}", "updated", "farm 2"], [fault, .. said]);
            Assert.Equal(ServersFarm, LocalPack("farm"));
        }
    }

    [Fact]
    public void The_catalogue_falls_back_to_the_shipped_one_until_the_service_answers()
    {
        const string ask = "Catalogue() print(Games:GetAppResInfo('Farm').version) ";
        foreach (var fault in Sample(ChosenFaults, seed: 1))
        {
            FailOnce("/summary", fault);

            // The stored catalogue is removed first, or one kept from an earlier round could
            // answer in place of the shipped one. The same question is then put twice in one run:
            // version 1 while the service fails, 2 once it answers.
            var said = Run("Engine.PreferenceStore.Remove('summaryJson_en') " + ask + ask);

            Assert.Equal([fault, "1", "2"], [fault, .. said]);
        }
    }

    [Fact]
    public void A_hot_fix_is_fetched_again_and_deployed_whole()
    {
        var goBack = Snapshot();
        foreach (var fault in Soak.IsOn ? ChosenFaults : ["corrupt"])
        {
            goBack();
            FailOnce(FixOnServer, fault);

            Run("AnnounceFix() AwaitFixes()");

            // The run above fetches the fix, and this next start deploys it; "1" says that its
            // command ran once.
            Assert.Equal([fault, "1"], [fault, .. Run("print(Fix())")]);
            Assert.Equal(FixedMainApp, LocalPack("mainapp"));
        }
    }

    [Fact]
    public void What_a_failed_first_download_fetched_is_fetched_again_once_the_shipped_copy_has_replaced_it()
    {
        FailOnce(FarmOnServer + "farm/art5.archive.7z", "404");

        // The first Update stops at art5, and its result is not printed. Play then puts the
        // shipped version in place, so the second Update must not count on files fetched before
        // that.
        var said = Run("Catalogue() Update() print(Play()) print(Update()) print(Play())");

        Assert.Equal(["farm 1", "updated", "farm 2"], said);
        Assert.Equal(ServersFarm, LocalPack("farm"));
    }

    [Fact]
    public void Nothing_stays_of_half_an_update_that_the_server_has_withdrawn()
    {
        FailOnce(FarmOnServer + "farm/art5.archive.7z", "404");
        Run("Catalogue() Play() Update()");
        RollBack();

        // The broken update was heading for version 2, but the server now leads to 3; a file left
        // over from 2 would show in the comparison below.
        Assert.Equal(["updated", "farm 3"], Run("Catalogue() print(Update()) print(Play())"));
        Assert.Equal(ServersFarm, LocalPack("farm"));
    }

    private static IEnumerable<string> Sample(IEnumerable<string> faults, int seed) =>
        Soak.IsOn ? faults : new Random(seed).GetItems(faults.ToArray(), 1);

    /// <summary>
    /// Blanks 16 bytes from a quarter of the way in, such as 250 to 265 of 1000, and keeps the
    /// length, so that the size gives nothing away. It works on a copy, and a body under 21 bytes
    /// would make AsSpan throw.
    /// </summary>
    private static byte[] Corrupt(byte[] body)
    {
        byte[] damaged = [.. body];
        damaged.AsSpan(body.Length / 4, 16).Clear();
        return damaged;
    }

    private void FailOnce(string path, string fault)
    {
        // Each call has its own count. Requests may arrive on several threads at once, and the
        // interlocked step lets exactly one of them be the first.
        var requests = 0;
        Server.Route(path, request => Interlocked.Increment(ref requests) == 1
            ? WaysToFail[fault](Server.Fallback(request))
            : Server.Fallback(request));
    }
}
