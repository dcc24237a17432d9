namespace GameBox.Toolkit;

/// <summary>Scrolls the main texture of one of its renderer's materials, in texture sizes a second.</summary>
public class SM_UVScroller : Component
{
    public int targetMaterialSlot;
    public float speedY = 0.5f;
    public float speedX;

    private float timeWentX, timeWentY;

    protected override void OnFrame()
    {
        timeWentX += speedX * Clock.Delta;
        timeWentY += speedY * Clock.Delta;
        var material = GetComponent<Renderer>()?.Materials.ElementAtOrDefault(targetMaterialSlot);
        material?.SetTextureOffset(Material.MainTextureName, new Vector2(timeWentX, timeWentY));
    }
}
