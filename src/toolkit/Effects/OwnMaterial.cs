namespace GameBox.Toolkit;

/// <summary>The material that an effect drives.</summary>
internal static class OwnMaterial
{
    public const string TintColor = "_TintColor";

    /// <summary>The copy that belongs to the node's renderer alone; null without a renderer.</summary>
    public static Material? Of(Component effect) => effect.GetComponent<Renderer>()?.Material;
}
