/*
 * Checks the two on-screen log views and the commands that change stored preferences. Daddy is an
 * overlay with a log window inside it, and ConsoleLogWindow is a window of its own; a logged
 * exception opens either of them. The tests write to Log, step frames so that the views can react,
 * and then tap buttons or read the text. Daddy lists the oldest entry first, ConsoleLogWindow the
 * newest.
 */
using GameBox.Engine;
using GameBox.PlatformBridge;

namespace GameBox.Tests;

public class DebugWindowTests : AppTest
{
    [Fact]
    public void An_error_opens_the_overlay_and_its_buttons_lead_to_the_log_and_out()
    {
        MainCamera(new Color(0.5f, 0.75f, 0.95f));
        Daddy.Start();
        var overlay = Daddy.Instance;
        Log.Warning("The cow is missing");
        Log.Assert(false, "There should be a cow");
        // Warnings and failed assertions are recorded but do not open the overlay; only the
        // exception that follows does.
        Assert.False(overlay.isOpen);
        LogThrown();
        Step();
        SavePicture("overlay-commands");

        Tap(new Vector2(160, 640));
        Step();
        Assert.True(overlay.isLogWindowOpen);
        SavePicture("overlay-log");
        // The failed assertion is filed under errors, ahead of the later exception. The (?s) lets
        // the dots run across the line breaks of the stack traces.
        Assert.Matches("(?s)color=red><b>There should be a cow.*No cow", overlay.BufferOf(Daddy.PrintType.Error).Text);
        Assert.Matches("(?s)color=yellow><b>The cow is missing.*No cow", overlay.BufferOf(Daddy.PrintType.All).Text);

        Tap(new Vector2(50, 685));
        // Clearing must empty the buffer itself, not just the display.
        Assert.Equal("", overlay.BufferOf(Daddy.PrintType.All).Text);
        Tap(new Vector2(155, 685));
        Tap(new Vector2(480, 640));
        Assert.Equal((false, false), (overlay.isOpen, overlay.isLogWindowOpen));
    }

    [Fact]
    public void Five_fingers_open_the_overlay_and_a_second_overlay_removes_itself()
    {
        var overlay = Daddy.Instance;
        new SceneNode().AddComponent<Daddy>();
        for (var finger = 0; finger < 5; finger++)
        {
            // Checked before each new finger, so four fingers held down are shown not to be
            // enough.
            Assert.False(overlay.isOpen);
            Finger(finger, TouchStage.Began, new Vector2(100 * finger, 100));
            Step();
        }

        Assert.True(overlay.isOpen);
        Assert.Equal("ScreenLogger", Assert.Single(Scenes.FindComponents<Daddy>()).Name);
    }

    [Fact]
    public void A_preference_command_reports_the_change_or_the_fault()
    {
        PreferenceStore.SetInt("level", 1);

        Assert.Equal(">> level : 1 --> 3", DaddyCommands.WriteKeyIntValue("level,3"));
        // Neither a value that is no number nor a missing one may throw: both come back as red
        // text, and the stored 3 stays.
        Assert.Contains("<color=red>", DaddyCommands.WriteKeyIntValue("level,three"));
        Assert.Contains("<color=red>", DaddyCommands.WriteKeyFloatValue("level"));
        Assert.Equal(3, PreferenceStore.GetInt("level"));
    }

    [Fact]
    public void An_error_opens_the_log_window_with_the_newest_line_on_top()
    {
        MainCamera(new Color(0.5f, 0.75f, 0.95f));
        var window = LogWindow();
        Log.Info("The farm is loaded");
        Log.Warning("The cow is missing");
        var other = new Thread(() => Log.Error("From another thread"));
        other.Start();
        // The other thread has finished before the frames are stepped, so its absence from the
        // window is not a matter of timing.
        other.Join();
        Step(2);
        Assert.False(window.panelGo.IsActive);

        LogThrown();
        Step(2);
        SavePicture("log-window");
        var text = Assert.Single(Blocks(window));
        Assert.Matches("(?s)^\n<color=red><b>.*No cow.*<color=yellow><b>The cow.*<color=white><b>The farm", text);
        Assert.DoesNotContain("another thread", text);

        Tap(CentreOf(window.clearBtn));
        Step(2);
        // The tap on the button writes a log line too, and that comes after the clearing, so one
        // entry remains.
        Assert.Equal(["\n<color=white><b>clicked:Clear</b>\n<size=20></size></color>"], Blocks(window));
        Tap(CentreOf(window.closeBtn));
        // Closing also removes the text blocks, which are counted here even when inactive.
        Assert.Equal((false, 0), (window.panelGo.IsActive, Blocks(window).Length));
    }

    [Fact]
    public void Shown_and_hidden_in_one_frame_the_window_stays_hidden_and_later_reuses_its_oldest_block()
    {
        var window = LogWindow();
        window.SetVisible(true);
        // No frame runs between the two calls, so the later one must win over a showing that is
        // still pending.
        window.SetVisible(false);
        foreach (var letter in "abcd")
            Log.Info(new string(letter, 10_000));
        Step(3);
        Assert.False(window.panelGo.IsActive);

        window.SetVisible(true);
        Step(2);
        // Four long entries meet three blocks, so the one holding "a" is reused for "d" and moves
        // to the top. Character 100 lies beyond the opening tags, within the repeated letter.
        Assert.Equal("dcb", string.Concat(Blocks(window).Select(text => text[100])));
    }

    private static string[] Blocks(ConsoleLogWindow window) =>
        [.. window.contentGo.GetComponentsInTree<UiText>(includeInactive: true).Select(block => block.Text)];

    /// <summary>
    /// The exception is really thrown and caught, which gives it a stack trace. The explicit void
    /// keeps the lambda from also matching an overload of Assert.Throws that expects a result.
    /// </summary>
    private static void LogThrown() =>
        Log.Exception(Assert.Throws<InvalidOperationException>(
            void () => throw new InvalidOperationException("No cow")));

    private ConsoleLogWindow LogWindow()
    {
        var window = BuiltInResources.Load<ConsoleLogWindow>("ConsoleLogWindow/Window").Instantiate();
        Step();
        return window;
    }
}
