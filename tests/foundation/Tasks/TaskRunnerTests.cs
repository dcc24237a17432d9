/*
 * Pins down in which frame CoroutineManager, CoroutineRunner and CoroutineExecutor run their work.
 * Actions made by Note append a letter to _ran, and Frames adds a bar before it steps each frame,
 * so one string shows both order and timing. Letters before the first bar ran at once, inside the
 * call that scheduled them.
 */
using GameBox.Engine;
using GameBox.Foundation;

namespace GameBox.Tests;

public class TaskRunnerTests : AppTest
{
    private readonly CoroutineManager _manager = new();
    private string _ran = "";

    [Fact]
    public void A_frame_drains_the_immediate_queue_and_then_serves_each_queue_once()
    {
        _manager.QueueAction("first", Note("x") + (() => _manager.QueueAction("late", Note("n"))));
        _manager.QueueAction("first", Note("y"));
        _manager.QueueAction("second", Note("z"));
        _manager.QueueAction("cleared", Note("!"));
        _manager.ClearQueue("cleared");
        _manager.ImmediateAction(Note("1") + (() => _manager.QueueAction("immediate", Note("3"))));
        _manager.ImmediateAction(null);
        _manager.ImmediateAction(Note("2"));

        // In frame 1 the immediate queue runs until it is empty, including the 3 that action 1
        // adds on the way, and the null leaves no trace. Then "first" gives x and "second" gives
        // z. The queue "late" is created during that pass, so its n waits for frame 2, after y.
        Assert.Equal("|123xz|yn|", Frames(3));
    }

    [Fact]
    public void A_failing_action_ends_the_pass_and_the_rest_waits_a_frame()
    {
        _manager.QueueAction("first", () => throw new InvalidOperationException());
        _manager.QueueAction("second", Note("z"));

        // The exception uses up frame 1, so z comes in frame 2 although it sits in another queue.
        Assert.Equal("||z", Frames(2));
        Assert.Single(Errors);
    }

    [Fact]
    public void Lists_run_a_frame_or_a_delay_apart_and_take_late_additions()
    {
        List<Action> actions = [Note("a"), Note("b")];
        _manager.DoAction(actions);
        _manager.DoActionWithDelay([Note("1"), Note("2")], 4 * FrameSeconds);
        actions.Add(Note("c"));

        // Both lists start at once with a and 1. The list is read as it goes, so c, added after
        // the call, still gets frame 2; the 2 follows after four frames.
        Assert.Equal("a1|b|c||2|", Frames(5));
    }

    [Fact]
    public void The_ready_made_routines_keep_their_times()
    {
        var calls = 0;
        _manager.DoAction(CoroutineRunner.EveryFrameDoOneAction(() => (_ran += "e") == null));
        _manager.DoAction(
            CoroutineRunner.InfiniteDoOneAction(() => (_ran += "i") != null && ++calls < 2, 2 * FrameSeconds));
        _manager.DoAction(CoroutineRunner.DelayBetweenActions(Note("a"), 3 * FrameSeconds, Note("b")));
        _manager.DoAction(CoroutineRunner.ActionAfterDelay(text => _ran += text, 5 * FrameSeconds, "p"));

        // The e routine ends after one call because its function returns false. The i function
        // returns true at its first call (1 < 2) and false at its second, so it runs in frames 2
        // and 4 and then stops.
        Assert.Equal("a|e|i|b|i|p||", Frames(7));
    }

    [Fact]
    public void Disposing_of_a_manager_stops_its_work_and_not_another_managers()
    {
        _manager.DoAction([Note("a"), Note("!")]);
        _manager.QueueAction("queue", Note("!"));
        new CoroutineManager().QueueAction("queue", Note("b"));
        _manager.Dispose();

        Assert.Equal("a|b|", Frames(2));
    }

    [Fact]
    public void An_executor_calls_back_when_its_work_ends_and_removes_itself()
    {
        var nodes = Scenes.AllNodes().Count;
        var (done, pending) = (new Operation(), new Operation());
        done.Complete();
        CoroutineExecutor.Create(done, Note("d"));
        CoroutineExecutor.Create(pending, Note("p"));
        CoroutineExecutor.Create(CoroutineRunner.ActionAfterDelay(pending.Complete, 2 * FrameSeconds), Note("r"));

        // The finished operation calls back at once. The delay ends in frame 2, where it completes
        // the pending operation and writes r; the executor waiting for that operation notices in
        // frame 3.
        Assert.Equal("d||r|p", Frames(3));
        Assert.Equal(nodes, Scenes.AllNodes().Count);
    }

    private Action Note(string text) => () => _ran += text;

    /// <summary>What has run, with a bar at the start of each frame.</summary>
    private string Frames(int count)
    {
        for (var i = 0; i < count; i++)
        {
            // The bar goes in before the step, so what follows it ran in that frame.
            _ran += "|";
            Step();
        }
        return _ran;
    }
}
