using ContainerCoreMain;

namespace GameBox.Panels;

/// <summary>The steps that the daily bonus panel and its cells both take on gifts and effects.</summary>
internal static class BonusPieces
{
    public const float GiftBreath = 0.93f;

    /// <summary>The size at which the picture fits into a box; without a picture, nothing.</summary>
    public static Vector2 SizeWithin(this UiRawImage picture, Vector2 bound, float scale = 1) =>
        picture.Texture.OrNull()?.BestFit(bound.X, bound.Y, scale).Size ?? Vector2.Zero;

    public static void ShowOnLayer(this SortLayerHelperScript effect, string layerName, int order)
    {
        effect.SetShown(true);
        effect.LayerName = layerName;
        effect.LayerValue = order;
    }
}
