namespace GameBox.Engine;

/// <summary>Audio sources are heard while at least one listener is enabled. Its position does not matter.</summary>
public sealed class AudioListener : Component
{
    protected override void OnEnable() => Audio.ListenerCount++;

    protected override void OnDisable() => Audio.ListenerCount--;
}
