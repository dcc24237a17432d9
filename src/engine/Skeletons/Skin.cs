namespace GameBox.Engine;

public readonly record struct SkinEntry(int SlotIndex, string Name, Attachment Attachment);

/// <summary>One look of a character: attachments keyed by slot index and entry name, kept in the order they came.</summary>
public sealed class Skin(string name)
{
    private readonly OrderedDictionary<(int Slot, string Name), Attachment> _attachments = [];

    public string Name { get; } = name;

    /// <summary>A snapshot, so the skin may change while it is walked.</summary>
    public List<SkinEntry> Entries =>
        [.. _attachments.Select(pair => new SkinEntry(pair.Key.Slot, pair.Key.Name, pair.Value))];

    public List<SkinEntry> EntriesOf(int slotIndex) => Entries.FindAll(entry => entry.SlotIndex == slotIndex);

    public Attachment? Find(int slotIndex, string name) => _attachments.GetValueOrDefault((slotIndex, name));

    public void Set(int slotIndex, string name, Attachment attachment) => _attachments[(slotIndex, name)] = attachment;

    public void Remove(int slotIndex, string name) => _attachments.Remove((slotIndex, name));

    internal void Include(Skin other)
    {
        foreach (var (key, attachment) in other._attachments)
            _attachments[key] = attachment;
    }
}
