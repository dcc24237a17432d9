using System.Collections.Concurrent;
using System.Diagnostics;
using System.Text.RegularExpressions;
using Xunit.Abstractions;

namespace GameBox.Tests;

/// <summary>The real program is killed at random moments of the work that changes its files.</summary>
public class KillTests : SurvivalTest
{
    private const int KilledExitCode = 137;
    private const string Fetched = "Save(1) AnnounceFix() AwaitFixes()";
    private const string CommandStarts = "Running the command of the hot fix";

    private static readonly TimeSpan AnswerTime = TimeSpan.FromMilliseconds(200);

    // What an earlier run has done, what the doomed run does, and the log lines between which it is killed.
    private static readonly Dictionary<string, Phase> Phases = new()
    {
        ["the first copy"] = new(null, "", "mainapp  Start => CopyAll", "mainapp => CopyAllInitialFiles End"),
        ["a game's first copy"] = new("Save(1)", "Play()", "farm  Start => CopyAll", "farm => CopyAllInitialFiles End"),
        ["an update"] = new(
            "Save(1) Play()", "Catalogue() Engine.Log.Info('Outcome: ' .. Update())", "OpenFile", "Outcome: updated"),
        ["a hot fix's download"] = new("Save(1)", "AnnounceFix() AwaitFixes()", "OpenFile", "-> ToBeCopied"),
        ["a hot fix's files"] = new(Fetched, "", "launch finish:mainapp", "ToBeCopied -> ToBeExecuted"),
        ["a hot fix's command"] = new(Fetched, "", "ToBeCopied -> ToBeExecuted", "ToBeExecuted -> Finished"),
        ["a hot fix's record"] = new(Fetched, "", "ToBeExecuted -> Finished", "SettingAsset"),
        ["a document in flight"] = new("Save(1)", "Track()", "TRACK-ZQ-EVENT", "ZQ request successed"),
        ["saving"] = new(
            "Save(1)", "for n = 2, 40 do Save(n) Engine.Log.Info('Saved ' .. n .. '.') end", "Saved 2.", "Saved 40."),
    };

    private readonly ITestOutputHelper _report;
    private readonly ConcurrentQueue<string> _reachedService = new(), _accepted = new();
    private volatile KillState _kill;

    public KillTests(ITestOutputHelper report)
    {
        _report = report;
        Server.Route("/track.do", request => new LoopbackServer.Reply(200) { HoldUntil = Accept(request.Text) });
    }

    public static TheoryData<string> PhaseNames => [.. Phases.Keys];

    [Theory]
    [MemberData(nameof(PhaseNames))]
    public void The_next_start_recovers_from_a_kill_during(string name)
    {
        var (phase, random) = (Phases[name], new Random(13));
        var isFix = name.StartsWith("a hot fix", StringComparison.Ordinal);
        var isDocument = name.StartsWith("a document", StringComparison.Ordinal);
        if (phase.Before != null)
            Run(phase.Before);
        var goBack = Snapshot();
        var length = Measure(phase);
        var (kills, late, leftBehind, inFlight, fixes) = (0, 0, new HashSet<string>(), 0, new List<string>());

        // The length follows the machine's load: a late kill shortens it, and one in time stretches it towards the end.
        while (kills < (Soak.IsOn ? 20 : 1))
        {
            goBack();
            _reachedService.Clear();
            _accepted.Clear();
            var (exitCode, log) = KillAfter(length * random.NextDouble(), phase);
            var unanswered = _reachedService.Except(_accepted).Count();
            Assert.Contains(phase.FirstLine, log);
            if (log.Contains(phase.LastLine))
            {
                Assert.True(++late < 100, "No kill comes in time.");
                length *= 0.8;
                continue;
            }

            Assert.Equal(KilledExitCode, exitCode);
            kills++;
            length *= 1.05;
            leftBehind.Add(DescribeData());
            AssertRecovery(phase, log);
            if (isFix)
                fixes.Add(AssertFixIsFinished(mayHaveRun: log.Contains(CommandStarts)));
            if (isDocument)
                AssertNoDocumentIsLost();
            inFlight += unanswered;
        }
        var commandRuns = string.Join(", ", fixes.CountBy(said => said).Select(count => $"{count.Key}: {count.Value}"));
        _report.WriteLine(
            $"{name}: {kills} kills within about {length.TotalMilliseconds:F0} ms left {leftBehind.Count} different " +
            $"data folders{(isDocument ? $" and {inFlight} documents unanswered" : "")}; {late} more came too late" +
            (isFix ? $"; how often the command ran, by kills: {commandRuns}" : ""));
    }

    private TimeSpan Measure(Phase phase)
    {
        var watch = new Stopwatch();
        using var program = Start(phase.Script, (_, line) =>
        {
            if (line.Contains(phase.FirstLine) && watch.ElapsedTicks == 0)
                watch.Start();
            else if (line.Contains(phase.LastLine))
                watch.Stop();
        });
        Assert.Contains(phase.LastLine, program.Finish().Errors);
        return watch.Elapsed;
    }

    private (int ExitCode, string Log) KillAfter(TimeSpan delay, Phase phase)
    {
        _kill = KillState.Coming;
        Thread? killer = null;
        using var program = Start(phase.Script, (running, line) =>
        {
            if (killer != null || !line.Contains(phase.FirstLine))
                return;
            killer = new Thread(() =>
            {
                // Not a wait for anything: the delay is what chooses the moment.
                Thread.Sleep(delay);
                running.Kill();
                _kill = KillState.Done;
            });
            killer.Start();
        });
        var (exitCode, _, log) = program.Finish();
        killer?.Join();
        _kill = KillState.Done;
        return (exitCode, log);
    }

    // The service takes a while to accept a document, and accepts none whose sender has been killed in the meantime.
    private async Task Accept(string document)
    {
        var isFromDoomed = _kill == KillState.Coming;
        if (isFromDoomed)
            _reachedService.Enqueue(document);
        await Task.Delay(AnswerTime);
        if (!isFromDoomed || _kill != KillState.Done)
            _accepted.Enqueue(document);
    }

    private void AssertRecovery(Phase phase, string log)
    {
        var said = Run("print(Catalogue()) print(Saved()) print(Update()) print(Play())");

        Assert.Equal(["catalogue Farm", said[1], "updated", "farm 2"], said);
        Assert.Equal(ServersFarm, LocalPack("farm"));
        Assert.Equal(phase.Before == Fetched ? FixedMainApp : ShippedMainApp, LocalPack("mainapp"));

        // Each file holds the last save that was reported, or the one that was under way.
        var last = int.Parse(Regex.Matches(log, @"Saved (\d+)").LastOrDefault()?.Groups[1].Value ?? "1");
        string[] sound = phase.Before == null
            ? ["none none"]
            : [$"{last} {last}", $"{last + 1} {last}", $"{last + 1} {last + 1}"];
        Assert.Contains(said[1], sound);
    }

    // A fix that lost its place is fetched anew, and deployed at the start after that. Its command has run once, unless
    // the kill came while it may have been running: then it is not run again. Answers how often it ran.
    private string AssertFixIsFinished(bool mayHaveRun)
    {
        Run("AnnounceFix() AwaitFixes()");
        var said = Assert.Single(Run("print(Fix())"));
        string[] sound = mayHaveRun ? ["1", "0 given up", "1 given up"] : ["1"];
        Assert.Contains(said, sound);
        Assert.Equal(FixedMainApp, LocalPack("mainapp"));
        return said;
    }

    // What reached the service from the killed program without being accepted is sent again by the next start that
    // reports.
    private void AssertNoDocumentIsLost()
    {
        Run("Track()");
        Assert.Empty(_reachedService.Except(_accepted));
    }

    private string DescribeData() => string.Join(' ', new DirectoryInfo(ProgramData)
        .GetFiles("*", SearchOption.AllDirectories).Select(file => $"{file.FullName}:{file.Length}").Order());

    private enum KillState
    {
        None,
        Coming,
        Done,
    }

    private sealed record Phase(string? Before, string Script, string FirstLine, string LastLine);
}
