/*
 * Plays clips through sources and compares the frames that Listen draws from the mixer, X being
 * the left side and Y the right. Every test gets a fresh listener and source, as xUnit builds the
 * class anew for each. Listening also moves playback on, so the calls in a test form a timeline
 * and their lengths decide which sounds are still alive. The test without a device uses Step for
 * that instead.
 */
using GameBox.Engine;

namespace GameBox.Tests;

public class AudioTests : AppTest
{
    private readonly AudioListener _listener = new SceneNode().AddComponent<AudioListener>();
    private readonly AudioSource _source = new SceneNode().AddComponent<AudioSource>();

    /// <summary>
    /// The tolerance follows the coding: one step of 8-bit sound is 1/128, about 0.008, so 0.01
    /// allows for it. Vorbis is lossy and gets the widest margin.
    /// </summary>
    [Theory]
    [InlineData("tone.wav", "pcm_s16le", 44100, 2, 0.002)]
    [InlineData("tone.wav", "pcm_u8", 22050, 1, 0.01)]
    [InlineData("tone.wav", "pcm_s24le", 96000, 2, 0.002)]
    [InlineData("tone.wav", "pcm_f32le", 48000, 1, 0.002)]
    [InlineData("tone.ogg", "libvorbis", 44100, 2, 0.04)]
    public void A_sound_file_comes_out_of_the_mixer_at_its_pitch_and_on_its_sides(
        string name, string codec, int rate, int channels, double tolerance)
    {
        var tones = "0.5*sin(2*PI*440*t)" + (channels == 2 ? "|0.25*sin(2*PI*660*t)" : "");
        var file = MediaFiles.Make(Path.Join(Folder, name), [$"aevalsrc={tones}:s={rate}:d=2"], "-c:a", codec);
        _source.Clip = AudioClip.Decode(File.ReadAllBytes(file));
        _source.Play();

        Assert.Equal(2, _source.Clip.Duration, 0.01f);
        // Frames are numbered before the first 1000 are skipped, so the phase of the expected sine
        // stays right. Listening for 1.9 of the 2 seconds keeps clear of the clip's end. A mono
        // clip must sound the same on both sides.
        foreach (var (index, frame) in Listen(1.9).Index().Skip(1000))
        {
            var turns = 2 * Math.PI * index / AudioMixer.SampleRate;
            Assert.Equal(0.5 * Math.Sin(440 * turns), frame.X, tolerance);
            Assert.Equal(channels == 2 ? 0.25 * Math.Sin(660 * turns) : frame.X, frame.Y, tolerance);
        }
    }

    /// <summary>
    /// The last case has whole chunks, but its format chunk is only two bytes long and its data is
    /// empty.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("OggS, and nothing of use after it")]
    [InlineData("RIFF....WAVEfmt ")]
    [InlineData("RIFF....WAVEfmt \u0002\0\0\0..data\0\0\0\0")]
    public void A_damaged_file_is_refused(string content) =>
        Assert.Throws<InvalidDataException>(() => AudioClip.Decode(System.Text.Encoding.ASCII.GetBytes(content)));

    [Fact]
    public void One_shots_add_to_the_clip_under_the_volumes_of_their_source_and_of_the_app()
    {
        _source.Clip = SteadyClip(0.5f, 9);
        _source.Play();
        _source.PlayOnce(SteadyClip(0.5f, 0.4f), 0.5f);
        _source.PlayOnce(SteadyClip(0.5f, 0.1f));
        // The sum is 0.5 + 0.5 × 0.5 + 0.5 = 1.25, and the output is limited to 1.
        Assert.Equal([1], Levels(0.1));

        _source.Volume = 0.5f;
        Audio.GlobalVolume = 0.5f;
        // The shorter one-shot has ended, which leaves (0.5 + 0.25) × 0.5 × 0.5 = 0.1875.
        Assert.Equal([0.1875f], Levels(0.1));
        _source.Mute = true;
        Assert.Equal([0], Levels(0.1));
        _source.Mute = false;
        // Time ran on while muted: 0.3 seconds have passed, so the 0.4-second one-shot ends
        // halfway through this stretch. After it only the clip is left, 0.5 × 0.25 = 0.125.
        Assert.Equal([0.1875f, 0.125f], Levels(0.2));
        _listener.DestroyNow();
        Assert.Equal([0], Levels(0.1));
    }

    [Fact]
    public void A_delayed_loop_starts_on_the_sample_has_no_gap_and_keeps_its_place_over_a_pause()
    {
        // Samples are divided by 32768, so these are 0.25, 0.5 and -0.25. The delay is two samples
        // long, and the sixth value read is already the first of the second round.
        _source.Clip = new AudioClip([8192, 16384, -8192], channels: 1, AudioMixer.SampleRate);
        _source.Loop = true;
        _source.PlayAfter(2f / AudioMixer.SampleRate);
        Assert.Equal([0, 0, 0.25f, 0.5f, -0.25f, 0.25f], Samples(6));

        _source.Pause();
        Assert.Equal([0, 0], Samples(2));
        Assert.False(_source.IsPlaying);
        _source.Play();
        App.SetPaused(true);
        Assert.Equal([0, 0], Samples(2));
        App.SetPaused(false);
        _source.Loop = false;
        // The pause came after the first sample of the second round, so play goes on with the
        // second one. With the loop off, silence follows the last.
        Assert.Equal([0.5f, -0.25f, 0], Samples(3));
        Assert.False(_source.IsPlaying);

        static IEnumerable<float> Samples(double count) =>
            Listen(count / AudioMixer.SampleRate).Select(frame => frame.X);
    }

    [Fact]
    public void Without_a_device_a_source_plays_for_its_delay_and_its_clip_in_real_time()
    {
        // A stopped game clock must not hold back the sound. Delay and clip make 1.5 seconds, or
        // 90 steps at sixty a second; the checks leave one step of room on either side.
        Clock.Scale = 0;
        _source.Clip = SteadyClip(0.5f, 1);
        _source.PlayAfter(0.5f);
        for (var frame = 0; frame < 89; frame++)
        {
            Step();
            Assert.True(_source.IsPlaying);
        }
        Step(2);
        Assert.False(_source.IsPlaying);
    }

    [Fact]
    public void A_source_stops_with_its_node_or_its_clip_and_may_play_on_waking()
    {
        _source.Clip = SteadyClip(0.5f, 9);
        _source.PlayOnce(SteadyClip(0.25f, 9));
        _source.Node.SetActive(false);
        _source.Play();
        Assert.Equal([0], Levels(0.1));

        _source.Node.SetActive(true);
        // The level is 0.5 and not 0.75: the clip sounds on waking, but the one-shot was lost when
        // the node was switched off.
        Assert.Equal([0.5f], Levels(0.1));
        _source.Clip.DestroyNow();
        Assert.Equal([0], Levels(0.1));
        Assert.False(_source.IsPlaying);
    }

    /// <summary>
    /// Equal values are dropped wherever they occur, so a steady stretch gives one number and a
    /// change of level gives two, in the order first heard.
    /// </summary>
    private static float[] Levels(double seconds) => [.. Listen(seconds).Select(frame => frame.X).Distinct()];
}
