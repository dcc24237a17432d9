namespace GameBox.PlatformBridge;

// Each effect has a player to itself. Two players are kept for reuse; the others go when they fall silent.
public partial class YKSound2D
{
    private const int EFFECT_SOURCE_POOL_SIZE = 2;
    private const float EFFECT_MIN_PLAY_TIME = 0.1f;
    private const int NoEffect = -1;

    private readonly Dictionary<int, PlayingEffectInfo> m_allEffectDict = [];
    private int m_lastEffectId = 1024;

    /// <summary>Answers the effect's id, or -1 if nothing plays. The id goes stale once its player is reused.</summary>
    public static int PlayEffect(string audioClip, bool loop = false, float volume = 1, float delay = 0) =>
        Live != null && LoadEffect(audioClip) is { } clip ? PlayEffect(clip, loop, volume, delay) : NoEffect;

    public static int PlayEffect(AudioClip audioClip, bool loop = false, float volume = 1, float delay = 0) =>
        Live is { } manager && !MuteSoundEffect ? manager.PlayNewEffect(audioClip, loop, volume, delay) : NoEffect;

    /// <summary>Goes through the music's player, so the music's volume and mute switch apply to it too.</summary>
    public static void PlayEffectOneShot(string audioClip, float volume = 1)
    {
        if (Live != null && !MuteSoundEffect && LoadEffect(audioClip) is { } clip)
            PlayEffectOneShot(clip, volume);
    }

    public static void PlayEffectOneShot(AudioClip audioClip, float volume = 1)
    {
        if (!MuteSoundEffect)
            MusicPlayer?.PlayOnce(audioClip, volume);
    }

    public static PlayingEffectInfo? FindEffect(int effectId) => Live?.QueryEffect(effectId);

    public static bool IsPlaying(int effectId) => FindEffect(effectId)?.Source.IsPlaying ?? false;

    public static void PauseEffect(int effectId)
    {
        if (FindEffect(effectId) is not { } effect)
            return;
        effect.Source.Pause();
        effect.IsPause = true;
    }

    /// <summary>A paused effect goes on from where it was; any other starts again.</summary>
    public static void ResumeEffect(int effectId)
    {
        if (FindEffect(effectId) is not { } effect)
            return;
        effect.Source.Play();
        effect.IsPause = false;
    }

    public static void StopEffect(int effectId)
    {
        if (FindEffect(effectId) is { } effect)
            Live!.StopEffectImmediate(effect);
    }

    public static void StopAllEffect() => Live?.StopAllEffectImmediate();

    private static AudioClip? LoadEffect(string name)
    {
        var clip = LoadClip(name);
        if (clip == null)
            Log.Warning(NotFound(name));
        return clip;
    }

    private static bool IsIdle(PlayingEffectInfo effect) =>
        !effect.Source.IsPlaying && !effect.IsPause && Clock.RealTime - effect.StartTime > EFFECT_MIN_PLAY_TIME;

    private PlayingEffectInfo? QueryEffect(int effectId) => m_allEffectDict.GetValueOrDefault(effectId);

    private int PlayNewEffect(AudioClip clip, bool loop, float volume, float delay)
    {
        var effect = m_allEffectDict.Values.FirstOrDefault(IsIdle);
        if (effect != null)
            m_allEffectDict.Remove(effect.KeyEffectId);
        else
            effect = new() { Source = AddPlayer(), IsInPool = m_allEffectDict.Count < EFFECT_SOURCE_POOL_SIZE };

        (effect.StartTime, effect.KeyEffectId) = ((float)Clock.RealTime, ++m_lastEffectId);
        (effect.Source.Loop, effect.Source.Clip, effect.Source.Volume) = (loop, clip, volume);
        effect.Source.PlayAfter(delay);
        m_allEffectDict.Add(effect.KeyEffectId, effect);
        return effect.KeyEffectId;
    }

    private void StopEffectImmediate(PlayingEffectInfo effect)
    {
        effect.IsPause = false;
        effect.Source.Stop();
        effect.Source.Clip = null;
        if (effect.IsInPool)
            return;
        effect.Source.Destroy();
        m_allEffectDict.Remove(effect.KeyEffectId);
    }

    // A dictionary allows removals while it is being walked.
    private void StopAllEffectImmediate()
    {
        foreach (var effect in m_allEffectDict.Values)
            StopEffectImmediate(effect);
    }

    private void CheckEffectAudioSource()
    {
        foreach (var effect in m_allEffectDict.Values)
        {
            if (!effect.IsInPool && IsIdle(effect))
                StopEffectImmediate(effect);
        }
    }

    /// <summary>One effect player and what it is doing.</summary>
    public class PlayingEffectInfo
    {
        public AudioSource Source = null!;

        /// <summary>Real seconds since the app started.</summary>
        public float StartTime;

        public bool IsInPool;
        public int KeyEffectId;
        public bool IsPause;

        public PlayingEffectInfo()
        {
        }

        public PlayingEffectInfo(AudioSource source, float startTime, bool isInPool, int effectId) =>
            (Source, StartTime, IsInPool, KeyEffectId) = (source, startTime, isInPool, effectId);
    }
}
