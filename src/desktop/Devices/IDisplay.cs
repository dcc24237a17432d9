namespace GameBox.Desktop;

/// <summary>Where frames go, and what sets their pace.</summary>
internal interface IDisplay : IDisposable
{
    /// <summary>
    /// Waits until the next frame is due, hands input to the engine and answers the seconds the frame stands for.
    /// </summary>
    float BeginFrame();

    /// <summary>Whether the frame that has begun came when it was due, rather than late after a slow one.</summary>
    bool IsOnTime { get; }

    void EndFrame();
}
