namespace GameBox.Engine;

/// <summary>What a <see cref="VideoPlayer"/> reports.</summary>
public enum VideoEvent
{
    /// <summary>The first picture shows.</summary>
    Started,

    Finished,

    Failed,
}
