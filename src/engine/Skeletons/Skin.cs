namespace GameBox.Engine;

public readonly record struct SkinEntry(int SlotIndex, string Name, Attachment Attachment);

/// <summary>
/// One look of a character: attachments keyed by slot index and entry name, kept in the order they came.
/// </summary>
public sealed class Skin(string name)
{
    private readonly List<SkinEntry> _entries = [];

    public string Name { get; } = name;

    /// <summary>A snapshot, so the skin may change while it is walked.</summary>
    public List<SkinEntry> Entries => [.. _entries];

    public List<SkinEntry> EntriesOf(int slotIndex) => _entries.FindAll(entry => entry.SlotIndex == slotIndex);

    public Attachment? Find(int slotIndex, string name) =>
        IndexOf(slotIndex, name) is var index and >= 0 ? _entries[index].Attachment : null;

    public void Set(int slotIndex, string name, Attachment attachment)
    {
        var entry = new SkinEntry(slotIndex, name, attachment);
        if (IndexOf(slotIndex, name) is var index and >= 0)
            _entries[index] = entry;
        else
            _entries.Add(entry);
    }

    public void Remove(int slotIndex, string name) =>
        _entries.RemoveAll(entry => entry.SlotIndex == slotIndex && entry.Name == name);

    internal void Include(Skin other)
    {
        foreach (var (slotIndex, entryName, attachment) in other._entries)
            Set(slotIndex, entryName, attachment);
    }

    // Animations look entries up in every frame, so this allocates nothing.
    private int IndexOf(int slotIndex, string name)
    {
        var index = _entries.Count - 1;
        while (index >= 0 && (_entries[index].SlotIndex != slotIndex || _entries[index].Name != name))
            index--;
        return index;
    }
}
