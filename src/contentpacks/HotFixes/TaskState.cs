namespace GameBox.ContentPacks;

/// <summary>What a hot fix needs next.</summary>
public enum TaskState
{
    ToBeDownloaded = 0,
    ToBeUncompressed = 1,

    /// <summary>Unpacked, and waiting for the next start.</summary>
    ToBeCopied = 2,

    ToBeExecuted = 3,
    Finished = 4,
}
