namespace GameBox.Engine;

/// <summary>What a looping tween does when it reaches its end.</summary>
public enum LoopKind
{
    /// <summary>Jumps back to the start.</summary>
    Restart,

    /// <summary>Plays backwards. Each direction counts as one loop.</summary>
    Yoyo,
}
