namespace GameBox.ContentPacks;

/// <summary>Lets a component that draws in its own way receive a <see cref="DynamicAsset"/>'s texture.</summary>
public class SetTextureScript : Component
{
    /// <summary>A subclass supplies the material.</summary>
    public virtual Material? GetMaterial(int index) => null;

    public virtual void SetTexture(Texture? texture, int index) => GetMaterial(index).OrNull()?.MainTexture = texture;
}
