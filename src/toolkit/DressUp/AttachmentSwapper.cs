namespace GameBox.Toolkit;

/// <summary>
/// The base of the components that show a whole texture, with a material of its own, on a skeleton's slot.
/// </summary>
public abstract class AttachmentSwapper : Component
{
    private protected AttachmentSwapper()
    {
    }

    /// <summary>Slot name to the material of that slot's replacement.</summary>
    public Dictionary<string, Material> m_slotDict { get; } = [];

    /// <summary>Stands in for a missing texture.</summary>
    public Texture2D? TextureNone
    {
        get => field = field.OrNull() ?? BuiltInResources.Load<Texture2D>("UI/Cloth/none");
        set;
    }

    protected override void OnStart() => _ = TextureNone;

    /// <summary>A sprite that is missing, or beyond the list's end, counts as a missing texture.</summary>
    private protected static Texture2D? TextureAt(IReadOnlyList<Sprite?> sprites, int index) =>
        sprites.ElementAtOrDefault(index).OrNull()?.Texture;

    /// <summary>Destroys the material of the slot's replacement. Answers false if there is none.</summary>
    private protected bool DropMaterial(Slot slot)
    {
        m_slotDict.Remove(slot.Name, out var material);
        material?.Destroy();
        return material is not null;
    }
}
