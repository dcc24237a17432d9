/*
 * Checks YKSound2D from outside: tests play clips of a steady level and compare what the mixer
 * puts out, or count the AudioSource components on the app object. Most begin with AppObject(),
 * because without it an effect is refused with -1. Clips are handed over directly, except in the
 * test by name, which ships a pack and waits for it before it asks for music.
 */
using ContentPackBrowser.ContentPackPacker;
using GameBox.ContentPacks;
using GameBox.Engine;
using GameBox.PlatformBridge;

namespace GameBox.Tests;

public sealed class SoundManagerTests : AppTest
{
    /// <summary>
    /// One source belongs to the music, so expected counts are written as 1 plus the effect
    /// players.
    /// </summary>
    private static int Players => AppObject().GetComponents<AudioSource>().Length;

    [Fact]
    public void Nothing_plays_without_the_app_object_and_a_stored_mute_holds_from_the_start()
    {
        Assert.Equal(-1, YKSound2D.PlayEffect(SteadyClip(0.2f, 1)));

        PreferenceStore.SetInt("isSound2DMute", 1);
        AppObject();
        // Ids count up from 1025, and the refused call before did not use one up. A muted effect
        // still gets an id and runs on silently, so its level is heard once the mute ends.
        Assert.Equal(1025, YKSound2D.PlayEffect(SteadyClip(0.2f, 1)));
        AssertLevel(0);

        bool? told = null;
        YKSound2D.OnMuteCallback += muted => told = muted;
        YKSound2D.Mute = false;
        AssertLevel(0.2f);
        Assert.Equal((false, 0), (told, PreferenceStore.GetInt("isSound2DMute", -1)));
    }

    [Fact]
    public void Each_mute_switch_silences_its_own_kind_and_one_shots_follow_the_music()
    {
        AppObject();
        YKSound2D.PlayBackgroundMusic(SteadyClip(0.2f, 0.01f), volume: 0.5f);
        YKSound2D.PlayEffect(SteadyClip(0.3f, 0.01f), loop: true);
        YKSound2D.PlayEffectOneShot(SteadyClip(0.1f, 5));
        // The music gives 0.2 * 0.5 = 0.1, the loop 0.3, and the one-shot 0.1 * 0.5 = 0.05 because
        // it takes the music's volume.
        AssertLevel(0.1f + 0.3f + 0.05f);

        YKSound2D.MuteSoundEffect = true;
        Assert.Equal(-1, YKSound2D.PlayEffect(SteadyClip(0.3f, 5)));
        YKSound2D.PlayEffectOneShot(SteadyClip(0.1f, 5));
        // This switch only turns new effects away, one-shots included. The loop that was already
        // running is still heard, so the sum stays 0.45.
        AssertLevel(0.45f);

        YKSound2D.MuteBackground = true;
        AssertLevel(0.3f);
        YKSound2D.MuteBackground = false;
        YKSound2D.StopAllEffect();
        AssertLevel(0.15f);
    }

    [Fact]
    public void Music_by_name_starts_once_until_it_is_stopped()
    {
        ShipPacks(("MainApp/Audio/tune.sound", "voice sine A4:0.5"));
        Finish(UntilMainPackIsReady());
        YKSound2D.audioClipPathPrefix = "Assets/MainApp/Audio/";
        var music = AppObject().GetComponent<AudioSource>()!;

        YKSound2D.PlayBackgroundMusic("tune.wav", 0.5f);
        YKSound2D.PlayBackgroundMusic("tune.wav", 0.9f);
        YKSound2D.PlayBackgroundMusic("absent.wav");
        // The second call changes nothing, not even the volume, and a missing clip leaves the
        // running music alone.
        Assert.Equal((true, 0.5f), (music.IsPlaying, music.Volume));

        YKSound2D.StopBackgroundMusic();
        YKSound2D.PlayBackgroundMusic("tune.wav", 0.9f);
        Assert.Equal((true, 0.9f), (music.IsPlaying, music.Volume));
        Assert.Equal(-1, YKSound2D.PlayEffect("absent.wav"));
        Assert.Equal([LogLevel.Info, LogLevel.Warning],
            Logged.Where(
                entry => entry.Message == "YKSound2D: not found audio clip absent.wav").Select(entry => entry.Level));
    }

    [Fact]
    public void Two_players_are_kept_for_reuse_and_a_paused_one_is_left_alone()
    {
        AppObject();
        var ids = Enumerable.Range(0, 4).Select(_ => YKSound2D.PlayEffect(SteadyClip(0.1f, 0.5f))).ToArray();
        YKSound2D.PauseEffect(ids[3]);
        Assert.Equal(1 + 4, Players);

        StepSeconds(1.2f);
        // Three effects have ended and one of their players is dropped: 1 for music, 2 kept and 1
        // paused.
        Assert.Equal(1 + 3, Players);
        Assert.Null(YKSound2D.FindEffect(ids[2]));

        var reused = YKSound2D.PlayEffect(SteadyClip(0.1f, 0.5f));
        // An id that has ended must not stop the player now working under a new id.
        YKSound2D.StopEffect(ids[0]);
        YKSound2D.ResumeEffect(ids[3]);
        Assert.Equal((1029, 1 + 3), (reused, Players));
        Assert.Equal([false, true, true], new[] { ids[0], reused, ids[3] }.Select(YKSound2D.IsPlaying));

        YKSound2D.StopAllEffect();
        Step();
        Assert.Equal(1 + 2, Players);
    }

    /// <summary>
    /// The body runs only as Finish steps it, and clips can be found by name only after it ends.
    /// </summary>
    private static IEnumerator UntilMainPackIsReady()
    {
        ResourcesManager.LoadPattern = new ContentPackLoadPattern();
        yield return Wait.Until(() => ContentPackManager.Instance.IsReady);
    }

    // The end of the stretch, because the mixer glides to a new volume.
    private static void AssertLevel(float level) => Assert.Equal(level, Listen(0.1)[^1].X, 0.002f);
}
