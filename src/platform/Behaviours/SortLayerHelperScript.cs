namespace GameBox.PlatformBridge;

/// <summary>Puts the renderers on and below its node on one sorting layer and order.</summary>
public class SortLayerHelperScript : Component
{
    public List<Renderer> renderers = [];

    /// <summary>Collects and sets the renderers on creation, and again at the start.</summary>
    public bool autoSet;

    [Stored] private string layerName = SortingLayers.Default;
    [Stored] private int layerValue;

    /// <summary>Setting it collects the renderers anew.</summary>
    public string LayerName
    {
        get => layerName;
        set
        {
            layerName = value;
            CollectAndSet();
        }
    }

    /// <summary>Setting it reaches only the renderers already collected.</summary>
    public int LayerValue
    {
        get => layerValue;
        set
        {
            layerValue = value;
            ResetValue();
        }
    }

    public void AutoGetContent() => renderers = [.. GetComponentsInTree<Renderer>()];

    public void ResetValue()
    {
        foreach (var renderer in renderers)
        {
            if (renderer.IsAlive())
                (renderer.SortingLayerName, renderer.SortingOrder) = (layerName, layerValue);
        }
    }

    protected override void OnCreate() => OnStart();

    protected override void OnStart()
    {
        if (autoSet)
            CollectAndSet();
    }

    private void CollectAndSet()
    {
        AutoGetContent();
        ResetValue();
    }
}
