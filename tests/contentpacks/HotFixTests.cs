using System.IO.Compression;
using ContainerCoreMain;
using ContentPackBrowser.ContentPackPacker;
using GameBox.ContentPacks;
using GameBox.Engine;

namespace GameBox.Tests;

public class HotFixTests : PackTest
{
    private readonly List<string> _commands = [];

    private static BackgroundResManager Manager => BackgroundResManager.Instance;

    private static IEnumerable<(TaskState, bool)> Tasks =>
        Manager.tasks.Select(task => (task.state, task.isErrorExist));

    [Fact]
    public void A_hot_fix_from_the_summary_is_deployed_at_the_next_start()
    {
        const string archive = "mainapp/mainapp/texts.archive";
        ShipPacks(("MainApp/texts/hello.txt", "helo"));
        LaunchMainApp();
        var broken = File.ReadAllBytes(Local(archive));
        BuildPacks(
            ("MainApp/texts/hello.txt", "hello"),
            ("summary.json", """{"hotfixInfo": {"url": "/fix.zip/7/fix.zip", "luaCmd": "mended()"}}"""));
        Offer("fix.zip/7/fix.zip", (archive, File.ReadAllBytes($"{BuiltShipped}/ContentPack/{archive}")));
        Settings.IsUsingServer = Settings.isUseProductionServerInDebug = true;
        Settings.Services.Summary = Server;

        Finish(SummaryModel.Load("box", "test"));
        StepUntil(() => !Manager.HasTaskToRun());
        Assert.Equal(broken, File.ReadAllBytes(Local(archive)));

        StartAgain();
        Assert.Equal("hello", LoadText("Assets/MainApp/texts/hello.txt"));
        Assert.Matches(
            """(?x)^\{"tasks":\[\{"url":"http://[0-9.:]+/fix.zip/7/","md5":"[0-9A-F]{32}","luaCmd":"mended\(\)",""" +
            """ "fileName":"fix.zip","downloadedTime":"\d{14}","deployedTime":"\d{14}",""" +
            """ "_state":4,"isFinished":false,"isErrorExist":false,"commandStartedTime":"\d{14}"}]}$""",
            File.ReadAllText(BackgroundResManager.TASK_INFO_FILE));

        Finish(SummaryModel.Load("box", "test"));
        StartAgain();
        Assert.Equal(["mended()"], _commands);
        Assert.Empty(Errors);
    }

    [Fact]
    public void A_bad_archive_deploys_nothing_and_does_not_hold_up_the_others()
    {
        Offer("1/fix.zip", ("one", [1]));
        Offer("2/fix.zip", ("half", [2]), ("../../../escape", [2]));
        Offer("3/fix.zip", ("three", [3]));
        foreach (var folder in "1233")
            BackgroundResManager.AddTask($"{Server}/{folder}/fix.zip", $"{folder}");

        BackgroundResManager.Run();
        StepUntil(() => Manager.tasks[2].state == TaskState.ToBeCopied);
        StartAgain();

        Assert.Equal(["1", "3"], _commands);
        Assert.Equal(["one", "three"], Directory.GetFiles(Local("")).Select(Path.GetFileName).Order());

        // Once the server has a good archive, the task recovers.
        Offer("2/fix.zip", ("two", [2]));
        BackgroundResManager.Run();
        StepUntil(() => !Manager.HasTaskToRun());
        StartAgain();
        Assert.Equal(["one", "three", "two"], Directory.GetFiles(Local("")).Select(Path.GetFileName).Order());
        Assert.All(Tasks, task => Assert.Equal((TaskState.Finished, false), task));
    }

    [Fact]
    public void A_fix_that_could_not_be_moved_into_place_is_deployed_whole_later()
    {
        Offer("1/fix.zip", ("one", [1]), ("blocked/two", [2]));
        var obstacle = WriteFile(Local("blocked"), [0]);
        BackgroundResManager.AddTask(Server + "/1/fix.zip", "mended()");
        void RunAndStartAgain()
        {
            BackgroundResManager.Run();
            StepUntil(() => !Manager.HasTaskToRun());
            StartAgain();
        }

        RunAndStartAgain();
        Assert.Empty(_commands);

        File.Delete(obstacle);
        RunAndStartAgain();
        Assert.Equal(["mended()"], _commands);
        Assert.True(File.Exists(Local("one")) && File.Exists(Local("blocked/two")));
    }

    [Fact]
    public void A_deployment_stopped_at_any_frame_is_finished_at_the_next_start_and_runs_its_command_once()
    {
        var backToStaged = Stage(("one", [1]), ("deep/two", [2]));
        for (var frames = 0; ; frames++)
        {
            backToStaged();
            var deployment = Routine.Start(BackgroundResManager.CheckTaskFinished());
            Step(frames);
            var wasOver = deployment.IsDone;
            deployment.Stop();

            StartAgain();
            Assert.Equal(["mended()"], _commands);
            Assert.Equal([(TaskState.Finished, false)], Tasks);
            Assert.True(File.Exists(Local("one")) && File.Exists(Local("deep/two")), $"{frames} frames");
            if (wasOver)
                break;
        }
        Assert.Empty(Errors);
    }

    [Theory]
    [InlineData("during its command")]
    [InlineData("after an earlier version had moved its files")]
    public void A_command_that_may_have_run_before_the_app_stopped_is_not_run_again(string stopped)
    {
        var backToStaged = Stage(("one", [1]));
        Action? backToStopped = null;
        if (stopped == "during its command")
        {
            // What a kill leaves while the command runs, or once it has run and before that is recorded.
            BackgroundResManager.SetLuaExecutor(command =>
            {
                _commands.Add(command);
                backToStopped = Snapshot(Common.PATH);
            });
            Finish(BackgroundResManager.CheckTaskFinished());
        }
        else
        {
            // That version deleted the archive first, and recorded nothing until the command had run.
            backToStaged();
            var staging = Directory.GetDirectories(BackgroundResManager.BG_RES_ROOT + "unzipped").Single();
            File.Delete(Manager.tasks[0].FileFullName);
            Extensions.MoveDirectory(staging, Common.PATH);
        }
        backToStopped?.Invoke();
        var ranBefore = _commands.Count;

        StartAgain();
        BackgroundResManager.Run();
        StepUntil(() => !Manager.HasTaskToRun());
        StartAgain();

        Assert.Equal(ranBefore, _commands.Count);
        Assert.Equal([(TaskState.Finished, true)], Tasks);
        Assert.True(File.Exists(Local("one")));
        Assert.Contains(Errors, error => error.Contains("its command is not run again"));
    }

    [Fact]
    public void A_failed_download_is_tried_again_after_a_pause_by_one_pass_only()
    {
        BackgroundResManager.AddTask(Server + "/1/fix.zip", null);
        BackgroundResManager.Run();
        BackgroundResManager.Run();
        StepUntil(() => File.Exists(BackgroundResManager.TASK_INFO_FILE));
        var failedAt = Clock.Time;

        Offer("1/fix.zip", ("one", [1]));
        StepUntil(() => !Manager.HasTaskToRun());
        Assert.True(Clock.Time - failedAt >= 5);
        Assert.Equal(2, TakeRequests().Length);
    }

    [Fact]
    public void Without_an_executor_the_files_are_deployed_and_the_command_waits()
    {
        Offer("1/fix.zip", ("one", [1]));
        BackgroundResManager.AddTask(Server + "/1/fix.zip", "later()");
        BackgroundResManager.Run();
        StepUntil(() => !Manager.HasTaskToRun());

        Finish(BackgroundResManager.CheckTaskFinished());

        Assert.True(File.Exists(Local("one")));
        Assert.Equal([(TaskState.ToBeExecuted, true)], Tasks);
    }

    [Fact]
    public void Only_a_safe_name_from_a_trusted_source_becomes_a_task()
    {
        Settings.Services.PlainHttpHosts = ["Listed.invalid"];
        string[] trusted = ["https://any.invalid/1/", "http://listed.invalid:81/2/", "http://localhost/3/"];
        string[] refused =
        [
            "http://other.invalid/fix.zip", "http://localhost@other.invalid/fix.zip", "file:///tmp/fix.zip",
            "https://any.invalid/", "https://any.invalid/..", @"https://any.invalid/..\fix.zip",
            "https://any.invalid/task_info.json",
        ];

        foreach (var url in refused.Concat(trusted.Select(folder => folder + "fix.zip")))
            BackgroundResManager.AddTask(url, null);

        Assert.Equal(trusted, Manager.tasks.Select(task => task.url));
        Assert.Equal(refused.Length, Errors.Length);
    }

    private void Offer(string path, params (string Name, byte[] Content)[] files)
    {
        using var bytes = new MemoryStream();
        using (var zip = new ZipArchive(bytes, ZipArchiveMode.Create))
        {
            foreach (var (name, content) in files)
            {
                using var entry = zip.CreateEntry(name).Open();
                entry.Write(content);
            }
        }
        WriteFile(Path.Join(ServerTree, path), bytes.ToArray());
    }

    /// <summary>Takes a fix with a command up to its deployment, and gives the way back to that.</summary>
    private Action Stage(params (string Name, byte[] Content)[] files)
    {
        Offer("1/fix.zip", files);
        BackgroundResManager.AddTask(Server + "/1/fix.zip", "mended()");
        BackgroundResManager.Run();
        StepUntil(() => !Manager.HasTaskToRun());
        Step(3);
        var backToStaged = Snapshot(Common.PATH);
        return () =>
        {
            backToStaged();
            _commands.Clear();
            Reload();
        };
    }

    /// <summary>What a launcher does, with nothing but the task file to go on.</summary>
    private void StartAgain()
    {
        Step(3);
        Reload();
        Finish(BackgroundResManager.CheckTaskFinished());
    }

    private void Reload()
    {
        Manager.StopAllRoutines();
        Manager.tasks.Clear();
        Manager.Init();
        BackgroundResManager.SetLuaExecutor(_commands.Add);
    }
}
