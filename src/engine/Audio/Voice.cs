namespace GameBox.Engine;

/// <summary>One sound in the mix. The main thread steers it by its flags while the mixer's thread plays it.</summary>
internal abstract class Voice
{
    public volatile bool IsPaused;

    /// <summary>Set by the voice at its end, or by its owner to stop it. The mixer then drops it.</summary>
    public volatile bool IsOver;

    /// <summary>Adds the next stretch of sound to the mix, as frames of left and right.</summary>
    public abstract void AddTo(Span<Vector2> mix);
}
