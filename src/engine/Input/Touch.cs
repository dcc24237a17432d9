namespace GameBox.Engine;

public enum TouchStage { Began, Moved, Resting, Ended, Cancelled }

/// <summary>A finger on the screen, as it is in this frame.</summary>
/// <param name="FingerId">The lowest number that was free when the finger came down.</param>
/// <param name="Position">In screen pixels from the bottom left.</param>
/// <param name="Delta">The movement since the frame before.</param>
public readonly record struct Touch(int FingerId, TouchStage Stage, Vector2 Position, Vector2 Delta)
{
    /// <summary>True in the last frame in which the finger is listed.</summary>
    public bool IsLifted => Stage is TouchStage.Ended or TouchStage.Cancelled;
}
