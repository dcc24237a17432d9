/*
 * Runs the program as a child process, mostly with a Lua script, and checks its exit code, its
 * output and the picture saved of its last frame. Play ships a plain app and asks for that
 * picture; tests that need files of their own call ShipApp and StartProgram themselves. Script and
 * test take turns through the output: the script prints a line such as "ready", and ReadLine waits
 * for it before the test sends input or a signal. Finish then waits for the end. Tests of the
 * window draw on a VirtualScreen.
 */
using System.Text;
using GameBox.Engine;

namespace GameBox.Tests;

/// <summary>Runs the real program.</summary>
public class PlayTests : AppTest
{
    // A red square, 100 pixels wide, that ends up one unit right of and above the centre of a blue screen.
    private const string MovingSquare = """
        local camera = Engine.SceneNode("Camera"):AddComponent(Engine.Camera)
        camera.Transform.Position = Engine.Vector3(0, 0, -10)
        camera.OrthographicSize = Engine.Screen.Height / 200
        camera.BackgroundColor = Engine.Color.Blue
        camera.Depth, camera.CullingMask = 100, 1 << 20

        local texture = Engine.Texture2D(100, 100)
        texture:Fill(Engine.Color.Red)
        local square = Engine.SceneNode("Square"):AddComponent(Engine.SpriteRenderer)
        square.Sprite, square.Node.Layer = Engine.Sprite(texture), 20
        for step = 1, 10 do
            square.Transform.Position = Engine.Vector3(step / 10, step / 10, 0)
            coroutine.yield()
        end

        """;

    private string PictureFile => Path.Join(Folder, "last.png");

    [Fact]
    public void A_headless_script_moves_a_sprite_and_the_last_frame_is_saved()
    {
        using var program =
            Play(MovingSquare + "print(Engine.Clock.Delta * 60 > 0.999)", null, "--headless", "--size", "400x600");

        var (exitCode, output, _) = program.Finish();

        Assert.Equal((0, "true\n"), (exitCode, output));
        var picture = SavedPicture();
        Assert.Equal((400, 600), (picture.Width, picture.Height));
        // The camera sees 600 / 100 = 6 units of height, so a unit is 100 pixels. The square's
        // centre lies at (300, 400), counted from the bottom left, and it covers 250 to 349 across
        // and 350 to 449 up. The points checked are its two opposite corners and the pixels
        // diagonally just outside them.
        Assert.Equal(
            [Color.Blue, Color.Red, Color.Red, Color.Blue],
            ((int[])[249, 250, 349, 350]).Select(x => picture.GetPixel(x, x + 100)));
    }

    [Fact]
    public void The_window_shows_the_scene_takes_the_mouse_and_can_be_resized()
    {
        using var screen = new VirtualScreen(640, 480, Folder);
        using var program = Play(MovingSquare + """
            local function await(condition) while not condition() do coroutine.yield() end end
            local function show(point) print(string.format("%.0f %.0f", point.x, point.y)) end
            print("ready")
            await(function() return Engine.Input.PointerWentDown end)
            show(Engine.Input.PointerPosition)
            await(function() return Engine.Input.TouchCount == 2 end)
            show(Engine.Input.TouchAt(1).Position)
            await(function() return Engine.Screen.IsPortrait end)
            coroutine.yield()
            """, screen.Display, "--size", "640x480");

        Assert.Equal("ready", program.ReadLine());
        // Here pixels count from the top left. The square ends up covering 370 to 469 across and
        // 90 to 189 down, so its top right corner turns red only with the last step; waiting for
        // it means the movement is over.
        StepUntil(() => screen.Pixel(469, 90) == (ByteColor)Color.Red);
        AssertColor(Color.Blue, screen.Pixel(369, 190));

        // The script counts height from the bottom, so 79 from the top is 479 - 79 = 400.
        screen.Do("mousemove 100 79 click 1");
        Assert.Equal("100 400", program.ReadLine());
        // With shift held there is a second touch, mirrored through the point where the pointer
        // was when shift went down. The pointer is at (130, 380) from the bottom, and mirrored
        // through (100, 400) that gives (70, 420).
        screen.Do("keydown shift mousemove 130 99 mousedown 1");
        Assert.Equal("70 420", program.ReadLine());
        // The new size is taller than wide, which ends the script's last wait; its final yield
        // leaves a frame to be drawn at that size.
        screen.Do("mouseup 1 keyup shift search --name GameBox windowsize 300 400");

        Assert.Equal(0, program.Finish().ExitCode);
        Assert.Equal((300, 400), (SavedPicture().Width, SavedPicture().Height));
        // The camera still sees 4.8 units of height, now on 400 pixels, so a unit is about 83
        // pixels and the square's centre lies at (150 + 83, 200 + 83).
        Assert.Equal(Color.Red, SavedPicture().GetPixel(233, 283));
    }

    [Fact]
    public void Closing_the_window_runs_the_quit_hooks_and_then_the_destruction_hooks()
    {
        ShipApp(
            ("MainApp/LuaScripts/GameMain.lua", """
                GameMain = { Start = function() end, OnApplicationQuit = function() print("hook: quit") end }
                """),
            ("MainApp/LuaScripts/Toy.lua", """
                return { New = function() return { Delete = function() print("hook: destroyed") end } end }
                """));
        using var screen = new VirtualScreen(320, 240, Folder);
        using var program = StartProgram("""
            Engine.SceneNode():AddComponent(Host.LuaBehaviourMain):SetScript("LuaScripts/Toy.lua.txt")
            print("ready")
            while true do coroutine.yield() end
            """, ["--size", "320x240"], screen.Display);
        Assert.Equal("ready", program.ReadLine());

        // The script loops for ever, so only this can end the run.
        screen.CloseWindow("GameBox");

        var (exitCode, output, log) = program.Finish();
        Assert.Equal(0, exitCode);
        Assert.Matches("(?s)hook: quit.*hook: destroyed", output + log);
    }

    [Fact]
    public void A_damaged_list_of_the_last_run_s_members_holds_up_no_start_and_is_written_anew()
    {
        (int, string) Run(string script)
        {
            using var program = Play(script, null, "--headless", "--size", "64x64");
            var (exitCode, output, _) = program.Finish();
            return (exitCode, output);
        }

        var list = Path.Join(ProgramData, "temporary", "ScriptMembers.txt");
        // A well-formed entry for a method that the script does not use, followed by two bytes
        // that damage the file. The entry must be missing afterwards, which shows that the list is
        // made from this run and not added to.
        var hostile = Encoding.UTF8.GetBytes("static\tDelete\tSystem.IO.File, System.Private.CoreLib\n");
        WriteFile(list, [.. hostile, 0, 0xff]);
        Assert.Equal((0, "1.0\n"), Run("print(Engine.Vector2(1, 2).x)"));
        var written = File.ReadAllLines(list);
        Assert.Contains(written, line => line.StartsWith("instance\tx\tSystem.Numerics.Vector2,"));
        Assert.DoesNotContain(written, line => line.Contains("System.IO.File"));

        // A device that never ends.
        File.Delete(list);
        // Reading this to its end would never finish, so the run ends only if the program does not
        // try to.
        File.CreateSymbolicLink(list, "/dev/zero");
        Assert.Equal((0, "2.0\n"), Run("print(Engine.Vector2(1, 2).y)"));
    }

    [Fact]
    public void A_damaged_list_of_the_methods_that_the_last_run_compiled_holds_up_no_start_and_is_written_anew()
    {
        (int, string) Run()
        {
            using var program = Play("print(Engine.Vector2(3, 4):Length())", null, "--headless", "--size", "64x64");
            var (exitCode, output, _) = program.Finish();
            return (exitCode, output);
        }

        // The runtime keeps no such list where one processor is all there is. It is written once the start is over.
        var written = Environment.ProcessorCount > 1;
        var list = Path.Join(ProgramData, "temporary", "CompiledMethods.profile");
        // The script keeps running after "ready", so the list has to be there while the program
        // runs and not only once it has ended.
        using (var running = Play("""
            local start = Engine.Clock.UnscaledTime
            repeat coroutine.yield() until Engine.Clock.UnscaledTime > start + 3
            print("ready")
            while true do coroutine.yield() end
            """, null, "--headless", "--size", "64x64"))
        {
            Assert.Equal("ready", running.ReadLine());
            Assert.Equal(written, File.Exists(list));
            running.Terminate();
            running.Finish();
        }
        // This run starts with the list as the program itself left it.
        Assert.Equal((0, "5.0\n"), Run());

        // The runtime's own header, and nothing that it could have written after it.
        byte[] damaged = written ? [.. File.ReadAllBytes(list).Take(16), .. Enumerable.Repeat((byte)0xff, 5000)] : [];
        WriteFile(list, damaged);
        Assert.Equal((0, "5.0\n"), Run());
        // With one processor the file was written empty and must stay so; with more, its damaged
        // content must have been replaced.
        Assert.Equal(written, !damaged.SequenceEqual(File.ReadAllBytes(list)));

        // A device that never ends, which must not take the new list either.
        File.Delete(list);
        File.CreateSymbolicLink(list, "/dev/zero");
        Assert.Equal((0, "5.0\n"), Run());
        // The link itself must be gone, even with one processor, where no list takes its place.
        Assert.Null(new FileInfo(list).LinkTarget);
        Assert.Equal(written, File.Exists(list));
    }

    [Theory]
    [InlineData("while true do coroutine.yield() end", 200, 0, "")]
    [InlineData("coroutine.yield()\nerror('boom')", int.MaxValue, 1, "script.lua:2: boom")]
    public void The_run_ends_with_the_frames_or_with_an_error(string script, int frames, int exitCode, string errors)
    {
        // In the error case the limit is far out of reach, so only the error can end the run.
        using var program = Play(script, null, "--headless", "--frames", $"{frames}", "--size", "64x64");

        var result = program.Finish();

        Assert.Equal(exitCode, result.ExitCode);
        // An empty text is contained in any output, so the first case asks nothing of the errors.
        Assert.Contains(errors, result.Errors);
    }

    [Fact]
    public void A_signal_lets_the_app_save_before_it_ends()
    {
        // The script never asks for its preferences to be saved, so the second run can print 7
        // only if the signal made the first one write them.
        const string script =
            "Engine.PreferenceStore.SetInt('coins', 7) print('ready') while true do coroutine.yield() end";
        using var first = Play(script, null, "--headless", "--size", "64x64");
        first.ReadLine();

        first.Terminate();

        // 128 plus 15, the number of the termination signal, as shells report it.
        Assert.Equal(143, first.Finish().ExitCode);
        using var second = Play("print(Engine.PreferenceStore.GetInt('coins'))", null, "--headless");
        Assert.Equal("7", second.ReadLine());
    }

    [Theory]
    [InlineData("play --size 12", "--size")]
    [InlineData("play --size 0x100", "--size")]
    [InlineData("play --frames none", "--frames")]
    [InlineData("play --script /missing/a.lua", "/missing/a.lua")]
    [InlineData("play --screenshot /missing/a.png", "/missing")]
    [InlineData("dance", "dance")]
    public void Wrong_arguments_exit_with_2_and_one_line(string arguments, string culprit)
    {
        using var program = ChildProcess.GameBox(arguments.Split(' '));

        var (exitCode, output, errors) = program.Finish();

        Assert.Equal((2, ""), (exitCode, output));
        // Single fails on a second line, so a stack trace or a usage text after the message would
        // not pass.
        Assert.Contains(culprit, Assert.Single(errors.TrimEnd().Split('\n')));
    }

    [Fact]
    public void A_damaged_settings_file_fails_the_launcher_s_first_read_of_the_settings()
    {
        // The JSON breaks off in the middle of a value.
        ShipApp(("Shipped/settingasset.json", """{ "IsLogEnabled": tru"""));
        using var program = StartProgram("print('ran')", ["--headless", "--size", "64x64"]);

        var (exitCode, output, errors) = program.Finish();

        // The empty output shows that the script did not run. The code is 1, where wrong arguments
        // give 2.
        Assert.Equal((1, ""), (exitCode, output));
        Assert.Contains("JsonException: settingasset.json: ", errors);
        Assert.Contains("at GameBox.PlatformBridge.Launcher.Launch()", errors);
        Assert.Contains("was not run, because the main app did not start", errors);
    }

    private ChildProcess Play(string script, string? display, params string[] options)
    {
        ShipApp();
        return StartProgram(script, ["--screenshot", PictureFile, .. options], display);
    }

    private Texture2D SavedPicture()
    {
        // The size does not matter, as Decode gives the texture that of the picture.
        var picture = new Texture2D(1, 1);
        Assert.True(picture.Decode(File.ReadAllBytes(PictureFile)));
        return picture;
    }
}
