namespace GameBox.Engine;

/// <summary>An asset's file is wrong. The message starts with the file and, where there is one, the line.</summary>
public sealed class AssetException(string file, int line, string problem, Exception? cause = null)
    : Exception(line > 0 ? $"{file}:{line}: {problem}" : $"{file}: {problem}", cause)
{
    public string File { get; } = file;

    /// <summary>Counted from 1; 0 when the fault has no line.</summary>
    public int Line { get; } = line;

    public string Problem { get; } = problem;
}
