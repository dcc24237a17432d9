namespace GameBox.Engine;

/// <summary>Where two colliders are in their meeting. Each physics step of it reports exactly one phase.</summary>
public enum ContactPhase
{
    Enter,
    Stay,
    Exit,
}
