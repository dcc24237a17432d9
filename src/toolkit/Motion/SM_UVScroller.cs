namespace GameBox.Toolkit;

/// <summary>Scrolls the main texture of one of its renderer's materials, in texture sizes a second.</summary>
public class SM_UVScroller : Component
{
    public int targetMaterialSlot;
    public float speedY = 0.5f;
    public float speedX;

    private Vector2 _offset;

    protected override void OnFrame()
    {
        _offset += new Vector2(speedX, speedY) * Clock.Delta;
        var material = GetComponent<Renderer>()?.Materials.ElementAtOrDefault(targetMaterialSlot);
        material?.SetTextureOffset(Material.MainTextureName, _offset);
    }
}
