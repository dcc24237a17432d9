/*
 * Plays small generated clips and checks picture, sound, events and failures. The constructor
 * points the player at persistent storage and gathers its reports in _reports; setting Path or
 * Clip then starts playback, which goes on while a test steps frames or takes sound with Listen. A
 * clip from MakeVideo lasts one second and shows blue below red, then green, so the colours from
 * Shown tell how far the picture has come.
 */
using GameBox.Engine;

namespace GameBox.Tests;

public class VideoTests : AppTest
{
    /// <summary>
    /// Field initializers run before the base constructor, so this node is made before the body of
    /// AppTest's constructor runs.
    /// </summary>
    private readonly VideoPlayer _player = new SceneNode().AddComponent<VideoPlayer>();
    private readonly List<(VideoEvent, VideoError)> _reports = [];

    public VideoTests()
    {
        _player.Location = VideoLocation.PersistentData;
        _player.Reported += (what, error) => _reports.Add((what, error));
    }

    [Fact]
    public void The_picture_follows_the_sound_which_only_the_players_own_mute_silences()
    {
        // The leading dash and the space would confuse a command line that took the name bare.
        MediaFiles.MakeVideo(Path.Join(StorageRoots.Persistent, "more_game/-a b.mp4"));
        Listen(0);
        Audio.GlobalVolume = 0;
        _player.Path = "more_game/-a b.mp4";
        // Opening the file takes frames, so the length is still unknown here and reads 0.
        Assert.Equal(0, _player.DurationMilliseconds);

        StepUntil(() => _player.IsPlaying);
        // Two seconds of frames outlast the clip, yet the first colours still show below: no sound
        // was taken meanwhile, and the picture waits for the sound.
        StepSeconds(2);
        Assert.Equal(1000, _player.DurationMilliseconds, 60f);
        Assert.Equal((64, 48), (_player.Picture!.Width, _player.Picture.Height));
        Assert.Equal((Color.Blue, Color.Red), (Shown(y: 5), Shown(y: 42)));

        // The peak of 0.5 comes through although the global volume is 0.
        Assert.Equal(0.5f, Listen(0.04).Max(frame => frame.X), 0.1f);
        _player.Mute = true;
        StepUntil(() =>
        {
            // Taking a frame's worth of sound moves the clip on. Muted sound keeps the time but is
            // zero throughout.
            Assert.All(Listen(FrameSeconds), frame => Assert.Equal(Vector2.Zero, frame));
            return !_player.IsPlaying;
        });
        Assert.Equal(Color.Green, Shown(y: 5));
        Assert.Equal([(VideoEvent.Started, VideoError.None), (VideoEvent.Finished, VideoError.None)], _reports);
    }

    [Fact]
    public void A_silent_video_from_a_pack_takes_its_time_and_starts_over_when_enabled_again()
    {
        var file = File.ReadAllBytes(MediaFiles.MakeVideo(Path.Join(Folder, "a.mp4"), withSound: false));
        _player.Clip = new Archive("pack", [new ArchiveEntry("Assets/a.mp4", file)]).Files[0].As<VideoClip>();
        StepUntil(() => _player.IsPlaying);
        // With no sound to follow, stepped time drives the clip, which is still playing after 0.9
        // of its 1 second.
        StepSeconds(0.4f);
        Assert.Equal(Color.Blue, Shown(y: 5));
        StepSeconds(0.5f);
        Assert.True(_player.IsPlaying);
        StepUntil(() => Shown(y: 5) == Color.Green);

        _player.Enabled = false;
        Assert.False(_player.IsPlaying);
        // Playback begins again at the blue start, not at the green where it was stopped.
        _player.Enabled = true;
        StepUntil(() => _player.IsPlaying);
        Assert.Equal(Color.Blue, Shown(y: 5));
    }

    [Fact]
    public void The_display_fits_the_picture_upright_into_its_rectangle()
    {
        MediaFiles.MakeVideo(Path.Join(StorageRoots.Persistent, "a.mp4"));
        MainCamera(Color.Black);
        _player.Transform.SetParent(new SceneNode().AddComponent<UiCanvas>().Transform);
        var rect = _player.Node.AddComponent<UiVideo>().UiRect;
        (rect.SizeDelta, rect.AnchoredPosition) = (new Vector2(800, 300), Vector2.Zero);
        Listen(0);
        _player.Path = "a.mp4";
        StepUntil(() => _player.IsPlaying);

        // A picture of 64 by 48 fitted into 800 by 300 becomes 400 by 300, so it ends 200 pixels
        // from the middle: 190 is inside, 210 is background.
        var (x, y) = (Screen.Width / 2, Screen.Height / 2);
        AssertColor(Color.Red, ScreenPixel(x + 190, y + 140), 0.1f);
        AssertColor(Color.Blue, ScreenPixel(x - 190, y - 140), 0.1f);
        AssertColor(Color.Black, ScreenPixel(x + 210, y));

        // Without a sound device the clip must still reach its end on frames alone.
        AudioMixer.HasDevice = false;
        StepUntil(() => !_player.IsPlaying);
        AssertColor(Color.Green, ScreenPixel(x, y + 140), 0.1f);
    }

    [Theory]
    [InlineData("missing.mp4", VideoError.FileNotFound)]
    [InlineData("../outside.mp4", VideoError.FileNotFound)]
    [InlineData("page.mp4", VideoError.CannotDecode)]
    [InlineData("playlist.mp4", VideoError.CannotDecode)]
    [InlineData("cut.mp4", VideoError.CannotDecode)]
    public void A_file_that_cannot_be_played_is_reported_once(string path, VideoError expected)
    {
        var good = MediaFiles.Make(Path.Join(Folder, "outside.mp4"), ["color=d=1"], "-movflags", "faststart");
        var content = File.ReadAllBytes(good);
        Store("good.mp4", content);
        // The faststart flag puts the index ahead of the media data, so this cut leaves the header
        // whole and hardly any data.
        Store("cut.mp4", content[..(content.AsSpan().IndexOf("mdat"u8) + 20)]);
        Store("page.mp4", [.. "<html>Not found</html>"u8]);
        // The list names a playable file, and must be refused rather than followed.
        Store("playlist.mp4", [.. "ffconcat version 1.0\nfile good.mp4\nduration 1\n"u8]);

        _player.Path = path;
        StepUntil(() => _reports.Count > 0);
        // A second report would turn up in these extra frames.
        Step(10);
        Assert.Equal([(VideoEvent.Failed, expected)], _reports);
        Assert.Contains(Logged, entry => entry.Message.Contains(path));

        static void Store(string name, byte[] bytes) => WriteFile(Path.Join(StorageRoots.Persistent, name), bytes);
    }

    [Fact]
    public void A_machine_without_the_decoder_gets_the_error_event()
    {
        // The file exists, so the error stems from the tool folder, where no decoder is found.
        ShipApp(("Shipped/a.mp4", "never read"));
        const string script = """
            local player, reason = Engine.SceneNode():AddComponent(Engine.VideoPlayer)
            player.Reported:Add(function(_, error) reason = error end)
            player.Path = "a.mp4"
            while not reason do coroutine.yield() end
            print(reason)
            """;
        using var program = StartProgram(script, ["--headless", "--size", "64x64"], toolFolder: Folder);

        var (exitCode, output, _) = program.Finish();

        // The script prints the enum as a number, hence the D format.
        Assert.Equal((0, $"{VideoError.NoDecoder:D}\n"), (exitCode, output));
    }

    /// <summary>
    /// Reads the middle column of the 64 pixel wide picture and rounds each channel to 0 or 1,
    /// since video compression shifts colours slightly.
    /// </summary>
    private Color Shown(int y) => Color.FromVector(Vector4.Round(_player.Picture!.GetPixel(32, y).ToVector()));
}
