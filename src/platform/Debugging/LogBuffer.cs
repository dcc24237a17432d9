namespace GameBox.PlatformBridge;

/// <summary>The latest entries of a log as one text. Old ones go whole, so that no markup is left half open.</summary>
internal sealed class LogBuffer
{
    private const int MaxLength = 32_000;

    private readonly Queue<string> _entries = new();
    private int _length;
    private string? _text;

    public string Text => _text ??= string.Concat(_entries);

    public void Append(string entry)
    {
        _entries.Enqueue(entry);
        (_length, _text) = (_length + entry.Length, null);
        while (_length > MaxLength && _entries.Count > 1)
            _length -= _entries.Dequeue().Length;
    }

    public void Clear()
    {
        _entries.Clear();
        (_length, _text) = (0, null);
    }
}
