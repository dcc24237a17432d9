namespace GameBox.Foundation;

/// <summary>Scales a layer of world objects, once, so that one of its units covers 100 units of a canvas.</summary>
public class GameViewLayerScalar : Component
{
    private const float CanvasUnitsPerUnit = 100;

    public UiCanvasScaler? referenceCanvas;

    protected override void OnCreate() => MatchCanvas();

    // The canvas may not have had its scale yet when this node was created.
    protected override void OnStart() => MatchCanvas();

    private void MatchCanvas()
    {
        if (referenceCanvas.IsAlive())
            Transform.LocalScale = referenceCanvas.Transform.LocalScale * CanvasUnitsPerUnit;
    }
}
