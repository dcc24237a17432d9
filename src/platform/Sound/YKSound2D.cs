namespace GameBox.PlatformBridge;

/// <summary>
/// Plays the background music and the sound effects, and keeps three mute switches across runs. It sits on the app
/// object; until that exists, nothing plays.
/// </summary>
public partial class YKSound2D : Component
{
    private const string MuteKey = "isSound2DMute";
    private const string MuteEffectsKey = "isSound2DMuteSoundEffect";
    private const string MuteMusicKey = "isSound2DMuteBackground";

    public static string audioClipPathPrefix = "Audio/";

    private static YKSound2D? s_instance;
    private static string s_lastPlayingBgMusicName = "";
    private static bool? muteSoundEffect;
    private static bool? muteBackground;

    private AudioListener? m_audioListener;
    private AudioSource? m_bgAudioSource;

    public static event Action<bool>? OnMuteCallback;

    /// <summary>The master switch, which silences everything.</summary>
    public static bool Mute
    {
        get => ReadSwitch(MuteKey);
        set
        {
            StoreSwitch(MuteKey, value);
            Audio.GlobalVolume = value ? 0 : 1;
            OnMuteCallback?.Invoke(value);
        }
    }

    /// <summary>Keeps new effects from starting; those that are playing go on.</summary>
    public static bool MuteSoundEffect
    {
        get => muteSoundEffect ??= ReadSwitch(MuteEffectsKey);
        set
        {
            muteSoundEffect = value;
            StoreSwitch(MuteEffectsKey, value);
        }
    }

    public static bool MuteBackground
    {
        get => muteBackground ??= ReadSwitch(MuteMusicKey);
        set
        {
            muteBackground = value;
            StoreSwitch(MuteMusicKey, value);
            MusicPlayer?.Mute = value;
        }
    }

    private static YKSound2D? Live => s_instance.OrNull();

    private static AudioSource? MusicPlayer => Live?.m_bgAudioSource;

    /// <summary>Music that was last started under this name keeps playing as it is, at its old volume.</summary>
    public static void PlayBackgroundMusic(string audioClip, float volume = 1, float delay = 0)
    {
        if (Live == null || audioClip == s_lastPlayingBgMusicName)
            return;

        var clip = LoadClip(audioClip);
        Log.Info("PlayBackgroundMusic " + audioClipPathPrefix + audioClip);
        if (clip == null)
        {
            Log.Info(NotFound(audioClip));
            return;
        }
        PlayBackgroundMusic(clip, volume, delay);
        s_lastPlayingBgMusicName = audioClip;
    }

    public static void PlayBackgroundMusic(AudioClip audioClip, float volume = 1, float delay = 0)
    {
        if (MusicPlayer is not { } player)
            return;
        (player.Clip, player.Volume) = (audioClip, volume);
        player.Mute |= MuteBackground;
        player.PlayAfter(delay);
    }

    /// <summary>Starts the current music again.</summary>
    public static void PlayBackgroundMusic() => MusicPlayer?.Play();

    public static void SetBackgroundMusicVolume(float volume) => MusicPlayer?.Volume = volume;

    public static void StopBackgroundMusic()
    {
        s_lastPlayingBgMusicName = "";
        MusicPlayer?.Stop();
    }

    public static void PauseBackgroundMusic() => MusicPlayer?.Pause();

    public static void ResumeBackgroundMusic() => MusicPlayer?.Resume();

    public static void CreateAudioListener() => Live?.InitAudioListener();

    public static void RemoveAudioListener() => Live?.DeleteAudioListener();

    protected override void OnCreate()
    {
        if (s_instance.IsAlive())
            return;

        s_instance = this;
        InitAudioListener();
        Audio.GlobalVolume = Mute ? 0 : 1;
        m_bgAudioSource = AddPlayer();
        (m_bgAudioSource.Loop, m_bgAudioSource.Mute) = (true, MuteBackground);
    }

    protected override void OnStart() => CallRepeating(nameof(CheckEffectAudioSource), delay: 1, interval: 1);

    private static bool ReadSwitch(string key) => PreferenceStore.GetInt(key) == 1;

    private static void StoreSwitch(string key, bool isOn)
    {
        PreferenceStore.SetInt(key, isOn ? 1 : 0);
        PreferenceStore.Save();
    }

    private static AudioClip? LoadClip(string name) => ResourcesManager.Load<AudioClip>(audioClipPathPrefix + name);

    private static string NotFound(string name) => "YKSound2D: not found audio clip " + name;

    private AudioSource AddPlayer()
    {
        var player = Node.AddComponent<AudioSource>();
        player.PlayOnEnable = false;
        return player;
    }

    private void InitAudioListener() =>
        m_audioListener = m_audioListener.OrNull() ?? Node.AddComponent<AudioListener>();

    private void DeleteAudioListener()
    {
        m_audioListener?.Destroy();
        m_audioListener = null;
    }
}
